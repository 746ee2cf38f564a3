using Engine;
using Tiltwick.App.Bench;
using Tiltwick.Scenes.Demos;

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

    [Theory]
    [InlineData(1900, 800)] // bars left and right
    [InlineData(900, 900)] // bars above and below
    public void A_label_stays_on_its_button_when_the_window_has_bars(int width, int height)
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", KitDemoScene.Name, "--frames", "30", "--window", $"{width}x{height}");
        // the kit's "Play" button's blue fill, searched in the upper left of the picture (the blue list lies right)
        var box = PixelAssert.BoxOf(shot, 0, 0, width / 2, height * 45 / 100, new Color(0.55f, 0.75f, 1f));
        Assert.True(box.HasValue, "the play button is not drawn");
        var (x0, y0, x1, y1) = box.Value;
        // its dark label lies inside it, centred
        var (count, cx, cy) = PixelAssert.DarkPixels(shot, x0, y0, x1, y1, 0.45f);
        Assert.True(count > 60, $"only {count} label pixels inside the button at ({x0}, {y0})-({x1}, {y1})");
        Assert.InRange(cx, (x0 + x1) / 2f - (x1 - x0) * 0.1f, (x0 + x1) / 2f + (x1 - x0) * 0.1f);
        Assert.InRange(cy, (y0 + y1) / 2f - (y1 - y0) * 0.2f, (y0 + y1) / 2f + (y1 - y0) * 0.2f);
    }

    [Fact]
    public void Batched_drawing_keeps_the_order_of_overlapping_squares_of_two_textures_and_a_text_between_them()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", BatchOrderScene.Name, "--frames", "5", "--window", "1280x720");
        // 720 / 10.8 pixels per unit, from the view's centre
        static (int x, int y) At(float x, float y) => ((int)(640 + x * 720 / 10.8f), (int)(360 - y * 720 / 10.8f));
        var (x, y) = At(-2.5f, 1);
        PixelAssert.Near(shot, x, y, BatchOrderScene.Red, 0.1f);
        (x, y) = At(-1f, 1);
        PixelAssert.Near(shot, x, y, BatchOrderScene.Blue, 0.1f); // the blue over the first red
        (x, y) = At(1f, 1);
        PixelAssert.Near(shot, x, y, BatchOrderScene.Red, 0.1f); // the second red, of the first red's texture, over the blue
        (x, y) = At(3f, 1);
        PixelAssert.Near(shot, x, y, BatchOrderScene.Red, 0.1f);
        // the word shows left of its cover and not through it
        var (left, top) = At(-3f, -1.7f);
        var (middle, bottom) = At(0f, -3.3f);
        Assert.True(PixelAssert.DarkPixels(shot, left, top, middle - 4, bottom, 0.3f).count > 300, "the word is not drawn");
        var (coverLeft, coverTop) = At(0.1f, -1.7f);
        var (coverRight, coverBottom) = At(2.9f, -3.3f);
        Assert.Equal(0, PixelAssert.CountDifferent(shot, coverLeft, coverTop, coverRight, coverBottom, BatchOrderScene.Blue, 0.15f));
    }
}
