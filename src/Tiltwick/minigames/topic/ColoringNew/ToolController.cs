using System.Numerics;
using Engine;
using Engine.Scenes;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The brush: a pool of stamps laid along the finger's path. Each frame of a stroke the active stamps are spaced
/// evenly from the previous finger position towards the new one; <see cref="PaintController"/> presses them into
/// the painting.
/// </summary>
public sealed class ToolController : MonoBehaviour
{
    /// <summary>How many stamps the pool holds.</summary>
    internal int _stampCount = 10;
    internal ToolOptions? _toolOptions;
    internal Vector2 _prevWorldPos;

    private Vector2[] _positions = Array.Empty<Vector2>();

    /// <summary>How many stamps are active now; the first <see cref="ActiveCount"/> of <see cref="Positions"/>.</summary>
    public int ActiveCount { get; private set; }

    public IReadOnlyList<Vector2> Positions => _positions;

    /// <summary>The tool of the stroke in progress; none between strokes.</summary>
    public ToolOptions? Tool => _toolOptions;

    /// <summary>The colour the stamps press: the tool's colour (or its default colour) with its alpha.</summary>
    public Color StampColor { get; private set; }

    public void Initialize()
    {
        _positions = new Vector2[Math.Max(1, _stampCount)];
        ActiveCount = 0;
        _toolOptions = null;
    }

    public void BeginPaint(ToolOptions tool, Vector2 point)
    {
        if (_positions.Length == 0) Initialize();
        _toolOptions = tool;
        var c = tool._useDefaultColor ? tool._defaultColor : tool._color;
        StampColor = new Color(c.r, c.g, c.b, tool._alpha);
        _positions[0] = tool._move ? point : Vector2.Zero;
        ActiveCount = 1;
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
        count = Math.Min(count, Math.Min(Math.Max(1, tool._repeatCount), _positions.Length));
        for (int i = 0; i < count; i++)
            _positions[i] = tool._move ? _prevWorldPos + (point - _prevWorldPos) * (i / (float)count) : Vector2.Zero;
        ActiveCount = count;
        _prevWorldPos = point;
    }

    public void EndPaint()
    {
        ActiveCount = 0;
        _toolOptions = null;
    }
}
