using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The brush: a pool of stamps, sprites that only the paint camera sees, laid along the finger's path. Each frame of
/// a stroke the active stamps are spaced evenly from the previous finger position towards the new one, and the
/// paint camera draws them into the painting. The stamps share one copy of the template material and are drawn in
/// the order of the pool.
/// </summary>
public sealed class ToolController : MonoBehaviour
{
    internal SpriteRenderer[] _spriteRenderers = Array.Empty<SpriteRenderer>();
    internal Material? _material;
    internal ToolOptions? _toolOptions;
    internal Vector2 _prevWorldPos;
    internal Material? _sharedMaterial;

    private int _activeCount;

    /// <summary>How many stamps are active now: the first ones of the pool.</summary>
    public int ActiveCount => _activeCount;

    /// <summary>Where stamp <paramref name="index"/> lies, in the painter's space.</summary>
    public Vector2 PositionOf(int index)
    {
        var p = _spriteRenderers[index].transform.localPosition;
        return new Vector2(p.X, p.Y);
    }

    public IReadOnlyList<SpriteRenderer> Stamps => _spriteRenderers;

    /// <summary>The tool of the stroke in progress; none between strokes.</summary>
    public ToolOptions? Tool => _toolOptions;

    /// <summary>The colour the stamps press: the tool's colour (or its default colour) with its alpha.</summary>
    public Color StampColor { get; private set; }

    public void Initialize()
    {
        _sharedMaterial = new Material(_material ?? new Material(Shaders.Default));
        for (int i = 0; i < _spriteRenderers.Length; i++)
        {
            var stamp = _spriteRenderers[i];
            stamp.sceneObject.SetActive(false);
            stamp.sharedMaterial = _sharedMaterial;
            stamp.sortingOrder = i;
        }
        _activeCount = 0;
        _toolOptions = null;
    }

    public void BeginPaint(ToolOptions tool, Vector2 point)
    {
        _toolOptions = tool;
        var c = tool._useDefaultColor ? tool._defaultColor : tool._color;
        StampColor = new Color(c.r, c.g, c.b, tool._alpha);
        _sharedMaterial?.SetTexture("_PatternTex", tool._usePattern ? tool._patternSprite?.texture : null);
        var sprite = tool._type == PaintTool.Stamp ? tool._stampSprite : tool._brushSprite;
        foreach (var stamp in _spriteRenderers)
        {
            stamp.sprite = sprite;
            stamp.drawMode = tool._tile ? SpriteDrawMode.Tiled : SpriteDrawMode.Simple;
            stamp.color = StampColor;
            // the sprite at the tool's size: stretched from its own size, then scaled
            var own = sprite?.size ?? Vector2.One;
            var size = tool._size == Vector2.Zero ? own : tool._size;
            stamp.transform.localScale = new Vector3(tool._scale.X * size.X / MathF.Max(own.X, 1e-6f), tool._scale.Y * size.Y / MathF.Max(own.Y, 1e-6f), 0f);
            stamp.transform.localPosition = tool._move ? new Vector3(point, 0f) : Vector3.Zero;
            stamp.sceneObject.SetActive(false);
        }
        SetActiveCount(_spriteRenderers.Length > 0 ? 1 : 0);
        _prevWorldPos = point;
    }

    /// <summary>
    /// With d the distance moved, ceil(d / spacing) + 1 stamps (at most the tool's count a frame and the pool's
    /// size), stamp i at i / count of the way from the previous position.
    /// </summary>
    public void Paint(Vector2 point)
    {
        var tool = _toolOptions;
        if (tool == null || tool._once) return;
        float d = Vector2.Distance(point, _prevWorldPos);
        int count = (int)MathF.Ceiling(d / MathF.Max(tool._repeatDist, 1e-6f)) + 1;
        count = Math.Min(count, Math.Min(Math.Max(1, tool._repeatCount), _spriteRenderers.Length));
        for (int i = 0; i < count && tool._move; i++)
            _spriteRenderers[i].transform.localPosition = new Vector3(_prevWorldPos + (point - _prevWorldPos) * (i / (float)count), 0f);
        SetActiveCount(count);
        _prevWorldPos = point;
    }

    public void EndPaint()
    {
        SetActiveCount(0);
        _toolOptions = null;
    }

    private void SetActiveCount(int count)
    {
        for (int i = 0; i < _spriteRenderers.Length; i++)
        {
            bool on = i < count;
            if (_spriteRenderers[i].sceneObject.activeSelf != on) _spriteRenderers[i].sceneObject.SetActive(on);
        }
        _activeCount = count;
    }
}
