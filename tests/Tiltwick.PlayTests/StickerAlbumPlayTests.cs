using System.Numerics;
using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>The sticker album's drag lesson and attach effect in the real window, 1920 × 1080.</summary>
public class StickerAlbumPlayTests
{
    /// <summary>
    /// A world point near the camera in pixels from the top left of a window of the given size (the album shows at
    /// least 19.2 × 10.8 units).
    /// </summary>
    private static (int x, int y) Pixel(Vector3 world, int width, int height)
    {
        float perUnit = MathF.Min(height / 10.8f, width / 19.2f);
        return ((int)MathF.Round(width / 2f + world.X * perUnit), (int)MathF.Round(height / 2f - world.Y * perUnit));
    }

    private static float Brightness(Texture2D shot, (int x, int y) p)
    {
        var c = shot.GetPixel(p.x, shot.height - 1 - p.y);
        return (c.r + c.g + c.b) / 3;
    }

    private static void Keep(AppRunner app, string name)
    {
        string kept = Path.Combine(Path.GetTempPath(), "tiltwick-shots");
        Directory.CreateDirectory(kept);
        File.Copy(app.ScreenshotPath, Path.Combine(kept, name + ".png"), true);
    }

    [DisplayFact]
    public void The_lesson_dims_the_album_but_for_holes_over_the_waiting_sticker_and_its_slot()
    {
        using var app = new AppRunner();
        LessonsMenuPlayTests.SeedStickers(app, new[] { "sticker_cat" }, new[] { "sticker_dog" }, lessonDone: false);
        foreach (var (width, height) in new[] { (1920, 1080), (1024, 768) })
        {
            var shot = app.Screenshot("--scene", StickerAlbumScene.Name, "--frames", "90", "--window", $"{width}x{height}");
            Keep(app, $"album-lesson-{width}x{height}");
            Assert.DoesNotContain("Error: ", app.LogText);
            // the page beside the slots is dimmed from the album's background; the waiting sticker in the tray (a hole) is not
            var corner = Pixel(new Vector3(-6.9f, -3.5f, 0), width, height);
            var tray = Pixel(new Vector3(-0.3f, -3.9f, 0), width, height);
            Assert.True(Brightness(shot, corner) < 0.7f, $"{width}x{height}: the dimmed corner is {Brightness(shot, corner)}");
            Assert.True(Brightness(shot, tray) > Brightness(shot, corner) + 0.15f, $"{width}x{height}: the sticker's hole is {Brightness(shot, tray)}");
        }
    }

    private static string Line(int frame, string kind, (int x, int y) p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.x}, \"y\": {p.y}}}");

    [DisplayFact]
    public void A_placed_sticker_is_laid_down_on_its_slot_by_the_page_peel()
    {
        using var app = new AppRunner();
        LessonsMenuPlayTests.SeedStickers(app, new[] { "sticker_cat" }, new[] { "sticker_dog" });
        // from the tray's sticker to the dog's slot, the second of the first row (reference pixels from the bottom left)
        (int x, int y) from = (930, 150), to = (791, 737);
        var script = new List<string> { Line(40, "down", from) };
        for (int i = 1; i <= 20; i++) script.Add(Line(40 + i * 2, "move", (from.x + (to.x - from.x) * i / 20, from.y + (to.y - from.y) * i / 20)));
        script.Add(Line(84, "up", to));
        File.WriteAllLines(Path.Combine(app.DataDir, "drop.jsonl"), script);
        // half way through the peel: the part not yet laid down lies folded back over the slot, darkened
        var shot = app.Screenshot("--scene", StickerAlbumScene.Name, "--script", Path.Combine(app.DataDir, "drop.jsonl"), "--frames", "108", "--window", "1920x1080");
        Keep(app, "album-peel");
        Assert.DoesNotContain("Error: ", app.LogText);
        int Dark(Texture2D picture) => PixelAssert.DarkPixels(picture, to.x - 160, 1080 - to.y - 160, to.x + 160, 1080 - to.y + 160, 0.3f).count;
        int folded = Dark(shot);
        // the next start finds the sticker placed: its picture lies flat in the slot, with far fewer dark pixels
        var placed = app.Screenshot("--scene", StickerAlbumScene.Name, "--frames", "60", "--window", "1920x1080");
        int flat = Dark(placed);
        Assert.True(folded > flat + 3000, $"{folded} dark pixels with the fold, {flat} without");
    }
}
