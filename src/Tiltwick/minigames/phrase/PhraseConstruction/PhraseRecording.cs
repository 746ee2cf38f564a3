using Engine.Audio;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A recorded phrase by its clip path under content/audio/, played on the voice channel.</summary>
public static class PhraseRecording
{
    private static readonly Dictionary<string, AudioModel?> Loaded = new(StringComparer.Ordinal);

    public static AudioModel? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Loaded.TryGetValue(path, out var model)) return model;
        var clip = AudioClip.FromContent(path);
        model = clip == null ? null : AudioModel.Create(clip, null);
        Loaded[path] = model;
        return model;
    }
}
