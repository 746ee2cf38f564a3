using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Lark.Meshes;

/// <summary>
/// The fill mesh of a closed outline: an incremental Delaunay triangulation inside a large enclosing
/// triangle, a refinement pass (outline edges that a vertex encroaches upon are split at their midpoints,
/// thin triangles get their circumcentre inserted, bounded by a minimum angle and a minimum edge length),
/// then the removal of the triangles outside the outline. Refinement stops after <see cref="MaxRefineSteps"/>
/// steps and reports it (<see cref="RefineCapReached"/>) instead of running on when an outline cannot be
/// refined to the bound.
/// </summary>
public class DelaunayTriangulation
{
    public const float AngleMax = 45f;
    public const int DefaultMaxRefineSteps = 20000;
    private const float Same = 1e-10f;
    private static readonly LogCategory Logger = Log.For<DelaunayTriangulation>();

    internal readonly MeshPolygon _polygon;
    internal readonly float _angle;
    internal readonly float _threshold;
    internal readonly List<MeshVertex> _vertices = new();
    internal readonly HashSet<MeshEdge> _edges = new(ReferenceEqualityComparer.Instance);
    internal readonly List<MeshTriangle> _triangles = new();

    private readonly Dictionary<(MeshVertex, MeshVertex), MeshEdge> _edgeIndex = new(new PairComparer());
    private readonly Dictionary<MeshEdge, List<MeshTriangle>> _edgeTriangles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(long, long), List<MeshVertex>> _vertexIndex = new();
    private readonly Stack<MeshEdge> _stack = new();
    private readonly Dictionary<MeshTriangle, bool> _needsRefine = new(ReferenceEqualityComparer.Instance);
    private readonly VertexGrid _grid = new();
    private readonly List<MeshTriangle> _bad = new();

    public DelaunayTriangulation(MeshPolygon polygon, float angle, float threshold)
    {
        _polygon = polygon;
        _angle = MathF.Min(angle, AngleMax) * MathF.PI / 180f;
        _threshold = threshold;
    }

    public int MaxRefineSteps { get; set; } = DefaultMaxRefineSteps;

    /// <summary>Whether refinement stopped at <see cref="MaxRefineSteps"/> with thin triangles left.</summary>
    public bool RefineCapReached { get; private set; }

    public int RefineSteps { get; private set; }

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count;

    /// <summary>Triangulates and refines; false (with an error logged) when refinement hit its cap.</summary>
    public bool Triangulate()
    {
        _polygon.Bound();
        var c = (_polygon.boundMin + _polygon.boundMax) * 0.5f;
        float d = Vector3.Distance(_polygon.boundMin, _polygon.boundMax);
        float s3 = MathF.Sqrt(3f);
        var a = GetVertex(new Vector3(c.X - 1.5f * s3 * d, c.Y - 1.5f * d, 0f));
        var b = GetVertex(new Vector3(c.X + 1.5f * s3 * d, c.Y - 1.5f * d, 0f));
        var top = GetVertex(new Vector3(c.X, c.Y + 3f * d, 0f));
        AddTriangle(GetTriangle(a, b, top));
        foreach (var v in _polygon.hullVertices) Update(v.p);
        Refine();
        RemoveExternalPolygon();
        if (RefineCapReached)
            Logger.Error($"Refinement stopped after {RefineSteps} steps with thin triangles left; the outline has {_polygon.hullVertices.Count} vertices");
        return !RefineCapReached;
    }

    // ---- element bookkeeping ----

