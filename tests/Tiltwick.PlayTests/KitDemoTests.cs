/*
 * Checks a demo scene's drag and drop in one scripted run: the same card is dragged first to a
 * target that refuses it, then to one that accepts it. The script holds just these two drags, so
 * the camera's moves between areas and the coasting list found in the log come from the scene
 * itself. The log proves the order of events, and the screenshot shows where the card ended.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

public class KitDemoTests
{
    private static string At(int frame, string kind, Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}");

    /// <summary>A world point in reference pixels, with the camera back on the middle area.</summary>
    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    /// <summary>
    /// Twelve moves follow the press, one a frame; the finger then rests until it lifts at frame +
    /// 16.
    /// </summary>
    private static IEnumerable<string> Drag(int frame, Vector2 from, Vector2 to)
    {
        yield return At(frame, "down", from);
        for (int i = 1; i <= 12; i++) yield return At(frame + i, "move", Vector2.Lerp(from, to, i / 12f));
        yield return At(frame + 16, "up", to);
    }

    [DisplayFact]
    public void A_scripted_drag_is_refused_by_one_target_flies_back_and_lands_on_the_accepting_one()
    {
        using var app = new AppRunner();
        var card = Ref(KitDemoScene.CardAt);
        // Both drags start from the card's home. The first lifts at 306 and the second begins at
        // 340, so the card has 34 frames to fly back.
        var lines = Drag(290, card, Ref(KitDemoScene.NoAt)).Concat(Drag(340, card, Ref(KitDemoScene.YesAt))).ToList();
        string script = Path.Combine(app.DataDir, "kit.jsonl");
        File.WriteAllLines(script, lines);

        var shot = app.Screenshot("--scene", KitDemoScene.Name, "--script", script, "--frames", "400", "--window", "1280x720");

        string log = app.LogText;
        foreach (var area in new[] { "right", "left", "middle" }) Assert.Contains($"[kit] Camera at the {area} area", log);
        Assert.Contains("[kit] List coasting", log);
        int rejected = log.IndexOf("[kit] Card rejected by No", StringComparison.Ordinal);
        int back = log.IndexOf("[kit] Card flown back", StringComparison.Ordinal);
        int accepted = log.IndexOf("[kit] Card accepted by Yes", StringComparison.Ordinal);
        // A missing line has index -1, which this chain of comparisons refuses as well.
        Assert.True(rejected >= 0 && back > rejected && accepted > back, log);

        // 1280 × 720 shows the reference pixels at two thirds, y from the top
        static (int x, int y) Px(Vector2 r) => ((int)(r.X * 2 / 3), (int)((1080 - r.Y) * 2 / 3));
        var onYes = Px(Ref(KitDemoScene.YesAt) + new Vector2(0, 60));
        PixelAssert.Near(shot, onYes.x, onYes.y, KitDemoScene.CardColor, 0.1f);
        // 100 to the side of the middle lies past the card, on the target itself.
        var yesEdge = Px(Ref(KitDemoScene.YesAt) + new Vector2(100, 0));
        PixelAssert.Near(shot, yesEdge.x, yesEdge.y, KitDemoScene.YesColor, 0.1f);
        var home = Px(card);
        PixelAssert.Near(shot, home.x, home.y, KitDemoScene.Background, 0.05f);
    }
}
