/*
 * Tests the horizontal camera mover with its sub-areas, hold buttons, parallax layers and drag
 * surface, along with the pointer area and the raycaster that feed such controls. Build wires a
 * mover to the fixture's camera and must run before a test uses the mover fields or DragBy. The
 * move area is 81.9 units wide and the camera sees 19.2, so the camera centre can travel 31.35
 * units to either side. Pointer events are handed straight to the handlers, and the host is
 * stepped where movement needs frames.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Utils;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Interactive;
using Tiltwick.Utils.Raycaster;

namespace Tiltwick.Tests.Kit;

public class CameraMoverTests : KitFixture
{
    private OrthographicCameraMover _mover = null!;
    private HoldButton _left = null!, _right = null!;
    private RectTransform _area = null!;
    private InteractiveArea _surface = null!;

    /// <summary>
    /// The mover and the optional parallax share one inactive object, so both are fully wired when
    /// they wake together. Without layers no parallax component is added.
    /// </summary>
    private void Build(params RectTransform[] layers)
    {
        _area = new SceneObject("area", rectTransform: true).rectTransform!;
        // Three sub-areas of 27.3 units, which gives the centres -27.3, 0 and 27.3.
        _area.sizeDelta = new Vector2(3 * 27.3f, 10);
        _left = new SceneObject("left").AddComponent<HoldButton>();
        _right = new SceneObject("right").AddComponent<HoldButton>();
        var o = new SceneObject("mover");
        o.SetActive(false);
        _mover = o.AddComponent<OrthographicCameraMover>();
        _mover._moveCamera = Cam;
        _mover._moveArea = _area;
        _mover.interactiveArea = _surface = Box<InteractiveArea>("surface", 0, 0, size: 200);
        _mover.leftButton = _left;
        _mover.rightButton = _right;
        if (layers.Length > 0)
        {
            var parallax = o.AddComponent<ParallaxMover>();
            parallax.cameraMover = _mover;
            parallax.moveAreas = layers.ToList();
        }
        o.SetActive(true);
    }

    /// <summary>
    /// The sub-areas meet at 13.65 units on either side of the middle, so 5 belongs to the centre
    /// one and 14 already to the right one.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(14f, 27.3f)]
    [InlineData(-14f, -27.3f)]
    [InlineData(100f, 27.3f)]  // outside every sub-area: the nearest one
    [InlineData(-100f, -27.3f)]
    public void Positions_snap_to_the_centre_of_their_sub_area(float position, float expected)
    {
        Build();
        Assert.Equal(new[] { -27.3f, 0f, 27.3f }, _mover.areas.Select(a => MathF.Round(a.center, 3)));
        _mover.SetPosition(position);
        AssertNear(expected, Cam.transform.position.X);
    }

    [Fact]
    public void The_buttons_hide_at_the_ends_and_holding_moves_ten_units_per_second()
    {
        Build();
        // With useAreaOffset off the position is not snapped to a sub-area but limited to the
        // camera's range, so -100 ends at -31.35, the left end.
        _mover.SetPosition(-100, useAreaOffset: false);
        float min = _mover.xMover.min;
        AssertNear(-(81.9f - 19.2f) / 2, min);
        Assert.False(_left.sceneObject.activeSelf);
        Assert.True(_right.sceneObject.activeSelf);

        _right.OnPointerDown(Pointer(0, 0));
        Host.StepSeconds(1f);
        AssertNear(min + 10f, Cam.transform.position.X, 0.25f);
        // Seven seconds at 10 units a second would be 70 units, more than the range of 62.7, so
        // the camera has to stop at the right end although the button is still held.
        Host.StepSeconds(6f);
        AssertNear(-min, Cam.transform.position.X);
        Assert.False(_right.sceneObject.activeSelf);
    }

    /// <summary>
    /// A layer moves by half the difference between the area's width and its own. At the right end
    /// the 60-unit layer sits at (81.9 - 60) / 2 = 10.95, with its right edge on the area's edge.
    /// For equal widths the travel is zero, which must give 0 and not NaN.
    /// </summary>
    [Fact]
    public void A_parallax_layer_as_wide_as_the_move_area_stays_put_and_a_narrower_one_follows_the_camera_part_way()
    {
        var same = new SceneObject("same", rectTransform: true).rectTransform!;
        same.sizeDelta = new Vector2(81.9f, 10);
        var wide = new SceneObject("wide", rectTransform: true).rectTransform!;
        wide.sizeDelta = new Vector2(60f, 10);
        Build(same, wide);
        _mover.SetPosition(1000, useAreaOffset: false);
        Assert.Equal(0f, same.localPosition.X, 4);
        AssertNear((81.9f - 60f) / 2, wide.localPosition.X);
        Assert.True(float.IsFinite(same.localPosition.X));
    }

    /// <summary>
    /// The click is raised on release, before the up event, and is left out once a drag has begun
    /// since the press.
    /// </summary>
    [Fact]
    public void A_tap_is_a_click_and_a_drag_step_is_not()
    {
        var area = Box<InteractiveArea>("tap", 0, 0);
        Host.Step();
        var log = new List<string>();
        area.onPointerDown += e => log.Add("down");
        area.onPointerClick += e => log.Add("click");
        area.onPointerUp += e => log.Add("up");
        area.OnPointerDown(Pointer(0, 0));
        area.OnPointerUp(Pointer(0, 0));
        area.OnPointerDown(Pointer(0, 0));
        area.OnBeginDrag(Pointer(0, 0));
        area.OnDrag(Pointer(1, 0));
        area.OnPointerUp(Pointer(1, 0));
        Assert.Equal(new[] { "down", "click", "up", "down", "up" }, log);
    }

    [Fact]
    public void The_raycaster_reports_colliders_under_the_pointer_but_never_the_area_itself()
    {
        var area = Box<InteractiveArea>("area", 0, 0, size: 20);
        for (int i = 0; i < 8; i++) Box<BoxCollider2D>("thing" + i, 0, 0);
        var raycaster = new SceneObject("raycaster");
        raycaster.SetActive(false);
        var r = raycaster.AddComponent<ElementRaycaster2D>();
        r._interactiveArea = area;
        raycaster.SetActive(true);
        Host.Step();
        List<Collider2D>? found = null;
        r.onFind += (p, list) => found = list;

        area.OnPointerDown(Pointer(0, 0));
        Assert.NotNull(found);
        // Eight things and the area lie under the pointer, yet five or six colliders are reported,
        // so the result is limited in number and a caller cannot count on getting everything.
        Assert.InRange(found!.Count, 5, 6);
        Assert.DoesNotContain(area.colliderArea!, found);

        found = null;
        area.OnPointerUp(Pointer(0, 0));
        Assert.Null(found); // clicks do not search with the default type
    }

    /// <summary>
    /// Spreads the drag over four frames, as a real finger would, moving delta and position
    /// together because a handler may read either. The delta is cleared before the end, so the
    /// release itself adds no movement.
    /// </summary>
    private void DragBy(float pixels)
    {
        var e = Pointer(0, 0);
        _surface.OnBeginDrag(e);
        for (int i = 0; i < 4; i++)
        {
            e.delta = new Vector2(pixels / 4, 0);
            e.position += e.delta;
            _surface.OnDrag(e);
            Host.Step();
        }
        e.delta = Vector2.Zero;
        _surface.OnEndDrag(e);
    }

    [Fact]
    public void The_scene_follows_the_finger_and_a_second_drag_starts_where_the_first_left_it()
    {
        Build();
        Host.Step();
        DragBy(-300); // finger moves left 3 units: the camera goes right 3 units
        AssertNear(3f, Cam.transform.position.X, 0.05f);
        // Inertia would go on moving the camera after the release, and the comparison below needs
        // a fixed starting place.
        _mover.xMover.StopInertia();
        float left = Cam.transform.position.X;
        var e = Pointer(0, 0);
        _surface.OnBeginDrag(e);
        // A drag without movement must leave the camera where it is. A mover that still counted
        // from the first drag's origin would jump here.
        _surface.OnDrag(e);
        Host.Step();
        AssertNear(left, Cam.transform.position.X, 1e-3f);
    }
}