    internal MeshVertex GetVertex(Vector3 position)
    {
        // equal positions lie within 1e-5 of each other: the cell of the position or one next to it
        var key = Key(position);
        MeshVertex? first = null;
        int firstIndex = int.MaxValue;
        for (long dx = -1; dx <= 1; dx++)
            for (long dy = -1; dy <= 1; dy++)
            {
                if (!_vertexIndex.TryGetValue((key.Item1 + dx, key.Item2 + dy), out var cell)) continue;
                foreach (var v in cell)
                {
                    if (Vector3.DistanceSquared(v.p, position) >= Same) continue;
                    int at = _vertices.IndexOf(v);
                    if (at < firstIndex) { first = v; firstIndex = at; }
                }
            }
        if (first != null) return first;
        var vertex = new MeshVertex(position);
        _vertices.Add(vertex);
        _grid.Add(vertex);
        if (!_vertexIndex.TryGetValue(key, out var list)) _vertexIndex[key] = list = new List<MeshVertex>(1);
        list.Add(vertex);
        return vertex;
    }

    private static (long, long) Key(Vector3 p) => ((long)Math.Floor(p.X * 1e5), (long)Math.Floor(p.Y * 1e5));

    internal MeshEdge GetEdge(MeshVertex a, MeshVertex b)
    {
        if (!_edgeIndex.TryGetValue((a, b), out var edge))
        {
            edge = new MeshEdge(a, b);
            _edges.Add(edge);
            _edgeIndex[(a, b)] = edge;
            _edgeTriangles[edge] = new List<MeshTriangle>(2);
        }
        edge.IncrementCount();
        return edge;
    }

    internal MeshTriangle GetTriangle(MeshVertex p1, MeshVertex p2, MeshVertex p3) =>
        new(GetEdge(p1, p2), GetEdge(p2, p3), GetEdge(p3, p1));

    private void AddTriangle(MeshTriangle t)
    {
        _triangles.Add(t);
        _edgeTriangles[t.e1].Add(t);
        _edgeTriangles[t.e2].Add(t);
        _edgeTriangles[t.e3].Add(t);
    }

    internal void RemoveTriangle(MeshTriangle t)
    {
        if (!_triangles.Remove(t)) return;
        _needsRefine.Remove(t);
        foreach (var e in new[] { t.e1, t.e2, t.e3 })
        {
            _edgeTriangles[e].Remove(t);
            if (e.DecrementCount() > 0) continue;
            _edges.Remove(e);
            _edgeIndex.Remove((e.v1, e.v2));
            _edgeTriangles.Remove(e);
            if (e.v1.count <= 0) RemoveVertex(e.v1);
            if (e.v2.count <= 0) RemoveVertex(e.v2);
        }
    }

    private void RemoveVertex(MeshVertex v)
    {
        _vertices.Remove(v);
        _grid.Remove(v);
        if (_vertexIndex.TryGetValue(Key(v.p), out var cell)) cell.Remove(v);
    }

    // ---- insertion ----

    /// <summary>Inserts one point; a point that no circumscribed circle strictly contains is not inserted.</summary>
    internal void Update(Vector3 position)
    {
        var v = GetVertex(position);
        _bad.Clear();
        foreach (var t in _triangles)
            if (t.Contains(v)) _bad.Add(t);
        if (_bad.Count == 0)
        {
            if (v.count <= 0) RemoveVertex(v);
            return;
        }
        _stack.Clear();
        foreach (var t in _bad)
        {
            _stack.Push(t.e1);
            _stack.Push(t.e2);
            _stack.Push(t.e3);
            AddTriangle(GetTriangle(t.v1, t.v2, v));
            AddTriangle(GetTriangle(t.v2, t.v3, v));
            AddTriangle(GetTriangle(t.v3, t.v1, v));
            RemoveTriangle(t);
        }
        int flips = 0, maxFlips = 64 * (_triangles.Count + 16);
        while (_stack.Count > 0 && flips < maxFlips)
        {
            var e = _stack.Pop();
            if (!_edgeTriangles.TryGetValue(e, out var users) || users.Count < 2) continue;
            var t1 = users[0];
            var t2 = users[1];
            if (t1.SameVertices(t2))
            {
                RemoveTriangle(t1);
                RemoveTriangle(t2);
                continue;
            }
            var p2 = t1.ExcludePoint(e);
            var p3 = t2.ExcludePoint(e);
            if (!t1.Contains(p3)) continue;
            flips++;
            var others1 = t1.ExcludeEdge(e);
            var others2 = t2.ExcludeEdge(e);
            AddTriangle(GetTriangle(e.v1, p2, p3));
            AddTriangle(GetTriangle(e.v2, p2, p3));
            RemoveTriangle(t1);
            RemoveTriangle(t2);
            _stack.Push(others1[0]);
            _stack.Push(others1[1]);
            _stack.Push(others2[0]);
            _stack.Push(others2[1]);
        }
    }

