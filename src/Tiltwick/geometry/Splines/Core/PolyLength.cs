namespace Lark.Splines.Core;

/// <summary>
/// An arc-length table over a finished list of vertices, open or closed (<see cref="loop"/> is read at lookup
/// time). A lookup is a bisection over the cumulative lengths and one call of the interpolation function;
/// a length equal to a vertex's is interpolated on the edge that starts there, so a zero-length edge is never
/// the one interpolated for a length inside the table.
/// </summary>
public class PolyLength<T>
{
    internal bool loop;

    private readonly float[] _verticesLength;
    private readonly List<T> _vertices;
    private readonly Func<T, T, float, T> _lerpFunc;
    private readonly int _count;

    public PolyLength(IEnumerable<T> vertices, Func<T, T, float> distanceFunc, Func<T, T, float, T> lerpFunc)
    {
        _lerpFunc = lerpFunc;
        _vertices = new List<T>(vertices);
        _count = _vertices.Count;
        if (_count == 0)
        {
            _verticesLength = Array.Empty<float>();
            return;
        }
        _vertices.Add(_vertices[0]);
        _verticesLength = new float[_count + 1];
        for (int k = 1; k <= _count; k++)
            _verticesLength[k] = _verticesLength[k - 1] + distanceFunc(_vertices[k], _vertices[k - 1]);
    }

    /// <summary>The total length: to the last vertex, or back to the first one when <see cref="loop"/> is set; 0 when empty.</summary>
    public float length => _count == 0 ? 0f : loop ? _verticesLength[_count] : _verticesLength[_count - 1];

    /// <summary>The cumulative length at vertex i (i may be the closing vertex, <c>count</c>).</summary>
    public float GetLengthAt(int i) => _verticesLength[i];

    /// <summary>
    /// The vertex value at arc length <paramref name="len"/>. Outside 0..length the interpolation function
    /// decides (a clamping one gives the end vertices). A loop takes the length modulo its closed length,
    /// keeping the sign. Empty tables give the default value; a table without length gives its first vertex.
    /// </summary>
    public T GetPoint(float len)
    {
        if (_count == 0) return default!;
        int max = _count - 1;
        if (loop)
        {
            float closed = _verticesLength[_count];
            if (closed > 0f) len %= closed;
            max = _count;
        }
        int min = 0;
        while (max - min >= 2)
        {
            int mid = (min + max) / 2;
            if (len < _verticesLength[mid]) max = mid;
            else min = mid;
        }
        float span = _verticesLength[max] - _verticesLength[min];
        if (!(span > 0f)) return _vertices[min];
        return _lerpFunc(_vertices[min], _vertices[max], (len - _verticesLength[min]) / span);
    }
}
