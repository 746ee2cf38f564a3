using System.Numerics;

namespace Lark.Meshes;

/// <summary>
/// Point-in-outline queries against a ring that no longer changes: its edges filed by horizontal bands, so a
/// query looks only at the edges that reach its height. The answers are those of
/// <see cref="MeshPolygonHelper.Contains(Vector3, ReadOnlySpan{Vector3})"/> over the whole ring.
/// </summary>
internal sealed class OutlineBands
{
    // wider than the distance at which a vertex counts as the query point, so such a vertex is always filed
    private const float Pad = 1e-4f;

    private readonly Vector3[] _ring;
    private readonly float _minY, _maxY, _scale;
    private readonly int[] _start;
    private readonly int[] _edges;

    public OutlineBands(ReadOnlySpan<Vector3> ring)
    {
        _ring = ring.ToArray();
        int n = _ring.Length;
        int bands = Math.Max(1, n / 2);
        _minY = float.MaxValue;
        _maxY = -float.MaxValue;
        foreach (var v in _ring)
        {
            _minY = MathF.Min(_minY, v.Y);
            _maxY = MathF.Max(_maxY, v.Y);
        }
        _minY -= Pad;
        _maxY += Pad;
        _scale = n == 0 ? 0f : bands / (_maxY - _minY);
        // edge i runs from vertex i - 1 to vertex i; it is filed in every band its padded height range touches
        _start = new int[bands + 1];
        for (int i = 0; i < n; i++)
        {
            Range(i, out int lo, out int hi);
            for (int b = lo; b <= hi; b++) _start[b + 1]++;
        }
        for (int b = 0; b < bands; b++) _start[b + 1] += _start[b];
        _edges = new int[_start[bands]];
        var fill = (int[])_start.Clone();
        for (int i = 0; i < n; i++)
        {
            Range(i, out int lo, out int hi);
            for (int b = lo; b <= hi; b++) _edges[fill[b]++] = i;
        }
    }

    private void Range(int i, out int lo, out int hi)
    {
        var vi = _ring[i];
        var vj = _ring[i == 0 ? _ring.Length - 1 : i - 1];
        lo = Band(MathF.Min(vi.Y, vj.Y) - Pad);
        hi = Band(MathF.Max(vi.Y, vj.Y) + Pad);
    }

    private int Band(float y) => Math.Clamp((int)((y - _minY) * _scale), 0, _start.Length - 2);

    /// <summary>True on a vertex; otherwise the even-odd rule with a ray towards +x.</summary>
    public bool Contains(Vector3 p)
    {
        if (_ring.Length == 0 || p.Y < _minY || p.Y > _maxY) return false;
        int b = Band(p.Y);
        bool inside = false, onVertex = false;
        for (int k = _start[b]; k < _start[b + 1]; k++)
        {
            int i = _edges[k];
            MeshPolygonHelper.Visit(p, _ring[i], _ring[i == 0 ? _ring.Length - 1 : i - 1], ref inside, ref onVertex);
        }
        return onVertex || inside;
    }
}