    // ---- refinement ----

    private void Refine()
    {
        RefineSteps = 0;
        while (FirstSkinny() != null)
        {
            if (RefineSteps >= MaxRefineSteps)
            {
                RefineCapReached = true;
                return;
            }
            RefineSteps++;
            RefineStep();
        }
    }

    private void RefineStep()
    {
        int splits = 0;
        while (FindAndSplit(_threshold))
            if (++splits >= MaxRefineSteps) return;
        var skinny = FirstSkinny();
        if (skinny == null) return;
        var c = skinny.circleCenter;
        var encroached = _polygon.hullEdges.Where(e => e.EncroachedUpon(c)).ToList();
        if (encroached.Count == 0) Update(c);
        else foreach (var e in encroached) SplitEdge(e);
    }

    private MeshTriangle? FirstSkinny()
    {
        // a triangle's shape never changes and splitting outline edges at their midpoints keeps the inside, so
        // each triangle is classified once
        foreach (var t in _triangles)
        {
            if (!_needsRefine.TryGetValue(t, out bool needs))
                _needsRefine[t] = needs = t.Skinny(_angle, _threshold) && !IsExternal(t);
            if (needs) return t;
        }
        return null;
    }

    internal bool FindAndSplit(float threshold)
    {
        foreach (var e in _polygon.hullEdges)
        {
            if (e.length < threshold) continue;
            if (_grid.AnyEncroaching(e))
            {
                SplitEdge(e);
                return true;
            }
        }
        return false;
    }

    internal void SplitEdge(MeshEdge e)
    {
        var hull = _polygon.hullVertices;
        var m = e.midVertex;
        int i1 = hull.IndexOf(e.v1), i2 = hull.IndexOf(e.v2);
        if (Math.Abs(i1 - i2) == 1) hull.Insert(Math.Max(i1, i2), m);
        else hull.Add(m);
        Update(m.p);
        _polygon.hullEdges.Remove(e);
        _polygon.hullEdges.Add(new MeshEdge(e.v1, m));
        _polygon.hullEdges.Add(new MeshEdge(m, e.v2));
    }

    // ---- outside removal ----

    private bool IsExternal(MeshTriangle t) =>
        !MeshPolygonHelper.Contains(t.v1.p, _polygon.hullVertices) ||
        !MeshPolygonHelper.Contains(t.v2.p, _polygon.hullVertices) ||
        !MeshPolygonHelper.Contains(t.v3.p, _polygon.hullVertices);

    private HashSet<((long, long), (long, long))>? _hullKeys;

    /// <summary>Whether an outline edge has the same two end positions (the outline and the triangulation hold separate vertices).</summary>
    private bool IsHullEdge(MeshEdge e)
    {
        if (_hullKeys == null)
        {
            _hullKeys = new HashSet<((long, long), (long, long))>();
            foreach (var h in _polygon.hullEdges)
            {
                _hullKeys.Add((Key(h.v1.p), Key(h.v2.p)));
                _hullKeys.Add((Key(h.v2.p), Key(h.v1.p)));
            }
        }
        // the triangulation's vertices are made from the outline's own positions, so equal positions share a key
        return _hullKeys.Contains((Key(e.v1.p), Key(e.v2.p)));
    }

