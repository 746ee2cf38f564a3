using System.Numerics;

namespace Lark.Meshes;

/// <summary>The distinct positions of a vertex list: one merged vertex per position, and the merged vertex of each input vertex.</summary>
public class MeshVerticesMap
{
    internal readonly List<MeshVertex> vertices = new();
    internal readonly MeshVertex[] verticesByOrigin;

    public MeshVerticesMap(IReadOnlyList<Vector3> positions)
    {
        verticesByOrigin = new MeshVertex[positions.Count];
        var byPosition = new Dictionary<Vector3, MeshVertex>();
        for (int i = 0; i < positions.Count; i++)
        {
            if (!byPosition.TryGetValue(positions[i], out var merged))
            {
                merged = new MeshVertex(Vector3.Zero, i);
                byPosition[positions[i]] = merged;
                vertices.Add(merged);
            }
            merged.p += positions[i];
            merged.count++;
            verticesByOrigin[i] = merged;
        }
        foreach (var v in vertices) v.p /= v.count;
    }
}
