using System.Globalization;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle, in a TrueType font at <see cref="fontSize"/> canvas pixels. Lines break at '\n' and,
/// when wrapping, at spaces to fit the width; the block of lines is placed by <see cref="alignment"/>.
/// With <see cref="resizeTextForBestFit"/> the size is the largest whole size between
/// <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> at which every line fits the rectangle
/// (the minimum when none fits), readable in <see cref="fontSizeUsedForBestFit"/>. Rich text: <c>&lt;alpha=#AA&gt;</c>
/// sets the alpha of the text after it (the characters keep their place, so <c>&lt;alpha=#00&gt;</c> hides them),
/// <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c> colours a part, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c> are accepted and dropped.
/// Measuring goes through <see cref="TextMeasurer.Current"/>, so headless runs lay out deterministically.
/// </summary>
public class Text : Graphic
{
    private Font? _font;
    private string _text = "";

    public Text()
    {
        color = new Color(50 / 255f, 50 / 255f, 50 / 255f, 1f);
    }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font font
    {
        get => _font ??= Font.Default;
        set => _font = value;
    }

    public int fontSize { get; set; } = 14;

    public float lineSpacing { get; set; } = 1f;

    public bool supportRichText { get; set; } = true;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The size the text is drawn at: the best-fit size when auto-sizing, else <see cref="fontSize"/>.</summary>
    public int fontSizeUsedForBestFit => resizeTextForBestFit ? Layout().size : fontSize;

    /// <summary>The text without its rich-text tags.</summary>
    public string parsedText => new(Parse().Select(c => c.ch).ToArray());

    public override float preferredWidth
    {
        get
        {
            UpdatePreferred();
            return _preferredWidth;
        }
    }

    public override float preferredHeight
    {
        get
        {
            UpdatePreferred();
            return _preferredHeight;
        }
    }

    private void UpdatePreferred()
    {
        var key = CurrentKey();
        if (_preferredKey == key) return;
        int size = resizeTextForBestFit ? resizeTextMaxSize : fontSize;
        var m = TextMeasurer.Current;
        var chars = Parse();
        float w = 0;
        foreach (var para in Split(chars)) w = MathF.Max(w, m.Measure(font, size, Plain(para)).X);
        _preferredWidth = w;
        _preferredHeight = Lines(chars, size, rectTransform.rect.width).Count * LineHeight(size);
        _preferredKey = key;
    }

    internal readonly record struct StyledChar(char ch, Color color, int source);

    /// <summary>One laid-out line: its characters, its left edge and top (local rectangle space).</summary>
    internal sealed record LaidOutLine(List<StyledChar> chars, float left, float top, int start);

    /// <summary>
    /// Everything the layout depends on. The layout, the runs and the preferred sizes are kept until one of these
    /// changes, so a steady text costs a comparison a frame and allocates nothing.
    /// </summary>
    private readonly record struct LayoutKey(string Text, Font Font, int FontSize, float LineSpacing, bool RichText, TextAnchor Alignment,
        HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, bool BestFit, int MinSize, int MaxSize, Color Color, Rect Rect, ITextMeasurer Measurer)
    {
        // compared field by field (no comparer objects, so even the first comparison allocates nothing)
        public bool Equals(LayoutKey o) => string.Equals(Text, o.Text, StringComparison.Ordinal) && ReferenceEquals(Font, o.Font) && FontSize == o.FontSize
            && LineSpacing.Equals(o.LineSpacing) && RichText == o.RichText && Alignment == o.Alignment && Horizontal == o.Horizontal && Vertical == o.Vertical
            && BestFit == o.BestFit && MinSize == o.MinSize && MaxSize == o.MaxSize && Color == o.Color && Rect == o.Rect && ReferenceEquals(Measurer, o.Measurer);

        public override int GetHashCode() => HashCode.Combine(Text, FontSize, Color, Rect);
    }

    private LayoutKey? _layoutKey, _runsKey, _preferredKey;
    private (List<LaidOutLine> lines, int size, float lineHeight) _layout;
    private readonly List<TextRun> _runs = new();
    private float _preferredWidth, _preferredHeight;

    private LayoutKey CurrentKey() => new(_text, font, fontSize, lineSpacing, supportRichText, alignment, horizontalOverflow, verticalOverflow,
        resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, color, rectTransform.rect, TextMeasurer.Current);

    /// <summary>Lays out the text in the current rectangle at the size in use (kept while nothing it depends on changes).</summary>
    internal (List<LaidOutLine> lines, int size, float lineHeight) Layout()
    {
        var key = CurrentKey();
        if (_layoutKey != key)
        {
            _layout = BuildLayout();
            _layoutKey = key;
        }
        return _layout;
    }

