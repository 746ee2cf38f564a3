using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics2D;

public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

/// <summary>
/// A body whose position the fixed step moves (a stand-in: it never collides or pushes). In each fixed step,
/// before the trigger contacts: a pending <see cref="MovePosition"/> (or <see cref="MoveRotation"/>) puts the body
/// there; otherwise a dynamic body first gains <see cref="Physics2D.gravity"/> times <see cref="gravityScale"/> in
/// speed, and a dynamic or kinematic one moves by its <see cref="velocity"/> and turns by its
/// <see cref="angularVelocity"/>. A static body, one not <see cref="simulated"/> and one disabled or on an
/// inactive object stay where they are. The body's position and rotation are its object's world position (x, y)
/// and z angle.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2? _movePosition;
    private float? _moveRotation;

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool simulated { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counterclockwise.</summary>
    public float angularVelocity { get; set; }

    public float gravityScale { get; set; } = 1f;

    /// <summary>The object's world x and y; setting it moves the object at once.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value.X, value.Y, transform.position.Z);
    }

    /// <summary>The object's world angle around z in degrees; setting it turns the object at once.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>Puts the body at <paramref name="target"/> in the next fixed step (a kinematic move).</summary>
    public void MovePosition(Vector2 target) => _movePosition = target;

    /// <summary>Turns the body to <paramref name="angle"/> degrees in the next fixed step.</summary>
    public void MoveRotation(float angle) => _moveRotation = angle;

    internal void Step(float dt, Vector2 gravity)
    {
        var move = _movePosition;
        var turn = _moveRotation;
        _movePosition = null;
        _moveRotation = null;
        if (!simulated || bodyType == RigidbodyType2D.Static || !isActiveAndEnabled) return;
        if (move is { } target) position = target;
        else
        {
            if (bodyType == RigidbodyType2D.Dynamic) velocity += gravity * gravityScale * dt;
            if (velocity != Vector2.Zero) position += velocity * dt;
        }
        if (turn is { } angle) rotation = angle;
        else if (angularVelocity != 0) rotation += angularVelocity * dt;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Current?.Register(this);

    protected internal override void OnDisable() => PhysicsWorld2D.Current?.Unregister(this);
}
