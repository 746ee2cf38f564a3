/*
 * Exercises 2D point queries, rays, trigger callbacks and box contacts in a headless world. Each
 * test places colliders with Add, then either queries Physics2D directly or advances the host,
 * whose frames run one fixed step each, and compares names in their exact order. Trigger calls are
 * collected in the static TriggerLog.Calls, which the constructor empties before every test. The
 * host is made per test and disposed with it, so colliders do not carry over.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Scenes;
using TestSupport;

namespace Engine.Tests.Physics2D;

/// <summary>
/// Writes each callback as receiver, sign, other: + for enter, = for stay, - for exit. The list is
/// static so that calls to different objects land in one sequence and their relative order can be
/// checked; whoever uses it must clear it first.
/// </summary>
public sealed class TriggerLog : MonoBehaviour, ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    public static readonly List<string> Calls = new();
    public void OnTriggerEnter2D(Collider2D other) => Calls.Add($"{name}+{other.name}");
    public void OnTriggerStay2D(Collider2D other) => Calls.Add($"{name}={other.name}");
    public void OnTriggerExit2D(Collider2D other) => Calls.Add($"{name}-{other.name}");
}

public class PhysicsTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f); // one fixed step per frame

    public PhysicsTests() => TriggerLog.Calls.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives each collider an object of its own, with layer and position set before the component
    /// is added. The order of the Add calls matters to the tests, since it decides between hits at
    /// equal depth.
    /// </summary>
    private static T Add<T>(string name, float x, float y, float z = 0, int layer = 0) where T : Collider2D, new()
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = new Vector3(x, y, z);
        return o.AddComponent<T>();
    }

    private static string[] Names(IEnumerable<Collider2D> cs) => cs.Select(c => c.name).ToArray();

    [Fact]
    public void Overlap_point_lists_hits_nearest_the_camera_first_then_in_creation_order_within_the_mask()
    {
        // Smaller z is nearer the camera, so near (-5) leads and far (5) ends the list. The three
        // at z 0 keep their creation order. Layer 2 is left out by the default mask, while layer 5
        // is in it and can also be asked for alone.
        Add<BoxCollider2D>("far", 0, 0, z: 5);
        Add<BoxCollider2D>("first", 0, 0);
        Add<CircleCollider2D>("second", 0.2f, 0);
        Add<BoxCollider2D>("near", 0, 0, z: -5);
        Add<BoxCollider2D>("ui", 0, 0, layer: 5);
        Add<BoxCollider2D>("ignored", 0, 0, layer: 2);
        Add<BoxCollider2D>("elsewhere", 3, 0);
        var off = Add<BoxCollider2D>("off", 0, 0);
        off.enabled = false;
        var hidden = Add<BoxCollider2D>("hidden", 0, 0);
        hidden.sceneObject.SetActive(false);

        var p = new Vector2(0.1f, 0.1f);
        Assert.Equal(new[] { "near", "first", "second", "ui", "far" }, Names(Engine.Physics2D.Physics2D.OverlapPointAll(p)));
        Assert.Equal(new[] { "ui" }, Names(Engine.Physics2D.Physics2D.OverlapPointAll(p, LayerMask.GetMask("UI"))));
        Assert.Equal("near", Engine.Physics2D.Physics2D.OverlapPoint(p)!.name);

        // Five colliders are hit but the buffer holds two: the return value is the number written,
        // and the nearest ones are kept.
        var buffer = new Collider2D[2];
        Assert.Equal(2, Engine.Physics2D.Physics2D.OverlapPointNonAlloc(p, buffer));
        Assert.Equal(new[] { "near", "first" }, Names(buffer));
    }

    [Theory]
    [InlineData(0.9f, 0.0f, true)]   // inside the box turned 45 degrees (its corner reaches x 1.06)
    [InlineData(0.7f, 0.7f, false)]  // beside it
    [InlineData(2.5f, 3.9f, true)]   // inside the circle of radius 0.5 scaled by 2 at (2, 4)
    [InlineData(2.0f, 5.1f, false)]
    [InlineData(-2.9f, 0.1f, true)]  // in the left arm of the L-shaped polygon
    [InlineData(-2.1f, 0.9f, false)] // in its notch
    public void Shapes_follow_their_transform_and_offset(float x, float y, bool hit)
    {
        // The half side is 0.75, so turned by 45 degrees the corner reaches 0.75·√2 = 1.06 on the
        // x axis. The point (0.7, 0.7) lies 0.99 out along a diagonal, where the side is only 0.75
        // away.
        var box = Add<BoxCollider2D>("box", 0, 0);
        box.size = new Vector2(1.5f, 1.5f);
        box.transform.localEulerAngles = new Vector3(0, 0, 45);
        var circle = Add<CircleCollider2D>("circle", 1, 4);
        // The offset is scaled too: 1 + 0.5·2 puts the centre at x 2. The radius becomes 1
        // although only x is scaled; the point (2.5, 3.9) is 0.51 from the centre and would miss a
        // radius of 0.5.
        circle.offset = new Vector2(0.5f, 0);
        circle.transform.localScale = new Vector3(2, 1, 1);
        var poly = Add<PolygonCollider2D>("poly", -3, 0);
        poly.points = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0) };

        Assert.Equal(hit, Engine.Physics2D.Physics2D.OverlapPointAll(new Vector2(x, y)).Length > 0);
    }

    [Fact]
    public void A_ray_reports_hits_by_distance_into_a_bounded_buffer_and_a_zero_direction_tests_the_point()
    {
        Add<BoxCollider2D>("c", 6, 0);
        Add<CircleCollider2D>("b", 3, 0);
        Add<BoxCollider2D>("a", 0, 0);
        Add<BoxCollider2D>("beyond", 20, 0);

        // The direction has length 5 but distances are in world units, so it must be normalised
        // first. The circle at 3 with radius 0.5 is met at 2.5 and the box at 6 at 5.5, a fraction
        // of 5.5 / 10. The box at 20 is out of range.
        var hits = Engine.Physics2D.Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX * 5, 10);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider!.name));
        Assert.Equal(0, hits[0].distance); // starts inside
        Assert.Equal(2.5f, hits[1].distance, 4);
        Assert.Equal(new Vector2(-1, 0), hits[1].normal);
        Assert.Equal(5.5f, hits[2].distance, 4);
        Assert.Equal(0.55f, hits[2].fraction, 4);

        var buffer = new RaycastHit2D[2];
        // At range 100 all four are in reach, so the buffer's size is what limits the result to
        // the two nearest.
        Assert.Equal(2, Engine.Physics2D.Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, buffer, 100));
        Assert.Equal("b", buffer[1].collider!.name);

        // With no direction the distance of 100 has no effect; only the collider containing the
        // point is reported.
        var still = Engine.Physics2D.Physics2D.RaycastAll(new Vector2(3, 0.2f), Vector2.Zero, 100);
        Assert.Equal(new[] { "b" }, still.Select(h => h.collider!.name));
        Assert.False(Engine.Physics2D.Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitX, 100));
    }

    [Fact]
    public void Triggers_report_enter_stay_and_exit_in_the_fixed_step_to_both_objects_in_a_stable_order()
    {
        var mover = Add<BoxCollider2D>("mover", -5, 0);
        mover.isTrigger = true;
        mover.size = new Vector2(0.5f, 0.5f);
        mover.gameObject.AddComponent<TriggerLog>();
        var left = Add<BoxCollider2D>("left", 0, 0);
        left.gameObject.AddComponent<TriggerLog>();
        var right = Add<CircleCollider2D>("right", 0.8f, 0);
        right.gameObject.AddComponent<TriggerLog>();
        Add<BoxCollider2D>("solid", 0, -0.45f).size = new Vector2(0.3f, 0.3f); // overlaps left, but neither is a trigger

        // Left overlaps both right and solid already, but a pair needs at least one trigger to be
        // reported, and the mover is still far away.
        _host.Step();
        Assert.Empty(TriggerLog.Calls);

        // The mover now spans x 0.15 to 0.65, meeting left (up to 0.5) and right (from 0.3). Each
        // pair tells the mover first, then the other.
        mover.transform.position = new Vector3(0.4f, 0, 0);
        _host.Step();
        Assert.Equal(new[] { "mover+left", "left+mover", "mover+right", "right+mover" }, TriggerLog.Calls);

        TriggerLog.Calls.Clear();
        mover.transform.position = new Vector3(-0.4f, 0, 0); // leaves right, stays on left
        _host.Step();
        // Exits come before stays within a step, even though right was created after left.
        Assert.Equal(new[] { "mover-right", "right-mover", "mover=left", "left=mover" }, TriggerLog.Calls);

        TriggerLog.Calls.Clear();
        // Disabling a collider ends its contacts at the next step, and its own object still hears
        // of the exit.
        left.enabled = false;
        _host.Step();
        Assert.Equal(new[] { "mover-left", "left-mover" }, TriggerLog.Calls);

        TriggerLog.Calls.Clear();
        left.enabled = true;
        _host.Step();
        EngineObject.Destroy(left.gameObject);
        _host.Step();
        _host.Step();
        // Destroy takes effect after the fixed step of the following frame, so that step still
        // reports a stay to both. In the last one left is gone and only the mover is told, still
        // able to read the other's name.
        Assert.Equal(new[] { "mover+left", "left+mover", "mover=left", "left=mover", "mover-left" }, TriggerLog.Calls);
    }

    [Theory]
    [InlineData(1.0f, 0f, true)]    // its left edge through the small box's centre, top and bottom edges shared
    [InlineData(1.25f, 0f, true)]
    [InlineData(1.5f, 0f, false)]   // edges only touch
    [InlineData(1.0f, 1.0f, false)] // a corner only touches
    public void Boxes_in_one_row_with_shared_edges_overlap_when_their_insides_meet(float x, float y, bool touching)
    {
        // Small reaches x 0.5 and wide extends 1 to each side of its centre. At x 1.25 its left
        // edge is at 0.25, inside small; at 1.5 it is at 0.5, where the edges meet without common
        // area. Both directions are asked because the answer must not depend on the caller.
        var small = Add<BoxCollider2D>("small", 0, 0);
        var wide = Add<BoxCollider2D>("wide", x, y);
        wide.size = new Vector2(2, 1);
        Assert.Equal(touching, small.IsTouching(wide));
        Assert.Equal(touching, wide.IsTouching(small));
    }

    /// <summary>
    /// Only counts, because TriggerLog builds strings and would itself allocate during the
    /// measurement.
    /// </summary>
    private sealed class StayCounter : MonoBehaviour, ITriggerStay2DHandler
    {
        public int Stays;
        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [Fact]
    public void A_steady_world_of_triggers_allocates_nothing_per_fixed_step()
    {
        for (int i = 0; i < 6; i++) Add<BoxCollider2D>("box" + i, i * 3, 0).isTrigger = true;
        var resting = Add<CircleCollider2D>("resting", 0.5f, 0);
        var counter = resting.gameObject.AddComponent<StayCounter>();
        Add<PolygonCollider2D>("poly", 20, 0).isTrigger = true;
        // The first step reports the enter and the second the first stay. Running them before the
        // meter starts also keeps one-time allocations out of the count.
        _host.Step(2);
        Assert.True(counter.Stays > 0);
        var world = PhysicsWorld2D.Current!;
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++) world.Step();
        Assert.Equal(0, meter.Stop());
        // One stay from the warm-up plus one for each of the 100 measured steps gives 101, so a
        // single missed step would fail here.
        Assert.True(counter.Stays > 100);
    }

    [Fact]
    public void Triggers_are_left_out_of_queries_when_queries_do_not_hit_triggers()
    {
        Add<BoxCollider2D>("trigger", 0, 0).isTrigger = true;
        Add<BoxCollider2D>("solid", 0, 0);
        // The setting is static and would outlive this test; creating a host puts it back to true,
        // as the end of the test checks.
        Engine.Physics2D.Physics2D.queriesHitTriggers = false;
        Assert.Equal(new[] { "solid" }, Names(Engine.Physics2D.Physics2D.OverlapPointAll(Vector2.Zero)));
        using var next = new HeadlessHost(); // a new run starts with the default
        Assert.True(Engine.Physics2D.Physics2D.queriesHitTriggers);
    }
}
