/*
 * Checks text layout and the meshes of images without sending any input. Text tests set properties
 * on a Text and read back its runs, font size or caret position, using the fixture's fixed letter
 * widths. Image tests fill a VertexHelper through PopulateMesh and measure it with Area and
 * Covers, or compare what the canvas emits before and after a change. Local coordinates have their
 * origin at the element's centre, so a box 400 wide starts at -200.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicTests : CanvasFixture
{
    private Text MakeText(string content, Vector2 size)
    {
        var t = Add<Text>("text", Canvas.transform, new Vector2(500, 500), size);
        t.text = content;
        return t;
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_wrapping_included()
    {
        // fixed measurer: a letter is half the size wide, a space a quarter, a line 1.2 sizes high
        var t = MakeText("Hello world", new Vector2(210, 100));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 80;
        // One line is 10 letters and a space, 5.25 sizes wide, so 210 allows 40. Two lines are 2.4
        // sizes high, so 100 allows 41, and the wider word then takes 102.5.
        Assert.Equal(41, t.fontSizeUsedForBestFit); // two lines of "Hello" and "world" beat one line at 40
        Assert.Equal(new[] { "Hello", "world" }, t.GetRuns().Select(r => r.text));

        // Without wrapping only the one-line layout is left, and its width still limits the size.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(40, t.fontSizeUsedForBestFit);

        t.rectTransform.sizeDelta = new Vector2(5, 5);
        Assert.Equal(10, t.fontSizeUsedForBestFit); // nothing fits: the minimum

        t.resizeTextForBestFit = false;
        t.fontSize = 22;
        Assert.Equal(22, t.fontSizeUsedForBestFit);
    }

    [Fact]
    public void The_alpha_tag_hides_the_rest_of_the_text_without_moving_it()
    {
        var t = MakeText("ab<alpha=#00>cd", new Vector2(400, 100));
        t.fontSize = 20;
        t.alignment = TextAnchor.UpperCenter;
        t.color = new Color(0, 0, 1, 0.5f);
        var runs = t.GetRuns();
        Assert.Equal(new[] { "ab", "cd" }, runs.Select(r => r.text));
        Assert.Equal(0.5f, runs[0].color.a);
        // The hidden run is still returned and still takes up its width, which keeps "ab" in
        // place.
        Assert.Equal(0f, runs[1].color.a);
        // the block is centred on its full width (4 letters, 40 pixels), so "ab" starts 20 left of the centre
        Assert.Equal(new Vector2(-20, 50), runs[0].topLeft);
        Assert.Equal(new Vector2(0, 50), runs[1].topLeft);
        Assert.Equal("abcd", t.parsedText);

        t.text = "<alpha=#FF>x<color=#FF0000>y</color>z<unknown>";
        // Known tags disappear from the parsed text, while an unknown one stays as ordinary
        // characters.
        Assert.Equal("xyz<unknown>", t.parsedText);
        // The tag supplies the red, but the alpha of 0.5 still comes from the component's colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), t.GetRuns()[1].color);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_then_inside_long_words_and_truncation_drops_lines_that_do_not_fit()
    {
        var t = MakeText("one two threefourfive", new Vector2(60, 1000));
        t.fontSize = 10; // 5 per letter: 12 letters per line
        // "threefourfive" has 13 letters, one too many for a line, so its last letter goes on to a
        // third line.
        Assert.Equal(new[] { "one two", "threefourfiv", "e" }, t.GetRuns().Select(r => r.text));
        t.rectTransform.sizeDelta = new Vector2(60, 25); // two lines of 12
        // Two lines need 24 of the 25 available; a third would need 36 and is dropped until
        // overflow is allowed.
        Assert.Equal(2, t.GetRuns().Count);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.GetRuns().Count);
    }

    /// <summary>
    /// Adds up the triangle areas, each half the absolute cross product of two sides. Winding does
    /// not matter, but overlapping triangles count twice, so a wrong overlap shows up as too large
    /// a sum.
    /// </summary>
    private static float Area(VertexHelper vh)
    {
        float area = 0;
        for (int i = 0; i < vh.Indices.Count; i += 3)
        {
            var a = vh.Vertices[vh.Indices[i]].Position;
            var b = vh.Vertices[vh.Indices[i + 1]].Position;
            var c = vh.Vertices[vh.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// Tells whether a triangle of the mesh contains the point. The three cross products give the
    /// side of each edge that the point lies on; mixed signs mean outside. A point on an edge gives
    /// 0, which is neither sign, and so counts as inside.
    /// </summary>
    private static bool Covers(VertexHelper vh, Vector2 p)
    {
        for (int i = 0; i < vh.Indices.Count; i += 3)
        {
            var a = vh.Vertices[vh.Indices[i]].Position;
            var b = vh.Vertices[vh.Indices[i + 1]].Position;
            var c = vh.Vertices[vh.Indices[i + 2]].Position;
            float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
            float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
            float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    // a 200 × 100 image centred on its pivot; probe points are in its local space
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 1, true, 0.3f, 90f, 0f, -90f, 0f)]          // from the right
    [InlineData(ImageFillMethod.Vertical, 0, true, 0.5f, 0f, -25f, 0f, 25f)]            // from the bottom
    [InlineData(ImageFillMethod.Radial360, 0, true, 0.25f, -50f, -25f, 50f, -25f)]      // from 6 o'clock to 9
    [InlineData(ImageFillMethod.Radial360, 0, false, 0.25f, 50f, -25f, -50f, -25f)]     // from 6 o'clock to 3
    [InlineData(ImageFillMethod.Radial90, 0, true, 0.5f, -90f, 40f, 90f, -40f)]         // from the left edge to the diagonal
    [InlineData(ImageFillMethod.Radial180, 0, true, 0.5f, -60f, 10f, 60f, 10f)]         // left half of the arch
    public void A_filled_image_covers_its_fill_amount_from_its_origin(ImageFillMethod method, int origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY)
    {
        var image = Add<Image>("img", Canvas.transform, new Vector2(500, 500), new Vector2(200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var vh = new VertexHelper();
        image.PopulateMesh(vh);
        // The radial cuts here run along lines that divide the rectangle evenly, so area follows
        // the amount: a quarter turn is one 100 × 50 quadrant, 5000. For Radial90 at one half the
        // cut must be the rectangle's diagonal, as a true 45 degree line would not halve a 200 ×
        // 100 box.
        Assert.Equal(200 * 100 * amount, Area(vh), 1);
        Assert.True(Covers(vh, new Vector2(inX, inY)));
        Assert.False(Covers(vh, new Vector2(outX, outY)));

        // Values above 1 are clamped when they are set.
        image.fillAmount = 7;
        Assert.Equal(1, image.fillAmount);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_proportions_and_native_size_uses_its_pixels()
    {
        var tex = new Texture2D(40, 20);
        var image = Add<Image>("img", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        image.sprite = Sprite.Create(tex);
        image.preserveAspect = true;
        var vh = new VertexHelper();
        image.PopulateMesh(vh);
        var ys = vh.Vertices.Select(v => v.Position.Y).ToArray();
        // The 2:1 texture fills the width of 200 and is then 100 high, so it reaches 50 either
        // side of the centre.
        Assert.Equal(-50, ys.Min());
        Assert.Equal(50, ys.Max());

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.rectTransform.rect.size);
    }

    /// <summary>
    /// Line breaks count as characters: index 2 is still at the end of "ab", 3 is on the empty line
    /// and 4 is before "c".
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(2, 20f, 0)]
    [InlineData(3, 0f, 1)]   // after the first break: the empty second line
    [InlineData(4, 0f, 2)]   // the third line
    [InlineData(5, 10f, 2)]
    public void The_caret_stands_after_the_characters_before_it_on_its_line(int index, float x, int line)
    {
        var t = MakeText("ab\n\ncd", new Vector2(400, 200));
        t.fontSize = 20; // letters 10 wide, lines 24 high
        var (top, height) = t.GetCaretPosition(index);
        Assert.Equal(24, height);
        // The 400 × 200 box has its top-left corner at (-200, 100), and each line moves the caret
        // down by 24.
        Assert.Equal(-200 + x, top.X);
        Assert.Equal(100 - 24 * line, top.Y);
    }

    [Fact]
    public void A_kept_image_mesh_is_rebuilt_after_each_change_it_depends_on_and_only_then()
    {
        var image = Add<Image>("img", Canvas.transform, new Vector2(500, 500), new Vector2(200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = ImageFillMethod.Horizontal;
        var list = new DrawList();
        // Turns the emitted vertices into a string of position, horizontal texture coordinate and
        // green, enough to show each change made below.
        string Drawn()
        {
            list.Clear();
            Canvas.Emit(list);
            return string.Join(";", list.Vertices.Select(v => $"{v.Position.X},{v.Position.Y},{v.Uv.X},{v.Color.g}"));
        }
        string steady = Drawn();
        Assert.Equal(steady, Drawn());
        // The changes build on each other, so their order matters. The amount has to drop to 0.5
        // first, because a full image looks the same from either origin.
        var changes = new (string what, Action change)[]
        {
            ("fill amount", () => image.fillAmount = 0.5f),
            ("fill origin", () => image.fillOrigin = 1),
            ("fill method", () => image.fillMethod = ImageFillMethod.Vertical),
            ("colour", () => image.color = new Color(1, 0, 0, 1)),
            ("size", () => image.rectTransform.sizeDelta = new Vector2(300, 100)),
            ("sprite", () => { image.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 4, 8), new Vector2(0.5f, 0.5f)); image.preserveAspect = true; }),
            ("type", () => image.type = ImageType.Simple),
        };
        foreach (var (what, change) in changes)
        {
            change();
            string now = Drawn();
            Assert.True(now != steady, $"a change of the {what} left the mesh as it was");
            steady = now;
        }
        var raw = Add<RawImage>("raw", Canvas.transform, new Vector2(500, 500), new Vector2(100, 100));
        // Takes a new baseline that includes the raw image, so the next difference can come only
        // from its uvRect.
        steady = Drawn();
        raw.uvRect = new Rect(0, 0, 0.5f, 1);
        Assert.NotEqual(steady, Drawn());
    }
}
