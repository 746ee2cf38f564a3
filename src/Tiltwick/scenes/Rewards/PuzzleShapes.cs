using System.Numerics;
using Engine.Rendering;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The jigsaw side shapes an editor would have drawn, for a cell of 1 × 1 centred on the origin: for each side
/// (top, bottom, left, right) a straight edge, a knob that reaches out of the cell and the matching socket that
/// reaches in, as filled meshes (the side's wedge from the centre to its edge) and as edge lines. Index = side
/// offset (top 0, bottom 3, left 6, right 9) + variant (0 straight, 1 knob, 2 socket), so a knob of one cell fits
/// the socket of its neighbour.
/// </summary>
public static class PuzzleShapes
{
    /// <summary>How far a knob reaches beyond its side, in cell sizes.</summary>
    public const float KnobDepth = 0.28f;

    /// <summary>The width of an edge line, in cell sizes.</summary>
    public const float LineWidth = 0.025f;

    private static Mesh[]? _sides, _lines;

    /// <summary>The twelve filled side meshes (shared; pieces copy them before changing anything).</summary>
    public static Mesh[] SideMeshes => _sides ??= Build(static edge => Wedge(edge));

    /// <summary>The twelve edge lines, in the same order.</summary>
    public static Mesh[] LineMeshes => _lines ??= Build(static edge => Line(edge));

    private static Mesh[] Build(Func<List<Vector2>, Mesh> make)
    {
        var meshes = new Mesh[12];
        for (int side = 0; side < 4; side++)
            for (int variant = 0; variant < 3; variant++)
                meshes[side * 3 + variant] = make(Edge(side, variant));
        return meshes;
    }

    /// <summary>The side's edge from corner to corner, counter-clockwise around the cell.</summary>
    public static List<Vector2> Edge(int side, int variant)
    {
        // the edge's own frame: from a corner along the side, and outward
        (Vector2 start, Vector2 along, Vector2 outward) = side switch
        {
            0 => (new Vector2(0.5f, 0.5f), new Vector2(-1, 0), new Vector2(0, 1)),
            1 => (new Vector2(-0.5f, -0.5f), new Vector2(1, 0), new Vector2(0, -1)),
            2 => (new Vector2(-0.5f, 0.5f), new Vector2(0, -1), new Vector2(-1, 0)),
            _ => (new Vector2(0.5f, -0.5f), new Vector2(0, 1), new Vector2(1, 0)),
        };
        float sign = variant switch { 1 => 1f, 2 => -1f, _ => 0f };
        var points = new List<Vector2>();
        foreach (var (u, v) in Profile(sign == 0))
            points.Add(start + along * u + outward * (v * sign));
        return points;
    }

    /// <summary>A knob's outline along a side of length 1: a neck and a round head, its widest part above the neck.</summary>
    private static IEnumerable<(float u, float v)> Profile(bool straight)
    {
        yield return (0f, 0f);
        if (!straight)
        {
            yield return (0.37f, 0f);
            yield return (0.42f, 0.03f);
            yield return (0.44f, 0.08f);
            const float cx = 0.5f, cy = 0.17f, r = 0.11f;
            for (int i = 0; i <= 16; i++)
            {
                // from the lower left of the head over its top to the lower right
                float a = MathF.PI * (220f - i * 260f / 16f) / 180f;
                yield return (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            yield return (0.56f, 0.08f);
            yield return (0.58f, 0.03f);
            yield return (0.63f, 0f);
        }
        yield return (1f, 0f);
    }

    /// <summary>The polygon of the centre and the edge, cut into triangles by clipping ears.</summary>
    private static Mesh Wedge(List<Vector2> edge)
    {
        var polygon = new List<Vector2> { Vector2.Zero };
        polygon.AddRange(edge);
        var mesh = new Mesh { name = "PuzzleSide" };
        mesh.SetVertices(polygon.Select(p => new Vector3(p, 0)).ToList());
        mesh.SetTriangles(Triangulate(polygon));
        return mesh;
    }

    private static Mesh Line(List<Vector2> edge)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < edge.Count; i++)
        {
            var before = edge[Math.Max(0, i - 1)];
            var after = edge[Math.Min(edge.Count - 1, i + 1)];
            var d = Vector2.Normalize(after - before);
            var n = new Vector2(-d.Y, d.X) * (LineWidth / 2);
            vertices.Add(new Vector3(edge[i] + n, 0));
            vertices.Add(new Vector3(edge[i] - n, 0));
            if (i == 0) continue;
            int a = (i - 1) * 2;
            triangles.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        var mesh = new Mesh { name = "PuzzleEdge" };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    /// <summary>Triangles of a simple polygon given counter-clockwise.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var indices = Enumerable.Range(0, polygon.Count).ToList();
        if (SignedArea(polygon) < 0) indices.Reverse();
        var triangles = new List<int>();
        int guard = 0;
        while (indices.Count > 3 && guard++ < 10_000)
        {
            bool clipped = false;
            for (int i = 0; i < indices.Count; i++)
            {
                int a = indices[(i + indices.Count - 1) % indices.Count], b = indices[i], c = indices[(i + 1) % indices.Count];
                if (Cross(polygon[b] - polygon[a], polygon[c] - polygon[b]) <= 1e-7f) continue;
                bool inside = false;
                foreach (int p in indices)
                {
                    if (p == a || p == b || p == c) continue;
                    if (InTriangle(polygon[p], polygon[a], polygon[b], polygon[c])) { inside = true; break; }
                }
                if (inside) continue;
                triangles.AddRange(new[] { a, b, c });
                indices.RemoveAt(i);
                clipped = true;
                break;
            }
            // only collinear points are left
            if (!clipped) break;
        }
        if (indices.Count == 3) triangles.AddRange(indices);
        return triangles;
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++) s += Cross(p[i], p[(i + 1) % p.Count]);
        return s / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
