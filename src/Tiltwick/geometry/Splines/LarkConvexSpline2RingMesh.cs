using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Splines;

/// <summary>
/// A ring between a closed spline and a circle of radius <see cref="innerR"/> around its mesh object's origin;
/// u runs from 0 to <see cref="uScale"/> around the ring, v is 0 inside and 1 on the spline. Fewer than three
/// outline points give no triangles.
/// </summary>
public class LarkConvexSpline2RingMesh : MonoBehaviour
{
    internal LarkSpline? spline;
    internal MeshFilter? meshFilter;
    internal float innerR = 1f;
    internal float uScale = 1f;

    public void BuildMesh(Mesh mesh)
    {
        if (spline == null || meshFilter == null) return;
        var outline = new List<Vector3>();
        LarkConvexSpline2Mesh.CollectOutline(spline, meshFilter.transform.worldToLocalMatrix, outline);
        if (outline.Count == 0) return;
        bool enough = outline.Count >= 3;
        outline.Add(outline[0]);
        int n = outline.Count;
        var vertices = new List<Vector3>(2 * n);
        var uvs = new List<Vector2>(2 * n);
        for (int k = 0; k < n; k++)
        {
            Vector3 p = outline[k];
            float length = p.Length();
            vertices.Add(length > 0f ? p / length * innerR : Vector3.Zero);
            vertices.Add(p);
            float u = uScale * k / (n - 1);
            uvs.Add(new Vector2(u, 0f));
            uvs.Add(new Vector2(u, 1f));
        }
        var triangles = new List<int>();
        if (enough)
            for (int k = 0; k < n - 1; k++)
            {
                int i = 2 * k;
                triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 3);
                triangles.Add(i); triangles.Add(i + 3); triangles.Add(i + 2);
            }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }
}