    internal void RemoveExternalPolygon()
    {
        foreach (var t in _triangles.ToList())
        {
            if (IsExternal(t))
            {
                RemoveTriangle(t);
                continue;
            }
            MeshEdge? outer = !IsHullEdge(t.e1) ? t.e1 : !IsHullEdge(t.e2) ? t.e2 : !IsHullEdge(t.e3) ? t.e3 : null;
            if (outer != null && !MeshPolygonHelper.Contains((outer.v1.p + outer.v2.p) * 0.5f, _polygon.hullVertices))
                RemoveTriangle(t);
        }
    }

    // ---- output ----

    public void Build(out Mesh mesh) => mesh = Build(v => v.p);

    /// <summary>A new mesh: the vertices in order and every triangle clockwise seen with y up.</summary>
    public Mesh Build(Func<MeshVertex, Vector3> position)
    {
        var index = new Dictionary<MeshVertex, int>(ReferenceEqualityComparer.Instance);
        var vertices = new List<Vector3>(_vertices.Count);
        foreach (var v in _vertices)
        {
            index[v] = vertices.Count;
            vertices.Add(position(v));
        }
        var triangles = new List<int>(_triangles.Count * 3);
        foreach (var t in _triangles)
        {
            if (!index.TryGetValue(t.v1, out int a) || !index.TryGetValue(t.v2, out int b) || !index.TryGetValue(t.v3, out int c)) continue;
            var p1 = t.v1.p;
            var p2 = t.v2.p;
            var p3 = t.v3.p;
            float cross = (p2.X - p1.X) * (p3.Y - p1.Y) - (p2.Y - p1.Y) * (p3.X - p1.X);
            if (cross > 0f) { triangles.Add(a); triangles.Add(c); triangles.Add(b); }
            else { triangles.Add(a); triangles.Add(b); triangles.Add(c); }
        }
        var mesh = new Mesh { name = "Delaunay" };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    /// <summary>The triangles as triples of positions (for checks and drawing).</summary>
    public IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> Triangles() => _triangles.Select(t => (t.v1.p, t.v2.p, t.v3.p));

    public IEnumerable<Vector3> Vertices() => _vertices.Select(v => v.p);

    public IReadOnlyList<Vector3> Hull() => _polygon.hullVertices.Select(v => v.p).ToList();

    /// <summary>The vertices in use by cells, for the encroachment queries of the outline edges.</summary>
    private sealed class VertexGrid
    {
        private const float Cell = 0.25f;
        private readonly Dictionary<(int, int), List<MeshVertex>> _cells = new();

        private static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

        public void Add(MeshVertex v)
        {
            var key = CellOf(v.p);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<MeshVertex>(4);
            list.Add(v);
        }

        public void Remove(MeshVertex v)
        {
            if (_cells.TryGetValue(CellOf(v.p), out var list)) list.Remove(v);
        }

        public bool AnyEncroaching(MeshEdge e)
        {
            var mid = (e.v1.p + e.v2.p) * 0.5f;
            float r = e.length * 0.5f;
            var lo = CellOf(mid - new Vector3(r, r, 0f));
            var hi = CellOf(mid + new Vector3(r, r, 0f));
            for (int x = lo.Item1; x <= hi.Item1; x++)
                for (int y = lo.Item2; y <= hi.Item2; y++)
                {
                    if (!_cells.TryGetValue((x, y), out var list)) continue;
                    foreach (var v in list)
                        if (e.EncroachedUpon(v.p)) return true;
                }
            return false;
        }
    }

    private sealed class PairComparer : IEqualityComparer<(MeshVertex, MeshVertex)>
    {
        public bool Equals((MeshVertex, MeshVertex) x, (MeshVertex, MeshVertex) y) =>
            (ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2)) ||
            (ReferenceEquals(x.Item1, y.Item2) && ReferenceEquals(x.Item2, y.Item1));

        public int GetHashCode((MeshVertex, MeshVertex) obj) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Item1) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Item2);
    }
}
