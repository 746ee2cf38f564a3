using Engine.Scenes;

namespace Lark.Core;

/// <summary>Finding components of type <typeparamref name="T"/> by tag, by type and in a scene's roots.</summary>
public static class SceneObjectLookup<T> where T : class
{
    /// <summary>Of the objects with the tag, in the engine's order, the first that has a <typeparamref name="T"/>.</summary>
    public static T? ByTag(string tag)
    {
        foreach (SceneObject sceneObject in SceneObject.FindGameObjectsWithTag(tag))
        {
            T? found = sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every active <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T[] ByType() => SceneObject.FindObjectsOfType<T>();

    /// <summary>Root by root, the first <typeparamref name="T"/> of an active subtree.</summary>
    public static T? FindComponent(Scene scene)
    {
        foreach (SceneObject root in scene.GetRootGameObjects())
        {
            T? found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends, root by root, every <typeparamref name="T"/> of each active subtree; the list is not emptied first.</summary>
    public static void FindComponents(Scene scene, List<T> result)
    {
        foreach (SceneObject root in scene.GetRootGameObjects()) result.AddRange(root.GetComponentsInChildren<T>());
    }
}
