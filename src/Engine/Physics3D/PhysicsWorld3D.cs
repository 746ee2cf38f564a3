using System.Numerics;
using Engine.Loop;

namespace Engine.Physics3D;

/// <summary>The 3D bodies of one run, moved in each fixed step in the order they were enabled.</summary>
internal sealed class PhysicsWorld3D
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private readonly List<Rigidbody> _bodies = new();

    private PhysicsWorld3D(EngineRuntime runtime)
    {
        runtime.Loop.AddSystem(FramePhase.FixedStep, Step, -100, "3D bodies");
    }

    public static PhysicsWorld3D? Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime == null) return null;
            return runtime.TryGetService(out PhysicsWorld3D world) ? world : Create(runtime);
        }
    }

    // kept apart so the lookup above allocates no closure
    private static PhysicsWorld3D Create(EngineRuntime runtime) => runtime.GetService(() => new PhysicsWorld3D(runtime));

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public void Register(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void Unregister(Rigidbody body) => _bodies.Remove(body);

    public void Step()
    {
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt, Gravity);
    }
}
