/*
 * Makes asset-typed members travel as path strings while the root asset is still read member by
 * member. UseReferencesForAssetFields runs as a type-info modifier and attaches converters to
 * single properties; registered in the shared options, they would catch the root object too. Lists
 * and arrays hand each element to Converter, which calls back into ContentDatabase.Load, so
 * reading one asset can nest the loading of others on the same thread.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>
/// In an asset's JSON, a field whose type is another asset holds that asset's path ("topics/Food");
/// it is loaded through the database that is reading the file, so both refer to one cached object.
/// null stays null. Writing puts the path back.
/// </summary>
internal static class AssetReferenceConverterFactory
{
    /// <summary>
    /// Set by ContentDatabase.LoadLocked around each read and put back to the outer value
    /// afterwards. Converters live in static options shared by all databases, so they find the
    /// current one here; per thread, a worker's load doesn't disturb another's.
    /// </summary>
    [ThreadStatic] internal static ContentDatabase? Reading;

    private static bool IsAsset(Type t) => typeof(ContentAsset).IsAssignableFrom(t);

    /// <summary>
    /// Gives fields of asset type (and lists and arrays of them) the path converter, and sprite fields the picture-path
    /// converter; the root object is read as usual.
    /// </summary>
    public static void UseReferencesForAssetFields(System.Text.Json.Serialization.Metadata.JsonTypeInfo info)
    {
        // DataFields.IncludeInternalFields must run before this, as it does in CreateOptions, or
        // internal fields would not be in Properties yet.
        foreach (var p in info.Properties)
        {
            var t = p.PropertyType;
            // Only these exact shapes are matched; a dictionary of assets, for example, keeps the
            // serializer's default reading.
            if (t == typeof(Rendering.Sprite))
                p.CustomConverter = new SpritePathConverter();
            else if (t == typeof(Rendering.Sprite[]))
                p.CustomConverter = new SpritePathConverter.Array();
            else if (IsAsset(t))
                p.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(t))!;
            else if (t.IsArray && IsAsset(t.GetElementType()!))
                p.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ArrayConverter<>).MakeGenericType(t.GetElementType()!))!;
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(t.GetGenericArguments()[0]))
                p.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(t.GetGenericArguments()[0]))!;
        }
    }

    private sealed class ListConverter<T> : JsonConverter<List<T>> where T : ContentAsset
    {
        private readonly Converter<T> _item = new();

        public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a list of {typeof(T).Name} asset paths");
            var list = new List<T>();
            // Null and empty elements keep their place: ["topics/Food", "", null] gives three
            // entries, the last two null.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                list.Add(_item.Read(ref reader, typeof(T), options)!);
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var v in value) writer.WriteStringValue(v?.path);
            writer.WriteEndArray();
        }
    }

    private sealed class ArrayConverter<T> : JsonConverter<T[]> where T : ContentAsset
    {
        private readonly ListConverter<T> _list = new();

        public override T[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            _list.Read(ref reader, typeof(List<T>), options)?.ToArray();

        public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options) =>
            _list.Write(writer, value.ToList(), options);
    }

    private sealed class Converter<T> : JsonConverter<T> where T : ContentAsset
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Needed for list elements, which arrive here directly; for a property, the serializer
            // handles null itself.
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the path of a {typeToConvert.Name} asset");
            string path = reader.GetString()!;
            if (path.Length == 0) return null;
            var db = Reading ?? throw new JsonException("asset references can only be read by the content database");
            try
            {
                // A cached asset returns at once; a cycle or a wrong type raises ContentException.
                return (T)db.Load(path, typeToConvert);
            }
            catch (ContentException e)
            {
                // As a JsonException it reaches LoadLocked's handler, which adds the referring
                // file and field to the message.
                throw new JsonException($"reference '{path}' is broken ({e.Message})", e);
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.path);
    }
}
