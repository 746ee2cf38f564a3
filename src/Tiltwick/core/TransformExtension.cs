using System.Numerics;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Core;

/// <summary>Position setters, child helpers, a breadth-first child search and world bounds on transforms.</summary>
public static class TransformExtension
{
    /// <summary>The corners <see cref="GetWorldBounds"/> writes into (main thread only).</summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    public static void SetX(this Transform transform, float value)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(value, p.Y, p.Z);
    }

    public static void SetY(this Transform transform, float value)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, value, p.Z);
    }

    public static void SetZ(this Transform transform, float value)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, p.Y, value);
    }

    public static void SetXY(this Transform transform, float x, float y) =>
        transform.position = new Vector3(x, y, transform.position.Z);

    public static void SetLocalX(this Transform transform, float value)
    {
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(value, p.Y, p.Z);
    }

    public static void SetLocalY(this Transform transform, float value)
    {
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, value, p.Z);
    }

    public static void SetLocalZ(this Transform transform, float value)
    {
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, value);
    }

    public static void LocalIdentity(this Transform transform)
    {
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>Destroys every child's object (at the end of the frame), from the last child to the first.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        for (int i = transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).sceneObject);
    }

    /// <summary>Empties <paramref name="result"/>, then adds the direct children in sibling order.</summary>
    public static void GetChilds(this Transform transform, List<Transform> result)
    {
        result.Clear();
        result.AddRange(transform.Children);
    }

    /// <summary>The components of type <typeparamref name="T"/> on active direct children (the transform's own excluded).</summary>
    public static T[] GetChildComponents<T>(this Transform transform) where T : Component =>
        transform.GetComponentsInChildren<T>().Where(c => ReferenceEquals(c.transform.parent, transform)).ToArray();

    /// <summary>Breadth first, the parent itself tested first: the shallowest object named exactly <paramref name="aName"/>.</summary>
    public static Transform? FindDeepChild(this Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            Transform current = queue.Dequeue();
            if (string.Equals(current.sceneObject.name, aName, StringComparison.Ordinal)) return current;
            foreach (Transform child in current.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>The axis-aligned box around the four world corners of a UI rectangle (its z extent included).</summary>
    public static Bounds GetWorldBounds(this RectTransform rectTransform)
    {
        rectTransform.GetWorldCorners(Corners);
        var bounds = new Bounds(Corners[0], Vector3.Zero);
        for (int i = 1; i < 4; i++) bounds.Encapsulate(Corners[i]);
        return bounds;
    }
}
