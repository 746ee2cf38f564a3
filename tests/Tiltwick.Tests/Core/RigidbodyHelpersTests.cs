/*
 * Sets positions and velocities on bodies, lets the headless host run fixed steps for a given
 * time, and compares what the body and the getter report. Gravity is off in both tests, so it adds
 * nothing to the expected motion.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Physics3D;
using Engine.Scenes;
using Lark;
using Lark.Core;

namespace Tiltwick.Tests.Core;

/// <summary>The toolkit's helpers over the engine's rigid bodies, with the fixed step moving the bodies.</summary>
public class RigidbodyHelpersTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetX_and_SetY_replace_one_coordinate_and_the_body_moves_on_from_there()
    {
        var body = new SceneObject("ball").AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.position = new Vector2(1f, 2f);
        body.SetX(5f);
        Assert.Equal(new Vector2(5f, 2f), body.position);
        body.SetY(-3f);
        Assert.Equal(new Vector2(5f, -3f), body.position);

        body.velocity = new Vector2(0f, 1f);
        _host.StepSeconds(1f);
        // One second at 1 unit per second takes Y from -3 to -2, while X has no velocity and stays
        // at 5.
        Assert.Equal(5f, body.position.X, 3);
        Assert.Equal(-2f, body.position.Y, 1);
    }

    [Fact]
    public void The_rigidbody_position_getter_follows_the_body_through_the_fixed_step()
    {
        var body = new SceneObject("crate").AddComponent<Rigidbody>();
        body.useGravity = false;
        body.position = new Vector3(0f, 1f, 2f);
        IPositionGetter getter = new PositionGetterRigidbody(body);
        Assert.Equal(new Vector3(0f, 1f, 2f), getter.position);

        body.velocity = new Vector3(2f, 0f, 0f);
        _host.StepSeconds(0.5f);
        // Half a second at 2 units per second gives X = 1, compared to one decimal.
        Assert.Equal(1f, getter.position.X, 1);
        Assert.Equal(body.position, getter.position);
        body.MovePosition(new Vector3(-4f, 0f, 0f));
        // The move to -4 gets two host steps to take effect, and the check is a bound on X and not
        // an exact value.
        _host.Step(2);
        Assert.True(getter.position.X < -3.9f, $"the getter reads {getter.position}");
    }
}
