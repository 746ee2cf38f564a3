using Engine.Audio;
using Engine.Content;
using Lark.SoundSystem;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// The recorded phrase of each word of a game. A recording belongs to the word whose asset name, followed by the
/// separator, begins its file name (lower case, blanks removed): "seven-phrase" is the phrase of the word "seven".
/// </summary>
public class PhraseSoundsConfig : ContentAsset
{
    /// <summary>The recordings, as paths under <c>content/audio/</c> without extension.</summary>
    internal string[] audioClips = Array.Empty<string>();
    internal bool isOverride;
    internal string _audioModelNameSeparator = "";

    private List<(string name, AudioModel model)>? _audioModels;

    /// <summary>The recordings as audio models, each with its file name; a missing file is left out.</summary>
    public IReadOnlyList<(string name, AudioModel model)> audioModels => _audioModels ??= Load();

    /// <summary>The first recording of the word; none when the config overrides its recordings or none matches.</summary>
    public AudioModel? GetAudioByName(WordModel? word)
    {
        if (isOverride || word == null) return null;
        string prefix = word.name.ToLowerInvariant() + _audioModelNameSeparator;
        foreach (var (name, model) in audioModels)
        {
            string key = string.Concat(name.ToLowerInvariant().Where(c => !char.IsWhiteSpace(c)));
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return model;
        }
        return null;
    }

    private List<(string, AudioModel)> Load()
    {
        var result = new List<(string, AudioModel)>();
        foreach (string path in audioClips)
        {
            var clip = AudioClip.FromContent(path);
            if (clip != null) result.Add((Path.GetFileName(path), AudioModel.Create(clip, null)));
        }
        return result;
    }
}
