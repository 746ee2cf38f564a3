using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>
/// Fills a closed spline as a triangle fan around the origin of its mesh object (or around its first
/// outline point when <see cref="addCenter"/> is off). Fewer than three vertices give no triangles.
/// </summary>
public class LarkConvexSpline2Mesh : MonoBehaviour
{
    internal LarkSpline? spline;
    internal MeshFilter? meshFilter;
    internal bool addCenter = true;

    public void BuildMesh(Mesh mesh)
    {
        if (spline == null || meshFilter == null) return;
        var vertices = new List<Vector3>();
        if (addCenter) vertices.Add(Vector3.Zero);
        CollectOutline(spline, meshFilter.transform.worldToLocalMatrix, vertices);
        if (vertices.Count == 0) return;
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(Fan(vertices.Count));
    }

    /// <summary>Appends the spline's world-space segments sampled at its detail, without each segment's last sample, in the given space.</summary>
    internal static void CollectOutline(LarkSpline spline, Matrix4x4 worldToLocal, List<Vector3> result)
    {
        var filter = new BezierCurvesFilter(new[] { spline });
        var samples = new List<Vector3>();
        foreach (var curve in filter.curves)
        {
            samples.Clear();
            curve.GetPoints(samples, spline.detail);
            for (int i = 0; i < samples.Count - 1; i++) result.Add(Vector3.Transform(samples[i], worldToLocal));
        }
    }

    /// <summary>(0, k − 1, k) for k = 2..n − 1, then the closing (0, n − 1, 1); none for fewer than three vertices.</summary>
    internal static List<int> Fan(int n)
    {
        var triangles = new List<int>();
        if (n < 3) return triangles;
        for (int k = 2; k < n; k++)
        {
            triangles.Add(0); triangles.Add(k - 1); triangles.Add(k);
        }
        triangles.Add(0); triangles.Add(n - 1); triangles.Add(1);
        return triangles;
    }
}
