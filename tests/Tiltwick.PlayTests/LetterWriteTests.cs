using System.Globalization;
using System.Numerics;
using System.Text;
using Lark.Game.LearnWrite.Glyphs;
using Tiltwick.MiniGames.LetterWrite;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

public class LetterWriteTests
{
    private const int RubUntil = 2050;
    private const int Frames = 2450;
    /// <summary>The Next button's centre, 170 reference pixels from the bottom-right corner.</summary>
    private static readonly Vector2 NextButton = new(7.9f, -3.7f);

    private sealed class Script
    {
        private readonly StringBuilder _text = new();
        public int Frame;

        /// <summary>A pointer event at a world point of the first view (reference pixels: 100 a unit, y up, centre 960, 540).</summary>
        public void Event(string kind, Vector2 world) =>
            _text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{{\"frame\": {0}, \"kind\": \"{1}\", \"x\": {2:0.#}, \"y\": {3:0.#}}}",
                Frame++, kind, 960 + 100 * world.X, 540 + 100 * world.Y));

        public void Drag(IReadOnlyList<Vector2> path)
        {
            Event("down", path[0]);
            foreach (var p in path.Skip(1)) Event("move", p);
            Event("up", path[^1]);
        }

        public override string ToString() => _text.ToString();
    }

    /// <summary>
    /// The level of A: tap Play under the learn-words card, trace each stroke of A then of a along its own line, rub
    /// both pictures free, and press Next in the overview.
    /// </summary>
    private static string LevelA()
    {
        var script = new Script { Frame = 60 };
        script.Event("click", new Vector2(5.3f, -3.75f));
        script.Frame = 200;
        var templates = new LetterWriteTemplates();
        foreach (var (shape, index) in new[] { ('A', 0), ('a', 1) })
        {
            var glyph = LetterGlyph.Load(shape);
            var (scale, origin) = LetterWriteTemplates.Placement(glyph, index, 2, templates._lettersCentre, templates._lettersSize);
            for (int s = 0; s < glyph.strokes.Count; s++)
            {
                var geometry = glyph.StrokeGeometry(s, scale, origin);
                script.Drag(Enumerable.Range(0, 61).Select(i => geometry.GetPointInfo(i / 60f).position).Select(p => new Vector2(p.X, p.Y)).ToList());
                script.Frame += 70;
            }
            script.Frame += 200;
        }
        // the pictures come one after the other once the letters are traced: rub the card's place again and again
        // (a rub before a picture is ready does nothing), then press Next until the overview has it
        script.Frame = Math.Max(script.Frame, 1250);
        var centre = new Vector2(LetterWriteScene.CardAt.X, LetterWriteScene.CardAt.Y + 0.9f);
        var zigzag = new List<Vector2>();
        for (int row = 0; row < 6; row++)
        {
            float y = centre.Y - 2.3f + row * 0.92f;
            for (int i = 0; i <= 20; i++)
            {
                float t = row % 2 == 0 ? i / 20f : 1 - i / 20f;
                zigzag.Add(new Vector2(centre.X - 2.4f + 4.8f * t, y));
            }
        }
        while (script.Frame < RubUntil)
        {
            script.Drag(zigzag);
            script.Frame += 30;
        }
        for (; script.Frame < Frames - 20; script.Frame += 60) script.Event("click", NextButton);
        return script.ToString();
    }

    [DisplayFact]
    public void A_scripted_drag_traces_A_then_scratches_the_pictures_and_the_level_ends()
    {
        using var app = new AppRunner { DebugAids = true };
        string script = Path.Combine(app.DataDir, "letter_a.jsonl");
        File.WriteAllText(script, LevelA());
        app.Screenshot("--scene", LetterWriteScene.Name, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--script", script, "--window", "1280x720");
        Assert.Contains("Letter A Stroke 1 traced", app.LogText);
        Assert.Contains("Letter A traced", app.LogText);
        Assert.Contains("Letter a traced", app.LogText);
        Assert.Contains("Picture apple scratched free", app.LogText);
        Assert.Contains("Picture ant scratched free", app.LogText);
        Assert.Contains("The overview is shown", app.LogText);
        // played alone, the level ends as a single game does: with the level end and its puzzle piece
        Assert.Contains("Load finished: " + LevelEndScene.Name, app.LogText);
    }
}
