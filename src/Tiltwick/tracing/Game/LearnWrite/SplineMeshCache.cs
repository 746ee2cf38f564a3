using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Lark.Game.LearnWrite;

/// <summary>Reusable mesh data: vertices, texture coordinates, colours and triangle indices kept from frame to frame.</summary>
public class SplineMeshCache
{
    private static readonly int[] EmptyIndices = Array.Empty<int>();

    internal readonly List<Vector3> _vertices = new(100);
    internal readonly List<Vector2> _uvs = new(100);
    internal readonly List<Color> _colors = new(100);
    internal readonly List<int> _triangles = new(200);

    public int VertexCount => _vertices.Count;

    public void AddVertex(SpriteMeshVertex vertex)
    {
        _vertices.Add(vertex.position);
        _uvs.Add(vertex.uv);
        _colors.Add(vertex.color);
    }

    public void Clear()
    {
        _vertices.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    /// <summary>Two triangles per cell of a grid of <paramref name="columns"/> × <paramref name="rows"/> vertices laid out row by row.</summary>
    public void BuildGridIndices(int columns, int rows)
    {
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < columns - 1; j++)
            {
                int a = i * columns + j, b = a + columns;
                _triangles.Add(a); _triangles.Add(b + 1); _triangles.Add(a + 1);
                _triangles.Add(a); _triangles.Add(b); _triangles.Add(b + 1);
            }
    }

    /// <summary>Writes the data into the mesh; the triangles are emptied first so the vertex count may shrink.</summary>
    public void Apply(Mesh mesh)
    {
        mesh.SetTriangles(EmptyIndices);
        mesh.SetVertices(_vertices);
        mesh.SetUVs(_uvs);
        mesh.SetColors(_colors);
        mesh.SetTriangles(_triangles);
    }
}
