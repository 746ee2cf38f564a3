/*
 * Builds a new vector from the given components and the receiver's remaining ones; the receiver
 * arrives by value, so v.WithX(5) changes nothing unless the caller assigns the result.
 */
using System.Numerics;

namespace Lark.Core;

/// <summary>Copies of a vector with one or two components replaced.</summary>
public static class VectorExtension
{
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 WithXY(this Vector3 v, float x, float y) => new(x, y, v.Z);
}
