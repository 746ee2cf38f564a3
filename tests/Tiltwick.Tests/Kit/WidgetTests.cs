/*
 * Checks interface widgets and display helpers by building each from bare scene objects and
 * setting its fields by hand. Components that need their fields on waking are put on an inactive
 * object, which is activated once it is wired up. The tests then call the widget or change its
 * input, step Host past its animation and compare what is shown. Ui makes the objects that need a
 * rect transform.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Utils;

namespace Tiltwick.Tests.Kit;

public class WidgetTests : KitFixture
{
    /// <summary>
    /// The parent is set before the component is added, so the component wakes already in its place
    /// in the hierarchy.
    /// </summary>
    private static T Ui<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, rectTransform: true);
        if (parent != null) o.transform.SetParent(parent);
        return o.AddComponent<T>();
    }

    [Fact]
    public void Tabs_show_one_page_at_a_time_and_title_it()
    {
        var root = new SceneObject("pages").transform;
        var buttons = new List<Button>();
        for (int i = 0; i < 3; i++)
        {
            var page = Ui<TabPage>("page" + i, root);
            var tab = Ui<TabButton>("tab" + i);
            tab._button = tab.sceneObject.AddComponent<Button>();
            tab._text = Ui<Text>("label" + i, tab.transform);
            tab._text.text = "Tab " + i;
            tab._activeTabView = new SceneObject("on" + i);
            page._tabButton = tab;
            buttons.Add(tab._button);
        }
        // The third page starts hidden and the second visible. Initialize has to hide the second
        // and still register the third, whose button is clicked below.
        root.GetChild(2).sceneObject.SetActive(false);
        var control = new SceneObject("tabs").AddComponent<TabControl>();
        control._tabPagesRoot = root;
        control._titleText = Ui<Text>("title");
        control.Initialize();

        Assert.Equal(new[] { true, false, false }, root.Children.Select(c => c.sceneObject.activeSelf));
        // The tab of the open page cannot be clicked again, and its button is released when
        // another tab is chosen.
        Assert.False(buttons[0].interactable);
        Assert.Equal("Tab 0", control._titleText.text);

        buttons[2].onClick.Invoke();
        Assert.Equal(new[] { false, false, true }, root.Children.Select(c => c.sceneObject.activeSelf));
        Assert.True(buttons[0].interactable);
        Assert.Equal("Tab 2", control._titleText.text);
    }

    [Fact]
    public void A_slide_toggle_is_locked_while_its_handle_slides()
    {
        var o = new SceneObject("switch", rectTransform: true);
        o.SetActive(false);
        var slide = o.AddComponent<SlideToggle>();
        slide.toggle = o.AddComponent<Toggle>();
        slide.background = Ui<Image>("back", o.transform);
        slide.handler = Ui<Image>("handle", o.transform).rectTransform;
        slide.onPosition = Ui<Image>("onMark", o.transform).rectTransform;
        slide.onPosition.localPosition = new Vector3(1, 0, 0);
        slide.offPosition = Ui<Image>("offMark", o.transform).rectTransform;
        o.SetActive(true);
        Host.Step();
        slide.toggle.isOn = true;
        // Read without stepping a frame: the lock is set within the change of isOn itself, so no
        // click can come between the change and the slide.
        Assert.False(slide.toggle.interactable);
        // This outlasts the slide, after which the handle stands on the X of the on mark, which is
        // 1, and the toggle is unlocked.
        Host.StepSeconds(0.6f);
        Assert.True(slide.toggle.interactable);
        Assert.Equal(1f, slide.handler.localPosition.X, 3);
        Assert.Equal(slide.onBackColor, slide.background.color);
    }

    [Fact]
    public void Unique_grey_scale_instances_blend_independently()
    {
        var shared = new Material(Shaders.Grayscale);
        // The object stays inactive until the material and the flag are set, because the choice
        // between an own instance and the shared material depends on both.
        GreyScaleSprite Make(bool unique)
        {
            var o = new SceneObject("grey");
            o.SetActive(false);
            var g = o.AddComponent<GreyScaleSprite>();
            g._spriteRenderer = o.AddComponent<SpriteRenderer>();
            g.greyScaleMaterial = shared;
            g.uniqueMaterialInstance = unique;
            o.SetActive(true);
            return g;
        }
        var a = Make(true);
        var b = Make(true);
        a.SetTransition(1f);
        Assert.Equal(0f, b.greyScaleMaterialInUse!.GetFloat("_TransitionRatio"));
        // Without own instances the two sprites use one material, so a ratio set through c is read
        // back through d.
        var c = Make(false);
        var d = Make(false);
        c.SetTransition(0.5f);
        Assert.Equal(0.5f, d.greyScaleMaterialInUse!.GetFloat("_TransitionRatio"));
        // Afterwards the renderer holds the shared material object itself and not a copy of it.
        c.ChangeMaterial(true);
        Assert.Same(shared, c._spriteRenderer!.sharedMaterial);
    }

    [Fact]
    public void Elements_go_to_the_first_group_with_room()
    {
        var groups = new List<Transform>();
        foreach (int count in new[] { 3, 1, 0 })
        {
            var g = new SceneObject("group").transform;
            for (int i = 0; i < count; i++) new SceneObject("x").transform.SetParent(g);
            groups.Add(g);
        }
        var content = new SceneObject("content").AddComponent<GroupContent>();
        content._contentGroups = groups;
        var element = new SceneObject("new").transform;
        content.AddElement(element);
        // Three children fill the first group, and the second with one child still has room. The
        // empty third is passed over, since the order of the groups decides and not the free
        // space.
        Assert.Same(groups[1], element.parent);
    }

    [Fact]
    public void The_element_grid_centres_its_cells_with_the_first_line_on_top()
    {
        var grid = new SceneObject("grid").AddComponent<ElementGrid>();
        grid.rowCount = 2;
        grid.columnCount = 2;
        for (int i = 0; i < 4; i++) new SceneObject("cell" + i).transform.SetParent(grid.transform);
        grid.PlaceChildren();
        // Cells are one unit apart around the origin, so two columns lie at X -0.5 and 0.5.
        // Children fill a row before the next one below, which puts the third child at (-0.5,
        // -0.5).
        Assert.Equal(new[] { new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0) },
            grid.transform.Children.Select(c => c.localPosition));
    }

    [Fact]
    public void The_pointing_hand_loops_every_three_seconds_and_points_up_at_low_targets()
    {
        var view = new SceneObject("arm").AddComponent<ArmView>();
        var hand = new SceneObject("hand");
        hand.transform.SetParent(view.transform);
        view.armSprite = hand.AddComponent<SpriteRenderer>();
        view.Initialize();
        // One loop includes its pause: the arm is visible at 0.5 s, hidden at 2.5 s and visible
        // again at 3.1 s, in the second loop.
        Assert.Equal(3f, view.mainAnimation!.Duration(includeLoops: false), 3);
        view.StartAnimation();
        Host.StepSeconds(0.5f);
        Assert.True(view.sceneObject.activeSelf);
        Host.StepSeconds(2f);
        Assert.False(view.sceneObject.activeSelf); // waiting between loops
        Host.StepSeconds(0.6f);
        Assert.True(view.sceneObject.activeSelf);

        view.SetPosition(new Vector3(1, 0, 0));
        // A half turn may be read as 180 or as -180 degrees, and the absolute value accepts both.
        AssertNear(180f, MathF.Abs(Transform.ToEuler(view.transform.rotation).Z) % 360f, 0.01f);
        view.SetPosition(new Vector3(1, 2, 0));
        AssertNear(0f, view.transform.eulerAngles.Z % 360f, 0.01f);
    }

    [Theory]
    [InlineData(4000, 1920f)]
    [InlineData(4001, 4048f)]
    public void Very_wide_screens_switch_the_canvas_to_the_fixed_reference(int width, float referenceWidth)
    {
        // The size is set before the canvas exists, so its components start with it. The two
        // widths sit on either side of the limit: 4000 keeps 1920, and one pixel more gives 4048.
        Screen.SetSize(width, 1080);
        var o = new SceneObject("canvas", rectTransform: true);
        var scaler = o.AddComponent<CanvasScaler>();
        o.AddComponent<Tiltwick.MatchCanvasAutoSlider>();
        Host.Step();
        Assert.Equal(referenceWidth, scaler.referenceResolution.X);
    }

    [Fact]
    public void A_fitted_canvas_image_is_scaled_by_a_hundredth_of_the_fit()
    {
        var image = Ui<Image>("image");
        image.sprite = SpriteOf(100, 100);
        var adapter = new AdapterImageRenderer(image);
        adapter.Fit(new Rect(0, 0, 3, 3), scaleUp: true);
        // A picture of 100 pixels in a space of 3 gives 3 / 100 = 0.03, on all three axes.
        Assert.Equal(new Vector3(0.03f), image.transform.localScale);
        Assert.Equal(new Vector3(0.03f), adapter.Scale);
    }

    [Fact]
    public void The_text_resizer_gives_every_text_the_smallest_auto_size_after_its_interval()
    {
        // ToArray is needed because Select is lazy: without it each later loop would create three
        // new texts.
        var texts = new[] { "Hi", "A longer line of words", "Medium text" }.Select((w, i) =>
        {
            var t = Ui<Text>("text" + i);
            t.rectTransform.sizeDelta = new Vector2(300, 60);
            t.text = w;
            t.fontSize = 20;
            t.resizeTextMaxSize = 60;
            return t;
        }).ToArray();
        // Best fit is on here just to record the size each text takes by itself. The sizes have to
        // differ, or the smallest of them would prove nothing.
        foreach (var t in texts) t.resizeTextForBestFit = true;
        var sizes = texts.Select(t => t.fontSizeUsedForBestFit).ToArray();
        Assert.True(sizes.Distinct().Count() > 1);
        foreach (var t in texts) t.resizeTextForBestFit = false;

        var resizer = new SceneObject("resizer").AddComponent<TextResizer>();
        resizer.texts = texts.Append(null!).ToArray(); // an entry left empty is skipped
        resizer.Resize();
        Assert.All(texts, t => Assert.True(t.resizeTextForBestFit));
        // Resize turns best fit on at once. When the interval has passed it is off again, and the
        // smallest size found is written to each text as a fixed font size.
        Host.StepSeconds(0.35f);
        Assert.All(texts, t => Assert.False(t.resizeTextForBestFit));
        Assert.All(texts, t => Assert.Equal(sizes.Min(), t.fontSize));
    }
}
