using System.Numerics;
using Engine.Physics3D;

namespace Lark;

/// <summary>Reads a 3D rigid body's position, wherever the physics step has moved it.</summary>
public class PositionGetterRigidbody : IPositionGetter
{
    private readonly Rigidbody _rigidbody;

    public PositionGetterRigidbody(Rigidbody rigidbody) => _rigidbody = rigidbody;

    public Vector3 position => _rigidbody.position;
}
