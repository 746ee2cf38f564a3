using System.Numerics;

namespace Lark.Meshes;

/// <summary>A vertex of the fill-mesh triangulation, compared by identity; <see cref="count"/> is the number of edge uses that reference it.</summary>
public class MeshVertex
{
    internal Vector3 p;
    internal Vector3 n;
    internal int originIndex;
    internal int count;

    // whether the vertex lies inside the outline, as of the outline's version insideAt (0: not yet known)
    internal bool inside;
    internal int insideAt;
    // made by the triangulation at a position of the outline (inside by definition)
    internal bool onOutline;

    public MeshVertex(Vector3 p) => this.p = p;

    public MeshVertex(Vector3 p, int originIndex)
    {
        this.p = p;
        this.originIndex = originIndex;
    }

    public Vector3 Position => p;

    public override string ToString() => p.ToString();
}
