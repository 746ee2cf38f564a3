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
    private readonly float _length2;
    private readonly Vector3 _mid;
    internal int triangleIndex;

    // the triangulation's links: the triangles on either side (side1 is set whenever one is), and for an outline
    // edge whether a vertex added since its last check may lie inside its diametral circle
    internal MeshTriangle? side1, side2;
    internal bool mayBeEncroached;

    // for the removal of the outer triangles: 0 not yet known, 1 an outline edge or inside, 2 running outside
    internal byte outside;

    public MeshEdge(MeshVertex v1, MeshVertex v2)
    {
        this.v1 = v1;
        this.v2 = v2;
        _length2 = Vector3.DistanceSquared(v1.p, v2.p);
        length = MathF.Sqrt(_length2);
        _mid = (v1.p + v2.p) * 0.5f;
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
        if (Vector3.DistanceSquared(p, _mid) * 4f >= _length2) return false;
        return Vector3.DistanceSquared(p, v1.p) >= Same && Vector3.DistanceSquared(p, v2.p) >= Same;
    }

    public bool HasPoint(MeshVertex v) => v1 == v || v2 == v;

    /// <summary>The triangle across the edge from <paramref name="t"/>, if any.</summary>
    internal MeshTriangle? Other(MeshTriangle t) => side1 == t ? side2 : side1;

    internal void Attach(MeshTriangle t)
    {
        if (side1 == null) side1 = t;
        else if (side2 == null) side2 = t;
        else throw new InvalidOperationException($"The edge {v1} - {v2} already has two triangles");
    }

    internal void Detach(MeshTriangle t)
    {
        if (side1 == t)
        {
            side1 = side2;
            side2 = null;
        }
        else if (side2 == t) side2 = null;
    }
}
