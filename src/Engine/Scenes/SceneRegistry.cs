using System.Reflection;

namespace Engine.Scenes;

/// <summary>The scenes that can be loaded, by name.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Func<ISceneBuilder>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<ISceneBuilder> factory) => Builders[name] = factory;

    public static void Register(ISceneBuilder builder) => Builders[builder.SceneName] = () => builder;

    /// <summary>Registers every public non-abstract <see cref="ISceneBuilder"/> with a parameterless constructor in the assembly.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null) continue;
            var sample = (ISceneBuilder)Activator.CreateInstance(type)!;
            Builders[sample.SceneName] = () => (ISceneBuilder)Activator.CreateInstance(type)!;
        }
    }

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>Forgets every scene (each new engine run registers its own).</summary>
    internal static void Reset() => Builders.Clear();

    public static IEnumerable<string> Names => Builders.Keys;

    internal static ISceneBuilder Create(string name) =>
        Builders.TryGetValue(name, out var f) ? f() : throw new KeyNotFoundException($"No scene named '{name}' is registered.");
}
