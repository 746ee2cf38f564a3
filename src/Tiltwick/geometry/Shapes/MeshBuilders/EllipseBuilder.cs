/*
 * Builds the ring column by column: for each angle the four radii become points, which receive
 * texture coordinates and colours and are appended to the owner's vertex builder. Triangles
 * joining neighbouring columns follow. The arrays are scratch space overwritten by every call, so
 * the helper methods depend on the order in which Ellipse runs them.
 */
using System.Numerics;
using Engine;

namespace Lark.Shapes.MeshBuilders;

/// <summary>
/// An elliptic ring of four concentric rings with soft edges: the innermost and outermost rings are
/// transparent, the two middle ones carry the builder's colour. Its vertices go straight to the vertex
/// builder, without the builder's vertex functions.
/// </summary>
public class EllipseBuilder
{
    public const int smoothCount = 4;

    private readonly Vector2[] _r = new Vector2[smoothCount];
    private readonly Vector3[] _start = new Vector3[smoothCount];
    private readonly Vector3[] _p = new Vector3[smoothCount];
    private readonly Vector2[] _uv = new Vector2[smoothCount];
    private readonly Color[] _colors = new Color[smoothCount];
    private readonly MeshBuilder _meshBuilder;

    public EllipseBuilder(MeshBuilder meshBuilder)
    {
        _meshBuilder = meshBuilder;
    }

    public void Ellipse(Vector3 center, Vector2 r, Vector2 thickness, float smooth, int segmentsCount)
    {
        // Must precede the first vertex, since it records the current vertex count as the base
        // added to this shape's indices.
        _meshBuilder.StartSubMesh();
        if (segmentsCount < 0) return;
        // For radius 2, thickness 1 and smooth 0.5 the radii are 1.5, 1.75, 2.25 and 2.5, so each
        // soft edge is smooth / 2 of the thickness.
        _r[0] = r - thickness / 2f;
        _r[1] = r - thickness * (1f - smooth) / 2f;
        _r[2] = r + thickness * (1f - smooth) / 2f;
        _r[3] = r + thickness / 2f;
        ZeroStart(smoothCount);
        ApplyColorsSmooth();
        for (int i = 0; i <= segmentsCount; i++)
        {
            float u = segmentsCount == 0 ? 0f : i / (float)segmentsCount;
            // The last column copies the first one's positions, avoiding a rounding gap at the
            // seam, yet stays separate because its u is 1 rather than 0. With zero segments the
            // single column is computed normally.
            if (i == segmentsCount && i > 0)
            {
                StartToP(smoothCount);
            }
            else
            {
                float angle = u * 2f * 3.1415927f;
                RToP(smoothCount, center, MathF.Cos(angle), MathF.Sin(angle));
                if (i == 0) PToStart(smoothCount);
            }
            ApplyUvSmooth(u, smooth);
            AddVertices(smoothCount);
        }
        var indices = _meshBuilder.indexBuilder;
        for (int band = 0; band < smoothCount - 1; band++)
            for (int s = 0; s < segmentsCount; s++)
            {
                // Each column holds four vertices, so adding smoothCount reaches the same ring one
                // column on. Segment 1, band 2 gives k = 6 and triangles 6, 7, 11 and 6, 11, 10.
                int k = smoothCount * s + band;
                indices.Add(k, k + 1, k + smoothCount + 1);
                indices.Add(k, k + smoothCount + 1, k + smoothCount);
            }
    }

    public void ZeroStart(int count)
    {
        for (int k = 0; k < count; k++) _start[k] = Vector3.Zero;
    }

    public void StartToP(int count)
    {
        for (int k = 0; k < count; k++) _p[k] = _start[k];
    }

    public void PToStart(int count)
    {
        for (int k = 0; k < count; k++) _start[k] = _p[k];
    }

    public void RToP(int count, Vector3 center, float cos, float sin)
    {
        for (int k = 0; k < count; k++) _p[k] = new Vector3(center.X + _r[k].X * cos, center.Y + _r[k].Y * sin, center.Z);
    }

    /// <summary>
    /// The v values match the radii's share of the thickness: smooth 0.5 gives 0, 0.25, 0.75 and 1.
    /// </summary>
    public void ApplyUvSmooth(float u, float smooth)
    {
        _uv[0] = new Vector2(u, 0f);
        _uv[1] = new Vector2(u, smooth / 2f);
        _uv[2] = new Vector2(u, 1f - smooth / 2f);
        _uv[3] = new Vector2(u, 1f);
    }

    public void ApplyColorsSmooth()
    {
        var color = _meshBuilder.color;
        _colors[0] = color.WithAlpha(0f);
        _colors[1] = color;
        _colors[2] = color;
        _colors[3] = color.WithAlpha(0f);
    }

    public void AddVertices(int count)
    {
        for (int k = 0; k < count; k++) _meshBuilder.vertexBuilder.Add(_p[k], _uv[k], _colors[k]);
    }
}
