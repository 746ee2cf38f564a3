using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Phrase;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// Each phrase game in a real window, from the carousel to the level end. Runs with a frame count replay the same,
/// so each round's answer is read from the log of a run that stops once that round has begun (the game logs where
/// its answer is given) and the next run gives it.
/// </summary>
public partial class PhraseGamePlayTests
{
    private const int PlayFrame = 60;
    private const int AnswerDelay = 15;
    private const int RoundFrames = 450;
    private const int MaxRoundFrames = 1200;
    /// <summary>The script's points are reference pixels scaled to the window: a small window plays the same, faster (the runs that read the round lines use a smaller one still).</summary>
    private const string Window = "960x540";

    [GeneratedRegex(@"Phrase round (\d+) of (\d+) at frame (\d+): \w+, answer (.*)")]
    private static partial Regex RoundLine();

    private static void Event(StringBuilder script, int frame, string kind, float x, float y) =>
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {x}, \"y\": {y}}}\n");

    /// <summary>The gestures of one answer from <paramref name="frame"/> on; gives the frame after them.</summary>
    private static int Answer(StringBuilder script, int frame, string answer)
    {
        foreach (var gesture in answer.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = gesture.Trim().Split(' ');
            var n = parts.Skip(1).Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            if (parts[0] == "tap")
            {
                Event(script, frame, "click", n[0], n[1]);
                frame += 20;
                continue;
            }
            Event(script, frame, "down", n[0], n[1]);
            for (int i = 1; i <= 8; i++)
                Event(script, frame + i * 2, "move", n[0] + (n[2] - n[0]) * i / 8f, n[1] + (n[3] - n[1]) * i / 8f);
            Event(script, frame + 20, "up", n[2], n[3]);
            frame += 30;
        }
        return frame;
    }

    private static string Script(IReadOnlyList<(int frame, string answer)> rounds)
    {
        var script = new StringBuilder();
        var play = MiniGameSceneKit.PlayAt;
        Event(script, PlayFrame, "click", 960 + play.X * 100, 540 + play.Y * 100);
        foreach (var (frame, answer) in rounds) Answer(script, frame + AnswerDelay, answer);
        return script.ToString();
    }

    [Theory]
    [InlineData(NumbersPhraseScene.Name)]
    [InlineData(FruitCountingScene.Name)]
    [InlineData(FoodPhraseScene.Name)]
    [InlineData(ColoursPhraseScene.Name)]
    [InlineData(ClothesPhraseScene.Name)]
    [InlineData(TownPhraseScene.Name)]
    [InlineData(SchoolPhraseScene.Name)]
    public void The_phrase_game_plays_a_level_from_the_carousel_to_the_level_end(string scene)
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var rounds = new List<(int frame, string answer)>();
        int count = int.MaxValue;
        int frames = PlayFrame + RoundFrames;
        while (rounds.Count < count)
        {
            File.WriteAllText(scriptFile, Script(rounds));
            var result = app.Run("--scene", scene, "--script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
            Assert.Equal(0, result.ExitCode);
            var lines = RoundLine().Matches(app.LogText).ToList();
            int since = rounds.Count == 0 ? PlayFrame : rounds[^1].frame;
            if (lines.Count == rounds.Count && frames < since + MaxRoundFrames)
            {
                // a long round (two phrases, faces coming and going): the same run again, further
                frames += RoundFrames / 2;
                continue;
            }
            Assert.True(lines.Count == rounds.Count + 1, $"{scene}: round {rounds.Count + 1} did not begin by frame {frames}:\n{Script(rounds)}\n{app.LogText}");
            var line = lines[^1].Groups;
            count = int.Parse(line[2].Value, CultureInfo.InvariantCulture);
            rounds.Add((int.Parse(line[3].Value, CultureInfo.InvariantCulture), line[4].Value));
            Assert.False(string.IsNullOrWhiteSpace(line[4].Value), $"{scene}: round {rounds.Count} gives no answer");
            frames = rounds[^1].frame + RoundFrames;
        }
        File.WriteAllText(scriptFile, Script(rounds));
        var shot = app.Screenshot("--scene", scene, "--script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", Window);
        Assert.True(app.LogText.Contains("Scene started: " + LevelEndScene.Name, StringComparison.Ordinal), Script(rounds) + "\n" + app.LogText);
        Assert.Equal(960, shot.width);
    }
}
