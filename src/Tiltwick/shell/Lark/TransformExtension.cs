/*
 * Changes chosen components of a transform's position, angles or scale in one call. The setters
 * with optional components read the current vector, replace the components that were given and
 * assign the whole vector back, so a call with no components still writes the property. Callers
 * pick axes with named arguments, such as SetPosition(y: 2f).
 */
using System.Numerics;
using Engine.Scenes;

namespace Lark;

/// <summary>Setters in which every component defaults to NaN, and a NaN component keeps the current value.</summary>
public static class TransformExtension
{
    /// <summary>
    /// Zero counts as a given value, only NaN means "keep": current (1, 2, 3) with y = 0 gives (1,
    /// 0, 3).
    /// </summary>
    private static Vector3 Merge(Vector3 current, float x, float y, float z) =>
        new(float.IsNaN(x) ? current.X : x, float.IsNaN(y) ? current.Y : y, float.IsNaN(z) ? current.Z : z);

    public static void SetPosition(this Transform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        transform.position = Merge(transform.position, x, y, z);

    public static void SetLocalPosition(this Transform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        transform.localPosition = Merge(transform.localPosition, x, y, z);

    public static void SetEulerAngles(this Transform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        transform.eulerAngles = Merge(transform.eulerAngles, x, y, z);

    public static void SetScale(this Transform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        transform.localScale = Merge(transform.localScale, x, y, z);

    /// <summary>
    /// SetScale(2f) binds here, because C# prefers the overload that needs no default arguments,
    /// and sets all three axes; SetScale(x: 2f) changes X alone.
    /// </summary>
    public static void SetScale(this Transform transform, float scale) => transform.localScale = new Vector3(scale);

    public static void SetAnchoredPosition(this RectTransform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN)
    {
        var p = transform.anchoredPosition;
        transform.anchoredPosition = new Vector2(float.IsNaN(x) ? p.X : x, float.IsNaN(y) ? p.Y : y);
    }

    public static void SetAnchoredPosition3D(this RectTransform transform, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        transform.anchoredPosition3D = Merge(transform.anchoredPosition3D, x, y, z);

    /// <summary>The direct children in sibling order, as a new list.</summary>
    public static List<Transform> GetChildren(this Transform transform) => transform.Children.ToList();
}
