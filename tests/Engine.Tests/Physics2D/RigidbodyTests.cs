/*
 * Checks how Rigidbody2D and Rigidbody move their objects in the fixed step: by velocity and
 * gravity, by requested moves, or not at all. Each host frame runs one step of 0.02 s, so expected
 * positions can be worked out from the number of frames passed to Step. Values set on a body
 * between frames show only after the next Step. One test also ties movement to the trigger
 * contacts, reading them from the shared TriggerLog.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Physics3D;
using Engine.Scenes;

namespace Engine.Tests.Physics2D;

public class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f); // one fixed step of 0.02 s per frame

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Places the body at z 3, so a test can see that 2D movement leaves the depth alone.
    /// </summary>
    private static Rigidbody2D Body2D(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(at, 3);
        return o.AddComponent<Rigidbody2D>();
    }

    [Theory]
    // the speed gains g·dt before each move: after n steps y = -g·dt²·n(n+1)/2
    [InlineData(RigidbodyType2D.Dynamic, 1f, 1.0f, -9.81f * 0.0004f * 55)]
    [InlineData(RigidbodyType2D.Dynamic, 0.5f, 1.0f, -9.81f * 0.0004f * 55 / 2)]
    [InlineData(RigidbodyType2D.Kinematic, 1f, 1.0f, 0f)]                    // no gravity, the velocity only
    [InlineData(RigidbodyType2D.Static, 1f, 0f, 0f)]
    public void The_fixed_step_moves_a_body_by_its_velocity_and_gravity_as_its_type_says(RigidbodyType2D type, float gravityScale, float dx, float dy)
    {
        var body = Body2D("body", Vector2.Zero);
        body.bodyType = type;
        body.gravityScale = gravityScale;
        body.velocity = new Vector2(5, 0);
        body.angularVelocity = 90;
        // Ten steps are 0.2 s: 5 · 0.2 = 1 along x and 90 · 0.2 = 18 degrees. The 55 in the rows
        // is 10 · 11 / 2.
        _host.Step(10);
        Assert.Equal(dx, body.position.X, 4);
        Assert.Equal(dy, body.position.Y, 3);
        Assert.Equal(3f, body.transform.position.Z);
        Assert.Equal(type == RigidbodyType2D.Static ? 0f : 18f, body.rotation, 3);
    }

    [Fact]
    public void A_kinematic_move_lands_exactly_in_the_next_step_and_a_held_body_stays()
    {
        var body = Body2D("paddle", new Vector2(1, 1));
        body.isKinematic = true;
        // This velocity would add 2 per step. It must not be added to the requested move, which
        // lands on exactly (4, -2), but it takes over again in the step after: 4 + 100 · 0.02 = 6.
        body.velocity = new Vector2(100, 0);
        body.MovePosition(new Vector2(4, -2));
        body.MoveRotation(30);
        Assert.Equal(new Vector2(1, 1), body.position); // not before the step
        _host.Step();
        Assert.Equal(new Vector2(4, -2), body.position);
        Assert.Equal(30f, body.rotation, 3);
        _host.Step();
        Assert.Equal(6f, body.position.X, 3); // the velocity again once the move is done

        // The velocity is still set, so the body would travel 6 in three steps if either switch,
        // simulated or enabled, failed to hold it.
        body.simulated = false;
        _host.Step(3);
        Assert.Equal(6f, body.position.X, 3);
        body.simulated = true;
        body.enabled = false;
        _host.Step(3);
        Assert.Equal(6f, body.position.X, 3);
    }

    [Fact]
    public void Bodies_move_before_the_trigger_contacts_of_the_same_step()
    {
        var zone = new SceneObject("zone");
        zone.transform.position = new Vector3(5, 0, 0);
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var body = Body2D("ball", Vector2.Zero);
        body.isKinematic = true;
        body.gameObject.AddComponent<CircleCollider2D>().radius = 0.1f;
        body.gameObject.AddComponent<TriggerLog>();
        // Cleared here because the list is static and this class has no constructor that does it.
        TriggerLog.Calls.Clear();
        _host.Step();
        body.MovePosition(new Vector2(5, 0));
        _host.Step();
        // The enter appears in the very step that carries out the move. Were contacts worked out
        // before bodies move, the list would still be empty here. Only the ball carries a log,
        // hence one entry.
        Assert.Equal(new[] { "ball+zone" }, TriggerLog.Calls);
    }

    [Fact]
    public void A_3d_body_falls_and_turns_unless_kinematic_and_moves_when_told()
    {
        var o = new SceneObject("cube");
        var body = o.AddComponent<Rigidbody>();
        body.velocity = new Vector3(0, 0, 2);
        body.angularVelocity = new Vector3(0, 0, MathF.PI); // half a turn a second
        // Fifty steps make one second: 2 along z, half a turn, and a fall of 9.81 · 0.0004 · 1275,
        // about 5.
        _host.Step(50);
        Assert.Equal(2f, body.position.Z, 3);
        Assert.Equal(-9.81f * 0.02f * 0.02f * 50 * 51 / 2, body.position.Y, 2);
        Assert.Equal(180f, o.transform.eulerAngles.Z, 1);

        body.isKinematic = true;
        // The body was falling and drifting when it became kinematic; it has to stop dead, where a
        // kinematic 2D body keeps following its velocity.
        var held = body.position;
        _host.Step(5);
        Assert.Equal(held, body.position);
        body.MovePosition(new Vector3(1, 2, 3));
        body.MoveRotation(Quaternion.Identity);
        _host.Step();
        Assert.Equal(new Vector3(1, 2, 3), body.position);
        Assert.Equal(0f, o.transform.eulerAngles.Z, 3);

        // With no gravity and both velocities at zero nothing is left to move a dynamic body, so
        // the position can be compared exactly.
        Physics3D.Physics3D.gravity = Vector3.Zero;
        body.isKinematic = false;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        _host.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), body.position);
    }
}
