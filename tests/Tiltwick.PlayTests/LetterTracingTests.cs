using System.Globalization;
using System.Text;
using Tiltwick.Scenes.Games.Tracing;

namespace Tiltwick.PlayTests;

public class LetterTracingTests
{
    /// <summary>A drag along each stroke of the capital A in teaching order, from frame 10 on (world units to reference pixels).</summary>
    private static string Script()
    {
        var strokes = new[] { (0f, 3f, -2.4f, -3f), (0f, 3f, 2.4f, -3f), (-1.5f, -0.72f, 1.5f, -0.72f) };
        var text = new StringBuilder();
        int frame = 10;
        void Line(string kind, float x, float y) =>
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{{\"frame\": {0}, \"kind\": \"{1}\", \"x\": {2:0.#}, \"y\": {3:0.#}}}", frame++, kind, 960 + 100 * x, 540 + 100 * y));
        foreach (var (x0, y0, x1, y1) in strokes)
        {
            Line("down", x0, y0);
            for (int i = 1; i <= 45; i++) Line("move", x0 + (x1 - x0) * i / 45f, y0 + (y1 - y0) * i / 45f);
            Line("up", x1, y1);
            frame += 5;
        }
        return text.ToString();
    }

    [DisplayFact]
    public void A_scripted_drag_traces_the_capital_A_stroke_by_stroke()
    {
        using var app = new AppRunner();
        string script = Path.Combine(app.DataDir, "trace.jsonl");
        File.WriteAllText(script, Script());

        // after the first stroke, while the second is traced: the bar is not shown yet
        var mid = app.Screenshot("--scene", LetterTracingScene.Name, "--frames", "80", "--script", script, "--window", "1280x720");
        Assert.Contains("Stroke 1 traced", app.LogText);
        Assert.DoesNotContain("Stroke 2 traced", app.LogText);
        // 66.7 px per unit around (640, 360): the bar's middle is world (0, -0.72)
        Assert.True(PixelAssert.CountDifferent(mid, 630, 400, 650, 416, LetterTracingScene.Background) < 20);
        // the first stroke's ribbon is drawn at its middle, world (-1.2, 0)
        Assert.True(PixelAssert.CountDifferent(mid, 552, 352, 568, 368, LetterTracingScene.Background) > 150);

        var end = app.Screenshot("--scene", LetterTracingScene.Name, "--frames", "180", "--script", script, "--window", "1280x720");
        Assert.Contains("Stroke 3 traced", app.LogText);
        Assert.True(PixelAssert.CountDifferent(end, 630, 400, 650, 416, LetterTracingScene.Background) > 150);
    }
}
