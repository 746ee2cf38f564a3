using Engine.Audio;
using Engine.Content;
using System.Text.Json.Serialization;

namespace Lark.SoundSystem;

/// <summary>Editor-side sound settings; nothing at run time reads them.</summary>
public class AudioConfig : ContentAsset
{
    [JsonConverter(typeof(AudioClipPathConverter))] internal AudioClip? clip;
    internal float volume = 1f;
    [JsonConverter(typeof(AudioMixerGroupConverter))] internal AudioMixerGroup? output;
    internal bool isLoop;
}