    private (List<LaidOutLine> lines, int size, float lineHeight) BuildLayout()
    {
        var r = rectTransform.rect;
        int size = resizeTextForBestFit ? BestFitSize(r) : fontSize;
        var chars = Parse();
        var lines = Lines(chars, size, r.width);
        var starts = LineStarts(lines);
        float lineH = LineHeight(size);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            int fit = (int)MathF.Floor((r.height + 0.01f) / lineH);
            if (lines.Count > fit) lines.RemoveRange(Math.Max(0, fit), lines.Count - Math.Max(0, fit));
        }
        float blockH = lines.Count * lineH;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.yMax - (r.height - blockH) / 2, _ => r.yMin + blockH };
        var m = TextMeasurer.Current;
        var result = new List<LaidOutLine>();
        for (int i = 0; i < lines.Count; i++)
        {
            float w = m.Measure(font, size, Plain(lines[i])).X;
            float left = col switch { 0 => r.xMin, 1 => r.xMin + (r.width - w) / 2, _ => r.xMax - w };
            result.Add(new LaidOutLine(lines[i], left, top - i * lineH, starts[i]));
        }
        return (result, size, lineH);
    }

    internal override void PopulateText(List<TextRun> runs)
    {
        if (_text.Length == 0) return;
        var key = CurrentKey();
        if (_runsKey != key)
        {
            _runs.Clear();
            BuildRuns(_runs);
            _runsKey = key;
        }
        runs.AddRange(_runs);
    }

    private void BuildRuns(List<TextRun> runs)
    {
        var (lines, size, _) = Layout();
        var m = TextMeasurer.Current;
        foreach (var line in lines)
        {
            int start = 0;
            while (start < line.chars.Count)
            {
                int end = start;
                while (end < line.chars.Count && line.chars[end].color == line.chars[start].color) end++;
                float x = line.left + (start == 0 ? 0 : m.Measure(font, size, Plain(line.chars.GetRange(0, start))).X);
                var piece = Plain(line.chars.GetRange(start, end - start));
                runs.Add(new TextRun(piece, font, size, line.chars[start].color, new Vector2(x, line.top)));
                start = end;
            }
        }
    }

    /// <summary>The runs this text draws, in its local rectangle space (what the canvas turns into text draws).</summary>
    public List<TextRun> GetRuns()
    {
        var runs = new List<TextRun>();
        PopulateText(runs);
        return runs;
    }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    protected override bool CachesMesh => true;

    private float LineHeight(int size) => TextMeasurer.Current.LineHeight(font, size) * lineSpacing;

    private int BestFitSize(Rect r)
    {
        var chars = Parse();
        int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        if (Fits(chars, hi, r)) return hi;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(chars, mid, r)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(List<StyledChar> chars, int size, Rect r)
    {
        var m = TextMeasurer.Current;
        var lines = Lines(chars, size, r.width);
        if (lines.Count * LineHeight(size) > r.height + 0.01f) return false;
        foreach (var line in lines)
            if (m.Measure(font, size, Plain(line)).X > r.width + 0.01f) return false;
        return true;
    }

    /// <summary>The source index each line starts at; an empty line starts just after the line break before it.</summary>
    private List<int> LineStarts(List<List<StyledChar>> lines)
    {
        var starts = new List<int>(lines.Count);
        int searchFrom = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Count > 0)
            {
                starts.Add(line[0].source);
                searchFrom = line[^1].source + 1;
                continue;
            }
            // only a line break makes an empty line
            int nl = i == 0 ? -1 : _text.IndexOf('\n', Math.Min(searchFrom, _text.Length));
            int start = nl < 0 ? searchFrom : nl + 1;
            starts.Add(start);
            searchFrom = start;
        }
        return starts;
    }

    private List<List<StyledChar>> Lines(List<StyledChar> chars, int size, float width)
    {
        var result = new List<List<StyledChar>>();
        foreach (var para in Split(chars))
        {
            if (horizontalOverflow == HorizontalWrapMode.Overflow || para.Count == 0) result.Add(para);
            else Wrap(para, size, width, result);
        }
        return result;
    }

    private void Wrap(List<StyledChar> para, int size, float width, List<List<StyledChar>> into)
    {
        var m = TextMeasurer.Current;
        var line = new List<StyledChar>();
        int i = 0;
        while (i < para.Count)
        {
            // the next word with the spaces after it
            int end = i;
            while (end < para.Count && para[end].ch != ' ') end++;
            int wordEnd = end;
            while (end < para.Count && para[end].ch == ' ') end++;
            var word = para.GetRange(i, wordEnd - i);
            var trial = new List<StyledChar>(line);
            trial.AddRange(word);
            if (line.Count > 0 && m.Measure(font, size, Plain(trial).TrimEnd()).X > width + 0.01f)
            {
                into.Add(TrimEnd(line));
                line = new List<StyledChar>();
            }
            if (line.Count == 0 && m.Measure(font, size, Plain(word)).X > width + 0.01f)
            {
                // a word wider than the line breaks between characters
                var piece = new List<StyledChar>();
                foreach (var c in word)
                {
                    piece.Add(c);
                    if (piece.Count > 1 && m.Measure(font, size, Plain(piece)).X > width + 0.01f)
                    {
                        piece.RemoveAt(piece.Count - 1);
                        into.Add(piece);
                        piece = new List<StyledChar> { c };
                    }
                }
                line.AddRange(piece);
            }
            else line.AddRange(word);
            line.AddRange(para.GetRange(wordEnd, end - wordEnd));
            i = end;
        }
        into.Add(TrimEnd(line));
    }

    private static List<StyledChar> TrimEnd(List<StyledChar> line)
    {
        int n = line.Count;
        while (n > 0 && line[n - 1].ch == ' ') n--;
        return n == line.Count ? line : line.GetRange(0, n);
    }

    private static IEnumerable<List<StyledChar>> Split(List<StyledChar> chars)
    {
        var current = new List<StyledChar>();
        foreach (var c in chars)
        {
            if (c.ch == '\n')
            {
                yield return current;
                current = new List<StyledChar>();
            }
            else if (c.ch != '\r') current.Add(c);
        }
        yield return current;
    }

    private static string Plain(List<StyledChar> chars)
    {
        var a = new char[chars.Count];
        for (int i = 0; i < a.Length; i++) a[i] = chars[i].ch;
        return new string(a);
    }

    /// <summary>The characters with their colours, tags removed.</summary>
    internal List<StyledChar> Parse()
    {
        var result = new List<StyledChar>(_text.Length);
        var baseColor = color;
        var colors = new Stack<Color>();
        float? alpha = null;
        for (int i = 0; i < _text.Length; i++)
        {
            char ch = _text[i];
            if (supportRichText && ch == '<')
            {
                int close = _text.IndexOf('>', i + 1);
                if (close > i && TryTag(_text.Substring(i + 1, close - i - 1), colors, ref alpha))
                {
                    i = close;
                    continue;
                }
            }
            var c = colors.Count > 0 ? colors.Peek() : baseColor;
            if (colors.Count > 0) c.a *= baseColor.a;
            if (alpha.HasValue) c.a = alpha.Value * baseColor.a;
            result.Add(new StyledChar(ch, c, i));
        }
        return result;
    }

    private static bool TryTag(string tag, Stack<Color> colors, ref float? alpha)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b" or "/b" or "i" or "/i":
                return true;
            case "/color":
                if (colors.Count > 0) colors.Pop();
                return true;
        }
        if (tag.StartsWith("alpha=#", StringComparison.OrdinalIgnoreCase) && tag.Length == 9
            && byte.TryParse(tag.AsSpan(7), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte a))
        {
            alpha = a / 255f;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParseHtml(tag[6..].Trim('"'), out var col))
        {
            colors.Push(col);
            return true;
        }
        return false;
    }

    /// <summary>Where the caret before source character <paramref name="index"/> stands: its top and its height, local space.</summary>
    public (Vector2 top, float height) GetCaretPosition(int index)
    {
        var (lines, size, lineH) = Layout();
        var m = TextMeasurer.Current;
        var r = rectTransform.rect;
        if (lines.Count == 0)
        {
            int col = (int)alignment % 3;
            float x = col switch { 0 => r.xMin, 1 => r.center.X, _ => r.xMax };
            int row = (int)alignment / 3;
            float top = row switch { 0 => r.yMax, 1 => r.center.Y + lineH / 2, _ => r.yMin + lineH };
            return (new Vector2(x, top), lineH);
        }
        var at = lines[0];
        foreach (var line in lines)
            if (line.start <= index) at = line;
        int k = 0;
        while (k < at.chars.Count && at.chars[k].source < index) k++;
        float cx = at.left + m.Measure(font, size, Plain(at.chars.GetRange(0, k))).X;
        return (new Vector2(cx, at.top), lineH);
    }

    /// <summary>The source index whose caret position is nearest a local point (the line under it, then the nearest gap).</summary>
    public int GetCharacterIndexAt(Vector2 local)
    {
        var (lines, size, lineH) = Layout();
        if (lines.Count == 0) return 0;
        var line = lines[^1];
        foreach (var l in lines)
        {
            if (local.Y > l.top - lineH)
            {
                line = l;
                break;
            }
        }
        var m = TextMeasurer.Current;
        int best = line.start;
        float bestDistance = MathF.Abs(local.X - line.left);
        for (int k = 1; k <= line.chars.Count; k++)
        {
            float x = line.left + m.Measure(font, size, Plain(line.chars.GetRange(0, k))).X;
            float d = MathF.Abs(local.X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = line.chars[k - 1].source + 1;
            }
        }
        return best;
    }
}
