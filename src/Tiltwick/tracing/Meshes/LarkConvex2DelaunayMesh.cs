using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Meshes;

/// <summary>The fill mesh of a closed outline spline, built by the author with <see cref="BuildMesh"/>; the saved mesh is part of the letter template.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The design names both the compression setting's enumeration and its field")]
public class LarkConvex2DelaunayMesh : MonoBehaviour
{
    public enum MeshCompress
    {
        Off = 0,
        Low = 1,
        Medium = 2,
        High = 3,
    }

    internal LarkSpline? spline;
    internal MeshFilter? meshFilter;
    internal float angle = 30f;
    internal float threshold = 0.1f;
    internal MeshCompress meshCompress = MeshCompress.Off;
    internal MeshPolygon? _polygon;
    internal DelaunayTriangulation? _triangulation;

    /// <summary>Rebuilds the mesh from the outline; false when the refinement stopped at its cap (the mesh is still written).</summary>
    public bool BuildMesh(Mesh mesh)
    {
        if (spline == null || meshFilter == null) return true;
        var filter = new BezierCurvesFilter(new[] { spline });
        var worldToLocal = meshFilter.transform.worldToLocalMatrix;
        var points = new List<Vector3>();
        var samples = new List<Vector3>();
        foreach (var curve in filter.curves)
        {
            samples.Clear();
            curve.GetPoints(samples, spline.detail);
            for (int i = 0; i < samples.Count - 1; i++) points.Add(Vector3.Transform(samples[i], worldToLocal));
        }
        if (points.Count == 0) return true;
        _polygon = new MeshPolygon(points.Select(p => new MeshVertex(p)));
        _polygon.CacheHull();
        _triangulation = new DelaunayTriangulation(_polygon, angle, threshold);
        bool refined = _triangulation.Triangulate();
        _triangulation.Build(out var built);
        mesh.Clear();
        mesh.SetVertices(built.vertices);
        mesh.SetTriangles(built.triangles);
        return refined;
    }
}
