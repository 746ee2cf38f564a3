using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The geometry a graphic builds: vertices in the graphic's local rectangle space and triangle indices.</summary>
public sealed class VertexHelper
{
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int currentVertCount => _vertices.Count;
    public int currentIndexCount => _indices.Count;

    public IReadOnlyList<DrawVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The indices as they stand, valid until the helper changes.</summary>
    internal ReadOnlySpan<int> IndexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(Vector3 position, Color color, Vector2 uv) => _vertices.Add(new DrawVertex(position, uv, color));

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad from a rectangle and a UV rectangle.</summary>
    public void AddRect(Rect r, Rect uv, Color color)
    {
        int s = _vertices.Count;
        AddVert(new Vector3(r.xMin, r.yMin, 0), color, new Vector2(uv.xMin, uv.yMin));
        AddVert(new Vector3(r.xMin, r.yMax, 0), color, new Vector2(uv.xMin, uv.yMax));
        AddVert(new Vector3(r.xMax, r.yMax, 0), color, new Vector2(uv.xMax, uv.yMax));
        AddVert(new Vector3(r.xMax, r.yMin, 0), color, new Vector2(uv.xMax, uv.yMin));
        AddTriangle(s, s + 1, s + 2);
        AddTriangle(s, s + 2, s + 3);
    }

    /// <summary>Adds a convex polygon as a fan from its first point.</summary>
    public void AddFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (points.Length < 3) return;
        int s = _vertices.Count;
        for (int i = 0; i < points.Length; i++) AddVert(new Vector3(points[i], 0), color, uvs[i]);
        for (int i = 1; i < points.Length - 1; i++) AddTriangle(s, s + i, s + i + 1);
    }
}
