using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Phrase;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// Each phrase-construction game in a real window: through the introduction and the learn-words cards, the first
/// (guided) round's phrase laid card by card and confirmed, then on to the level end: one game plays every round,
/// the others leave through the finish button once the next round has begun. Runs with a frame count are
/// replayable, so each round's cards are read from the log of a run that stops when that round starts.
/// </summary>
public partial class PhraseConstructionPlayTests
{
    private const int IntroPlayFrame = 60;
    private const int LearnPlayFrame = 200;
    private const int FirstRoundFrame = 800;
    private const int CardFrames = 30;
    private const int SolvedFrames = 120;

    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    [GeneratedRegex(@"Round (\d+) of (\d+): (\w+), phrase ""([^""]*)"", cards (.*)")]
    private static partial Regex RoundLine();

    private sealed record Round(int Total, string Phrase, List<(string text, Vector3 at)> Cards);

    private static void Click(StringBuilder script, int frame, Vector2 at) =>
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {at.X}, \"y\": {at.Y}}}\n");

    /// <summary>The taps of a round's phrase in order (a word with no card is already in the line), then confirm.</summary>
    private static int PlayRound(StringBuilder script, int frame, Round round)
    {
        var free = round.Cards.ToList();
        foreach (string word in round.Phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int i = free.FindIndex(c => c.text == word);
            if (i < 0) continue;
            Click(script, frame, Ref(free[i].at));
            free.RemoveAt(i);
            frame += CardFrames;
        }
        Click(script, frame, Ref(PhraseConstructionSceneKit.ConfirmAt));
        return frame + SolvedFrames;
    }

    private static string Script(IReadOnlyList<Round> rounds, out int end)
    {
        var script = new StringBuilder();
        var play = Ref(MiniGameSceneKit.PlayAt);
        Click(script, IntroPlayFrame, play);
        Click(script, LearnPlayFrame, play);
        int frame = FirstRoundFrame;
        foreach (var round in rounds)
        {
            frame = PlayRound(script, frame, round);
            // the next button stands where the confirm button stood
            Click(script, frame, Ref(PhraseConstructionSceneKit.ConfirmAt));
            frame += 60;
        }
        end = frame;
        return script.ToString();
    }

    private static Round Parse(Match line)
    {
        var cards = line.Groups[5].Value.Split("; ").Select(card =>
        {
            int at = card.LastIndexOf('@');
            var xy = card[(at + 1)..].Split(',');
            return (card[..at], new Vector3(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture), 0));
        }).ToList();
        return new Round(int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), line.Groups[4].Value, cards);
    }

    /// <summary>The finish button of a run with the debugging aids, beside the close button in the top-left corner (script y counts up).</summary>
    private static readonly Vector2 FinishButton = new(MiniGameSceneKit.FinishAt.X, 1080 - MiniGameSceneKit.FinishAt.Y);

    private static void PlaysToTheLevelEnd(string scene, string language, bool everyRound = false)
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var rounds = new List<Round>();
        int total = int.MaxValue;
        while (rounds.Count < total && (everyRound || rounds.Count < 1))
        {
            File.WriteAllText(scriptFile, Script(rounds, out int end));
            int frames = (rounds.Count == 0 ? 400 : end) + 10;
            var result = app.Run("--scene", scene, "--script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow, "--language", language);
            Assert.Equal(0, result.ExitCode);
            var lines = RoundLine().Matches(app.LogText).ToList();
            Assert.True(lines.Count >= rounds.Count + 1, $"round {rounds.Count + 1} did not start:\n{Script(rounds, out _)}\n{app.LogText}");
            var round = Parse(lines[^1]);
            total = round.Total;
            rounds.Add(round);
            if (rounds.Count == 1)
            {
                // the first round alone: its phrase is confirmed (the speaker that replays it appears, no heart is lost)
                var firstOnly = new StringBuilder();
                File.WriteAllText(scriptFile, Script(Array.Empty<Round>(), out _));
                int solved = PlayRound(firstOnly, FirstRoundFrame, round);
                File.AppendAllText(scriptFile, firstOnly.ToString());
                var shot = app.Screenshot("--scene", scene, "--script", scriptFile, "--frames", solved.ToString(CultureInfo.InvariantCulture), "--window", "1920x1080", "--language", language);
                Assert.Equal(1920, shot.width);
                Assert.DoesNotContain("MiniGameMistake", AnalyticsText(app));
            }
        }
        var script = new StringBuilder(Script(rounds, out int last));
        if (!everyRound)
        {
            Click(script, last + 60, FinishButton);
            last += 60;
        }
        File.WriteAllText(scriptFile, script.ToString());
        app.Run("--scene", scene, "--script", scriptFile, "--frames", (last + 200).ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow, "--language", language);
        Assert.True(app.LogText.Contains("Scene started: " + LevelEndScene.Name, StringComparison.Ordinal), Script(rounds, out _) + "\n" + app.LogText);
        Assert.Contains("\"MiniGameComplete\"", AnalyticsText(app));
    }

    private static string AnalyticsText(AppRunner app)
    {
        string analytics = Path.Combine(app.DataDir, "analytics", "AppMetrica.jsonl");
        return File.Exists(analytics) ? File.ReadAllText(analytics) : "";
    }

    [DisplayFact]
    public void The_animal_places_game_plays_every_round_to_the_level_end() => PlaysToTheLevelEnd(AnimalPhraseConstr1Scene.Name, "English", everyRound: true);

    [DisplayFact]
    public void The_family_game_plays_to_the_level_end() => PlaysToTheLevelEnd(AnimalPhraseConstr2Scene.Name, "Russian");

    [DisplayFact]
    public void The_school_things_game_plays_to_the_level_end() => PlaysToTheLevelEnd(TownPhraseConstr1Scene.Name, "English");

    [DisplayFact]
    public void The_classroom_places_game_plays_to_the_level_end() => PlaysToTheLevelEnd(TownPhraseConstr2Scene.Name, "Russian");

    [DisplayFact]
    public void The_adjective_game_plays_to_the_level_end() => PlaysToTheLevelEnd(AdjPhraseConstr1Scene.Name, "English");
}
