/*
 * Averages face normals per position: MeshVerticesMap leads each index to a vertex object, faces
 * add their normals to it, and the sums are read back per input vertex.
 */
using System.Numerics;

namespace Lark.Meshes;

public static class MeshHelper
{
    /// <summary>Smooth normals shared by the vertices at one position: the normalised sum of the face normals around it.</summary>
    public static Vector3[] CalcNormals(Vector3[] vertices, int[] indices)
    {
        var map = new MeshVerticesMap(vertices);
        foreach (var v in map.vertices) v.n = Vector3.Zero;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = map.verticesByOrigin[indices[i]];
            var b = map.verticesByOrigin[indices[i + 1]];
            var c = map.verticesByOrigin[indices[i + 2]];
            // Normalised before summing, so a face counts equally whatever its area; a cross
            // product no longer than 1e-5 adds nothing.
            var n = Normalized(Vector3.Cross(b.p - a.p, c.p - a.p));
            a.n += n;
            b.n += n;
            c.n += n;
        }
        foreach (var v in map.vertices) v.n = Normalized(v.n);
        return map.verticesByOrigin.Select(v => v.n).ToArray();
    }

    internal static Vector3 Normalized(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
}
