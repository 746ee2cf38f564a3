using Engine.Content;
using Engine.Rendering;
using Lark.SoundSystem;

namespace Tiltwick.Letters;

/// <summary>
/// One letter: its text, pictures (paths under <c>content/images/</c> without extension in its JSON), and the
/// recordings of its name, its sound and the whole letter.
/// </summary>
public class LetterConfig : ContentAsset
{
    internal string _letter = "";
    internal Sprite[] _sprites = Array.Empty<Sprite>();
    internal AudioModel? _letterAudioConfig;
    internal AudioModel? _soundAudioConfig;
    internal AudioModel? _fullLetterAudioConfig;

    public string Letter => _letter;
    public Sprite[] Sprites => _sprites;
    public AudioModel? LetterAudioConfig => _letterAudioConfig;
    public AudioModel? SoundAudioConfig => _soundAudioConfig;
    public AudioModel? FullLetterAudioConfig => _fullLetterAudioConfig;

    public string GetString() => _letter;

    public string GetValue() => _letter;

    public Sprite? GetSprite() => _sprites.Length > 0 ? _sprites[0] : null;

    public Sprite? GetSprite(int index) => index < _sprites.Length ? _sprites[index] : null;
}
