/*
 * Checks the interface widgets one by one: sprite and hold buttons, sliders, division marks,
 * progress displays and the timer text. Clicks on the sprite button travel the real path, from the
 * input queue through the event system and raycaster to its collider, while the hold button's
 * handlers are called directly. Widgets that tween or blink are moved on by stepping the headless
 * host. The rest are set and read back at once.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.Tests.Shell;

public class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets up all that a pointer needs to reach a sprite: a camera tagged as the main one with a
    /// raycaster, an event system and a collider on the button. The button sits at the origin,
    /// where the default pointer position of 960, 540 falls. One frame passes before it is used.
    /// </summary>
    private Button2D SpriteButton()
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().orthographicSize = 5.4f;
        camera.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var obj = new SceneObject("Button");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var button = obj.AddComponent<Button2D>();
        _host.Step();
        return button;
    }

    /// <summary>
    /// Steps a frame after queueing, so the event has been handled when the call returns, and a
    /// press and its release fall into separate frames.
    /// </summary>
    private void Pointer(PointerInputKind kind, InputButton button = InputButton.Left, float x = 960, float y = 540)
    {
        InputQueue.Current.Enqueue(new PointerInput(kind, new Vector2(x, y), 0, button));
        _host.Step();
    }

    [Fact]
    public void Sprite_button_clicks_with_the_left_button_only_and_stays_highlighted_after_a_press()
    {
        var button = SpriteButton();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Pointer(PointerInputKind.Down, InputButton.Right);
        Pointer(PointerInputKind.Up, InputButton.Right);
        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.currentSelectionState);

        Pointer(PointerInputKind.Down);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Pointer(PointerInputKind.Up);
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so it goes back to highlighted
        // and not to normal.
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
    }

    [Fact]
    public void A_non_interactable_sprite_button_shows_the_disabled_tint_and_never_clicks()
    {
        var button = SpriteButton();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Set before the button is disabled, so the change to the disabled tint already uses the
        // 1.5. The 20 frames let the tint settle.
        button.m_Colors.colorMultiplier = 1.5f;
        button.interactable = false;
        _host.Step(20);
        Pointer(PointerInputKind.Down);
        Pointer(PointerInputKind.Up);
        // Submitting reaches the button without the pointer, so this path has to refuse a disabled
        // button by itself.
        button.OnSubmit(new BaseEventData(EventSystem.current));
        Assert.Equal(0, clicks);
        var expected = ColorBlock.defaultColorBlock.disabledColor * 1.5f;
        Assert.Equal(expected.a, button.targetGraphic!.color.a, 3);
        Assert.Equal(expected.r, button.targetGraphic.color.r, 3);
    }

    /// <summary>
    /// The handlers get null event data, so they must not read it. Two stepped frames give three
    /// holds, so one more comes with the pointer call itself. The last end comes from disabling the
    /// button, although the hold was already over.
    /// </summary>
    [Fact]
    public void Hold_button_raises_begin_hold_every_frame_and_end_even_when_disabled_idle()
    {
        var hold = new SceneObject("Hold").AddComponent<HoldButton>();
        var calls = new List<string>();
        hold.onBeginHold += () => calls.Add("begin");
        hold.onHold += () => calls.Add("hold");
        hold.onEndHold += () => calls.Add("end");
        hold.OnPointerDown(null!);
        _host.Step(2);
        hold.OnPointerUp(null!);
        hold.enabled = false;
        Assert.Equal(new[] { "begin", "hold", "hold", "hold", "end", "end" }, calls);
    }

    /// <summary>
    /// The text is the value times 100, rounded with halves going away from zero: 12.5 becomes 13
    /// and -12.5 becomes -13. Nothing is limited to 100, -0.4 shows no minus sign, and huge values
    /// are written out without an exponent.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.004f, "0%")]
    [InlineData(1.5f, "150%")]
    [InlineData(0.256f, "26%")]
    [InlineData(-0.004f, "0%")]
    [InlineData(-0.125f, "-13%")]
    [InlineData(float.NaN, "NaN%")]
    [InlineData(float.PositiveInfinity, "Infinity%")]
    [InlineData(float.NegativeInfinity, "-Infinity%")]
    [InlineData(1e30f, "100000001504747000000000000000000%")]
    public void Slider_percent_text(float value, string expected)
    {
        var obj = new SceneObject("Slider", true);
        var slider = obj.AddComponent<UISlider>();
        slider.textPercent = new SceneObject("Text", true).AddComponent<Text>();
        var reported = new List<float>();
        slider.onValueChanged += reported.Add;
        slider.value = value;
        Assert.Equal(expected, slider.textPercent.text);
        // Listeners get the value as it was set, not the rounded percentage, and just once.
        Assert.Equal(new[] { value }, reported);
    }

    [Fact]
    public void Division_marks_split_the_bar_evenly_also_when_made_again()
    {
        var slider = new SceneObject("Division", true).AddComponent<DivisionSlider>();
        slider._divisionContainer = new SceneObject("Marks", true).transform;
        var template = new SceneObject("Mark", true);
        template.SetActive(false);
        slider._divisionElement = template.rectTransform;
        slider.InitSliderValues(4);
        // The second call must replace the marks of the first: four parts need three marks, at
        // 1/4, 2/4 and 3/4, not six. The template is inactive, so its copies have to be switched
        // on.
        slider.InitSliderValues(4);
        var xs = slider._divisionContainer.Children.Select(c => ((RectTransform)c).anchorMin.X).ToArray();
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, xs);
        Assert.All(slider._divisionContainer.Children, c => Assert.True(c.sceneObject.activeSelf));
    }

    [Fact]
    public void Progressor_clamps_and_the_value_tween_reports_every_step()
    {
        var obj = new SceneObject("Progress", true);
        var fill = new SceneObject("Fill", true).AddComponent<Image>();
        // Nothing here links the visualizer to the Progressor, which has to find it on its own
        // object. With a maximum of 2, a value of 5 is cut to 2 and fills the bar completely.
        obj.AddComponent<SliderVisualizer>()._fill = fill;
        var progressor = obj.AddComponent<Progressor>();
        progressor.Initialize(2);
        progressor.SetValue(-3);
        Assert.Equal(0f, progressor.GetValue());
        progressor.SetValue(5);
        Assert.Equal(2f, progressor.GetValue());
        Assert.Equal(1f, fill.fillAmount);

        var slider = new SceneObject("Slider", true).AddComponent<UISlider>();
        var seen = new List<float>();
        slider.onValueChanged += seen.Add;
        slider.SetValueTween(1f, 2f);
        _host.StepSeconds(2.2f);
        Assert.True(seen.Count > 10);
        Assert.Equal(1f, seen[^1]);
        // Pairs each reported value with the next one, so a single step backwards fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));

        // a new value tween replaces the running one instead of fighting it
        var first = slider.SetValueTween(0f, 1f);
        _host.StepSeconds(0.3f);
        slider.SetValueTween(0.5f, 0.5f);
        Assert.False(first.IsActive());
        // Runs past the end of the first tween's one second; had it survived, it would have pulled
        // the value to 0.
        _host.StepSeconds(1.2f);
        Assert.Equal(0.5f, slider.value, 3);

        var ring = new SceneObject("Ring", true).AddComponent<UICircleProgressBar>();
        ring._fillImage = new SceneObject("RingFill", true).AddComponent<Image>();
        ring.SetInitAmount(0f);
        var grow = ring.UpdateBy(0.3f);
        _host.StepSeconds(0.5f);
        // The two steps must add up to 0.6. An update that interrupts a growing ring therefore has
        // to build on the amount it was heading for, not on the one shown.
        ring.UpdateBy(0.3f);
        Assert.False(grow.IsActive());
        _host.StepSeconds(1.2f);
        Assert.Equal(0.6f, ring._fillImage.fillAmount, 3);
    }

    /// <summary>
    /// Hours are not wrapped at a day: 90000 seconds are 25 hours and show as 25:00. Seconds are
    /// cut, not rounded, and the sign is dropped, so -90 shows as 00:01.
    /// </summary>
    [Fact]
    public void Timer_text_shows_hours_and_minutes_and_keeps_whole_days()
    {
        Assert.Equal("01:02", TimerText.Format("{0:hh}:{0:mm}", TimeSpan.FromSeconds(3725)));
        Assert.Equal("25:00", TimerText.Format("{0:hh}:{0:mm}", TimeSpan.FromSeconds(90000)));
        Assert.Equal("00:01", TimerText.Format("{0:hh}:{0:mm}", TimeSpan.FromSeconds(-90)));

        var text = new SceneObject("TimerText", true);
        var label = text.AddComponent<Text>();
        var timer = text.AddComponent<TimerText>();
        timer._textLabel = label;
        timer.enableBlinking = true;
        timer.SetTime(3725);
        Assert.Equal("01:02", label.text);
        _host.StepSeconds(1.02f);
        // Blinking hides part of the text with alpha tags and leaves the characters in place, so
        // removing the tags must give back the plain time.
        Assert.Equal("01:02", label.text.Replace("<alpha=#00>", "").Replace("<alpha=#FF>", ""));
        Assert.Contains("<alpha=#00>", label.text);
    }
}
