using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Content;

/// <summary>
/// The fields that make up a data object's file form: its public and internal instance fields. Game data keeps its fields internal (only the game and its tests set them),
/// so the readers of assets and save records look past visibility to this list.
/// </summary>
public static class DataFields
{
    public static bool IsDataField(FieldInfo f) =>
        (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly) && !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute));

    /// <summary>
    /// Every data field of <paramref name="type"/> and its base classes, by metadata order. The fields are read
    /// through <paramref name="type"/> itself, so a generic base's fields carry the nullability of its arguments.
    /// </summary>
    public static IEnumerable<FieldInfo> Of(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(IsDataField)
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// A type-info modifier that adds the internal data fields the serializer leaves out (it sees public members
    /// only, unless a member is marked to be included); a field marked to be ignored stays out.
    /// </summary>
    public static void IncludeInternalFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var known = new HashSet<MemberInfo>();
        foreach (var p in info.Properties)
            if (p.AttributeProvider is MemberInfo m) known.Add(m);
        foreach (var f in Of(info.Type))
        {
            if (f.IsPublic || known.Contains(f) || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            var name = f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name;
            var p = info.CreateJsonPropertyInfo(f.FieldType, name);
            p.AttributeProvider = f;
            p.Get = f.GetValue;
            if (!f.IsInitOnly) p.Set = f.SetValue;
            if (f.GetCustomAttribute<JsonConverterAttribute>() is { } converter)
                p.CustomConverter = converter.ConverterType != null
                    ? (JsonConverter)Activator.CreateInstance(converter.ConverterType)!
                    : converter.CreateConverter(f.FieldType);
            info.Properties.Add(p);
        }
    }
}
