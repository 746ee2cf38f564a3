using System.Reflection;

namespace Lark;

/// <summary>
/// Calls static methods and reads or writes static properties and fields by name, public or not, on a type of the
/// game's own assemblies.
/// </summary>
public class StaticClassReflection
{
    private readonly Type _type;

    private StaticClassReflection(Type type) => _type = type;

    public Type type => _type;

    public static StaticClassReflection Create(string asm, string typename) => new(GameTypes.Find(asm, typename));

    /// <summary>The method of that name and of the arguments' run-time types: a public one first, then any static one.</summary>
    public object? Invoke(string methname, params object[] args)
    {
        var types = args.Select(a => a?.GetType() ?? throw new ArgumentNullException(nameof(args), "An argument is missing.")).ToArray();
        var method = _type.GetMethod(methname, types) ?? _type.GetMethod(methname, GameTypes.Static, null, types, null);
        if (method == null || !method.IsStatic) GameTypes.Missing(_type, "method", methname);
        return method!.Invoke(null, args);
    }

    public T? GetProperty<T>(string propname) => (T?)Property(propname).GetValue(null);

    public void SetProperty(string propname, object? value) => Property(propname).SetValue(null, value);

    public object? GetField(string fieldname) => Field(fieldname).GetValue(null);

    public void SetField(string fieldname, object? value) => Field(fieldname).SetValue(null, value);

    private PropertyInfo Property(string name) =>
        _type.GetProperty(name, GameTypes.Static) ?? (PropertyInfo)GameTypes.Missing(_type, "property", name);

    private FieldInfo Field(string name) =>
        _type.GetField(name, GameTypes.Static) ?? (FieldInfo)GameTypes.Missing(_type, "field", name);
}
