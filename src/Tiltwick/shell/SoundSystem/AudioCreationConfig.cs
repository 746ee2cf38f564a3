using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>Settings of the editor tool that makes sound assets from clips; not part of the running game.</summary>
public class AudioCreationConfig : ContentAsset
{
    public const string defaultName = "_AudioCreationConfig";

    [JsonConverter(typeof(AudioMixerGroupConverter))] internal AudioMixerGroup? output;
    internal string postFix = " Config";
    internal float volume = 1f;
    internal bool isLoop;
    internal bool ignoreFolder;
}
