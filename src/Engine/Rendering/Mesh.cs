using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Triangles with positions, UVs and colours, rewritable every frame. Missing UVs read as zero and missing
/// colours as white. <see cref="Version"/> increases on every change so the backend knows when to re-read it.
/// <see cref="SetVertices"/> and <see cref="SetColors"/> copy into the mesh's own arrays, reused while the count
/// stays the same, so a mesh rewritten every frame allocates nothing.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    // whether the arrays are the mesh's own (made by the Set methods) rather than arrays a caller handed over
    private bool _ownVertices, _ownColors;

    public int Version { get; private set; }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = value ?? Array.Empty<Vector3>(); _ownVertices = false; Version++; }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = value ?? Array.Empty<Color>(); _ownColors = false; Version++; }
    }

    /// <summary>Vertex indices, three per triangle; each must be below <see cref="vertexCount"/>.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value);
    }

    public int vertexCount => _vertices.Length;

    internal ReadOnlySpan<Vector3> VerticesSpan => _vertices;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Color> ColorsSpan => _colors;
    internal ReadOnlySpan<int> TrianglesSpan => _triangles;

    public void SetVertices(IReadOnlyList<Vector3> v) { CopyInto(ref _vertices, ref _ownVertices, v); Version++; }
    public void SetUVs(IReadOnlyList<Vector2> v) { _uv = v.ToArray(); Version++; }
    public void SetColors(IReadOnlyList<Color> v) { CopyInto(ref _colors, ref _ownColors, v); Version++; }

    private static void CopyInto<T>(ref T[] store, ref bool owned, IReadOnlyList<T> source)
    {
        if (!owned || store.Length != source.Count)
        {
            store = new T[source.Count];
            owned = true;
        }
        if (source is List<T> list) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).CopyTo(store);
        else if (source is T[] array) array.CopyTo(store, 0);
        else
            for (int i = 0; i < store.Length; i++) store[i] = source[i];
    }

    public void SetTriangles(IReadOnlyList<int> t)
    {
        t ??= Array.Empty<int>();
        if (t.Count % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; got {t.Count}.");
        foreach (int i in t)
            if (i < 0 || i >= _vertices.Length) throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices.");
        _triangles = t.ToArray();
        Version++;
    }

    public void Clear()
    {
        _ownVertices = _ownColors = false;
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        Version++;
    }

    /// <summary>Bounds of the vertices in local space (empty rect for no vertices).</summary>
    public Rect bounds
    {
        get
        {
            if (_vertices.Length == 0) return default;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var v in _vertices)
            {
                minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y);
                maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y);
            }
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    public void RecalculateBounds() { }
}
