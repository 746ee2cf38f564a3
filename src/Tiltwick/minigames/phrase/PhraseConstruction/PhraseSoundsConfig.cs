using Engine.Content;
using Lark.SoundSystem;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The recorded phrase of each word: a recording is found by its file name beginning with the word's name.</summary>
public class PhraseSoundsConfig : ContentAsset
{
    /// <summary>The recordings' clip paths under content/audio/.</summary>
    internal string[] audioModels = Array.Empty<string>();
    internal bool isOverride;
    internal string _audioModelNameSeparator = "";

    /// <summary>
    /// None when the config is overridden; otherwise the first recording whose file name, lower-cased and without
    /// blanks, begins with the word's asset name lower-cased and the separator.
    /// </summary>
    public AudioModel? GetAudioByName(WordModel word)
    {
        if (isOverride) return null;
        string wanted = word.name.ToLowerInvariant() + _audioModelNameSeparator;
        foreach (var path in audioModels)
        {
            string file = Path.GetFileName(path).ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
            if (file.StartsWith(wanted, StringComparison.Ordinal)) return PhraseRecording.Load(path);
        }
        return null;
    }
}
