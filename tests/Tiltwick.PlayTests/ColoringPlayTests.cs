using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.PlayTests;

/// <summary>The colouring games in the real window, 1920 × 1080; script positions are reference pixels from the bottom left.</summary>
public class ColoringPlayTests
{
    private static string Line(int frame, string kind, (int x, int y) p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.x}, \"y\": {p.y}}}");

    private static (int x, int y) Ref(Vector3 world) => ((int)(960 + world.X * 100), (int)(540 + world.Y * 100));

    private static void Keep(AppRunner app, string name)
    {
        string kept = Path.Combine(Path.GetTempPath(), "tiltwick-shots");
        Directory.CreateDirectory(kept);
        File.Copy(app.ScreenshotPath, Path.Combine(kept, name + ".png"), true);
    }

    /// <summary>How many pixels of the box (from the top left) are a strong red: far more red than green.</summary>
    private static int Red(Texture2D shot, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = shot.GetPixel(x, shot.height - 1 - y);
                if (c.r > c.g + 0.4f) n++;
            }
        return n;
    }

    [DisplayFact]
    public void Colouring_the_apple_red_fills_it_from_the_tap_inside_its_outline_and_sparkles_rise_from_it()
    {
        using var app = new AppRunner();
        // the apple's body is the first (and only) red part; the tap is in its lower middle
        var tap = Ref(ColoringByWordScene.PictureAt + new Vector3(0, -1.2f, 0));
        string script = Path.Combine(app.DataDir, "fill.jsonl");
        File.WriteAllLines(script, new[] { Line(30, "click", Ref(MiniGameSceneKit.PlayAt)), Line(160, "click", tap) });
        var shot = app.Screenshot("--scene", ColoringByWordScene.Name, "--script", script, "--frames", "172", "--window", "1920x1080");
        Keep(app, "coloring-fill");
        Assert.DoesNotContain("Error: ", app.LogText);
        int x = tap.x, y = 1080 - tap.y;
        // the circle of red round the tap, still small, and none of it beside the picture
        Assert.True(Red(shot, x - 40, y - 40, x + 40, y + 40) > 5000, "no circle round the tap");
        Assert.Equal(0, Red(shot, 1250, 300, 1500, 800));
        // sparkles, fading, over the apple well away from the circle
        int sparkles = Red(shot, 480, 100, 1100, 400);
        Assert.True(sparkles > 300, $"{sparkles} pixels of red sparkles over the apple's top");
    }
}
