/*
 * Copies a scene object with its children and components in two passes. CloneTree first builds the
 * copies and records each original with its counterpart in one map; only when that map is complete
 * does Remap walk the component fields and redirect references, since a component may point at an
 * object that is copied later. Waking is deferred across both passes, so that no copy wakes while
 * its references still lead into the original tree. Components are duplicated without running a
 * constructor, which is why ResetState renews their identity and lifecycle flags.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Clones a scene object tree. Components are copied field by field; a field (or list or array element) that
/// refers to an object or component inside the original tree is pointed at its counterpart in the clone;
/// lists and arrays are copied, not shared. Clones wake like new objects (after injection when deferred).
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        // Exists is false for null too, but still true while a Destroy is pending, so an object
        // can be cloned until the end of the frame it dies in.
        if (!EngineObject.Exists(original)) throw new ArgumentException("Cannot instantiate a destroyed or missing object.");
        SceneObject sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.sceneObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        world.BeginDeferAwake();
        SceneObject clone;
        try
        {
            clone = CloneTree(sourceRoot, map);
            // Transforms are skipped because SetParent makes their links while the tree is built.
            foreach (var (from, to) in map)
                if (from is Component && from is not Transform) Remap(to, map);
            if (parent != null) clone.transform.SetParent(parent, worldPositionStays);
            // activation state of the copy follows the original's own flag
            if (!sourceRoot.activeSelf) clone.SetActive(false);
        }
        finally
        {
            // Runs on failure too, so an exception here does not leave waking deferred.
            world.EndDeferAwake();
        }
        // For a component the caller gets its counterpart on the copy, looked up in the map.
        return original is SceneObject ? (T)(object)clone : (T)map[original];
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var transform = source.transform is RectTransform ? new RectTransform() : new Transform();
        // The map is empty only for the root, because each call adds its source before it
        // recurses: "Enemy" with a child "Gun" becomes "Enemy(Clone)" with a child "Gun".
        var copy = new SceneObject(source.name + (map.Count == 0 ? "(Clone)" : ""), transform, World.Current.SceneForNewObjects)
        {
            tag = source.tag,
            layer = source.layer,
        };
        World.Current.RegisterRoot(copy);
        transform.CopyLocalFrom(source.transform);
        if (source.transform is RectTransform srt) ((RectTransform)transform).CopyRectFrom(srt);
        map[source] = copy;
        map[source.transform] = transform;
        foreach (var child in source.transform.childList.ToArray())
        {
            var childCopy = CloneTree(child.sceneObject, map);
            childCopy.transform.SetParent(transform, false);
            childCopy.transform.CopyLocalFrom(child);
            // The rect fields are copied raw and last, since a rect transform's local position is
            // computed from its parent's rectangle, which the child did not have when its own call
            // copied it.
            if (child is RectTransform crt) ((RectTransform)childCopy.transform).CopyRectFrom(crt);
            if (!child.sceneObject.activeSelf) childCopy.SetActive(false);
        }
        foreach (var c in source.componentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // A memberwise copy: until Remap runs, its lists, arrays and other reference fields
            // are the very ones the original holds.
            var cc = (Component)c.ShallowClone();
            ResetState(cc);
            cc.Attach(copy);
            copy.componentList.Add(cc);
            map[c] = cc;
            World.Current.OnComponentAdded(cc);
        }
        return copy;
    }

    private static void ResetState(Component c)
    {
        typeof(EngineObject).GetProperty(nameof(EngineObject.IsDestroyPending))!.SetValue(c, false);
        // The memberwise copy carries the original's id, which must stay unique.
        c.TakeNewInstanceId();
        if (c is Behaviour b)
        {
            // A copy of a running behaviour arrives with these set; cleared, they let it go
            // through its own waking, enabling and start.
            b.awoken = false;
            b.started = false;
            b.enabledCalled = false;
        }
        if (c is ICloneCallback cb) cb.OnCloned();
    }

    /// <summary>
    /// The copies table lives for one component: two of its fields sharing a value object still
    /// share one copy, while two components get one each. Stopping at Component keeps the owner and
    /// id set by CloneTree.
    /// </summary>
    private static void Remap(EngineObject obj, Dictionary<EngineObject, EngineObject> map) =>
        RemapFields(obj, typeof(Component), map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static void RemapFields(object obj, Type stopAt, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> copies)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own.
        for (var type = obj.GetType(); type != null && type != stopAt; type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                var value = f.GetValue(obj);
                var mapped = MapValue(value, map, copies);
                // Unchanged values come back as the same reference, boxed ones included, and are
                // not written.
                if (!ReferenceEquals(mapped, value)) f.SetValue(obj, mapped);
            }
        }
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object? MapValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case EngineObject eo:
                // An object outside the cloned tree, such as an asset, is not in the map and stays
                // shared.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null && !item.GetType().IsValueType) copy.SetValue(MapValue(item, map, copies), i);
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(MapValue(item, map, copies));
                return newList;
            case not null when IsPlainSerializable(value.GetType()):
                // an editor-set value object: the copy gets its own, one copy per original value
                if (copies.TryGetValue(value, out var done)) return done;
                var own = MemberwiseCloneMethod.Invoke(value, null)!;
                // Recorded before its fields are walked, so a cycle ends: if A refers to B and B
                // to A, the second visit to A returns the copy already made.
                copies[value] = own;
                RemapFields(own, typeof(object), map, copies);
                return own;
            default:
                // Null, strings, delegates, structs and dictionaries end up here and are kept as
                // they are.
                return value;
        }
    }

    /// <summary>The class or one of its bases is marked serializable (the mark itself is not inherited).</summary>
    private static bool MarkedSerializable(Type t)
    {
        for (var b = t; b != null && b != typeof(object); b = b.BaseType)
            if (b.IsDefined(typeof(SerializableAttribute), false)) return true;
        return false;
    }

    /// <summary>A game class marked serializable (not an engine object, a data asset or a library type).</summary>
    private static bool IsPlainSerializable(Type t) =>
        t.IsClass && MarkedSerializable(t) && !typeof(Delegate).IsAssignableFrom(t)
        && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Content.ContentAsset).IsAssignableFrom(t)
        && t.Assembly != typeof(object).Assembly && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}

/// <summary>A component that must reset private state when it is cloned (caches, handles, subscriptions).</summary>
public interface ICloneCallback
{
    /// <summary>
    /// Called before the copy is attached and remapped, so its collections are still the
    /// original's: assign new ones here, as clearing them would empty the original's too.
    /// </summary>
    void OnCloned();
}
