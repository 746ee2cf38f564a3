using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>
/// A ribbon between two splines (a stroke's left and right edge): rows spaced evenly along each spline's arc
/// length, so u runs with the length of the stroke and v across it (0 on the right spline, 1 on the left).
/// Each row has widthSegments + 2 vertices; the last repeats the left point with v = (W + 1)/W.
/// </summary>
public class Lark2SplineMesh : MonoBehaviour
{
    internal LarkSpline? leftSpline;
    internal LarkSpline? rightSpline;
    internal int widthSegments = 2;
    internal int lengthSegments = 10;

    /// <summary>Fills the mesh's vertices, texture coordinates and triangles in this object's space; nothing happens unless both splines are set.</summary>
    public void BuildMesh(Mesh mesh)
    {
        if (leftSpline == null || rightSpline == null) return;
        var left = Table(leftSpline);
        var right = Table(rightSpline);
        var worldToLocal = transform.worldToLocalMatrix;
        Build(left, right, Math.Max(1, widthSegments), Math.Max(1, lengthSegments), worldToLocal, out var vertices, out var uvs, out var triangles);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }

    private static PolyLength<Vector3> Table(LarkSpline spline)
    {
        var geometry = new LarkSplineGeometry();
        spline.CopyToWorld(geometry);
        var samples = new List<Vector3>();
        geometry.GetDrawVertices(samples, geometry.detail);
        return new PolyLength<Vector3>(samples, Vector3.Distance, LarkVectors.LerpClamped);
    }

    internal static void Build(PolyLength<Vector3> left, PolyLength<Vector3> right, int w, int l, Matrix4x4 worldToLocal,
        out List<Vector3> vertices, out List<Vector2> uvs, out List<int> triangles)
    {
        vertices = new List<Vector3>((l + 1) * (w + 2));
        uvs = new List<Vector2>(vertices.Capacity);
        triangles = new List<int>(l * (w + 1) * 6);
        for (int i = 0; i <= l; i++)
        {
            float b = i / (float)l;
            Vector3 a = left.GetPoint(b * left.length), bp = right.GetPoint(b * right.length);
            for (int j = 0; j <= w + 1; j++)
            {
                float c = j / (float)w;
                uvs.Add(new Vector2(b, c));
                vertices.Add(Vector3.Transform(bp + (a - bp) * LarkVectors.Clamp01(c), worldToLocal));
            }
        }
        for (int i = 0; i < l; i++)
            for (int j = 0; j <= w; j++)
            {
                int k = i * (w + 2) + j;
                triangles.Add(k); triangles.Add(k + 1); triangles.Add(k + w + 3);
                triangles.Add(k); triangles.Add(k + w + 3); triangles.Add(k + w + 2);
            }
    }
}
