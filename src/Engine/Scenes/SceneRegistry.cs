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
        foreach (var (name, type) in BuildersOf(assembly))
            Builders[name] = () => (ISceneBuilder)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Finds the builders of <paramref name="assemblies"/> on a worker (the search reads every type), so that
    /// <see cref="RegisterAll"/> finds them found once the task is done.
    /// </summary>
    public static Task Prepare(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies) BuildersOf(assembly);
    });

    // an assembly's builders are found once a process: each new engine run registers them again from here
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, (string Name, Type Type)[]> Found = new();

    private static (string Name, Type Type)[] BuildersOf(Assembly assembly) => Found.GetOrAdd(assembly, a =>
        a.GetTypes()
            .Where(type => !type.IsAbstract && typeof(ISceneBuilder).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
            .Select(type => (((ISceneBuilder)Activator.CreateInstance(type)!).SceneName, type))
            .ToArray());

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>Forgets every scene (each new engine run registers its own).</summary>
    internal static void Reset() => Builders.Clear();

    public static IEnumerable<string> Names => Builders.Keys;

    internal static ISceneBuilder Create(string name) =>
        Builders.TryGetValue(name, out var f) ? f() : throw new KeyNotFoundException($"No scene named '{name}' is registered.");
}
