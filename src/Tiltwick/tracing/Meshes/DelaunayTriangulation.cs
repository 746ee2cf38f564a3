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
/// <remarks>
/// A point is inserted by walking from a nearby triangle to the one holding it, splitting that triangle (or the
/// edge it lies on) and flipping edges until every circumscribed circle is empty again. The triangles keep their
/// neighbours through their shared edges. Thin triangles wait in a queue in the order they were made, and an
/// outline edge is checked for encroaching vertices again only after a vertex has been added inside its
/// diametral circle.
/// </remarks>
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
    internal readonly List<MeshEdge> _edges = new();
    /// <summary>The triangles in order of creation; while triangulating, removed ones stay until the list is compacted.</summary>
    internal readonly List<MeshTriangle> _triangles = new();

    private readonly Queue<MeshTriangle> _skinny = new();
    private readonly Stack<MeshTriangle> _flipStack = new();
    private readonly List<MeshEdge> _encroached = new();
    private readonly List<(MeshEdge edge, MeshVertex from, MeshVertex to)> _visible = new();
    private readonly List<MeshEdge> _spokes = new();
    private int _removed;
    private int _hullVersion = 1;
    private Vector3[] _ring = Array.Empty<Vector3>();
    private int _ringAt;
    // splitting an outline edge at its midpoint leaves the inside as it was, so a vertex is placed once while
    // refining and once more against the final outline
    private int _insideVersion = 1;
    private OutlineBands? _bands; // the outline once refinement is done
    private readonly float _cos2;
    private MeshTriangle? _last;

    public DelaunayTriangulation(MeshPolygon polygon, float angle, float threshold)
    {
        _polygon = polygon;
        _angle = MathF.Min(angle, AngleMax) * MathF.PI / 180f;
        _threshold = threshold;
        float cos = MathF.Cos(_angle);
        _cos2 = cos * cos;
    }

    public int MaxRefineSteps { get; set; } = DefaultMaxRefineSteps;

    /// <summary>Whether refinement stopped at <see cref="MaxRefineSteps"/> with thin triangles left.</summary>
    public bool RefineCapReached { get; private set; }

    public int RefineSteps { get; private set; }

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count - _removed;

    /// <summary>Triangulates and refines; false (with an error logged) when refinement hit its cap.</summary>
    public bool Triangulate()
    {
        InsertOutline();
        Refine();
        RemoveExternalPolygon();
        if (RefineCapReached)
            Logger.Error($"Refinement stopped after {RefineSteps} steps with thin triangles left; the outline has {_polygon.hullVertices.Count} vertices");
        return !RefineCapReached;
    }

    /// <summary>The enclosing triangle and every outline vertex inserted, before refinement.</summary>
    internal void InsertOutline()
    {
        _polygon.Bound();
        var c = (_polygon.boundMin + _polygon.boundMax) * 0.5f;
        float d = Vector3.Distance(_polygon.boundMin, _polygon.boundMax);
        float s3 = MathF.Sqrt(3f);
        var a = NewVertex(new Vector3(c.X - 1.5f * s3 * d, c.Y - 1.5f * d, 0f));
        var b = NewVertex(new Vector3(c.X + 1.5f * s3 * d, c.Y - 1.5f * d, 0f));
        var top = NewVertex(new Vector3(c.X, c.Y + 3f * d, 0f));
        AddTriangle(a, b, top, new MeshEdge(a, b), new MeshEdge(b, top), new MeshEdge(top, a));
        QueueSkinny(0);
        foreach (var e in _polygon.hullEdges) e.mayBeEncroached = true;
        foreach (var v in _polygon.hullVertices) Update(v.p, onOutline: true);
    }

    // ---- element bookkeeping ----

    private MeshVertex NewVertex(Vector3 position)
    {
        var vertex = new MeshVertex(position);
        _vertices.Add(vertex);
        foreach (var e in _polygon.hullEdges)
            if (!e.mayBeEncroached && e.EncroachedUpon(position)) e.mayBeEncroached = true;
        return vertex;
    }

    /// <summary>Adds the triangle a, b, c (counter-clockwise) over its three edges.</summary>
    private MeshTriangle AddTriangle(MeshVertex a, MeshVertex b, MeshVertex c, MeshEdge ab, MeshEdge bc, MeshEdge ca)
    {
        var t = new MeshTriangle(a, b, c, ab, bc, ca);
        ab.Attach(t);
        bc.Attach(t);
        ca.Attach(t);
        ab.IncrementCount();
        bc.IncrementCount();
        ca.IncrementCount();
        _triangles.Add(t);
        _last = t;
        return t;
    }

    /// <summary>Queues the thin triangles inside the outline among those made from <paramref name="first"/> on that are still in the mesh.</summary>
    private void QueueSkinny(int first)
    {
        for (int i = first; i < _triangles.Count; i++)
        {
            var t = _triangles[i];
            if (!t.removed && IsSkinny(t) && !IsExternal(t)) _skinny.Enqueue(t);
        }
    }

    /// <summary><see cref="MeshTriangle.Skinny"/>, deciding without inverse cosines unless the smallest angle is within rounding of the bound.</summary>
    private bool IsSkinny(MeshTriangle t)
    {
        if (t.e1.length <= _threshold && t.e2.length <= _threshold && t.e3.length <= _threshold) return false;
        double c = Math.Max(Cos2(t.v1.p, t.v2.p, t.v3.p), Math.Max(Cos2(t.v2.p, t.v3.p, t.v1.p), Cos2(t.v3.p, t.v1.p, t.v2.p)));
        if (c < _cos2 * (1.0 - 1e-5)) return false;
        if (c > _cos2 * (1.0 + 1e-5)) return true;
        return t.Skinny(_angle, _threshold);
    }

    /// <summary>The squared cosine of the angle at <paramref name="at"/>, or 0 when that angle is not acute.</summary>
    private static double Cos2(Vector3 at, Vector3 p, Vector3 q)
    {
        double ax = (double)p.X - at.X, ay = (double)p.Y - at.Y, bx = (double)q.X - at.X, by = (double)q.Y - at.Y;
        double dot = ax * bx + ay * by;
        if (dot <= 0.0) return 0.0;
        return dot * dot / ((ax * ax + ay * ay) * (bx * bx + by * by));
    }

    /// <summary>Takes the triangle out of the mesh; its edges and vertices lose one use each.</summary>
    internal void RemoveTriangle(MeshTriangle t)
    {
        if (t.removed) return;
        t.removed = true;
        _removed++;
        Release(t.e1, t);
        Release(t.e2, t);
        Release(t.e3, t);
    }

    private static void Release(MeshEdge e, MeshTriangle t)
    {
        e.Detach(t);
        e.DecrementCount();
    }

    /// <summary>Drops the removed triangles and the vertices no triangle uses, keeping the order of the rest, and lists the edges in use.</summary>
    private void Compact()
    {
        _triangles.RemoveAll(t => t.removed);
        _removed = 0;
        _vertices.RemoveAll(v => v.count <= 0);
        _edges.Clear();
        foreach (var t in _triangles)
        {
            if (t.e1.side1 == t) _edges.Add(t.e1);
            if (t.e2.side1 == t) _edges.Add(t.e2);
            if (t.e3.side1 == t) _edges.Add(t.e3);
        }
    }

    // ---- insertion ----

    /// <summary>
    /// Inserts one point; a point that no circumscribed circle strictly contains, or one at an existing vertex,
    /// is not inserted. The walk to the point starts at <paramref name="near"/> when given, else at the triangle
    /// made last.
    /// </summary>
    internal void Update(Vector3 position, MeshTriangle? near = null, bool onOutline = false)
    {
        var t = Locate(position, near is { removed: false } ? near : _last);
        if (t == null)
        {
            InsertOutside(position);
            return;
        }
        var existing = VertexAt(t, position);
        if (existing != null)
        {
            existing.onOutline |= onOutline;
            return;
        }
        int first = _triangles.Count;
        var v = NewVertex(position);
        v.onOutline = onOutline;
        _flipStack.Clear();
        double o1 = Orient(t.v1.p, t.v2.p, position), o2 = Orient(t.v2.p, t.v3.p, position), o3 = Orient(t.v3.p, t.v1.p, position);
        if (o1 == 0.0) SplitOnEdge(t, t.v1, t.v2, t.v3, t.e1, t.e2, t.e3, v);
        else if (o2 == 0.0) SplitOnEdge(t, t.v2, t.v3, t.v1, t.e2, t.e3, t.e1, v);
        else if (o3 == 0.0) SplitOnEdge(t, t.v3, t.v1, t.v2, t.e3, t.e1, t.e2, v);
        else
        {
            RemoveTriangle(t);
            var va = new MeshEdge(v, t.v1);
            var vb = new MeshEdge(v, t.v2);
            var vc = new MeshEdge(v, t.v3);
            _flipStack.Push(AddTriangle(v, t.v1, t.v2, va, t.e1, vb));
            _flipStack.Push(AddTriangle(v, t.v2, t.v3, vb, t.e2, vc));
            _flipStack.Push(AddTriangle(v, t.v3, t.v1, vc, t.e3, va));
        }
        Legalize();
        QueueSkinny(first);
    }

    /// <summary>
    /// Inserts a point beyond the mesh's border (the far circumcentre of a thin triangle can lie outside the
    /// enclosing triangle) when some circumscribed circle strictly contains it: it is joined to every border edge
    /// it sees, then edges are flipped as for a point inside.
    /// </summary>
    private void InsertOutside(Vector3 position)
    {
        bool inCircle = false;
        _visible.Clear();
        foreach (var t in _triangles)
        {
            if (t.removed) continue;
            inCircle |= t.Contains(position);
            AddIfVisible(t, t.e1, t.v1, t.v2, position);
            AddIfVisible(t, t.e2, t.v2, t.v3, position);
            AddIfVisible(t, t.e3, t.v3, t.v1, position);
        }
        if (!inCircle || _visible.Count == 0) return;
        foreach (var (e, _, _) in _visible)
            if (Vector3.DistanceSquared(e.v1.p, position) < Same || Vector3.DistanceSquared(e.v2.p, position) < Same) return;
        int first = _triangles.Count;
        var v = NewVertex(position);
        _flipStack.Clear();
        _spokes.Clear();
        foreach (var (e, x, y) in _visible)
            _flipStack.Push(AddTriangle(v, y, x, Spoke(v, y), e, Spoke(v, x)));
        Legalize();
        QueueSkinny(first);
    }

    private void AddIfVisible(MeshTriangle t, MeshEdge e, MeshVertex x, MeshVertex y, Vector3 p)
    {
        if (e.Other(t) == null && Orient(x.p, y.p, p) < 0.0) _visible.Add((e, x, y));
    }

    /// <summary>The edge from the new vertex to <paramref name="to"/>, shared by the two new triangles that meet there.</summary>
    private MeshEdge Spoke(MeshVertex v, MeshVertex to)
    {
        foreach (var e in _spokes)
            if (e.v2 == to) return e;
        var spoke = new MeshEdge(v, to);
        _spokes.Add(spoke);
        return spoke;
    }

    /// <summary>Splits the triangle a, b, c and the one across a-b at a point lying on a-b.</summary>
    private void SplitOnEdge(MeshTriangle t, MeshVertex a, MeshVertex b, MeshVertex c, MeshEdge ab, MeshEdge bc, MeshEdge ca, MeshVertex v)
    {
        var n = ab.Other(t);
        RemoveTriangle(t);
        var va = new MeshEdge(v, a);
        var vb = new MeshEdge(v, b);
        var vc = new MeshEdge(v, c);
        _flipStack.Push(AddTriangle(v, b, c, vb, bc, vc));
        _flipStack.Push(AddTriangle(v, c, a, vc, ca, va));
        if (n == null) return;
        var d = n.ExcludePoint(ab);
        var ad = EdgeOf(n, a, d);
        var db = EdgeOf(n, d, b);
        RemoveTriangle(n);
        var vd = new MeshEdge(v, d);
        _flipStack.Push(AddTriangle(v, a, d, va, ad, vd));
        _flipStack.Push(AddTriangle(v, d, b, vd, db, vb));
    }

    /// <summary>
    /// Flips the edges facing the new vertex while the triangle across has it inside its circumscribed circle.
    /// Every triangle on the stack has the new vertex first, so the edge facing it is its second.
    /// </summary>
    private void Legalize()
    {
        int flips = 0, maxFlips = 64 * (TriangleCount + 16);
        while (_flipStack.Count > 0)
        {
            var t = _flipStack.Pop();
            if (t.removed) continue;
            var e = t.e2;
            var n = e.Other(t);
            if (n == null) continue;
            MeshVertex v = t.v1, a = t.v2, b = t.v3, d = n.ExcludePoint(e);
            if (!InCircle(v.p, a.p, b.p, d.p)) continue;
            // only a convex pair can be flipped; rounding can make a nearly straight one look otherwise
            if (Orient(v.p, a.p, d.p) <= 0.0 || Orient(v.p, d.p, b.p) <= 0.0) continue;
            if (++flips > maxFlips) break;
            var ad = EdgeOf(n, a, d);
            var db = EdgeOf(n, d, b);
            var va = t.e1;
            var bv = t.e3;
            RemoveTriangle(t);
            RemoveTriangle(n);
            var vd = new MeshEdge(v, d);
            _flipStack.Push(AddTriangle(v, a, d, va, ad, vd));
            _flipStack.Push(AddTriangle(v, d, b, vd, db, bv));
        }
    }

    private static MeshEdge EdgeOf(MeshTriangle t, MeshVertex a, MeshVertex b)
    {
        if (t.e1.HasPoint(a) && t.e1.HasPoint(b)) return t.e1;
        if (t.e2.HasPoint(a) && t.e2.HasPoint(b)) return t.e2;
        return t.e3;
    }

    /// <summary>The triangle holding the point (its edges included), walking from <paramref name="start"/>; none beyond the mesh's border.</summary>
    private MeshTriangle? Locate(Vector3 p, MeshTriangle? start)
    {
        var t = start;
        int steps = 0, maxSteps = TriangleCount + 8;
        while (t != null && steps++ < maxSteps)
        {
            MeshEdge? across = Orient(t.v1.p, t.v2.p, p) < 0.0 ? t.e1
                : Orient(t.v2.p, t.v3.p, p) < 0.0 ? t.e2
                : Orient(t.v3.p, t.v1.p, p) < 0.0 ? t.e3
                : null;
            if (across == null) return t;
            t = across.Other(t);
            if (t == null) return null; // the mesh is convex, so the point lies beyond its border
        }
        // the walk went round in circles (possible only where rounding has bent the mesh): look at every triangle
        foreach (var u in _triangles)
            if (!u.removed && Orient(u.v1.p, u.v2.p, p) >= 0.0 && Orient(u.v2.p, u.v3.p, p) >= 0.0 && Orient(u.v3.p, u.v1.p, p) >= 0.0)
                return u;
        return null;
    }

    /// <summary>The vertex of the triangle, or of a neighbour, that lies at the point, if any.</summary>
    private static MeshVertex? VertexAt(MeshTriangle t, Vector3 p)
    {
        if (Vector3.DistanceSquared(t.v1.p, p) < Same) return t.v1;
        if (Vector3.DistanceSquared(t.v2.p, p) < Same) return t.v2;
        if (Vector3.DistanceSquared(t.v3.p, p) < Same) return t.v3;
        return ApexAt(t.e1, t, p) ?? ApexAt(t.e2, t, p) ?? ApexAt(t.e3, t, p);
    }

    private static MeshVertex? ApexAt(MeshEdge e, MeshTriangle t, Vector3 p)
    {
        var n = e.Other(t);
        if (n == null) return null;
        var apex = n.ExcludePoint(e);
        return Vector3.DistanceSquared(apex.p, p) < Same ? apex : null;
    }

    /// <summary>Twice the signed area of a, b, c in x and y: positive when they turn counter-clockwise.</summary>
    private static double Orient(Vector3 a, Vector3 b, Vector3 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>Whether d lies strictly inside the circle through a, b, c (counter-clockwise).</summary>
    private static bool InCircle(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        double adx = (double)a.X - d.X, ady = (double)a.Y - d.Y;
        double bdx = (double)b.X - d.X, bdy = (double)b.Y - d.Y;
        double cdx = (double)c.X - d.X, cdy = (double)c.Y - d.Y;
        double det = (adx * adx + ady * ady) * (bdx * cdy - cdx * bdy)
                   + (bdx * bdx + bdy * bdy) * (cdx * ady - adx * cdy)
                   + (cdx * cdx + cdy * cdy) * (adx * bdy - bdx * ady);
        return det > 0.0;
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
        _encroached.Clear();
        foreach (var e in _polygon.hullEdges)
            if (e.EncroachedUpon(c)) _encroached.Add(e);
        if (_encroached.Count == 0) Update(c, skinny);
        else foreach (var e in _encroached) SplitEdge(e);
    }

    /// <summary>The oldest thin triangle inside the outline that is still in the mesh (a triangle's shape never changes).</summary>
    private MeshTriangle? FirstSkinny()
    {
        while (_skinny.Count > 0)
        {
            var t = _skinny.Peek();
            if (!t.removed) return t;
            _skinny.Dequeue();
        }
        return null;
    }

    internal bool FindAndSplit(float threshold)
    {
        var hull = _polygon.hullEdges;
        for (int i = 0; i < hull.Count; i++)
        {
            var e = hull[i];
            if (!e.mayBeEncroached || e.length < threshold) continue;
            if (AnyEncroaching(e))
            {
                SplitEdge(e);
                return true;
            }
            e.mayBeEncroached = false;
        }
        return false;
    }

    private bool AnyEncroaching(MeshEdge e)
    {
        foreach (var v in _vertices)
            if (e.EncroachedUpon(v.p)) return true;
        return false;
    }

    internal void SplitEdge(MeshEdge e)
    {
        var hull = _polygon.hullVertices;
        var m = e.midVertex;
        int i1 = hull.IndexOf(e.v1), i2 = hull.IndexOf(e.v2);
        if (Math.Abs(i1 - i2) == 1) hull.Insert(Math.Max(i1, i2), m);
        else hull.Add(m);
        _hullVersion++;
        Update(m.p, onOutline: true);
        _polygon.hullEdges.Remove(e);
        _polygon.hullEdges.Add(new MeshEdge(e.v1, m) { mayBeEncroached = true });
        _polygon.hullEdges.Add(new MeshEdge(m, e.v2) { mayBeEncroached = true });
    }

    // ---- outside removal ----

    private bool IsExternal(MeshTriangle t) => !Inside(t.v1) || !Inside(t.v2) || !Inside(t.v3);

    /// <summary>The outline's positions, copied again after each split.</summary>
    private ReadOnlySpan<Vector3> Ring()
    {
        var hull = _polygon.hullVertices;
        if (_ringAt != _hullVersion)
        {
            if (_ring.Length < hull.Count) _ring = new Vector3[hull.Count * 2];
            for (int i = 0; i < hull.Count; i++) _ring[i] = hull[i].p;
            _ringAt = _hullVersion;
        }
        return _ring.AsSpan(0, hull.Count);
    }

    private bool InOutline(Vector3 p) => _bands?.Contains(p) ?? MeshPolygonHelper.Contains(p, Ring());

    private bool Inside(MeshVertex v)
    {
        if (v.onOutline) return true;
        if (v.insideAt != _insideVersion)
        {
            v.inside = InOutline(v.p);
            v.insideAt = _insideVersion;
        }
        return v.inside;
    }

    private HashSet<((long, long), (long, long))>? _hullKeys;

    private static (long, long) Key(Vector3 p) => ((long)Math.Floor(p.X * 1e5), (long)Math.Floor(p.Y * 1e5));

    /// <summary>Whether an outline edge has the same two end positions (the outline and the triangulation hold separate vertices).</summary>
    private bool IsHullEdge(MeshEdge e)
    {
        if (!e.v1.onOutline || !e.v2.onOutline) return false;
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

    /// <summary>Whether the edge is not an outline edge and its midpoint lies outside (the edge then runs across the outline).</summary>
    private bool CrossesOutline(MeshEdge e)
    {
        if (e.outside == 0)
            e.outside = (byte)(!IsHullEdge(e) && !InOutline((e.v1.p + e.v2.p) * 0.5f) ? 2 : 1);
        return e.outside == 2;
    }

    internal void RemoveExternalPolygon()
    {
        _insideVersion++;
        _bands = new OutlineBands(Ring());
        foreach (var t in _triangles)
        {
            if (t.removed) continue;
            if (IsExternal(t))
            {
                RemoveTriangle(t);
                continue;
            }
            if (CrossesOutline(t.e1) || CrossesOutline(t.e2) || CrossesOutline(t.e3)) RemoveTriangle(t);
        }
        Compact();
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
}
