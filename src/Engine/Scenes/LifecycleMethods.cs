/*
 * Finds by reflection which frame methods a behaviour type overrides and caches the answer per
 * type, so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum LifecycleMethods
{
    /// <summary>
    /// Powers of two, so they combine: Update with FixedUpdate is 5.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class LifecycleTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> Cache = new();

    public static LifecycleMethods Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifecycleMethods Compute(Type type)
    {
        var result = LifecycleMethods.None;
        if (Overrides(type, "Update")) result |= LifecycleMethods.Update;
        if (Overrides(type, "LateUpdate")) result |= LifecycleMethods.LateUpdate;
        if (Overrides(type, "FixedUpdate")) result |= LifecycleMethods.FixedUpdate;
        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override, even one inherited from a class in between, traces back to Behaviour but is
        // declared elsewhere. A method that merely hides Update with new is its own base
        // definition and does not count.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
