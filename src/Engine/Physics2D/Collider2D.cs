using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics2D;

/// <summary>
/// A 2D shape on a scene object for point, ray and trigger queries. Its shape follows the object's world
/// transform (position, rotation about z, scale); <see cref="offset"/> shifts it in the object's local space.
/// A collider counts while it is enabled and its object is active; its layer is the object's layer.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;

    public Vector2 offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>A trigger reports contacts through the trigger handlers and never blocks anything.</summary>
    public bool isTrigger { get; set; }

    public int layer => sceneObject.layer;

    /// <summary>Registration order in the physics world: the stable order of every query.</summary>
    internal long order;

    internal bool IsQueryable => !IsDestroyed && isActiveAndEnabled;

    /// <summary>The world-space rectangle around the shape.</summary>
    public Rect bounds => WorldShape().Bounds();

    internal abstract Shape2D WorldShape();

    /// <summary>True when the world point lies inside the shape (or on its edge).</summary>
    public bool OverlapPoint(Vector2 point) => IsQueryable && WorldShape().Contains(point);

    /// <summary>True when this collider and <paramref name="other"/> overlap now.</summary>
    public bool IsTouching(Collider2D other) => IsQueryable && other.IsQueryable && WorldShape().Overlaps(other.WorldShape());

    protected Vector2 ToWorld(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), transform.localToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    protected internal override void Awake() => PhysicsWorld2D.Current?.Register(this);

    protected internal override void OnDestroy() => PhysicsWorld2D.Current?.Unregister(this);
}
