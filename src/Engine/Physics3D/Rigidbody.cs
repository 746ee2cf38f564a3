using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics3D;

/// <summary>
/// A 3D body whose position the fixed step moves (a stand-in: it never collides or pushes). In each fixed step:
/// a pending <see cref="MovePosition"/> (or <see cref="MoveRotation"/>) puts the body there; otherwise a body that
/// is not kinematic gains <see cref="Physics3D.gravity"/> in speed (with <see cref="useGravity"/>), moves by its
/// <see cref="velocity"/> and turns by its <see cref="angularVelocity"/>. A kinematic body moves only when told to.
/// A disabled body, or one on an inactive object, stays where it is. Its position and rotation are its object's
/// world ones.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Radians per second around each world axis.</summary>
    public Vector3 angularVelocity { get; set; }

    /// <summary>The object's world position; setting it moves the object at once.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The object's world rotation; setting it turns the object at once.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Puts the body at <paramref name="target"/> in the next fixed step (a kinematic move).</summary>
    public void MovePosition(Vector3 target) => _movePosition = target;

    /// <summary>Turns the body to <paramref name="target"/> in the next fixed step.</summary>
    public void MoveRotation(Quaternion target) => _moveRotation = target;

    internal void Step(float dt, Vector3 gravity)
    {
        var move = _movePosition;
        var turn = _moveRotation;
        _movePosition = null;
        _moveRotation = null;
        if (!isActiveAndEnabled) return;
        if (move is { } target) position = target;
        else if (!isKinematic)
        {
            if (useGravity) velocity += gravity * dt;
            if (velocity != Vector3.Zero) position += velocity * dt;
        }
        if (turn is { } q) rotation = q;
        else if (!isKinematic && angularVelocity != Vector3.Zero)
        {
            float speed = angularVelocity.Length();
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity / speed, speed * dt) * rotation);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld3D.Current?.Register(this);

    protected internal override void OnDisable() => PhysicsWorld3D.Current?.Unregister(this);
}
