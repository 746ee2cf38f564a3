/*
 * Drives the gallery scene through one scripted run and checks it by the log and by the picture.
 * The test writes clicks, a drag, text and a key press as JSON lines, each tied to a frame, and
 * hands the file to the app with a frame count. Script points are reference pixels counted from
 * the bottom, while the screenshot is read from the top, so points are scaled and flipped before a
 * pixel is checked.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Tiltwick.App.Gallery;

namespace Tiltwick.PlayTests;

public class EngineGalleryTests
{
    /// <summary>A script line at a frame, with a point in reference pixels.</summary>
    private static string At(int frame, string kind, Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}");

    /// <summary>A world point in reference pixels: the camera shows 10.8 units over 1080 pixels around the centre.</summary>
    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    [DisplayFact]
    public void A_script_clicks_the_button_drags_the_ball_onto_a_target_and_types_into_the_field()
    {
        using var app = new AppRunner();
        var lines = new List<string> { At(5, "click", EngineGalleryScene.ButtonAt) };
        var from = Ref(EngineGalleryScene.BallAt);
        var to = Ref(EngineGalleryScene.TargetBAt);
        // The path drops to 60 below target B's middle before it turns towards it, because the log
        // may not mention Target A at all.
        var below = new Vector2(from.X + 100, to.Y - 60); // passes under target A
        lines.Add(At(10, "down", from));
        for (int i = 1; i <= 10; i++) lines.Add(At(10 + i, "move", Vector2.Lerp(from, below, i / 10f)));
        // This leg starts where the first ended, so moves fill frames 11 to 30 without a gap; the
        // release at 40 follows ten still frames.
        for (int i = 1; i <= 10; i++) lines.Add(At(20 + i, "move", Vector2.Lerp(below, to, i / 10f)));
        lines.Add(At(40, "up", to));
        lines.Add(At(50, "click", EngineGalleryScene.FieldAt));
        lines.Add("{\"frame\": 52, \"kind\": \"text\", \"text\": \"Hello\"}");
        lines.Add("{\"frame\": 54, \"kind\": \"key\", \"key\": \"Return\"}");
        string script = Path.Combine(app.DataDir, "gallery.jsonl");
        File.WriteAllLines(script, lines);

        var shot = app.Screenshot("--scene", EngineGalleryScene.Name, "--script", script, "--frames", "70", "--window", "1280x720");

        string log = app.LogText;
        Assert.Contains("[gallery] Press me clicked (1)", log);
        Assert.Contains("[gallery] Ball drag begins", log);
        Assert.Contains("[gallery] Ball entered Target B", log);
        Assert.Contains("[gallery] Ball dropped on Target B", log);
        Assert.Contains("[gallery] Field submitted: Hello", log);
        Assert.Contains("[gallery] Field edit ended: Hello", log);
        Assert.DoesNotContain("Target A", log);
        Assert.True(log.IndexOf("Ball entered Target B", StringComparison.Ordinal) < log.IndexOf("Ball dropped on Target B", StringComparison.Ordinal));

        // 1280 × 720 shows the reference pixels at two thirds, y from the top
        static (int x, int y) Px(Vector2 r) => ((int)(r.X * 2 / 3), (int)((1080 - r.Y) * 2 / 3));
        // 80 up and right of the middle shows the target itself, not the ball lying on it.
        var litCorner = Px(to + new Vector2(80, 80));
        PixelAssert.Near(shot, litCorner.x, litCorner.y, new Color(0.35f, 0.8f, 0.45f), 0.1f);
        var ball = Px(to);
        PixelAssert.Near(shot, ball.x, ball.y, EngineGalleryScene.Accent, 0.1f);
        var home = Px(from);
        PixelAssert.Near(shot, home.x, home.y, EngineGalleryScene.Background, 0.05f);
        // the typed word stands in the field: dark ink on the white field's left part
        var fieldLeft = Px(EngineGalleryScene.FieldAt - new Vector2(330, 30));
        // The flip gives the higher reference point the smaller y, so fieldRight supplies the
        // box's top edge and fieldLeft its bottom; 180 × 60 reference pixels become about 120 × 40
        // in the shot.
        var fieldRight = Px(EngineGalleryScene.FieldAt + new Vector2(-150, 30));
        Assert.True(PixelAssert.CountDifferent(shot, fieldLeft.x, fieldRight.y, fieldRight.x, fieldLeft.y, Color.white, 0.6f) > 150);
    }
}
