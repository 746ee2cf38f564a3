/*
 * Checks canvas scaling, pointer raycasts, button states and the draw list that a canvas emits. It
 * builds on the fixture's 1920 × 1080 canvas, where one unit is one pixel. Click tests place
 * buttons with MakeButton, queue clicks, step a frame and read the names gathered in _clicks.
 * Drawing tests skip the input and call Canvas.Emit on a DrawList. The allocation tests run the
 * same work once before measuring, so that buffers and caches are already filled.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class CanvasTests : CanvasFixture
{
    /// <summary>
    /// The expected scale is the screen size over 1920 × 1080: 1440 / 1920 = 0.75 on width and 1080
    /// / 1080 = 1 on height. In the last case the ratios are 2 and 1, and their logarithmic middle
    /// is the square root of 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(1440, 1080, 0f, 0.75f)]  // 4:3 matched on width
    [InlineData(1440, 1080, 1f, 1f)]     // 4:3 matched on height
    [InlineData(3840, 1080, 0.5f, 1.41421f)] // halfway between 2 and 1, logarithmically
    public void The_scaler_matches_the_reference_resolution_by_width_or_height(int w, int h, float match, float expected)
    {
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        Screen.SetSize(w, h);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(expected, Canvas.scaleFactor, 4);
        // The canvas measures the screen divided by the scale: 1440 × 1080 at 0.75 gives 1920 ×
        // 1440 units.
        var size = Canvas.rectTransform!.rect.size;
        Assert.Equal(w / expected, size.X, 1);
        Assert.Equal(h / expected, size.Y, 1);
    }

    [Fact]
    public void World_corners_of_canvas_elements_are_screen_pixels()
    {
        Screen.SetSize(960, 540);
        Canvas.ForceUpdateCanvases();
        var e = Element("e", Canvas.transform, new Vector2(960, 540), new Vector2(200, 100));
        // Moves the anchor from the corner to the canvas centre, which is pixel (480, 270) on this
        // screen.
        e.rectTransform!.anchorMin = e.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        e.rectTransform.anchoredPosition = Vector2.Zero;
        var corners = new Vector3[4];
        e.rectTransform.GetWorldCorners(corners);
        // At scale 0.5 the 200 × 100 element covers 100 × 50 pixels, so it reaches 50 and 25
        // pixels from the centre. Index 0 is the bottom-left corner and index 2 the top-right.
        Assert.Equal(new Vector3(430, 245, 0), corners[0]);
        Assert.Equal(new Vector3(530, 295, 0), corners[2]);
    }

    /// <summary>
    /// Names of the clicked buttons in the order their handlers ran.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The Image gives the button a graphic for the raycaster to hit; the listener then records the
    /// button's name.
    /// </summary>
    private Button MakeButton(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var b = Element(name, parent, at, size);
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        button.onClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    [Fact]
    public void The_top_most_graphic_takes_the_click_and_a_canvas_group_that_does_not_block_lets_it_through()
    {
        MakeButton("under", Canvas.transform, new Vector2(500, 500), new Vector2(300, 300));
        var over = MakeButton("over", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        Click(500, 500);
        // The upper button spans 400 to 600 and the lower one 350 to 650, so 380 is inside the
        // lower one alone.
        Click(380, 380); // only the lower one is there
        Frame();
        Assert.Equal(new[] { "over", "under" }, _clicks);

        _clicks.Clear();
        // The upper button is still drawn and active, but the raycast now passes through it.
        over.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Click(500, 500);
        Frame();
        Assert.Equal(new[] { "under" }, _clicks);
    }

    [Fact]
    public void A_transparent_full_screen_blocker_stops_clicks_and_a_higher_canvas_wins()
    {
        MakeButton("button", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        var top = MakeCanvas("Top", 10);
        var blocker = Element("blocker", top.transform, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with the whole area of its canvas.
        blocker.rectTransform!.Stretch();
        // An alpha of 0 does not take the graphic out of raycasting, so the blocker still catches
        // the click.
        blocker.AddComponent<Image>().color = Color.clear;
        Click(500, 500);
        Frame();
        Assert.Empty(_clicks);

        blocker.SetActive(false);
        Click(500, 500);
        Frame();
        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void Of_two_canvases_with_the_same_sorting_order_the_one_drawn_over_takes_the_click()
    {
        MakeButton("main", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        // Has the sorting order of the fixture's canvas, so the tie goes to the one created later.
        var popup = MakeCanvas("Popup", 0);
        MakeButton("popup", popup.transform, new Vector2(500, 500), new Vector2(200, 200));
        Click(500, 500);
        Frame();
        Assert.Equal(new[] { "popup" }, _clicks);
    }

    [Fact]
    public void Raycasting_a_resting_pointer_over_a_steady_canvas_allocates_nothing()
    {
        var panel = Element("panel", Canvas.transform, new Vector2(500, 500), new Vector2(400, 400));
        panel.AddComponent<Image>();
        panel.AddComponent<RectMask2D>();
        panel.AddComponent<CanvasGroup>();
        // The panel's centre is (200, 200) in its own coordinates and (500, 500) on the canvas.
        // Shifts of up to 20 keep all five 100-wide buttons under the pointer.
        for (int i = 0; i < 5; i++) MakeButton("b" + i, panel.transform, new Vector2(200 + i * 5, 200), new Vector2(100, 100));
        Frame();
        var data = new PointerEventData(Events) { position = new Vector2(500, 500) };
        var results = new List<RaycastResult>();
        // Grows the result list and other buffers before the meter starts. The six hits are the
        // panel and its five buttons.
        Events.RaycastAll(data, results);
        Assert.Equal(6, results.Count);
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++) Events.RaycastAll(data, results);
        Assert.Equal(0, meter.Stop());
    }

    [Fact]
    public void A_canvas_ranks_above_the_world_under_it()
    {
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(960, 540, -10);
        // An orthographic size of 540 shows 1080 world units over 1080 pixels, so world and screen
        // coordinates agree.
        cam.AddComponent<Camera>().orthographicSize = 540;
        cam.AddComponent<Physics2DRaycaster>();
        var world = new SceneObject("world");
        // The collider covers 0 to 1000 on both axes and lies nearer the camera than z = 0, so
        // depth alone would not put the button first.
        world.transform.position = new Vector3(500, 500, -5);
        world.AddComponent<BoxCollider2D>().size = new Vector2(1000, 1000);
        var clicks = world.AddComponent<ClickCounter>();

        MakeButton("button", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        Click(500, 500);
        // Outside the button but on the collider, which accounts for the single world click.
        Click(800, 800);
        Frame();
        Assert.Equal(new[] { "button" }, _clicks);
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// Counts the clicks that reach a world object through the physics raycaster.
    /// </summary>
    private sealed class ClickCounter : MonoBehaviour, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData e) => Count++;
    }

    [Fact]
    public void A_non_interactable_button_or_group_does_not_click_and_shows_the_disabled_tint()
    {
        var button = MakeButton("b", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        button.interactable = false;
        Click(500, 500);
        // 10 frames are 0.2 s; the tint fades to its new colour over time, so comparing it after
        // one frame would be too early.
        Frame(10); // past the fade
        Assert.Empty(_clicks);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic!.canvasRendererColor);

        // Enabled again, so that the group alone is responsible for the refusal that follows.
        button.interactable = true;
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(500, 500);
        Frame(10);
        Assert.Empty(_clicks);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic!.canvasRendererColor);

        group.interactable = true;
        Click(500, 500);
        Frame(10);
        Assert.Equal(new[] { "b" }, _clicks);
        Assert.Same(button.gameObject, Events.currentSelectedGameObject); // a press selects
    }

    [Fact]
    public void Laying_out_and_drawing_a_steady_canvas_of_images_allocates_nothing()
    {
        var panel = Element("panel", Canvas.transform, new Vector2(500, 500), new Vector2(400, 400));
        panel.AddComponent<Image>();
        for (int i = 0; i < 5; i++) Add<Image>("i" + i, panel.transform, new Vector2(50 + i * 60, 200), new Vector2(50, 50));
        var list = new DrawList();
        // This first emit and layout fill the buffers that the measured loop uses again.
        Canvas.Emit(list);
        Canvas.ForceUpdateCanvases();
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++)
        {
            list.Clear();
            Canvas.ForceUpdateCanvases();
            Canvas.Emit(list);
        }
        Assert.Equal(0, meter.Stop());
        // One item for the panel and one for each of its five images.
        Assert.Equal(6, list.Items.Count);
    }

    [Fact]
    public void The_canvas_emits_quads_and_text_in_screen_pixels_faded_by_its_groups()
    {
        var panel = Element("panel", Canvas.transform, new Vector2(300, 200), new Vector2(200, 100));
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = panel.AddComponent<Image>();
        image.color = new Color(1, 0, 0, 0.8f);
        var label = Add<Text>("label", panel.transform, Vector2.Zero, new Vector2(200, 100));
        // Makes the label fill its parent, so the zero centre passed above has no effect.
        label.rectTransform.Stretch();
        label.text = "Hi";
        label.fontSize = 20;
        label.alignment = TextAnchor.MiddleCenter;

        var list = new DrawList();
        Canvas.Emit(list);
        Assert.Equal(2, list.Items.Count);
        Assert.Equal(DrawKind.Triangles, list.Items[0].Kind);
        var xs = list.Vertices.Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        // The panel is 200 × 100 around (300, 200), which gives 200 to 400 across and 150 to 250
        // up.
        Assert.Equal(200, xs.Min());
        Assert.Equal(400, xs.Max());
        Assert.Equal(150, ys.Min());
        Assert.Equal(250, ys.Max());
        // The image's alpha of 0.8 times the group's 0.5.
        Assert.Equal(0.4f, list.Vertices[0].Color.a, 4);

        var text = Assert.Single(list.Texts);
        Assert.Equal("Hi", text.Text);
        Assert.Equal(20, text.FontSize);
        // "Hi" is 20 wide with the fixed measurer, one line 24 high, centred in the panel
        Assert.Equal(new Vector2(290, 212), text.Position);
        Assert.Equal(label.color.a * 0.5f, text.Color.a, 4);
    }

    [Fact]
    public void A_steady_canvas_of_texts_allocates_nothing_and_every_change_a_layout_depends_on_shows_in_the_next_frame()
    {
        var wrapped = Add<Text>("wrapped", Canvas.transform, new Vector2(500, 500), new Vector2(100, 200));
        wrapped.text = "one two <color=#FF0000>three</color> four";
        wrapped.fontSize = 20;
        var fitted = Add<Text>("fitted", Canvas.transform, new Vector2(900, 500), new Vector2(200, 40));
        fitted.text = "best fit";
        fitted.resizeTextForBestFit = true;
        var list = new DrawList();
        Canvas.ForceUpdateCanvases();
        Canvas.Emit(list);
        // Reads both derived sizes once, so that the loop below measures repeated reads and not
        // the first calculation.
        _ = wrapped.preferredHeight + fitted.fontSizeUsedForBestFit;
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++)
        {
            list.Clear();
            Canvas.ForceUpdateCanvases();
            Canvas.Emit(list);
            _ = wrapped.preferredHeight + fitted.fontSizeUsedForBestFit;
        }
        Assert.Equal(0, meter.Stop());
        // At size 20 a letter is 10 wide and a space 5. "one two" takes 65 and "three" would bring
        // it to 120, over the width of 100, so the line breaks there. The colour tag splits the
        // second line into two runs.
        Assert.Equal(new[] { "one two", "three", " four", "best fit" }, list.Texts.Select(t => t.Text));

        // Sums up the wrapped text's runs and the first run's size, X and red value. The last
        // entry belongs to the fitted text and is left out.
        string Drawn()
        {
            list.Clear();
            Canvas.Emit(list);
            var t = list.Texts[0];
            return string.Join("|", list.Texts.Take(list.Texts.Count - 1).Select(x => x.Text)) + $" {t.FontSize} {t.Position.X} {t.Color.r}";
        }
        string steady = Drawn();
        wrapped.text = "one two three four five";
        // Arguments are evaluated from left to right, so the old string is compared with the new
        // one, which then becomes the next baseline.
        Assert.NotEqual(steady, steady = Drawn());
        wrapped.fontSize = 10;
        Assert.NotEqual(steady, steady = Drawn());
        wrapped.color = Color.white;
        Assert.NotEqual(steady, steady = Drawn());
        wrapped.rectTransform.sizeDelta = new Vector2(300, 200);
        Assert.NotEqual(steady, steady = Drawn());
        wrapped.alignment = TextAnchor.UpperRight;
        Assert.NotEqual(steady, steady = Drawn());
        wrapped.horizontalOverflow = HorizontalWrapMode.Overflow;
        wrapped.rectTransform.sizeDelta = new Vector2(50, 200);
        // With overflow the 50-wide box no longer wraps. The 23 characters of the sentence, a
        // space and the size "10" make up the 26 that are compared.
        Assert.Equal("one two three four five 10", Drawn()[..26]);
        fitted.rectTransform.sizeDelta = new Vector2(400, 40);
        // The width of the fitted text changed, so the size drawn must agree with a newly computed
        // best fit.
        Assert.Equal(fitted.fontSizeUsedForBestFit, list.Texts[^1].FontSize);
    }
}
