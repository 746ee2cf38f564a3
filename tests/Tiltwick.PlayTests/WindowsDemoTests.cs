using System.Globalization;
using Engine;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.PlayTests;

public class WindowsDemoTests
{
    private static Engine.Rendering.Texture2D Shot(AppRunner app, float seconds) =>
        app.Screenshot("--scene", WindowsDemoScene.Name, "--frames", ((int)(seconds * 60)).ToString(CultureInfo.InvariantCulture), "--window", "1280x720");

    /// <summary>The scene's background under the project's overlay at its full alpha.</summary>
    private static Color Dimmed(float alpha) => Color.Lerp(WindowsDemoScene.Background, WindowKit.Dim, alpha);

    [DisplayFact]
    public void The_windows_demo_shows_the_queued_windows_the_popup_its_answer_and_the_language_switch()
    {
        using var app = new AppRunner();
        // 1280 x 720 shows the 1920 x 1080 reference at two thirds
        var first = Shot(app, 0.9f);
        PixelAssert.Near(first, 250, 230, WindowKit.Paper, 0.05f);            // the order-5 window, left of centre
        PixelAssert.Near(first, 1200, 100, Dimmed(0.75f), 0.06f);             // the overlay behind it
        PixelAssert.Near(first, 1000, 230, Dimmed(0.75f), 0.06f);             // the order-1 window waits

        var second = Shot(app, 2.0f);
        PixelAssert.Near(second, 1000, 230, WindowKit.Paper, 0.05f);          // the order-1 window, right of centre
        PixelAssert.Near(second, 250, 230, Dimmed(0.75f), 0.06f);

        var popup = Shot(app, 3.5f);
        PixelAssert.Near(popup, 400, 230, WindowKit.Paper, 0.05f);
        Assert.True(PixelAssert.CountDifferent(popup, 400, 440, 580, 490, WindowKit.Paper) > 5000); // the answer buttons

        var switched = Shot(app, 5.6f);
        PixelAssert.Near(switched, 1200, 100, WindowsDemoScene.Background, 0.03f); // no overlay any more
        PixelAssert.Near(switched, 362, 600, WindowsDemoScene.Selected, 0.08f);    // "Russian" is marked
        PixelAssert.Near(switched, 66, 600, WindowsDemoScene.Background, 0.03f);   // "English" no longer
        Assert.Contains("[WindowsDemo] Answer: Yes", app.LogText);
        Assert.Contains("[WindowsDemo] The word is spoken", app.LogText);
    }
}
