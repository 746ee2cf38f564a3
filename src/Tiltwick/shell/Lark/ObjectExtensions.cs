using System.Reflection;

namespace Lark;

/// <summary>
/// Creates objects and calls instance methods, properties and fields by name, public or not, on objects of types of
/// the game's own assemblies.
/// </summary>
public static class ObjectExtensions
{
    public static object Create(string asm, string typename, params object[] args) =>
        Activator.CreateInstance(GameTypes.Find(asm, typename), GameTypes.Instance, null, args, null)!;

    /// <summary>The instance method found by name alone (two overloads of the name are ambiguous).</summary>
    public static object? Invoke(object instance, string methname, params object?[] args)
    {
        var type = Checked(instance);
        var method = type.GetMethod(methname, GameTypes.Instance) ?? (MethodInfo)GameTypes.Missing(type, "method", methname);
        return method.Invoke(instance, args);
    }

    public static object? GetProperty(object instance, string propname) => Property(instance, propname).GetValue(instance);

    public static void SetProperty(object instance, string propname, object? value) => Property(instance, propname).SetValue(instance, value);

    public static object? GetField(object instance, string fieldname) => Field(instance, fieldname).GetValue(instance);

    public static void SetField(object instance, string fieldname, object? value) => Field(instance, fieldname).SetValue(instance, value);

    private static Type Checked(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        GameTypes.Check(type);
        return type;
    }

    private static PropertyInfo Property(object instance, string name)
    {
        var type = Checked(instance);
        return type.GetProperty(name, GameTypes.Instance) ?? (PropertyInfo)GameTypes.Missing(type, "property", name);
    }

    private static FieldInfo Field(object instance, string name)
    {
        var type = Checked(instance);
        return type.GetField(name, GameTypes.Instance) ?? (FieldInfo)GameTypes.Missing(type, "field", name);
    }
}
