using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The letter-bubble game in a real window: the right bubbles popped one by one up to the level end. Runs with a
/// frame count are replayable, so where a right bubble floats is read from the log of a run that stops there.
/// </summary>
public partial class LetterBubblePlayTests
{
    private const int PlayFrame = 60;
    private const int Target = 4;

    [GeneratedRegex(@"Frame (\d+): right bubble at (-?[\d.]+) (-?[\d.]+)")]
    private static partial Regex BubbleLine();

    /// <summary>Where the game's log says a right bubble floated, frame by frame.</summary>
    internal static IEnumerable<(int frame, float x, float y)> RightBubbles(string log) =>
        BubbleLine().Matches(log).Select(m => (frame: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            x: float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), y: float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));

    /// <summary>Away from the sound button, which sits above the bubbles.</summary>
    internal static bool ClearOfButtons(float x, float y) =>
        Math.Sqrt(Math.Pow(x - LetterBubbleScene.SoundButtonAt.X, 2) + Math.Pow(y - LetterBubbleScene.SoundButtonAt.Y, 2)) > 2.2;

    private static string Script(IEnumerable<(int frame, float x, float y)> taps)
    {
        var script = new StringBuilder();
        void Click(int frame, float x, float y) =>
            script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {x}, \"y\": {y}}}\n");
        var play = MiniGameSceneKit.PlayAt;
        Click(PlayFrame, 960 + play.X * 100, 540 + play.Y * 100);
        foreach (var (frame, x, y) in taps) Click(frame, 960 + x * 100, 540 + y * 100);
        return string.Join("\n", script.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .OrderBy(l => int.Parse(Regex.Match(l, @"""frame"": (\d+)").Groups[1].Value, CultureInfo.InvariantCulture))) + "\n";
    }

    [DisplayFact]
    public void The_right_bubbles_are_popped_up_to_the_level_end()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var taps = new List<(int frame, float x, float y)>();
        int frames = 400;
        while (taps.Count < Target)
        {
            File.WriteAllText(scriptFile, Script(taps));
            var run = app.Run("--scene", LetterBubbleScene.Name, "--script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
            Assert.Equal(0, run.ExitCode);
            int after = taps.Count == 0 ? 0 : taps[^1].frame + 30;
            // a right bubble well inside the view
            var found = RightBubbles(app.LogText)
                .FirstOrDefault(b => b.frame > after && b.y is > -4f and < 3f && ClearOfButtons(b.x, b.y));
            if (found.frame == 0)
            {
                frames += 200;
                Assert.True(frames < 4000, "no right bubble came within reach:\n" + app.LogText);
                continue;
            }
            taps.Add(found);
            frames = found.frame + 200;
        }
        File.WriteAllText(scriptFile, Script(taps));
        var shot = app.Screenshot("--scene", LetterBubbleScene.Name, "--script", scriptFile, "--frames", (taps[^1].frame + 240).ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        string log = app.LogText;
        for (int n = 1; n <= Target; n++) Assert.True(log.Contains($"tapped: right, {n} of {Target}", StringComparison.Ordinal), Script(taps) + log);
        Assert.Contains("Scene started: " + LevelEndScene.Name, log, StringComparison.Ordinal);
        Assert.Equal(1920, shot.width);
    }
}
