using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Lark.Shapes.MeshBuilders;

/// <summary>Vertex arrays of a fixed capacity.</summary>
public class MeshVertexBuffer
{
    internal readonly Vector3[] vertices;
    internal readonly Vector2[] uvs;
    internal readonly Color[] colors;
    private int _count;
    private readonly int _capacity;

    public MeshVertexBuffer(int capacity)
    {
        _capacity = capacity;
        vertices = new Vector3[capacity];
        uvs = new Vector2[capacity];
        colors = new Color[capacity];
    }

    public int count => _count;

    /// <summary>Stores a vertex; false, storing nothing, when the buffer is full.</summary>
    public bool Add(Vector3 position, Vector2 uv, Color color)
    {
        if (_count >= _capacity) return false;
        vertices[_count] = position;
        uvs[_count] = uv;
        colors[_count] = color;
        _count++;
        return true;
    }

    /// <summary>Sets the count to 0; the contents stay.</summary>
    public void Clear() => _count = 0;

    /// <summary>Sets the mesh's vertices, texture coordinates and colours from the whole arrays.</summary>
    public void Bind(Mesh mesh)
    {
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
    }
}
