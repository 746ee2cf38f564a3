using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One line (or several, split at '\n') of text in world space, anchored at the object's position.
/// <see cref="fontSize"/> is in pixels at 100 pixels per world unit, so 64 is 0.64 world units tall.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string text { get; set; } = "";
    public Font? font { get; set; }
    public float fontSize { get; set; } = 48f;
    public Color color { get; set; } = Color.black;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    private Font UsedFont => font ??= Font.Default;

    private string? _linesOf;
    private string[] _lines = Array.Empty<string>();

    /// <summary>The text split at '\n', kept until the text changes (it is drawn every frame).</summary>
    private string[] Lines()
    {
        if (!ReferenceEquals(_linesOf, text))
        {
            _lines = text.Split('\n');
            _linesOf = text;
        }
        return _lines;
    }

    public Vector2 MeasureWorld()
    {
        var lines = Lines();
        var m = TextMeasurer.Current;
        float w = lines.Max(l => m.Measure(UsedFont, fontSize, l).X);
        float h = m.LineHeight(UsedFont, fontSize) * lines.Length;
        return new Vector2(w, h) / 100f;
    }

    public override Rect bounds
    {
        get
        {
            var size = MeasureWorld();
            var p = transform.position;
            return new Rect(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
        }
    }

    internal override void Emit(DrawList list, in DrawKey key)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        // a text scaled to nothing draws nothing (a degenerate transform would be drawn unscaled)
        var scale = transform.lossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        var m = TextMeasurer.Current;
        var f = UsedFont;
        var lines = Lines();
        float lineH = m.LineHeight(f, fontSize) / 100f;
        float totalH = lineH * lines.Length;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => 0, 1 => totalH / 2, _ => totalH };
        var world = transform.localToWorldMatrix;
        for (int i = 0; i < lines.Length; i++)
        {
            float w = m.Measure(f, fontSize, lines[i]).X / 100f;
            float left = col switch { 0 => 0, 1 => -w / 2, _ => -w };
            var local = new Vector3(left, top - i * lineH, 0);
            var at = Vector3.Transform(local, world);
            list.AddText(key, new TextSegment
            {
                Text = lines[i],
                Font = f,
                FontSize = fontSize / 100f,
                Position = new Vector2(at.X, at.Y),
                Depth = at.Z,
                Color = color,
                Transform = Matrix4x4.CreateScale(transform.lossyScale.X, transform.lossyScale.Y, 1) * Matrix4x4.CreateRotationZ(transform.eulerAngles.Z * Mathf.Deg2Rad),
            });
        }
    }
}
