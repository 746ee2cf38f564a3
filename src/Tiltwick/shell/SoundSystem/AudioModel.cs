using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>One sound: its clip, volume (0..1) and mixer group. The group chooses the channel that plays it and nothing else.</summary>
public class AudioModel : ContentAsset
{
    [JsonConverter(typeof(AudioClipPathConverter))] internal AudioClip? clip;
    internal float volume = 1f;
    [JsonConverter(typeof(AudioMixerGroupConverter))] internal AudioMixerGroup? output;
    /// <summary>Honoured by the pool channel only.</summary>
    internal bool isLoop;

    public static AudioModel Create(AudioClip? clip, AudioMixerGroup? output, float volume = 1f, bool isLoop = false) =>
        new() { clip = clip, output = output, volume = volume, isLoop = isLoop };
}
