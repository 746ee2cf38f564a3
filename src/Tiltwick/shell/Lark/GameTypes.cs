using System.Reflection;

namespace Lark;

/// <summary>
/// The types that the by-name reflection helpers may reach: types of the game's own assemblies that are already
/// loaded. Nothing is loaded by name, and no type of the platform or of another library is reachable.
/// </summary>
internal static class GameTypes
{
    private static readonly string[] OwnAssemblies = { "Tiltwick", "Engine" };

    public static Type Find(string asm, string typename)
    {
        if (!OwnAssemblies.Contains(asm))
            throw new ArgumentException($"'{asm}' is not one of the game's own assemblies.", nameof(asm));
        var assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == asm)
            ?? throw new ArgumentException($"The assembly '{asm}' is not loaded.", nameof(asm));
        return assembly.GetType(typename, throwOnError: false)
            ?? throw new ArgumentException($"The assembly '{asm}' has no type '{typename}'.", nameof(typename));
    }

    public static void Check(Type type)
    {
        if (!OwnAssemblies.Contains(type.Assembly.GetName().Name))
            throw new ArgumentException($"'{type.FullName}' is not a type of the game's own assemblies.");
    }

    public const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MemberInfo Missing(Type type, string kind, string name) =>
        throw new MissingMemberException(type.FullName, $"{kind} {name}");
}
