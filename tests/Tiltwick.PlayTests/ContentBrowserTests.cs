
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

public class ContentBrowserTests
{
    [DisplayFact]
    public void The_content_browser_draws_the_topics_and_the_first_topics_pictures()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--scene", ContentBrowserScene.Name, "--frames", "10", "--window", "1280x720");
        // 1280 / 19.2 px per unit: the first word's picture (bread) at world (-3.35, 3.05) is at (417, 157)
        Assert.True(PixelAssert.CountDifferent(shot, 377, 117, 457, 197, ContentBrowserScene.Background) > 1500);
        // the first topic's icon (Food) at world (-8.55, 4.65) is at (70, 50)
        Assert.True(PixelAssert.CountDifferent(shot, 45, 25, 95, 75, ContentBrowserScene.Background) > 400);
        // the topic title above the words at world (2.5, 4.75): dark glyphs around (807, 43)
        Assert.True(PixelAssert.CountDifferent(shot, 740, 25, 870, 65, ContentBrowserScene.Background, 0.6f) > 300);
        // an empty stretch between the two topic columns
        PixelAssert.Near(shot, 125, 700, ContentBrowserScene.Background, 0.03f);
    }
}
