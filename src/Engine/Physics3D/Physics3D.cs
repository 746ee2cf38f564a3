using System.Numerics;

namespace Engine.Physics3D;

/// <summary>Settings of the 3D bodies' stepping.</summary>
public static class Physics3D
{
    /// <summary>The acceleration of bodies that use gravity, in world units per second squared (each run starts from (0, -9.81, 0)).</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld3D.Current?.Gravity ?? PhysicsWorld3D.DefaultGravity;
        set
        {
            if (PhysicsWorld3D.Current is { } world) world.Gravity = value;
        }
    }
}
