/*
 * Collects vertices while shapes are being assembled, then copies them into a fixed buffer. Count
 * also serves as the base index for the next sub-mesh.
 */
using System.Numerics;
using Engine;

namespace Lark.Shapes.MeshBuilders;

/// <summary>Growing lists of positions, texture coordinates and colours, always of equal length.</summary>
public class MeshVertexBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();

    public IReadOnlyList<Vector3> vertices => _vertices;
    public IReadOnlyList<Vector2> uvs => _uvs;
    public IReadOnlyList<Color> colors => _colors;
    public int Count => _vertices.Count;

    /// <summary>
    /// One call extends all three lists, which lets Build read them with a single index.
    /// </summary>
    public MeshVertexBuilder Add(Vector3 position, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _uvs.Add(uv);
        _colors.Add(color);
        return this;
    }

    public void Clear()
    {
        _vertices.Clear();
        _uvs.Clear();
        _colors.Clear();
    }

    /// <summary>
    /// The capacity equals Count, so no Add is refused. The lists are kept, so a later Build
    /// includes these vertices again unless Clear runs first.
    /// </summary>
    public MeshVertexBuffer Build()
    {
        var buffer = new MeshVertexBuffer(Count);
        for (int i = 0; i < Count; i++) buffer.Add(_vertices[i], _uvs[i], _colors[i]);
        return buffer;
    }
}
