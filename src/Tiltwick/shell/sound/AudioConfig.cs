using Engine.Audio;
using Engine.Content;
using System.Text.Json.Serialization;

namespace Lark.SoundSystem;

/// <summary>Editor-side sound settings; nothing at run time reads them.</summary>
public class AudioConfig : ContentAsset
{
    [JsonIgnore] public AudioClip? clip;
    public float volume = 1f;
    [JsonIgnore] public AudioMixerGroup? output;
    public bool isLoop;
}
