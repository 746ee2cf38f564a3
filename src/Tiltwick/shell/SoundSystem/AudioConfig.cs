using Engine.Audio;
using Engine.Content;
using System.Text.Json.Serialization;

namespace Lark.SoundSystem;

/// <summary>Editor-side sound settings; nothing at run time reads them.</summary>
public class AudioConfig : ContentAsset
{
    [JsonConverter(typeof(AudioClipPathConverter))] public AudioClip? clip;
    public float volume = 1f;
    [JsonConverter(typeof(AudioMixerGroupConverter))] public AudioMixerGroup? output;
    public bool isLoop;
}
