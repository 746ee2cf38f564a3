using Engine;
using Tiltwick.Scenes;

namespace Tiltwick.PlayTests;

public class WindowTests
{
    [DisplayFact]
    public void The_rendering_demo_scene_draws_its_sprite_mesh_and_text()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", RenderingDemoScene.Name, "--frames", "30", "--window", "1280x720");
        Assert.Equal(1280, shot.width);
        Assert.Equal(720, shot.height);
        // the sun sprite (orange) at world (-4.5, 1.2): 1280/19.2 px per unit -> (340, 280) from the top left
        PixelAssert.Near(shot, 340, 280, new Color(1f, 0.7f, 0.1f), 0.2f);
        // the checkered fan at (4.5, 1.2): blue or green, not the background
        Assert.True(PixelAssert.CountDifferent(shot, 900, 240, 980, 320, RenderingDemoScene.Background) > 5000);
        // background corner
        PixelAssert.Near(shot, 640, 600, RenderingDemoScene.Background, 0.03f);
        // greeting text and title: dark glyph pixels in their bands
        Assert.True(PixelAssert.CountDifferent(shot, 380, 440, 900, 500, RenderingDemoScene.Background, 0.6f) > 500);
        Assert.True(PixelAssert.CountDifferent(shot, 520, 90, 760, 160, RenderingDemoScene.Background, 0.6f) > 500);
        // version in the lower left corner
        Assert.True(PixelAssert.CountDifferent(shot, 20, 665, 80, 695, RenderingDemoScene.Background, 0.4f) > 30);
    }

    [DisplayFact]
    public void A_wide_window_is_letterboxed_and_bad_options_are_refused()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", RenderingDemoScene.Name, "--frames", "5", "--window", "1600x600");
        // 600 px high at 16:9 is 1067 px wide: bars of 266 px on each side
        PixelAssert.Near(shot, 100, 300, Color.black, 0.02f);
        PixelAssert.Near(shot, 1500, 300, Color.black, 0.02f);
        PixelAssert.Near(shot, 800, 550, RenderingDemoScene.Background, 0.03f);

        var bad = app.Run("--window", "huge", "--frames", "1");
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("--window takes WIDTHxHEIGHT", bad.Error);
        var noScene = app.Run("--scene", "Nowhere", "--frames", "1");
        Assert.Equal(1, noScene.ExitCode);
        Assert.Contains("There is no scene named 'Nowhere'", noScene.Error);
        var noLanguage = app.Run("--language", "Klingon", "--frames", "1");
        Assert.Equal(1, noLanguage.ExitCode);
        Assert.Contains("--language takes one of English, Russian, Ukrainian, German", noLanguage.Error);
    }
}
