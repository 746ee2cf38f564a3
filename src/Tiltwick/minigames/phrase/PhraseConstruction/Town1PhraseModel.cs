using Tiltwick.MiniGames.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A phrase of the first town game: word presets whose words fill the distractor formats too.</summary>
public class Town1PhraseModel : PhraseModel
{
    internal WordsPreset[] _mixPresets = Array.Empty<WordsPreset>();

    /// <summary>The words of every preset, in order.</summary>
    public List<WordModel> MixPresetsWords() => _mixPresets.SelectMany(p => p.wordsModels).ToList();
}
