namespace Lark.Splines.Core;

/// <summary>
/// An arc-length table that grows and shrinks at its ends. Lengths stay current on <see cref="Add"/> and
/// <see cref="RemoveLast"/>; <see cref="InsertFirst"/> rebuilds the cumulative list. Open polylines only.
/// </summary>
public class PolyLengthList<T>
{
    private readonly Func<T, T, float, T> _lerpFunc;
    private readonly Func<T, T, float> _distanceFunc;
    private readonly List<T> _vertices = new();
    private readonly List<float> _verticesLength = new();
    private readonly List<float> _edgesLength = new();

    public PolyLengthList(Func<T, T, float> distanceFunc, Func<T, T, float, T> lerpFunc)
    {
        _distanceFunc = distanceFunc;
        _lerpFunc = lerpFunc;
    }

    /// <summary>The smallest distance at which <see cref="InsertFirst"/> accepts a new first vertex.</summary>
    public float Eps { get; set; } = 0.01f;

    public IReadOnlyList<T> Vertices => _vertices;
    public IReadOnlyList<float> VerticesLength => _verticesLength;
    public IReadOnlyList<float> EdgesLength => _edgesLength;

    public float Length => _verticesLength.Count == 0 ? 0f : _verticesLength[^1];

    public float GetLengthAt(int i) => _verticesLength[i];

    public void Add(T vertex)
    {
        _vertices.Add(vertex);
        if (_vertices.Count == 1)
        {
            _verticesLength.Add(0f);
            return;
        }
        float d = _distanceFunc(vertex, _vertices[^2]);
        _edgesLength.Add(d);
        _verticesLength.Add(_verticesLength[^1] + d);
    }

    /// <summary>Puts a vertex in front; one nearer than <see cref="Eps"/> to the current first vertex is ignored.</summary>
    public void InsertFirst(T vertex)
    {
        if (_vertices.Count == 0)
        {
            Add(vertex);
            return;
        }
        float d = _distanceFunc(vertex, _vertices[0]);
        if (d < Eps) return;
        _vertices.Insert(0, vertex);
        _edgesLength.Insert(0, d);
        _verticesLength.Insert(0, 0f);
        for (int k = 1; k < _verticesLength.Count; k++) _verticesLength[k] = _verticesLength[k - 1] + _edgesLength[k - 1];
    }

    /// <summary>Removes the last vertex; nothing happens on an empty list.</summary>
    public void RemoveLast()
    {
        if (_vertices.Count == 0) return;
        _vertices.RemoveAt(_vertices.Count - 1);
        _verticesLength.RemoveAt(_verticesLength.Count - 1);
        if (_edgesLength.Count > 0) _edgesLength.RemoveAt(_edgesLength.Count - 1);
    }

    /// <summary>
    /// Cuts the line after the first vertex at or beyond <paramref name="length"/> (so it may stay up to one
    /// edge longer); a length beyond the total removes nothing.
    /// </summary>
    public void LimitLength(float length)
    {
        var lookup = GetLookupResult(length);
        if (lookup.Min == lookup.Max) return;
        while (_vertices.Count > lookup.Max + 1) RemoveLast();
    }

    public T GetPoint(float len)
    {
        if (_vertices.Count == 0) return default!;
        var lookup = GetLookupResult(len);
        return _lerpFunc(_vertices[lookup.Min], _vertices[lookup.Max], lookup.U);
    }

    public T GetPoint(int index) => _vertices[index];

    /// <summary>The vertices around <paramref name="len"/>; {0, 0, 0} when empty, u 0 on an edge without length.</summary>
    public LengthLookupResult GetLookupResult(float len)
    {
        if (_vertices.Count == 0) return new LengthLookupResult(0, 0, 0f);
        int min = 0, max = _vertices.Count - 1;
        while (max - min >= 2)
        {
            int mid = (min + max) / 2;
            if (len < _verticesLength[mid]) max = mid;
            else min = mid;
        }
        float span = _verticesLength[max] - _verticesLength[min];
        float u = span > 0f ? (len - _verticesLength[min]) / span : 0f;
        return new LengthLookupResult(min, max, u);
    }
}
