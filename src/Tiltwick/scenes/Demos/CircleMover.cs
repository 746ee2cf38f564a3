using System.Numerics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Moves its kinematic body around a circle, one kinematic move per fixed step.</summary>
public sealed class CircleMover : MonoBehaviour
{
    internal Vector2 centre;
    internal float radius = 1f;
    internal float turnsPerSecond = 0.5f;

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody2D>() is not { } body) return;
        float angle = Time.fixedTime * turnsPerSecond * MathF.Tau;
        body.MovePosition(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
    }
}
