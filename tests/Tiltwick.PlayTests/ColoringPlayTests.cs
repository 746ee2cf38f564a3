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
        using var app = new AppRunner { DebugAids = true };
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

    [DisplayFact]
    public void Painting_the_cat_stays_inside_the_area_the_stroke_began_in_and_the_saved_file_shows_it()
    {
        using var app = new AppRunner { DebugAids = true };
        // red from the middle of the cat's body out to the right, across its outline onto the page; then orange from
        // the page back over the body a little higher, where the first stroke's mask tiles lie but not its paint
        var from = ColoringNewScene.PictureAt + new Vector3(-0.4f, -0.9f, 0);
        var back = from + new Vector3(3.6f, 0.6f, 0);
        var script = new List<string> { Line(30, "click", Ref(MiniGameSceneKit.PlayAt)), Line(150, "down", Ref(from)) };
        for (int i = 1; i <= 30; i++) script.Add(Line(150 + i * 2, "move", Ref(from + new Vector3(i * 0.12f, 0, 0))));
        script.Add(Line(215, "up", Ref(from + new Vector3(3.6f, 0, 0))));
        script.Add(Line(220, "click", Ref(new Vector3(7.9f + 0.3f, ColoringNewScene.ButtonY(1), 0))));
        script.Add(Line(225, "down", Ref(back)));
        for (int i = 1; i <= 30; i++) script.Add(Line(225 + i, "move", Ref(back - new Vector3(i * 0.12f, 0, 0))));
        script.Add(Line(260, "up", Ref(back - new Vector3(3.6f, 0, 0))));
        string file = Path.Combine(app.DataDir, "paint.jsonl");
        File.WriteAllLines(file, script);
        var shot = app.Screenshot("--scene", ColoringNewScene.Name, "--script", file, "--frames", "300", "--window", "1920x1080");
        Keep(app, "coloring-paint");
        Assert.DoesNotContain("Error: ", app.LogText);

        var painting = Texture2D.FromFile(Path.Combine(app.DataDir, "ColoringNew", "cat.png"));
        var outline = Engine.Content.ContentDatabase.Shared.Load<Tiltwick.MiniGames.ColoringNew.TextureRLEAsset>(Tiltwick.MiniGames.ColoringNew.TextureRLEAsset.Folder + "cat");
        var (_, regions) = outline.CreateColoringTextures(out _);
        var areas = regions.CreateTexture();
        float size = ColoringNewScene.PaintSize.X, scale = painting.width / (float)areas.width;
        int startX = (int)((from.X - ColoringNewScene.PictureAt.X + size / 2) / size * areas.width);
        int startY = (int)((from.Y - ColoringNewScene.PictureAt.Y + size / 2) / size * areas.height);
        byte start = areas.GetPixel32(startX, startY).a;
        byte page = Tiltwick.MiniGames.ColoringNew.RegionMap.AlphaOf(Tiltwick.MiniGames.ColoringNew.RegionMap.BackgroundRegion);
        Assert.NotEqual(page, start);
        Assert.Equal(page, areas.GetPixel32(startX + (int)(3.6f / size * areas.width), startY + (int)(0.6f / size * areas.height)).a);
        int painted = 0, outside = 0, orange = 0, orangeInBody = 0;
        for (int y = 0; y < painting.height; y++)
            for (int x = 0; x < painting.width; x++)
            {
                var c = painting.GetPixel32(x, y);
                if (c.r == 255 && c.g == 255 && c.b == 255) continue;
                painted++;
                byte area = areas.GetPixel32((int)(x / scale), (int)(y / scale)).a;
                if (area != start && area != page) outside++;
                if (c.g - c.b > 40)
                {
                    orange++;
                    if (area == start) orangeInBody++;
                }
            }
        Assert.True(painted > 5000, $"{painted} pixels painted");
        Assert.Equal(0, outside);
        Assert.True(orange > 1000, $"{orange} pixels painted orange");
        Assert.Equal(0, orangeInBody);
        // and in the window, the paint shows under the outline where the stroke began
        var (px, py) = Ref(from);
        var seen = shot.GetPixel(px, py);
        Assert.True(seen.r > 0.8f && seen.g < 0.4f, $"the stroke's start shows {seen}");
    }

    [DisplayFact]
    public void An_indexed_picture_shows_through_its_palette_only_the_areas_tapped()
    {
        using var app = new AppRunner();
        string file = Path.Combine(app.DataDir, "taps.jsonl");
        File.WriteAllLines(file, new[] { Line(20, "click", Ref(Tiltwick.Scenes.Demos.PaletteDemoScene.RingAt(1))), Line(40, "click", Ref(Tiltwick.Scenes.Demos.PaletteDemoScene.RingAt(4))) });
        var shot = app.Screenshot("--scene", Tiltwick.Scenes.Demos.PaletteDemoScene.Name, "--script", file, "--frames", "60", "--window", "1920x1080");
        Keep(app, "palette");
        Color At(int ring)
        {
            var (x, y) = Ref(Tiltwick.Scenes.Demos.PaletteDemoScene.RingAt(ring));
            return shot.GetPixel(x, y);
        }
        static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.1f;
        var colours = Tiltwick.Scenes.Demos.PaletteDemoScene.RingColors;
        Assert.True(Near(At(1), colours[1]), $"ring 1 shows {At(1)}");
        Assert.True(Near(At(4), colours[4]), $"ring 4 shows {At(4)}");
        // the rings not tapped are still hidden: the dark disc behind shows through
        foreach (int hidden in new[] { 0, 2, 3, 5 })
            Assert.True(Near(At(hidden), Tiltwick.Scenes.Demos.PaletteDemoScene.Line), $"ring {hidden} shows {At(hidden)}");
    }
}
