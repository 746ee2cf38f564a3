using System.Numerics;
using Engine.Physics2D;

namespace Lark.Core;

public static class RigidbodyExtension
{
    /// <summary>Moves the body to <paramref name="x"/>, keeping its y.</summary>
    public static void SetX(this Rigidbody2D body, float x) => body.position = new Vector2(x, body.position.Y);

    /// <summary>Moves the body to <paramref name="y"/>, keeping its x.</summary>
    public static void SetY(this Rigidbody2D body, float y) => body.position = new Vector2(body.position.X, y);
}
