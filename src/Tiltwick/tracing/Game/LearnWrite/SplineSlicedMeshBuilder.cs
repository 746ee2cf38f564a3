using System.Numerics;
using Engine;
using Engine.Rendering;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// Builds a ribbon along a spline between two parameters, textured like a nine-sliced sprite: the sprite's
/// left and right borders are the start and end caps, its top and bottom borders the two edges, its middle
/// stretched over the body. Five sample rows across the ribbon, (n + 2) vertices along it (the caps added).
/// </summary>
public class SplineSlicedMeshBuilder
{
    private static readonly Vector3 Up = new(0f, 0f, -1f);

    internal readonly List<Vector3> _leftVertices = new();
    internal readonly List<Vector3> _rightVertices = new();
    internal readonly List<Vector3> _leftBorderVertices = new();
    internal readonly List<Vector3> _rightBorderVertices = new();
    internal readonly List<Vector3> _midVertices = new();
    internal readonly float[] _textureYCoords = new float[5];
    private readonly List<Vector3>[] _rows;

    public SplineSlicedMeshBuilder() => _rows = new[] { _leftVertices, _leftBorderVertices, _midVertices, _rightBorderVertices, _rightVertices };

    public void Build(LarkSplineGeometry geometry, SplineMeshCache cache, Sprite sprite, float rangeMin, float rangeMax, Color color, float width, float spriteScale)
    {
        if (geometry.count < 2)
        {
            cache.Clear();
            return;
        }
        float h = width / 2f;
        float ppu = sprite.pixelsPerUnit;
        var border = sprite.border; // left, bottom, right, top
        float bottomSize = MathF.Min(border.Y * spriteScale / ppu, h);
        float topSize = MathF.Min(border.W * spriteScale / ppu, h);
        var uvRect = sprite.GetUVRect();
        float spriteHeight = sprite.rect.height * spriteScale / ppu;
        float uvHeightPerUnit = spriteHeight > 0f ? uvRect.height / spriteHeight : 0f;
        _textureYCoords[0] = uvRect.yMax;
        _textureYCoords[1] = uvRect.yMax - topSize * uvHeightPerUnit;
        _textureYCoords[2] = (uvRect.yMin + uvRect.yMax) / 2f;
        _textureYCoords[3] = uvRect.yMin + bottomSize * uvHeightPerUnit;
        _textureYCoords[4] = uvRect.yMin;

        int detail = geometry.detail;
        geometry.GetDrawOffsetVertices(_leftVertices, Up, rangeMin, rangeMax, h, detail);
        geometry.GetDrawOffsetVertices(_leftBorderVertices, Up, rangeMin, rangeMax, h - topSize, detail);
        geometry.GetDrawVertices(_midVertices, rangeMin, rangeMax, detail);
        geometry.GetDrawOffsetVertices(_rightBorderVertices, Up, rangeMin, rangeMax, -(h - bottomSize), detail);
        geometry.GetDrawOffsetVertices(_rightVertices, Up, rangeMin, rangeMax, -h, detail);
        int n = _midVertices.Count;
        cache.Clear();
        if (n < 2) return;

        float leftCap = border.X * spriteScale / ppu;
        float rightCap = border.Z * spriteScale / ppu;
        float spriteWidth = sprite.rect.width * spriteScale / ppu;
        Vector3 t0 = Normalized(geometry.GetPointInfo(rangeMin).tangent);
        Vector3 tEnd = Normalized(geometry.GetPointInfo(rangeMax).tangent);
        float uvWidthPerUnit = spriteWidth > 0f ? uvRect.width / spriteWidth : 0f;
        float uStart = uvRect.xMin + leftCap * uvWidthPerUnit;
        float uEnd = uvRect.xMax - rightCap * uvWidthPerUnit;

        // vertices row along the ribbon, five across: the grid is (5 columns) x (n + 2 rows)
        AddColumn(cache, 0, t0 * -leftCap, uvRect.xMin, color);
        for (int i = 0; i < n; i++)
        {
            float u = uStart + (uEnd - uStart) * LarkVectors.Clamp01(i / (float)(n - 1));
            AddColumn(cache, i, Vector3.Zero, u, color);
        }
        AddColumn(cache, n - 1, tEnd * rightCap, uvRect.xMax, color);
        cache.BuildGridIndices(5, n + 2);
    }

    private void AddColumn(SplineMeshCache cache, int sample, Vector3 shift, float u, Color color)
    {
        for (int k = 0; k < 5; k++)
        {
            var row = _rows[k];
            // the offset rows may hold a different count when a segment is degenerate; keep to their end
            Vector3 p = row[Math.Min(sample, row.Count - 1)];
            cache.AddVertex(new SpriteMeshVertex(p + shift, new Vector2(u, _textureYCoords[k]), color));
        }
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
}
