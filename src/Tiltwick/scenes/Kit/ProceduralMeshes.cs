/*
 * Builds a flat white fan from one centre vertex and a ring of rim vertices, with a triangle for
 * each rim edge.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Tiltwick.Scenes.Kit;

/// <summary>Small meshes built by code.</summary>
public static class ProceduralMeshes
{
    /// <summary>A regular polygon of <paramref name="segments"/> triangles around the centre, UVs mapped to its square.</summary>
    public static Mesh Fan(int segments, float radius)
    {
        // Fewer than three segments enclose no area, so smaller, zero or negative counts become a
        // triangle.
        segments = Math.Max(3, segments);
        var v = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var colors = new Color[segments + 1];
        var tri = new int[segments * 3];
        v[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        colors[0] = Color.white;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            uv[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            colors[i + 1] = new Color(1f, 1f, 1f, 1f);
            tri[i * 3] = 0;
            tri[i * 3 + 1] = i + 1;
            // The modulo closes the ring without a duplicate vertex: with 6 segments, i = 5 gives
            // 6 % 6 + 1 = 1, the first rim vertex.
            tri[i * 3 + 2] = (i + 1) % segments + 1;
        }
        var m = new Mesh { name = "Fan", vertices = v, uv = uv, colors = colors };
        m.triangles = tri;
        return m;
    }
}
