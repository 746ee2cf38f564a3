/*
 * Checks a vertical scroll rect: coasting, dragging past the end, springing back, the normalized
 * position, and clicks on a button in the content. Every test first calls Build, which fills
 * _scroll and _content and runs a frame. Most then queue pointer input or set the velocity, step
 * time with Frame, and read the content's anchored position. That position is 0 with the content's
 * top at the viewport's top and grows as the content moves up, to 1200 - 400 = 800 at the bottom
 * end.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class ScrollRectTests : CanvasFixture
{
    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;

    /// <summary>A 400 × 400 viewport centred at (500, 500) over a 1200 high content, its top at the viewport's top.</summary>
    private void Build(ScrollRectMovementType movement)
    {
        var view = Element("view", Canvas.transform, new Vector2(500, 500), new Vector2(400, 400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.horizontal = false;
        _scroll.movementType = movement;
        var content = Element("content", view.transform, Vector2.Zero, Vector2.Zero).rectTransform!;
        // Anchors and pivot on the top edge make the anchored y the distance scrolled, and a width
        // delta of 0 keeps the content as wide as the viewport.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1200);
        content.anchoredPosition = Vector2.Zero;
        _content = content;
        _scroll.content = content;
        Frame();
    }

    /// <summary>
    /// Thirty frames of 1/30 make one second, after which 1000 × 0.135 = 135 is left. The whole
    /// coast is about 499 pixels from a start at 100, so it ends short of 800 and the elastic end
    /// plays no part.
    /// </summary>
    [Fact]
    public void After_release_the_speed_falls_to_the_deceleration_rate_in_one_second_whatever_the_frame_rate()
    {
        Build(ScrollRectMovementType.Elastic);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 4);
        _content.anchoredPosition = new Vector2(0, 100);
        _scroll.velocity = new Vector2(0, 1000);
        Host.FrameTime = 1 / 30f;
        Frame(30);
        Assert.Equal(135f, _scroll.velocity.Y, 0);
        // it travelled 1000 × (1 − 0.135) / ln(1 / 0.135) ≈ 432 pixels (less the first frame's share)
        Assert.InRange(_content.anchoredPosition.Y, 100 + 400, 100 + 432);
        Assert.InRange(_scroll.verticalNormalizedPosition, 0.3f, 0.5f);
        // Ten more seconds of decay alone would leave a tiny speed, so an exact zero means that
        // the scroll rect cuts it off.
        Frame(300);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    /// <summary>
    /// The pull is counted from 490, where the drag begins, so 290 is 200 past the end. For the
    /// elastic case 200 × 0.55 / 400 + 1 = 1.275, and (1 - 1 / 1.275) × 400 = 86.27, negative
    /// because the content hangs below its top position.
    /// </summary>
    [Theory]
    [InlineData(ScrollRectMovementType.Elastic, -86.27f)]  // rubber band: (1 − 1 / (200 × 0.55 / 400 + 1)) × 400 short
    [InlineData(ScrollRectMovementType.Clamped, 0f)]
    public void Dragging_past_the_end_stretches_or_stops_and_the_content_springs_back(ScrollRectMovementType movement, float whileHeld)
    {
        Build(movement);
        var values = new List<Vector2>();
        _scroll.onValueChanged.AddListener(values.Add);
        Pointer(PointerInputKind.Down, 500, 500);
        Frame();
        Pointer(PointerInputKind.Move, 500, 490); // the drag begins here
        Frame();
        Pointer(PointerInputKind.Move, 500, 290); // 200 pixels down: past the top end
        Frame();
        Assert.Equal(whileHeld, _content.anchoredPosition.Y, 1);

        Pointer(PointerInputKind.Up, 500, 290);
        Frame(50);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        // Clamped content stays at 0 throughout, so a change report is demanded of the elastic
        // case alone; its last one must say 1, the top.
        if (movement == ScrollRectMovementType.Elastic)
        {
            Assert.NotEmpty(values);
            Assert.Equal(1f, values[^1].Y, 2);
        }
    }

    /// <summary>
    /// The release arrives while the component is off, so it must not still count the drag as held
    /// when it comes back, or the content would stay stretched.
    /// </summary>
    [Fact]
    public void A_scroll_rect_switched_off_in_the_middle_of_a_drag_springs_back_once_it_is_on_again()
    {
        Build(ScrollRectMovementType.Elastic);
        Pointer(PointerInputKind.Down, 500, 500);
        Pointer(PointerInputKind.Move, 500, 490);
        Pointer(PointerInputKind.Move, 500, 290); // past the top end
        Frame();
        Assert.True(_content.anchoredPosition.Y < -50);
        _scroll.enabled = false; // its end of drag never reaches it
        Pointer(PointerInputKind.Up, 500, 290);
        Frame();
        _scroll.enabled = true;
        Frame(50);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0);
    }

    [Fact]
    public void A_resting_scroll_rect_allocates_nothing_per_frame()
    {
        Build(ScrollRectMovementType.Elastic);
        // Calling LateUpdate directly limits the count to the scroll rect's own work. This first
        // call takes any one-time cost.
        _scroll.LateUpdate();
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++) _scroll.LateUpdate();
        Assert.Equal(0, meter.Stop());
    }

    [Fact]
    public void The_normalized_position_places_the_content_and_a_button_inside_gets_no_click_after_a_drag()
    {
        Build(ScrollRectMovementType.Elastic);
        // The normalized position runs from 1 at the top to 0 at the bottom, so the offset is (1 -
        // n) × 800.
        _scroll.verticalNormalizedPosition = 0;
        Assert.Equal(800, _content.anchoredPosition.Y, 2);
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(400, _content.anchoredPosition.Y, 2);

        var item = Element("item", _content, Vector2.Zero, new Vector2(400, 100));
        // Anchored to the middle of the content, the item lies 600 below its top. Scrolled by 400,
        // that top is at 700 + 400 = 1100, which puts the item at 500, under the pointer.
        item.rectTransform!.anchorMin = item.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        item.AddComponent<Image>();
        int clicks = 0;
        item.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Frame();
        Click(500, 500);
        Frame();
        Assert.Equal(1, clicks);
        Pointer(PointerInputKind.Down, 500, 500);
        Pointer(PointerInputKind.Move, 500, 520); // past the threshold: the drag begins here
        Pointer(PointerInputKind.Move, 500, 580);
        Pointer(PointerInputKind.Up, 500, 580);
        Frame();
        // The button has moved along to 510 to 610 and the pointer is released at 580, still over
        // it, so it is the drag that prevents the click.
        Assert.Equal(1, clicks);
        Assert.Equal(460, _content.anchoredPosition.Y, 1); // followed the finger 60 px up from where the drag began
    }
}
