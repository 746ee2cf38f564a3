using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Queries against the 2D colliders of the run. Every query sees only colliders that are enabled on active
/// objects and whose layer is in the mask; triggers count while <see cref="queriesHitTriggers"/> is on.
/// Results come in a stable order: point overlaps by increasing world z of the collider's object (nearest
/// the camera first), ray hits by distance along the ray, both then in the order the colliders were created.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Whether queries see trigger colliders (on by default, for each run).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld2D.Current?.QueriesHitTriggers ?? true;
        set
        {
            if (PhysicsWorld2D.Current is { } world) world.QueriesHitTriggers = value;
        }
    }

    /// <summary>The acceleration of dynamic bodies, in world units per second squared (each run starts from (0, -9.81)).</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld2D.Current?.Gravity ?? new Vector2(0, -9.81f);
        set
        {
            if (PhysicsWorld2D.Current is { } world) world.Gravity = value;
        }
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<Collider2D>();
        foreach (var c in Candidates(layerMask))
            if (c.WorldShape().Contains(point)) hits.Add(c);
        hits.Sort(ByDepth);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the first hits in order; returns how many were written.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        int n = Math.Min(all.Length, results.Length);
        Array.Copy(all, results, n);
        return n;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var probe = Shape2D.Circle(point, radius);
        var hits = new List<Collider2D>();
        foreach (var c in Candidates(layerMask))
            if (c.WorldShape().Overlaps(probe) || c.WorldShape().Contains(point)) hits.Add(c);
        hits.Sort(ByDepth);
        return hits.ToArray();
    }

    /// <summary>The first collider along the ray. A zero direction tests the origin point only.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var all = RaycastAll(origin, direction, distance, layerMask);
        return all.Length > 0 ? all[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (float.IsNaN(distance) || distance < 0) distance = 0;
        var dir = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        var hits = new List<(RaycastHit2D hit, float z, long order)>();
        foreach (var c in Candidates(layerMask))
        {
            if (!c.WorldShape().RayCast(origin, dir, distance, out float d, out var normal)) continue;
            var hit = new RaycastHit2D
            {
                collider = c,
                distance = d,
                point = origin + dir * d,
                normal = normal,
                fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : d / distance,
            };
            hits.Add((hit, c.transform.position.Z, c.order));
        }
        hits.Sort((x, y) =>
        {
            int byDistance = x.hit.distance.CompareTo(y.hit.distance);
            if (byDistance != 0) return byDistance;
            int byZ = x.z.CompareTo(y.z);
            return byZ != 0 ? byZ : x.order.CompareTo(y.order);
        });
        return hits.Select(h => h.hit).ToArray();
    }

    /// <summary>Fills a bounded buffer with the first hits along the ray; further hits are dropped. Returns the count.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var all = RaycastAll(origin, direction, distance, layerMask);
        int n = Math.Min(all.Length, results.Length);
        Array.Copy(all, results, n);
        return n;
    }

    /// <summary>
    /// The colliders a 3D ray passes through, each met on the plane of its own object's z (what a perspective
    /// camera's pointer ray touches), nearest along the ray first, then in creation order.
    /// </summary>
    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<(RaycastHit2D hit, long order)>();
        foreach (var c in Candidates(layerMask))
        {
            if (ray.PointAtZ(c.transform.position.Z) is not { } p) continue;
            float d = Vector3.Distance(ray.origin, p);
            if (d > distance || !c.WorldShape().Contains(new Vector2(p.X, p.Y))) continue;
            hits.Add((new RaycastHit2D { collider = c, point = new Vector2(p.X, p.Y), normal = -Vector2.UnitY, distance = d, fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : d / distance }, c.order));
        }
        hits.Sort((x, y) =>
        {
            int byDistance = x.hit.distance.CompareTo(y.hit.distance);
            return byDistance != 0 ? byDistance : x.order.CompareTo(y.order);
        });
        return hits.Select(h => h.hit).ToArray();
    }

    private static IEnumerable<Collider2D> Candidates(int layerMask)
    {
        var world = PhysicsWorld2D.Current;
        if (world == null) yield break;
        bool triggers = world.QueriesHitTriggers;
        foreach (var c in world.Colliders.ToArray())
        {
            if (!c.IsQueryable) continue;
            if (c.isTrigger && !triggers) continue;
            if ((layerMask & (1 << c.layer)) == 0) continue;
            yield return c;
        }
    }

    private static int ByDepth(Collider2D a, Collider2D b)
    {
        int byZ = a.transform.position.Z.CompareTo(b.transform.position.Z);
        return byZ != 0 ? byZ : a.order.CompareTo(b.order);
    }
}
