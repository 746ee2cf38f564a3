using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image draws its sprite: whole, nine-sliced, tiled or partly filled.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

/// <summary>The direction in which a filled image grows with its fill amount.</summary>
public enum ImageFillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

/// <summary>
/// Draws a sprite (or plain colour without one) in its rectangle: stretched (simple), nine-sliced by the
/// sprite's border (sliced; corners keep their size), repeated at its native size (tiled), or partly, by
/// <see cref="fillAmount"/> from 0 to 1 (filled: horizontally or vertically from an edge, or as a radial wipe
/// around a corner, an edge's midpoint or the centre, clockwise or not). With <see cref="preserveAspect"/> a
/// simple or filled sprite keeps its proportions, centred in the rectangle. Sprite pixels map to canvas pixels
/// at the sprite's pixels per unit over the canvas's reference pixels per unit.
/// </summary>
public class Image : Graphic
{
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private float _fillAmount = 1f;
    private Sprite? _sprite, _overrideSprite;
    private ImageType _type = ImageType.Simple;
    private bool _preserveAspect, _fillCenter = true, _fillClockwise = true;
    private ImageFillMethod _fillMethod = ImageFillMethod.Radial360;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>Drawn in place of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite;
        set => Set(ref _overrideSprite, value);
    }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public ImageFillMethod fillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    public float fillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Mathf.Clamp01(value));
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>The fill's starting edge or corner: a value of the origin enumeration of the fill method.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, value);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    protected override bool CachesMesh => true;

    /// <summary>Sliced and tiled meshes depend on the pixels per unit (the canvas's among them).</summary>
    protected override float MeshScale => type is ImageType.Sliced or ImageType.Tiled ? pixelsPerUnit : 0f;

    public override Texture? mainTexture => activeSprite?.texture;

    /// <summary>Sprite pixels per canvas pixel.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var s = activeSprite;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            float ppu = s == null ? 100f : s.pixelsPerUnit;
            return ppu / (reference <= 0 ? 100f : reference) * (pixelsPerUnitMultiplier <= 0 ? 1f : pixelsPerUnitMultiplier);
        }
    }

    public override float preferredWidth => activeSprite is { } s ? s.rect.width / pixelsPerUnit : 0;

    public override float preferredHeight => activeSprite is { } s ? s.rect.height / pixelsPerUnit : 0;

    public override void SetNativeSize()
    {
        if (activeSprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var s = activeSprite;
        var r = rectTransform.rect;
        var uv = s?.uvRect ?? new Rect(0, 0, 1, 1);
        switch (type)
        {
            case ImageType.Sliced when s != null && s.border != Vector4.Zero:
                Sliced(vh, s, r);
                return;
            case ImageType.Tiled when s != null:
                Tiled(vh, s, r);
                return;
            case ImageType.Filled:
                if (preserveAspect) r = FitAspect(r, s);
                Filled(vh, r, uv);
                return;
            default:
                if (preserveAspect) r = FitAspect(r, s);
                vh.AddRect(r, uv, color);
                return;
        }
    }

    private static Rect FitAspect(Rect r, Sprite? s)
    {
        if (s == null || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = s.rect.width / s.rect.height;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
    }

    private void Sliced(VertexHelper vh, Sprite s, Rect r)
    {
        var b = s.border; // left, bottom, right, top in sprite pixels
        float k = 1f / pixelsPerUnit;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        float sx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        float sy = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        float[] xs = { r.xMin, r.xMin + l * sx, r.xMax - ri * sx, r.xMax };
        float[] ys = { r.yMin, r.yMin + bo * sy, r.yMax - t * sy, r.yMax };
        var uv = s.uvRect;
        float tw = s.texture.width, th = s.texture.height;
        float[] us = { uv.xMin, uv.xMin + b.X / tw, uv.xMax - b.Z / tw, uv.xMax };
        float[] vs = { uv.yMin, uv.yMin + b.Y / th, uv.yMax - b.W / th, uv.yMax };
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            if (x == 1 && y == 1 && !fillCenter) continue;
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            vh.AddRect(Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), color);
        }
    }

    private void Tiled(VertexHelper vh, Sprite s, Rect r)
    {
        float tileW = s.rect.width / pixelsPerUnit, tileH = s.rect.height / pixelsPerUnit;
        if (tileW <= 0 || tileH <= 0) return;
        var uv = s.uvRect;
        int count = 0;
        for (float y = r.yMin; y < r.yMax - 0.001f; y += tileH)
        for (float x = r.xMin; x < r.xMax - 0.001f; x += tileW)
        {
            if (++count > 10_000) return; // a tiny sprite over a huge rectangle would never end
            float w = MathF.Min(tileW, r.xMax - x), h = MathF.Min(tileH, r.yMax - y);
            vh.AddRect(new Rect(x, y, w, h), new Rect(uv.x, uv.y, uv.width * w / tileW, uv.height * h / tileH), color);
        }
    }

    private void Filled(VertexHelper vh, Rect r, Rect uv)
    {
        float f = fillAmount;
        if (f <= 0) return;
        switch (fillMethod)
        {
            case ImageFillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                float w = r.width * f, uw = uv.width * f;
                vh.AddRect(fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height),
                    fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height), color);
                return;
            }
            case ImageFillMethod.Vertical:
            {
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                float h = r.height * f, uh = uv.height * f;
                vh.AddRect(fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h),
                    fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh), color);
                return;
            }
        }
        var (center, startDir, full) = RadialStart(r);
        float startAngle = MathF.Atan2(startDir.Y, startDir.X) * Mathf.Rad2Deg;
        float sweep = full * f;
        RadialFan(vh, r, uv, center, startAngle, fillClockwise ? -sweep : sweep);
    }

    /// <summary>The wipe's centre, its starting direction (for the current turning sense) and its full angle.</summary>
    private (Vector2 center, Vector2 dir, float full) RadialStart(Rect r)
    {
        switch (fillMethod)
        {
            case ImageFillMethod.Radial90:
                return (Origin90)(fillOrigin & 3) switch
                {
                    Origin90.BottomLeft => (new Vector2(r.xMin, r.yMin), fillClockwise ? Vector2.UnitY : Vector2.UnitX, 90f),
                    Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), fillClockwise ? Vector2.UnitX : -Vector2.UnitY, 90f),
                    Origin90.TopRight => (new Vector2(r.xMax, r.yMax), fillClockwise ? -Vector2.UnitY : -Vector2.UnitX, 90f),
                    _ => (new Vector2(r.xMax, r.yMin), fillClockwise ? -Vector2.UnitX : Vector2.UnitY, 90f),
                };
            case ImageFillMethod.Radial180:
                return (Origin180)(fillOrigin & 3) switch
                {
                    Origin180.Bottom => (new Vector2(r.center.X, r.yMin), fillClockwise ? -Vector2.UnitX : Vector2.UnitX, 180f),
                    Origin180.Left => (new Vector2(r.xMin, r.center.Y), fillClockwise ? Vector2.UnitY : -Vector2.UnitY, 180f),
                    Origin180.Top => (new Vector2(r.center.X, r.yMax), fillClockwise ? Vector2.UnitX : -Vector2.UnitX, 180f),
                    _ => (new Vector2(r.xMax, r.center.Y), fillClockwise ? -Vector2.UnitY : Vector2.UnitY, 180f),
                };
            default:
                return (Origin360)(fillOrigin & 3) switch
                {
                    Origin360.Bottom => (r.center, -Vector2.UnitY, 360f),
                    Origin360.Right => (r.center, Vector2.UnitX, 360f),
                    Origin360.Top => (r.center, Vector2.UnitY, 360f),
                    _ => (r.center, -Vector2.UnitX, 360f),
                };
        }
    }

    /// <summary>
    /// The part of the rectangle swept from <paramref name="startDeg"/> by <paramref name="sweepDeg"/> around
    /// <paramref name="c"/>. Angles are taken in the rectangle's normalized space, so a half wipe of a corner
    /// ends on the diagonal and covers half the area whatever the proportions.
    /// </summary>
    private void RadialFan(VertexHelper vh, Rect r, Rect uv, Vector2 c, float startDeg, float sweepDeg)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var unit = new Rect(0, 0, 1, 1);
        var cu = new Vector2((c.X - r.x) / r.width, (c.Y - r.y) / r.height);
        float dirSign = MathF.Sign(sweepDeg);
        float amount = MathF.Min(MathF.Abs(sweepDeg), 360f);
        // the centre, the start on the boundary, the corners passed in sweep order, the end: seven points at most
        Span<Vector2> points = stackalloc Vector2[7];
        Span<float> rels = stackalloc float[4];
        points[0] = cu;
        points[1] = Boundary(unit, cu, startDeg);
        int n = 2, passed = 0;
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 2 or 3 ? 1 : 0, k is 1 or 2 ? 1 : 0);
            var d = corner - cu;
            if (d.LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float rel = ((a - startDeg) * dirSign % 360f + 360f) % 360f;
            if (rel <= 1e-3f || rel >= amount - 1e-3f) continue;
            int at = passed;
            while (at > 0 && rels[at - 1] > rel)
            {
                rels[at] = rels[at - 1];
                points[2 + at] = points[1 + at];
                at--;
            }
            rels[at] = rel;
            points[2 + at] = corner;
            passed++;
        }
        n += passed;
        points[n++] = Boundary(unit, cu, startDeg + dirSign * amount);
        Span<Vector2> positions = stackalloc Vector2[n];
        Span<Vector2> uvs = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            positions[i] = new Vector2(r.x + p.X * r.width, r.y + p.Y * r.height);
            uvs[i] = new Vector2(uv.x + p.X * uv.width, uv.y + p.Y * uv.height);
        }
        vh.AddFan(positions, uvs, color);
    }

    private static Vector2 Boundary(Rect r, Vector2 c, float deg)
    {
        var d = new Vector2(MathF.Cos(deg * Mathf.Deg2Rad), MathF.Sin(deg * Mathf.Deg2Rad));
        float tx = d.X > 1e-6f ? (r.xMax - c.X) / d.X : d.X < -1e-6f ? (r.xMin - c.X) / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (r.yMax - c.Y) / d.Y : d.Y < -1e-6f ? (r.yMin - c.Y) / d.Y : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return float.IsPositiveInfinity(t) ? c : c + d * t;
    }
}
