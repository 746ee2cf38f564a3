/*
 * Checks buttons, toggles, sliders, input fields and dropdowns mostly from the user's side: a test
 * builds the widget under the inherited Canvas, queues clicks, pointer moves or keys, and calls
 * Frame so that they are handled. It then compares the widget's state with what its events
 * reported, often through a log list that also pins down their order. Two tests work on buttons
 * without a canvas and raise onClick directly, to check the listener list itself and how it is
 * copied. Each widget that is clicked gets an Image, which is what the pointer hits.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class WidgetTests : CanvasFixture
{
    private Toggle MakeToggle(string name, Vector2 at, ToggleGroup? group = null)
    {
        // The toggle is built from parts: the image of its own object takes the pointer, and a
        // smaller child image is the mark that shows whether it is on.
        var t = Add<Toggle>(name, Canvas.transform, at, new Vector2(100, 100));
        t.gameObject.AddComponent<Image>();
        t.targetGraphic = t.GetComponent<Image>();
        t.graphic = Add<Image>(name + " mark", t.transform, Vector2.Zero, new Vector2(50, 50));
        t.group = group;
        return t;
    }

    [Fact]
    public void A_ui_event_takes_changes_made_while_raised_from_the_next_raise_copies_its_list_and_raises_without_allocating()
    {
        var button = new SceneObject("button").AddComponent<Button>();
        // The room for 16 entries keeps the list from growing, and so from allocating, inside the
        // measured raise.
        var calls = new List<string>(16);
        bool changed = false;
        void Second() => calls.Add("second");
        void Late() => calls.Add("late");
        button.onClick.AddListener(() =>
        {
            calls.Add("first");
            // The listeners are swapped once. Later raises return here, so the measured one
            // creates no new delegates.
            if (changed) return;
            changed = true;
            // This makes a new delegate from Second, yet it matches the one added below, since
            // delegates with the same target and method are equal.
            button.onClick.RemoveListener(Second);
            button.onClick.AddListener(Late);
        });
        button.onClick.AddListener(Second);
        // Copied before the first raise, so the copy holds the first listener and Second, not
        // Late.
        var copy = EngineObject.Instantiate(button);

        // Second still runs although it is removed during this raise, and Late has to wait for the
        // next one.
        button.onClick.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        Assert.Equal(0, AllocationMeter.Bytes(() => button.onClick.Invoke()));
        Assert.Equal(new[] { "first", "late" }, calls);
        // the copy has its own list, the two listeners it was made with
        Assert.Equal(2, copy.onClick.GetListenerCount());
        copy.onClick.RemoveAllListeners();
        // The button still has its own two, the first listener and Late, after the copy's list was
        // emptied.
        Assert.Equal(2, button.onClick.GetListenerCount());
    }

    /// <summary>
    /// Both toggles start off. The third click hits the one that is on, and the group refuses to
    /// leave none on, so it adds nothing to the log.
    /// </summary>
    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", new Vector2(100, 100), group);
        var b = MakeToggle("b", new Vector2(300, 100), group);
        var log = new List<string>();
        a.onValueChanged.AddListener(v => log.Add($"a={v}"));
        b.onValueChanged.AddListener(v => log.Add($"b={v}"));

        Click(100, 100);
        Frame();
        Click(300, 100);
        Frame();
        Click(300, 100); // the only one on stays on
        Frame();
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, log); // the group turns the other off first
        Assert.True(b.isOn);
        Assert.False(a.isOn);

        group.allowSwitchOff = true;
        Click(300, 100);
        // Several frames, because the mark fades out; its alpha must have reached 0 by then.
        Frame(10);
        Assert.False(b.isOn);
        Assert.Equal(0f, b.graphic!.canvasRendererColor.a);
    }

    /// <summary>
    /// The track is 600 wide around 800, so it runs from 500 to 1100 and x = 650 lies a quarter of
    /// the way along. That gives 0.25, 0.75 when counted from the right, and 0.25 × 8 = 2 in whole
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 650f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, false, 650f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, true, 650f, 2f)] // 0..8 in whole numbers
    public void A_slider_takes_the_value_under_the_pointer_and_moves_its_fill(SliderDirection direction, bool whole, float x, float expected)
    {
        var slider = Add<Slider>("slider", Canvas.transform, new Vector2(800, 500), new Vector2(600, 50));
        slider.direction = direction;
        slider.gameObject.AddComponent<Image>(); // the track catches the pointer
        if (whole)
        {
            slider.maxValue = 8;
            slider.wholeNumbers = true;
        }
        var area = Element("fill area", slider.transform, Vector2.Zero, Vector2.Zero);
        area.rectTransform!.Stretch();
        var fill = Add<Image>("fill", area.transform, Vector2.Zero, Vector2.Zero);
        // With no size of its own the fill reaches exactly as far as its anchors, so its edge
        // shows the slider's value.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        slider.fillRect = fill.rectTransform;
        // Null until the event comes, so a missing event fails the comparison below.
        float? changed = null;
        slider.onValueChanged.AddListener(v => changed = v);

        Pointer(PointerInputKind.Down, x, 500);
        Frame();
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, changed);
        float n = slider.normalizedValue;
        var fillWorld = new Vector3[4];
        fill.rectTransform.GetWorldCorners(fillWorld);
        // The moving edge is the left one from right to left and the right one otherwise. In all
        // three cases it lands on 650, under the pointer: 1100 - 600 × 0.75 and 500 + 600 × 0.25.
        Assert.Equal(direction == SliderDirection.RightToLeft ? 1100 - 600 * n : 500 + 600 * n,
            direction == SliderDirection.RightToLeft ? fillWorld[0].X : fillWorld[2].X, 2);

        // The right end of the track is the maximum from left to right and the minimum from right
        // to left.
        Pointer(PointerInputKind.Move, 1100, 500); // dragging on without a threshold
        Frame();
        Assert.Equal(direction == SliderDirection.RightToLeft ? slider.minValue : slider.maxValue, slider.value);
    }

    [Fact]
    public void Typing_into_a_focused_input_field_edits_at_the_caret_and_enter_ends_a_single_line()
    {
        var field = Add<InputField>("field", Canvas.transform, new Vector2(500, 500), new Vector2(400, 60));
        field.gameObject.AddComponent<Image>();
        field.textComponent = Add<Text>("text", field.transform, Vector2.Zero, Vector2.Zero);
        field.textComponent.rectTransform.Stretch();
        var placeholder = Add<Text>("placeholder", field.transform, Vector2.Zero, Vector2.Zero);
        field.placeholder = placeholder;
        var log = new List<string>();
        field.onValueChanged.AddListener(v => log.Add("change " + v));
        field.onSubmitted.AddListener(v => log.Add("submit " + v));
        field.onEndEdit.AddListener(v => log.Add("end " + v));

        // Typed before the field has focus, so the text must be dropped, not kept for later.
        InputQueue.Current.Type("ignored");
        Frame();
        Assert.Equal("", field.text);

        Click(500, 500);
        Frame();
        Assert.True(field.isFocused);
        // Text and keys are handled in the order they were queued, all in one frame: the backspace
        // takes away the x before the exclamation mark is added.
        InputQueue.Current.Type("Hix");
        InputQueue.Current.Tap(KeyCode.Backspace);
        InputQueue.Current.Type("!");
        Frame();
        Assert.Equal("Hi!", field.text);
        Assert.Equal("Hi!", field.textComponent.text);
        Assert.False(placeholder.enabled);
        // Moves the caret in front of the exclamation mark, so the next text goes in there.
        InputQueue.Current.Tap(KeyCode.LeftArrow);
        Frame();
        InputQueue.Current.Type(" there");
        InputQueue.Current.Tap(KeyCode.Return);
        // Queued behind Return in the same frame: editing has ended by the time this is reached,
        // so it is discarded.
        InputQueue.Current.Type("late");
        Frame();

        Assert.Equal("Hi there!", field.text);
        Assert.False(field.isFocused);

        // focused again, a click after the second letter puts the caret there (letters are 7 wide at size 14)
        Click(500, 500);
        Frame();
        // The field is 400 wide around 500, so its text starts at 300 and 14 pixels are two
        // letters.
        Click(300 + 14, 500);
        Frame();
        InputQueue.Current.Type("-");
        Frame();
        Assert.Equal("Hi- there!", field.text);
        // Each typed or deleted character reports a change by itself, and Return reports the
        // submit before the end. The last edit has no end entry because the field is still
        // focused.
        Assert.Equal(new[] { "change H", "change Hi", "change Hix", "change Hi", "change Hi!", "change Hi !", "change Hi t!", "change Hi th!",
            "change Hi the!", "change Hi ther!", "change Hi there!", "submit Hi there!", "end Hi there!", "change Hi- there!" }, log);
    }

    /// <summary>
    /// The limit of 6 counts the line break: a, b, the break, c, d and e fit, and f, g and h are
    /// dropped. Escape goes back to the text the field had when editing began.
    /// </summary>
    [Fact]
    public void A_multi_line_field_takes_new_lines_and_escape_gives_up_the_edit()
    {
        var field = Add<InputField>("field", Canvas.transform, new Vector2(500, 500), new Vector2(400, 200));
        field.gameObject.AddComponent<Image>();
        field.lineType = InputFieldLineType.MultiLineNewline;
        field.characterLimit = 6;
        field.text = "a";
        // Selecting the object focuses the field without a click, with the caret behind the
        // existing a.
        Events.SetSelectedGameObject(field.gameObject);
        InputQueue.Current.Type("b\ncdefgh");
        Frame();
        Assert.Equal("ab\ncde", field.text);
        InputQueue.Current.Tap(KeyCode.Escape);
        Frame();
        Assert.Equal("a", field.text);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void A_dropdown_opens_its_list_on_click_and_choosing_sets_the_value_and_closes_it()
    {
        var dropdown = Add<Dropdown>("dropdown", Canvas.transform, new Vector2(500, 800), new Vector2(300, 60));
        dropdown.gameObject.AddComponent<Image>();
        dropdown.captionText = Add<Text>("caption", dropdown.transform, Vector2.Zero, Vector2.Zero);
        dropdown.AddOptions(new[] { "Red", "Green", "Blue" });
        int? chosen = null;
        dropdown.onValueChanged.AddListener(v => chosen = v);
        // Adding options shows the first one in the caption straight away, before anything is
        // chosen.
        Assert.Equal("Red", dropdown.captionText.text);

        Click(500, 800);
        Frame();
        Assert.True(dropdown.IsExpanded);
        // the rows hang below the control, 64 high each: the third is centred 160 below its bottom edge
        Click(500, 770 - 64 * 2 - 32);
        Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal(2, chosen);
        Assert.Equal("Blue", dropdown.captionText.text);

        Click(500, 800);
        Frame();
        Click(1500, 200); // outside the list: closes, unchanged
        Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
    }

    /// <summary>
    /// The control spans 70 to 130, and three rows of 64 need 192, more than the 70 below it. The
    /// list therefore stands on the upper edge and reaches from 130 to 322.
    /// </summary>
    [Fact]
    public void A_dropdown_near_the_bottom_opens_upwards()
    {
        var dropdown = Add<Dropdown>("dropdown", Canvas.transform, new Vector2(500, 100), new Vector2(300, 60));
        dropdown.gameObject.AddComponent<Image>();
        dropdown.AddOptions(new[] { "Red", "Green", "Blue" });
        dropdown.Show();
        var corners = new Vector3[4];
        // The parent of a row is the rectangle holding all rows; corner 0 gives its bottom and
        // corner 1 its top. No frame is run after Show, so the list must be in place at once.
        dropdown.Items[0].transform.parent!.sceneObject.rectTransform!.GetWorldCorners(corners);
        Assert.Equal(130, corners[0].Y, 2);
        Assert.Equal(130 + 3 * 64, corners[1].Y, 2);
    }

    [Fact]
    public void A_copied_button_has_its_own_click_listeners()
    {
        var template = new SceneObject("template", true).AddComponent<Button>();
        var log = new List<string>();
        template.onClick.AddListener(() => log.Add("template"));
        // Copied after the first listener was added and before the second, so the copy ends up
        // with both and the template keeps one.
        var copy = EngineObject.Instantiate(template);
        copy.onClick.AddListener(() => log.Add("copy"));

        template.onClick.Invoke();
        Assert.Equal(new[] { "template" }, log);
        log.Clear();
        copy.onClick.Invoke();
        Assert.Equal(new[] { "template", "copy" }, log); // it starts with what the original had, like a copied editor listener
    }
}
