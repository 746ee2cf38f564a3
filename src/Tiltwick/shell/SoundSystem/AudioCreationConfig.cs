using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>Settings of the editor tool that makes sound assets from clips; not part of the running game.</summary>
public class AudioCreationConfig : ContentAsset
{
    public const string defaultName = "_AudioCreationConfig";

    [JsonConverter(typeof(AudioMixerGroupConverter))] public AudioMixerGroup? output;
    public string postFix = " Config";
    public float volume = 1f;
    public bool isLoop;
    public bool ignoreFolder;
}
