using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>Wrapped indexing and nearest-edge search over any polyline.</summary>
public static class LarkPolyExtension
{
    /// <summary>
    /// The point at a wrapped index: below 0 gives the last point of a loop, else the first; at or beyond
    /// the count gives index mod count for a loop, else the last point.
    /// </summary>
    public static Vector3 GetPoint(this ILarkPoly poly, int index)
    {
        int n = poly.count;
        if (index < 0) return poly.loop ? poly[n - 1] : poly[0];
        if (index >= n) return poly.loop ? poly[index % n] : poly[n - 1];
        return poly[index];
    }

    public static int GetProjectionEdgeIndex(this ILarkPoly poly, Vector3 v) => GetProjectionEdgeIndex(poly, v, out _, out _);

    /// <summary>
    /// The index of the edge nearest to <paramref name="v"/> (the earlier edge wins a tie), its clamped
    /// parameter and the nearest point. Returns <c>count</c> when there is no edge, or when the nearest point
    /// of an open polyline lies beyond its last point.
    /// </summary>
    public static int GetProjectionEdgeIndex(this ILarkPoly poly, Vector3 v, out float projectionU, out Vector3 projection)
    {
        projection = Vector3.Zero;
        projectionU = 0f;
        int count = poly.count;
        int n = count - 1 + (poly.loop ? 1 : 0);
        if (n < 1) return count;
        float best = float.MaxValue;
        int result = -1;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = poly.GetPoint(i), b = poly.GetPoint(i + 1);
            float t = LarkEdge.Projection(a, b, v);
            float s = LarkVectors.Clamp01(t);
            Vector3 p = a + (b - a) * s;
            float d = Vector3.Distance(p, v);
            if (d < best)
            {
                projection = p;
                projectionU = s;
                result = i;
                best = d;
                if (!poly.loop && t > 1f && i == count - 2) result = count;
            }
        }
        return result < 0 ? count : result;
    }
}
