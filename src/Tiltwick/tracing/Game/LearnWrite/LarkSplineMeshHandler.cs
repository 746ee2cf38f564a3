using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// Colours a fixed stroke mesh as its thumb advances: every vertex whose place along the stroke has been
/// passed takes <see cref="_color"/>, and keeps it. A vertex's place is found by projecting the vertices in
/// mesh order, each within a window around the place of the one before, so the mesh's vertices are expected
/// to run along the stroke.
/// </summary>
public class LarkSplineMeshHandler : MonoBehaviour
{
    public struct Point
    {
        internal float projection;
    }

    internal MeshFilter? _meshFilter;
    internal LarkSpline? _spline;
    internal float _forwardRange = 0.15f;
    internal float _backRange = 0.15f;
    internal DragPoint? _dragPoint;
    internal Color32 _color = new(255, 255, 255, 0);
    internal Point[] _points = Array.Empty<Point>();
    internal Mesh? _mesh;
    internal Color[] _colors = Array.Empty<Color>();
    internal readonly LarkSplineGeometry _splineGeometry = new();

    protected override void OnEnable()
    {
        _mesh = _meshFilter?.sharedMesh;
        if (_mesh == null || _spline == null) return;
        var vertices = _mesh.vertices;
        _colors = _mesh.colors.Length == vertices.Length ? (Color[])_mesh.colors.Clone() : Enumerable.Repeat(Color.white, vertices.Length).ToArray();
        _points = new Point[vertices.Length];
        _spline.CopyToWorld(_splineGeometry);
        var matrix = transform.localToWorldMatrix;
        float r = 0f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var world = Vector3.Transform(vertices[i], matrix);
            if (SplineWindowProjection.Project(_splineGeometry, world, r - _backRange, r + _forwardRange, out _, out float found))
                r = found;
            _points[i].projection = Math.Clamp(r, 0f, 1f);
        }
        if (_dragPoint != null) _dragPoint.OnUpdateAmount += OnAmount;
    }

    protected override void OnDisable()
    {
        if (_dragPoint != null) _dragPoint.OnUpdateAmount -= OnAmount;
    }

    internal void OnAmount(float amount)
    {
        if (_mesh == null) return;
        Color color = _color;
        for (int i = 0; i < _points.Length; i++)
            if (_points[i].projection <= amount) _colors[i] = color;
        _mesh.SetColors(_colors);
    }
}
