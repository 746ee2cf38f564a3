using Engine.Rendering;

namespace Lark.Shapes.MeshBuilders;

/// <summary>The packed result of a <see cref="MeshBuilder"/>.</summary>
public class MeshBuffer
{
    internal MeshVertexBuffer vertices;
    internal MeshIndexBuffer indices;

    public MeshBuffer(MeshVertexBuffer vertices, MeshIndexBuffer indices)
    {
        this.vertices = vertices;
        this.indices = indices;
    }

    /// <summary>Vertices first, then the triangles, so every index refers to a vertex already set.</summary>
    public void Bind(Mesh mesh)
    {
        vertices.Bind(mesh);
        indices.Bind(mesh);
    }
}
