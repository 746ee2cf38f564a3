using System.Numerics;

namespace Lark.Meshes;

/// <summary>An edge between two vertices, compared by identity; <see cref="count"/> is the number of triangles using it.</summary>
public class MeshEdge
{
    private const float Same = 1e-10f;

    internal readonly MeshVertex v1;
    internal readonly MeshVertex v2;
    internal int count;
    internal readonly float length;
    internal int triangleIndex;

    public MeshEdge(MeshVertex v1, MeshVertex v2)
    {
        this.v1 = v1;
        this.v2 = v2;
        length = Vector3.Distance(v1.p, v2.p);
    }


    public int IncrementCount()
    {
        v1.count++;
        v2.count++;
        return ++count;
    }

    public int DecrementCount()
    {
        v1.count--;
        v2.count--;
        return --count;
    }

    public MeshVertex midVertex => new((v1.p + v2.p) * 0.5f);

    /// <summary>Whether p lies strictly inside the circle that has this edge as its diameter (an end point never does).</summary>
    public bool EncroachedUpon(Vector3 p)
    {
        if (Vector3.DistanceSquared(p, v1.p) < Same || Vector3.DistanceSquared(p, v2.p) < Same) return false;
        var mid = (v1.p + v2.p) * 0.5f;
        return Vector3.Distance(p, mid) < Vector3.Distance(v1.p, v2.p) * 0.5f;
    }

    public bool HasPoint(MeshVertex v) => v1 == v || v2 == v;
}
