using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The Food drag choice game in a real window, from the carousel to the level end, with one wrong drop. Runs with a
/// frame count are replayable, so each turn's right card is read from the log of a run that stops at that turn.
/// </summary>
public partial class ChoiceGamePlayTests
{
    private const int PlayFrame = 60;
    private const int FirstTurnFrame = 260;
    private const int TurnFrames = 260;

    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    private static Vector2 Card(int index) => Ref(new Vector3(ChoosePictureScene.CardX[index], ChoosePictureScene.CardY, 0));

    [GeneratedRegex(@"Turn (\d+) of (\d+): \w+, card (\d)")]
    private static partial Regex TurnLine();

    /// <summary>A drag as a person makes it: press, eight moves over eight frames, release.</summary>
    private static void Drag(StringBuilder script, int frame, Vector2 from, Vector2 to)
    {
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"down\", \"x\": {from.X}, \"y\": {from.Y}}}\n");
        for (int i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(from, to, i / 8f);
            script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame + i * 2}, \"kind\": \"move\", \"x\": {p.X}, \"y\": {p.Y}}}\n");
        }
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame + 20}, \"kind\": \"up\", \"x\": {to.X}, \"y\": {to.Y}}}\n");
    }

    /// <summary>The script: play, then for turn t the right card of <paramref name="rights"/>[t] (the first turn after one wrong drop).</summary>
    private static string Script(IReadOnlyList<int> rights)
    {
        var script = new StringBuilder();
        var play = Ref(MiniGameSceneKit.PlayAt);
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {PlayFrame}, \"kind\": \"click\", \"x\": {play.X}, \"y\": {play.Y}}}\n");
        var barn = Ref(ChoosePictureScene.BarnAt);
        for (int t = 0; t < rights.Count; t++)
        {
            int frame = FirstTurnFrame + t * TurnFrames;
            if (t == 0)
            {
                Drag(script, frame, Card((rights[0] + 1) % ChoosePictureScene.CardX.Length), barn);
                frame += 70;
            }
            Drag(script, frame, Card(rights[t]), barn);
        }
        return script.ToString();
    }

    [Fact]
    public void The_Food_choice_game_plays_from_the_carousel_to_the_level_end_with_one_wrong_drop()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var rights = new List<int>();
        int turns = int.MaxValue;
        while (rights.Count < turns)
        {
            // a run that stops once the next turn has started tells its right card
            File.WriteAllText(scriptFile, Script(rights));
            int frames = FirstTurnFrame + rights.Count * TurnFrames;
            var result = app.Run("--scene", ChoosePictureScene.Name, "--script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
            Assert.Equal(0, result.ExitCode);
            var lines = TurnLine().Matches(app.LogText).ToList();
            Assert.True(lines.Count == rights.Count + 1, $"turn {rights.Count + 1} did not start:\n{app.LogText}");
            var line = lines[^1].Groups;
            turns = int.Parse(line[2].Value, CultureInfo.InvariantCulture);
            rights.Add(int.Parse(line[3].Value, CultureInfo.InvariantCulture));
        }

        File.WriteAllText(scriptFile, Script(rights));
        string analytics = Path.Combine(app.DataDir, "analytics", "AppMetrica.jsonl");
        int before = File.Exists(analytics) ? File.ReadAllText(analytics).Length : 0;
        int end = FirstTurnFrame + turns * TurnFrames + 240;
        var shot = app.Screenshot("--scene", ChoosePictureScene.Name, "--script", scriptFile, "--frames", end.ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        Assert.True(app.LogText.Contains("Scene started: " + LevelEndScene.Name, StringComparison.Ordinal), Script(rights) + "\n" + app.LogText);
        string events = File.ReadAllText(analytics)[before..];
        Assert.Single(Regex.Matches(events, "\"MiniGameMistake\""));
        Assert.Single(Regex.Matches(events, "\"MiniGameComplete\""));
        Assert.Equal(1920, shot.width);
    }
}
