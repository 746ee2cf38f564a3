
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

public class GeometryDemoTests
{
    [DisplayFact]
    public void The_geometry_demo_draws_its_ribbon_fan_and_ring()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", GeometryDemoScene.Name, "--frames", "10", "--window", "1280x720");
        // 720 px for 10.8 units: 66.7 px per unit around the centre (640, 360)
        PixelAssert.Near(shot, 340, 507, GeometryDemoScene.FanColor, 0.1f);
        PixelAssert.Near(shot, 940, 507, GeometryDemoScene.Background, 0.03f);
        PixelAssert.Near(shot, 1043, 507, GeometryDemoScene.RingColor, 0.1f);
        PixelAssert.Near(shot, 940, 404, GeometryDemoScene.RingColor, 0.1f);
        // the ribbon crosses the top half: at x = 0 it runs from y = 2.6 to 3.4
        Assert.True(PixelAssert.CountDifferent(shot, 620, 140, 660, 180, GeometryDemoScene.Background) > 1200);
        PixelAssert.Near(shot, 640, 300, GeometryDemoScene.Background, 0.03f);
        // the centre line over the ribbon: at x = 0 it passes y = 3.0
        PixelAssert.Near(shot, 640, 160, GeometryDemoScene.LineColor, 0.1f);
    }
}
