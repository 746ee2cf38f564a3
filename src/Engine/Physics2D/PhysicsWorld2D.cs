using Engine.Diagnostics;
using Engine.Loop;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics2D;

/// <summary>
/// The colliders of one run, in registration order, and the trigger contacts between them. Contacts are
/// computed in every fixed step: a pair counts when at least one of the two is a trigger and their shapes
/// overlap. Per step, first the exits of pairs that ended (in the order they began), then, in registration
/// order of the pairs, enter for new pairs and stay for continuing ones; each pair is reported to the first
/// collider's object, then to the second's.
/// </summary>
internal sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> _colliders = new();
    private List<(Collider2D a, Collider2D b)> _contacts = new();
    private List<(Collider2D a, Collider2D b)> _next = new();
    private readonly HashSet<(long, long)> _previousKeys = new();
    private readonly HashSet<(long, long)> _nextKeys = new();
    private readonly List<Collider2D> _live = new();
    private Shape2D[] _shapes = Array.Empty<Shape2D>();
    private readonly List<Component> _handlers = new();
    private long _nextOrder;

    private readonly List<Rigidbody2D> _bodies = new();

    private PhysicsWorld2D(EngineRuntime runtime)
    {
        // bodies move first, so the contacts of the step see where they went
        runtime.Loop.AddSystem(FramePhase.FixedStep, StepBodies, -100, "2D bodies");
        runtime.Loop.AddSystem(FramePhase.FixedStep, Step, 0, "2D trigger contacts");
    }

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public void Register(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    /// <summary>Moves every simulated body by one fixed step, in the order they were enabled.</summary>
    public void StepBodies()
    {
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt, Gravity);
    }

    public static PhysicsWorld2D? Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime == null) return null;
            return runtime.TryGetService(out PhysicsWorld2D world) ? world : Create(runtime);
        }
    }

    // kept apart so the lookup above allocates no closure
    private static PhysicsWorld2D Create(EngineRuntime runtime) => runtime.GetService(() => new PhysicsWorld2D(runtime));

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public bool QueriesHitTriggers { get; set; } = true;

    public void Register(Collider2D c)
    {
        if (_colliders.Contains(c)) return;
        c.order = ++_nextOrder;
        _colliders.Add(c);
    }

    public void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>Computes the trigger contacts of one fixed step and reports them.</summary>
    public void Step()
    {
        _next.Clear();
        var live = _live;
        live.Clear();
        foreach (var c in _colliders)
            if (c.IsQueryable) live.Add(c);
        if (_shapes.Length < live.Count) _shapes = new Shape2D[Math.Max(live.Count, _shapes.Length * 2)];
        var shapes = _shapes;
        for (int i = 0; i < live.Count; i++) shapes[i] = live[i].WorldShape();
        for (int i = 0; i < live.Count; i++)
        {
            for (int j = i + 1; j < live.Count; j++)
            {
                if (!live[i].isTrigger && !live[j].isTrigger) continue;
                if (live[i].sceneObject == live[j].sceneObject) continue;
                if (shapes[i].Overlaps(shapes[j])) _next.Add((live[i], live[j]));
            }
        }

        var nextKeys = _nextKeys;
        nextKeys.Clear();
        foreach (var (a, b) in _next) nextKeys.Add(Key(a, b));
        _previousKeys.Clear();
        foreach (var (a, b) in _contacts)
        {
            var key = Key(a, b);
            _previousKeys.Add(key);
            if (!nextKeys.Contains(key)) Report<ITriggerExit2DHandler>(a, b, static (h, o) => h.OnTriggerExit2D(o));
        }
        foreach (var (a, b) in _next)
        {
            if (_previousKeys.Contains(Key(a, b))) Report<ITriggerStay2DHandler>(a, b, static (h, o) => h.OnTriggerStay2D(o));
            else Report<ITriggerEnter2DHandler>(a, b, static (h, o) => h.OnTriggerEnter2D(o));
        }
        (_contacts, _next) = (_next, _contacts);
        live.Clear();
        Array.Clear(shapes);
    }

    private static (long, long) Key(Collider2D a, Collider2D b) => (a.order, b.order);

    private void Report<T>(Collider2D a, Collider2D b, Action<T, Collider2D> call) where T : class
    {
        Deliver(a, b, call);
        Deliver(b, a, call);
    }

    private void Deliver<T>(Collider2D self, Collider2D other, Action<T, Collider2D> call) where T : class
    {
        var owner = self.IsDestroyed ? null : self.sceneObject;
        if (owner == null || owner.IsDestroyed || !owner.activeInHierarchy) return;
        // a copy, as handlers may add or remove components
        _handlers.Clear();
        _handlers.AddRange(owner.Components);
        foreach (var c in _handlers)
        {
            if (c is not T handler || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            try { call(handler, other); }
            catch (Exception e) { Log.Exception($"{typeof(T).Name} on '{owner.name}' failed", e); }
        }
        _handlers.Clear();
    }
}
