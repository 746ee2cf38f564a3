using System.Numerics;
using Engine.Physics3D;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Sends its 3D body back to the left edge once it has drifted past the right one.</summary>
public sealed class Wrapper3D : MonoBehaviour
{
    internal float left = -9f, right = 9f;

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is not { } body || body.position.X <= right) return;
        body.position = new Vector3(left, body.position.Y, body.position.Z);
    }
}
