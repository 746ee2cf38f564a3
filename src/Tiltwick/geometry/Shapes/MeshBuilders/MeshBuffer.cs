namespace Lark.Shapes.MeshBuilders;

/// <summary>The packed result of a <see cref="MeshBuilder"/>.</summary>
public partial class MeshBuffer
{
    public MeshVertexBuffer vertices;
    public MeshIndexBuffer indices;

    public MeshBuffer(MeshVertexBuffer vertices, MeshIndexBuffer indices)
    {
        this.vertices = vertices;
        this.indices = indices;
    }
}
