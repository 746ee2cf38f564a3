/*
 * Lets sound assets name their clip as a JSON string: reading loads the clip from content, writing
 * puts out the clip's name, and JSON null stands for no clip.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Lark.SoundSystem;

/// <summary>In a sound asset's JSON a clip is its content path without extension ("audio/effects/pop").</summary>
public sealed class AudioClipPathConverter : JsonConverter<AudioClip?>
{
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        string path = reader.GetString() ?? throw new JsonException("expected the content path of an audio clip");
        // A path without a clip fails the read, so a misspelt entry surfaces while loading and not
        // as a missing sound.
        return AudioClip.FromContent(path) ?? throw new JsonException($"there is no audio file '{path}'");
    }

    public override void Write(Utf8JsonWriter writer, AudioClip? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.name);
    }
}
