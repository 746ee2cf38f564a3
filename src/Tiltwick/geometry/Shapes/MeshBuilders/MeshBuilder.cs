using System.Numerics;
using Engine;
using Lark.Splines.Core;

namespace Lark.Shapes.MeshBuilders;

/// <summary>
/// Assembles meshes in code: grids, elliptic rings and polygon bands appended to one vertex and index store.
/// Every shape starts a sub-mesh, so its indices count from its own first vertex and shapes can share a
/// builder. Vertices pass through <see cref="vertexFunc"/>, then <see cref="uvFunc"/> and <see cref="colorFunc"/>.
/// </summary>
public class MeshBuilder
{
    internal readonly MeshVertexBuilder vertexBuilder = new();
    internal readonly MeshIndexBuilder indexBuilder = new();
    internal Color color = Color.white;
    internal Func<Vector3, Vector3> vertexFunc = DummyVertexFunc;
    internal Func<Vector3, Color, Color> colorFunc = DummyColorFunc;
    internal Func<Vector3, Vector2, Vector2> uvFunc = DummyUvFunc;
    internal bool inverseYOrder;
    internal bool inverseXOrder;
    internal bool inverseDiagonal;
    private readonly EllipseBuilder _ellipseBuilder;

    public MeshBuilder()
    {
        _ellipseBuilder = new EllipseBuilder(this);
    }

    public static Vector3 DummyVertexFunc(Vector3 p) => p;
    public static Color DummyColorFunc(Vector3 p, Color c) => c;
    public static Vector2 DummyUvFunc(Vector3 p, Vector2 uv) => uv;

    public void StartSubMesh() => indexBuilder.baseIndex = vertexBuilder.Count;

    private void AddVertex(Vector3 p, Vector2 uv)
    {
        Vector3 v = vertexFunc(p);
        vertexBuilder.Add(v, uvFunc(v, uv), colorFunc(v, color));
    }

    private static float Fraction(int i, int count) => count == 0 ? 0f : i / (float)count;

    /// <summary>A grid of (countX + 1)·(countY + 1) vertices over the box at z = 0 and two triangles per cell.</summary>
    public void Plane(Bounds box, int countX, int countY)
    {
        StartSubMesh();
        if (countY < 0 || countX < 0) return;
        Vector3 min = box.min, max = box.max;
        for (int i = 0; i <= countY; i++)
        {
            float c = Fraction(i, countY);
            float y = inverseYOrder ? max.Y + (min.Y - max.Y) * c : min.Y + (max.Y - min.Y) * c;
            float v = inverseYOrder ? 1f - c : c;
            for (int j = 0; j <= countX; j++)
            {
                float f = Fraction(j, countX);
                float x = inverseXOrder ? max.X + (min.X - max.X) * f : min.X + (max.X - min.X) * f;
                float u = inverseXOrder ? 1f - f : f;
                AddVertex(new Vector3(x, y, 0f), new Vector2(u, v));
            }
        }
        int w = countX + 1;
        for (int i = 0; i < countY; i++)
            for (int j = 0; j < countX; j++)
            {
                int k = i * w + j;
                if (inverseDiagonal)
                {
                    indexBuilder.Add(k, k + 1, k + w);
                    indexBuilder.Add(k + 1, k + w + 1, k + w);
                }
                else
                {
                    indexBuilder.Add(k, k + 1, k + w + 1);
                    indexBuilder.Add(k, k + w + 1, k + w);
                }
            }
    }

    /// <summary>A ring of 2·(segmentsCount + 1) vertices, inner then outer at each step; the last pair repeats the first so the seam closes.</summary>
    public void Ellipse(Vector3 center, Vector2 r, Vector2 thickness, int segmentsCount)
    {
        StartSubMesh();
        if (segmentsCount < 0) return;
        Vector3 inner0 = default, outer0 = default;
        for (int i = 0; i <= segmentsCount; i++)
        {
            float f = Fraction(i, segmentsCount);
            Vector3 inner, outer;
            if (i == segmentsCount && i > 0)
            {
                inner = inner0;
                outer = outer0;
            }
            else
            {
                float angle = f * 2f * 3.1415927f;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                inner = new Vector3(center.X + (r.X - thickness.X / 2f) * cos, center.Y + (r.Y - thickness.Y / 2f) * sin, center.Z);
                outer = new Vector3(center.X + (r.X + thickness.X / 2f) * cos, center.Y + (r.Y + thickness.Y / 2f) * sin, center.Z);
                if (i == 0) (inner0, outer0) = (inner, outer);
            }
            AddVertex(inner, new Vector2(0f, f));
            AddVertex(outer, new Vector2(1f, f));
        }
        AddStrip(segmentsCount);
    }

    /// <summary>A ring with soft, transparent edges (see <see cref="EllipseBuilder"/>).</summary>
    public void Ellipse(Vector3 center, Vector2 r, Vector2 thickness, float smooth, int segmentsCount) =>
        _ellipseBuilder.Ellipse(center, r, thickness, smooth, segmentsCount);

    /// <summary>
    /// A band of width <paramref name="thickness"/> along the closed polygon of the given points (in their own
    /// coordinates; <paramref name="center"/> takes no part); v runs from 0 to tilesCount around it.
    /// </summary>
    public void Poly(Vector3 center, Vector2[] vertices, float thickness, float tilesCount)
    {
        StartSubMesh();
        int n = vertices.Length;
        if (n == 0) return;
        float sum = 0f;
        for (int k = 0; k < n; k++) sum += Vector2.Distance(vertices[k], vertices[(k + 1) % n]);
        float walked = 0f;
        for (int j = 0; j <= n; j++)
        {
            int index = j % n;
            if (j > 0) walked += Vector2.Distance(vertices[j - 1], vertices[index]);
            Vector2 normal = GetNormal(vertices, index);
            Vector2 a = vertices[index] + normal * thickness / 2f, b = vertices[index] - normal * thickness / 2f;
            float w = sum > 0f ? walked * tilesCount / sum : 0f;
            AddVertex(new Vector3(a, 0f), new Vector2(0f, w));
            AddVertex(new Vector3(b, 0f), new Vector2(1f, w));
        }
        AddStrip(n);
    }

    /// <summary>The side normal at point j: the turned sum of the unit directions in and out, normalised.</summary>
    public static Vector2 GetNormal(Vector2[] vertices, int j)
    {
        int n = vertices.Length;
        Vector2 prev = vertices[(j - 1 + n) % n], next = vertices[(j + 1) % n];
        Vector2 d1 = LarkVectors.Normalized(vertices[j] - prev), d2 = LarkVectors.Normalized(next - vertices[j]);
        return LarkVectors.Normalized((d1 + d2).Rotate90ccw());
    }

    private void AddStrip(int quads)
    {
        for (int s = 0; s < quads; s++)
        {
            int k = 2 * s;
            indexBuilder.Add(k, k + 1, k + 3);
            indexBuilder.Add(k, k + 3, k + 2);
        }
    }

    public MeshBuffer Build() => new(vertexBuilder.Build(), indexBuilder.Build());
}
