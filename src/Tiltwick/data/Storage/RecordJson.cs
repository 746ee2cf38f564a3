using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;

namespace Lark.Storage;

/// <summary>
/// The JSON form of a save record: one compact object with a key per public or internal instance field, in declaration
/// order; enumerations as numbers, lists and arrays as arrays, nested records as objects.
/// Reading overwrites: every field named in the JSON takes its value, every other field keeps its value,
/// unknown names are ignored and a null keeps the field's value. A value of the wrong kind raises a
/// <see cref="FormatException"/> that names the field's path.
/// </summary>
internal static class RecordJson
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                fields = DataFields.Of(type).Where(f => !f.IsInitOnly).ToArray();
                FieldCache[type] = fields;
            }
            return fields;
        }
    }

    public static string ToJson(object record, bool indented = false)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
            WriteValue(writer, record, record.GetType());
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, Type type)
    {
        switch (value)
        {
            case null when type == typeof(string): w.WriteStringValue(""); return;
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case float f: w.WriteNumberValue(f); return;
            case double d: w.WriteNumberValue(d); return;
            case IList list:
                w.WriteStartArray();
                Type element = ElementType(list.GetType());
                foreach (object? item in list) WriteValue(w, item, element);
                w.WriteEndArray();
                return;
        }
        w.WriteStartObject();
        foreach (var field in FieldsOf(value.GetType()))
        {
            w.WritePropertyName(field.Name);
            WriteValue(w, field.GetValue(value), field.FieldType);
        }
        w.WriteEndObject();
    }

    /// <summary>Overwrites <paramref name="target"/> from a JSON object text; "" changes nothing.</summary>
    public static void Overwrite(object target, string json)
    {
        if (json.Length == 0) return;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("the text is not valid JSON: " + e.Message, e);
        }
        if (node is not JsonObject obj) throw new FormatException("$: expected a JSON object");
        OverwriteFields(obj, target, "$");
    }

    private static void OverwriteFields(JsonObject obj, object target, string path)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            if (!obj.TryGetPropertyValue(field.Name, out var node) || node == null) continue;
            field.SetValue(target, ReadValue(node, field.FieldType, path + "." + field.Name));
        }
    }

    private static object ReadValue(JsonNode node, Type type, string path)
    {
        if (type == typeof(string)) return Scalar<string>(node, path, "text");
        if (type == typeof(bool)) return Scalar<bool>(node, path, "true or false");
        if (type == typeof(int)) return Scalar<int>(node, path, "a 32-bit integer");
        if (type == typeof(long)) return Scalar<long>(node, path, "a 64-bit integer");
        if (type == typeof(float)) return Scalar<float>(node, path, "a number");
        if (type == typeof(double)) return Scalar<double>(node, path, "a number");
        if (type.IsEnum) return Enum.ToObject(type, Scalar<long>(node, path, "a number"));
        if (type.IsArray || IsList(type))
        {
            if (node is not JsonArray array) throw Wrong(path, "an array", node);
            Type element = ElementType(type);
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            for (int i = 0; i < array.Count; i++)
            {
                var item = array[i] ?? throw new FormatException($"{path}[{i}]: null is not allowed in a list");
                items.Add(ReadValue(item, element, $"{path}[{i}]"));
            }
            if (!type.IsArray) return items;
            var result = Array.CreateInstance(element, items.Count);
            items.CopyTo(result, 0);
            return result;
        }
        if (node is not JsonObject obj) throw Wrong(path, "an object", node);
        object record = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new FormatException($"{path}: {type.Name} cannot be created");
        OverwriteFields(obj, record, path);
        return record;
    }

    private static T Scalar<T>(JsonNode node, string path, string expected)
    {
        if (node is JsonValue value && value.TryGetValue(out T? result) && result != null)
        {
            if (result is float f && !float.IsFinite(f)) throw Wrong(path, expected, node);
            return result;
        }
        throw Wrong(path, expected, node);
    }

    private static FormatException Wrong(string path, string expected, JsonNode node) =>
        new($"{path}: expected {expected}, found {Describe(node)}");

    private static string Describe(JsonNode node)
    {
        string text = node.ToJsonString();
        return text.Length > 40 ? text[..40] + "..." : text;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>A deep copy of the serialised fields, made through the record's default constructor.</summary>
    public static T Clone<T>(T record) where T : class
    {
        var copy = (T)Activator.CreateInstance(record.GetType(), nonPublic: true)!;
        Overwrite(copy, ToJson(record));
        return copy;
    }

    /// <summary>Copies every serialised field's value from one record to another of the same type.</summary>
    public static void CopyFields(object from, object to)
    {
        foreach (var field in FieldsOf(to.GetType())) field.SetValue(to, field.GetValue(from));
    }

    /// <summary>Raises when the JSON text cannot be read into a record of the given type.</summary>
    public static void Check(Type recordType, string json) =>
        Overwrite(Activator.CreateInstance(recordType, nonPublic: true)!, json);
}
