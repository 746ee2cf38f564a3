using Engine.Rendering;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A street-scene phrase: where its buildings stand, its background and one recording per correct variant.</summary>
public class Town2PhraseModel : PhraseModel
{
    internal PhrasePrepositionViewSprite[] _viewSprites = Array.Empty<PhrasePrepositionViewSprite>();
    internal Sprite? _background;
    /// <summary>The recordings' clip paths under content/audio/, one per variant.</summary>
    internal string[] _phraseSounds = Array.Empty<string>();

    public PhrasePrepositionViewSprite[] ViewSprites => _viewSprites;
    public Sprite? Background => _background;

    /// <summary>The recording of variant <paramref name="index"/>; none when the model has fewer.</summary>
    public AudioModel? GetPhraseSound(int index) =>
        index >= 0 && index < _phraseSounds.Length ? PhraseRecording.Load(_phraseSounds[index]) : null;
}
