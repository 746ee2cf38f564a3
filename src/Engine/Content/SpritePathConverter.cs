using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// In an asset's JSON a sprite is the path of its picture under <c>content/images/</c> without extension
/// ("letters/a"), loaded through the database that reads the file; an array of sprites is an array of paths.
/// null stays null. Writing puts the path back.
/// </summary>
internal sealed class SpritePathConverter : JsonConverter<Sprite?>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected the path of a picture under images/");
        var db = AssetReferenceConverterFactory.Reading ?? throw new JsonException("sprites can only be read by the content database");
        try
        {
            return db.LoadSprite(reader.GetString()!);
        }
        catch (ContentException e)
        {
            throw new JsonException(e.Problem, e);
        }
    }

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.name);
    }

    internal sealed class Array : JsonConverter<Sprite?[]>
    {
        private readonly SpritePathConverter _item = new();

        public override Sprite?[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of picture paths");
            var list = new List<Sprite?>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                list.Add(_item.Read(ref reader, typeof(Sprite), options));
            return list.ToArray();
        }

        public override void Write(Utf8JsonWriter writer, Sprite?[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var sprite in value) _item.Write(writer, sprite, options);
            writer.WriteEndArray();
        }
    }
}
