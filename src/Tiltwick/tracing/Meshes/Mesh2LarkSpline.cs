using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Meshes;

/// <summary>Turns the outer boundary of a triangle mesh into the straight control points of a spline.</summary>
public class Mesh2LarkSpline : MonoBehaviour
{
    public struct Edge
    {
        internal int V1;
        internal int V2;
    }

    internal MeshFilter? _meshFilter;
    internal LarkSpline? _larkSpline;

    public void Generate() => MeshToSpline();

    public void MeshToSpline()
    {
        var mesh = _meshFilter?.sharedMesh;
        if (mesh == null || _larkSpline == null) return;
        var vertices = mesh.vertices;
        _larkSpline.points = Boundary(mesh.triangles)
            .Select(e => new LarkSplinePoint(vertices[e.V1], LarkSplinePointType.None))
            .ToList();
    }

    /// <summary>The edges used by one triangle only, chained end to start.</summary>
    public static List<Edge> Boundary(int[] triangles)
    {
        var edges = new List<Edge>(triangles.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            edges.Add(new Edge { V1 = triangles[i], V2 = triangles[i + 1] });
            edges.Add(new Edge { V1 = triangles[i + 1], V2 = triangles[i + 2] });
            edges.Add(new Edge { V1 = triangles[i + 2], V2 = triangles[i] });
        }
        // inner edges appear twice, once in each direction
        var used = new Dictionary<(int, int), int>();
        foreach (var e in edges) used[(e.V1, e.V2)] = used.GetValueOrDefault((e.V1, e.V2)) + 1;
        var boundary = edges.Where(e => !used.ContainsKey((e.V2, e.V1))).ToList();
        for (int k = 0; k < boundary.Count - 2; k++)
        {
            int next = boundary.FindIndex(k + 1, e => e.V1 == boundary[k].V2);
            if (next > k + 1) (boundary[k + 1], boundary[next]) = (boundary[next], boundary[k + 1]);
        }
        return boundary;
    }
}
