/*
 * Reflects over a type to list the members the container fills and the constructor it calls. `Of`
 * keeps one result per type in a static cache, so containers and runs share it and must not change
 * its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>The injected members of a type, found once by reflection: base class members first.</summary>
internal sealed class InjectionInfo
{
    private static readonly ConcurrentDictionary<Type, InjectionInfo> Cache = new();
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public readonly List<FieldInfo> fields = new();
    public readonly List<PropertyInfo> properties = new();
    public readonly List<MethodInfo> methods = new();
    public readonly ConstructorInfo? constructor;

    private InjectionInfo(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the root class first: for B : A the chain is [A, B], so A's
        // members are filled before B's. `DeclaredOnly` keeps inherited members from being listed
        // again at each level.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
        {
            fields.AddRange(t.GetFields(Members).Where(f => f.IsDefined(typeof(InjectAttribute))));
            properties.AddRange(t.GetProperties(Members).Where(p => p.IsDefined(typeof(InjectAttribute)) && p.CanWrite));
            methods.AddRange(t.GetMethods(Members).Where(m => m.IsDefined(typeof(InjectAttribute))));
        }
        var ctors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        // A marked public constructor wins, otherwise the one with the most parameters; null when
        // none is public, which `Construct` reports as an exception.
        constructor = ctors.FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute)))
            ?? ctors.OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
    }

    public static InjectionInfo Of(Type type) => Cache.GetOrAdd(type, static t => new InjectionInfo(t));
}
