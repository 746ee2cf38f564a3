using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Lark.SoundSystem;

/// <summary>
/// In a sound asset's JSON a mixer group is its name ("Sounds", "Master/Main/Music") in the game's mixer, which
/// <see cref="SoundSetup"/> makes known when it builds it.
/// </summary>
public sealed class AudioMixerGroupConverter : JsonConverter<AudioMixerGroup?>
{
    /// <summary>The mixer whose groups sound assets name.</summary>
    public static AudioMixer? Mixer { get; set; }

    public override AudioMixerGroup? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        string name = reader.GetString() ?? throw new JsonException("expected the name of a mixer group");
        AudioMixer mixer = Mixer ?? throw new JsonException($"mixer group '{name}': no game mixer was built yet");
        return mixer.FindMatchingGroups(name).FirstOrDefault() ?? throw new JsonException($"the mixer has no group '{name}'");
    }

    public override void Write(Utf8JsonWriter writer, AudioMixerGroup? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.path);
    }
}
