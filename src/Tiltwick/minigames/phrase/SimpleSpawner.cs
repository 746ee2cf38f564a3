/*
 * Copies a template under a parent, activates the copy and returns the requested component, or
 * null when there is no template or no such component.
 */
using System.Numerics;
using Engine.Scenes;
using Lark.Core;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>Makes copies of a template under a parent, and clears them.</summary>
public class SimpleSpawner : MonoBehaviour
{
    internal SceneObject? _target;
    internal Transform? _parent;

    public T? Spawn<T>() where T : Component
    {
        if (_target == null) return null;
        var copy = SceneObject.Instantiate(_target, _parent);
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    public T? Spawn<T>(Vector3 worldPosition) where T : Component
    {
        var component = Spawn<T>();
        if (component == null) return null;
        // Set after parenting, in world space, so the parent's own placement does not shift the
        // copy.
        component.transform.position = worldPosition;
        component.transform.rotation = Quaternion.Identity;
        return component;
    }

    public void ClearParent() => _parent?.DestroyAllChildren();
}
