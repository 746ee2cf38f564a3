using System.Numerics;

namespace Lark;

/// <summary>
/// Development lines in world space. A built game has no development view: the lines go to <see cref="LineDrawn"/>
/// when a tool listens, and nowhere otherwise.
/// </summary>
public static class DebugDraw
{
    public static event Action<Vector3, Vector3>? LineDrawn;

    public static void DrawLine(Vector3 worldPosition0, Vector3 worldPosition1) => LineDrawn?.Invoke(worldPosition0, worldPosition1);

    /// <summary>33 segments of a regular 32-gon around the point, in the plane z = worldPosition.z.</summary>
    public static void DrawCircle(Vector3 worldPosition, float worldR)
    {
        const int count = 32;
        for (int i = 0; i <= count; i++)
        {
            float a0 = i * 2f * MathF.PI / count;
            float a1 = (i + 1) * 2f * MathF.PI / count;
            DrawLine(Point(worldPosition, worldR, a0), Point(worldPosition, worldR, a1));
        }
    }

    private static Vector3 Point(Vector3 c, float r, float a) => new(c.X + MathF.Cos(a) * r, c.Y - MathF.Sin(a) * r, c.Z);
}
