
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

public class EngineMotionTests
{
    [DisplayFact]
    public void The_motion_demo_runs_and_draws_its_animator_puppet_and_particles()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", EngineMotionScene.Name, "--frames", "110", "--window", "1280x720");
        // 720 px for 10.8 units: 66.7 px per unit around the centre (640, 360)
        PixelAssert.Near(shot, 1250, 100, EngineMotionScene.Background, 0.03f);
        PixelAssert.Near(shot, 507, 393, EngineMotionScene.Sun, 0.15f);   // the animated box at (-2, -0.5)
        PixelAssert.Near(shot, 807, 433, EngineMotionScene.Leaf, 0.15f);  // the puppet's body at (2.5, -1)
        // the burst at (6.5, -1.5): some particles are in the air around it
        Assert.True(PixelAssert.CountDifferent(shot, 990, 380, 1160, 560, EngineMotionScene.Background) > 300);
    }

    [DisplayFact]
    public void Two_runs_of_the_same_frames_draw_the_same_picture()
    {
        string[] args = { "--scene", EngineMotionScene.Name, "--frames", "120", "--window", "1280x720" };
        using var first = new AppRunner();
        using var second = new AppRunner();
        var a = first.Screenshot(args).Pixels;
        var b = second.Screenshot(args).Pixels;
        Assert.Equal(a.Length, b.Length);
        int differing = a.Zip(b).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{differing} pixels differ between two runs of the same frames");
    }
}
