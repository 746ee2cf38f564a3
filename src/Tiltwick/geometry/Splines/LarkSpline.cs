using System.Numerics;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>Which parts of a spline the editor draws.</summary>
[Flags]
public enum SplineEditorVisibility
{
    None = 0,
    Geometry = 1,
    Tangents = 2,
}

/// <summary>
/// The scene component that holds a spline's control points as set in the editor, in its own object's space;
/// computation runs on a <see cref="LarkSplineGeometry"/> filled by <see cref="CopyTo"/> or <see cref="CopyToWorld"/>.
/// </summary>
public class LarkSpline : MonoBehaviour
{
    internal List<LarkSplinePoint> points = new()
    {
        new LarkSplinePoint(new Vector3(-1, 0, 0)),
        new LarkSplinePoint(new Vector3(1, 0, 0)),
    };

    internal SplineEditorVisibility editorVisibility = SplineEditorVisibility.Geometry | SplineEditorVisibility.Tangents;
    internal bool loop;
    internal int detail = 32;
    internal bool useWorldSpace;
    internal bool useWidthLeft;
    internal bool useWidthRight;
    internal float widthScale = 1f;
    internal bool reverse;

    /// <summary>Fills the geometry with the points as set, in this object's space.</summary>
    public void CopyTo(LarkSplineGeometry target)
    {
        target.loop = loop;
        target.detail = detail;
        target.points.Clear();
        target.points.AddRange(points);
    }

    /// <summary>Fills the geometry with the points in world space (handles follow rotation, scale and shear).</summary>
    public void CopyToWorld(LarkSplineGeometry target)
    {
        target.loop = loop;
        target.detail = detail;
        target.points.Clear();
        var matrix = transform.localToWorldMatrix;
        foreach (var p in points) target.points.Add(p.Transform(matrix));
    }

    /// <summary>Takes the loop flag and the points from a geometry; the detail stays.</summary>
    public void CopyFrom(LarkSplineGeometry source)
    {
        loop = source.loop;
        points.Clear();
        points.AddRange(source.points);
    }
}
