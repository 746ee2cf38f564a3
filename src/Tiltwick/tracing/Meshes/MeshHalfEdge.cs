namespace Lark.Meshes;

/// <summary>A link of a ring of vertices: where it starts and its neighbours.</summary>
public class MeshHalfEdge
{
    internal MeshHalfEdge? from;
    internal MeshHalfEdge? to;
    internal MeshVertex v;

    public MeshHalfEdge(MeshVertex v) => this.v = v;

    /// <summary>Inserts after this link a new one starting at the midpoint of its segment, and returns it.</summary>
    public MeshHalfEdge Split()
    {
        var next = to!;
        var mid = new MeshHalfEdge(new MeshVertex((v.p + next.v.p) * 0.5f)) { from = this, to = next };
        next.from = mid;
        to = mid;
        return mid;
    }
}
