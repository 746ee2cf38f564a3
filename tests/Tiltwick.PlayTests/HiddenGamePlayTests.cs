/*
 * Plays three games by script, building each script from what earlier runs logged. A test starts
 * with the tap on the play button, runs for a set number of frames, reads points out of the log,
 * appends taps or drags for them and runs the longer script from the start. New events go at
 * frames no earlier than where the last run stopped, so everything before them replays unchanged
 * and the logged points still hold. Those numbers go into the script as they are, whatever the
 * window's size.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The clothes shop, the town street and the search grid in a real window. Runs with a frame count are replayable,
/// so a short run's log tells where the pictures stand and the full run taps them.
/// </summary>
public partial class HiddenGamePlayTests
{
    private const int PlayFrame = 60;
    private const int FirstFindFrame = 300;
    [GeneratedRegex(@"To find (\w+) at (\d+),(\d+)")]
    private static partial Regex ToFind();

    [GeneratedRegex(@"Till item (\w+) at (\d+),(\d+)")]
    private static partial Regex TillItem();

    /// <summary>
    /// Group 1 is the rest of the line: points as x,y pairs parted by spaces, which the search grid
    /// test taps in the order given.
    /// </summary>
    [GeneratedRegex(@"Board of \w+ on step \d+: (.*)")]
    private static partial Regex Board();

    private static string Click(int frame, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {x}, \"y\": {y}}}\n");

    private static (float x, float y) Point(Match m) =>
        (float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));

    /// <summary>A view point of a world point at 1920 x 1080.</summary>
    private static (float x, float y) View(System.Numerics.Vector3 world) => (960 + world.X * 100, 540 + world.Y * 100);

    /// <summary>
    /// A drag at frame 300 puts the finger down there, moves it an eighth of the way every second
    /// frame from 302 to 316, and lifts it at 320 on the end point, so it rests before the release.
    /// </summary>
    private static void Drag(StringBuilder script, int frame, (float x, float y) from, (float x, float y) to)
    {
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"down\", \"x\": {from.x}, \"y\": {from.y}}}\n");
        for (int i = 1; i <= 8; i++)
        {
            float x = from.x + (to.x - from.x) * i / 8f, y = from.y + (to.y - from.y) * i / 8f;
            script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame + i * 2}, \"kind\": \"move\", \"x\": {x}, \"y\": {y}}}\n");
        }
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame + 20}, \"kind\": \"up\", \"x\": {to.x}, \"y\": {to.y}}}\n");
    }

    private static string Play() => Click(PlayFrame, View(MiniGameSceneKit.PlayAt).x, View(MiniGameSceneKit.PlayAt).y);

    [DisplayFact]
    public void The_shop_is_played_to_the_till_and_paid()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var script = new StringBuilder(Play());
        File.WriteAllText(scriptFile, script.ToString());
        Assert.Equal(0, app.Run("--scene", HiddenShopScene.Name, "--script", scriptFile, "--frames", "200", "--window", AppRunner.LogWindow).ExitCode);
        var finds = ToFind().Matches(app.LogText).ToList();
        Assert.Equal(6, finds.Count);
        int frame = FirstFindFrame;
        // Six finds are tapped at frames 300, 340 and so on to 500, well inside the next run's
        // 1000 frames.
        foreach (var m in finds)
        {
            var (x, y) = Point(m);
            script.Append(Click(frame, x, y));
            frame += 40;
        }
        File.WriteAllText(scriptFile, script.ToString());
        Assert.Equal(0, app.Run("--scene", HiddenShopScene.Name, "--script", scriptFile, "--frames", "1000", "--window", AppRunner.LogWindow).ExitCode);
        var items = TillItem().Matches(app.LogText).ToList();
        Assert.True(items.Count == 6, app.LogText);
        Assert.Contains("At the till.", app.LogText, StringComparison.Ordinal);

        // The item points come from a run that ended at frame 1000, so the drags begin after it:
        // at 1100, 1360 and on to 2400. The wallet is then tapped at 2720 and the run ends at
        // 2960.
        frame = 1100;
        var scanner = View(HiddenShopScene.ScannerAt);
        foreach (var m in items)
        {
            Drag(script, frame, Point(m), scanner);
            frame += 260;
        }
        var wallet = View(HiddenShopScene.WalletAt);
        script.Append(Click(frame + 60, wallet.x, wallet.y));
        File.WriteAllText(scriptFile, script.ToString());
        var shot = app.Screenshot("--scene", HiddenShopScene.Name, "--script", scriptFile, "--frames", (frame + 300).ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        Assert.Equal(6, Regex.Matches(app.LogText, "Scanned ").Count);
        Assert.Contains("Paid.", app.LogText, StringComparison.Ordinal);
        Assert.Contains("Scene started: " + LevelEndScene.Name, app.LogText, StringComparison.Ordinal);
        Assert.Equal(1920, shot.width);
    }

    [DisplayFact]
    public void Three_wrong_taps_on_a_street_word_bring_a_repeat_round()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        File.WriteAllText(scriptFile, Play());
        Assert.Equal(0, app.Run("--scene", HiddenStreetScene.Name, "--script", scriptFile, "--frames", "200", "--window", AppRunner.LogWindow).ExitCode);
        var finds = ToFind().Matches(app.LogText).ToList();
        Assert.True(finds.Count >= 2, app.LogText);
        var script = new StringBuilder(Play());
        int frame = FirstFindFrame;
        var (wx, wy) = Point(finds[1]); // the second word's picture is wrong for the first
        // Wrong taps at 300, 420 and 540 leave frame at 660, where the first word's own picture is
        // tapped. With two finds the second follows at 960 and the run ends at 1560.
        for (int i = 0; i < 3; i++, frame += 120) script.Append(Click(frame, wx, wy));
        foreach (var m in finds)
        {
            var (x, y) = Point(m);
            script.Append(Click(frame, x, y));
            frame += 300;
        }
        File.WriteAllText(scriptFile, script.ToString());
        Assert.Equal(0, app.Run("--scene", HiddenStreetScene.Name, "--script", scriptFile, "--frames", (frame + 300).ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow).ExitCode);
        string first = finds[0].Groups[1].Value;
        Assert.Contains($"Kept {first} for a repeat round.", app.LogText, StringComparison.Ordinal);
        Assert.Contains($"Repeat round: {first}.", app.LogText, StringComparison.Ordinal);
        // No tap is scripted for the repeat round, so the level end must not have been reached.
        Assert.DoesNotContain("Scene started: " + LevelEndScene.Name, app.LogText, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void The_search_grid_finishes_two_words()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        var script = new StringBuilder(Play());
        int frame = 400, boards = 0;
        // Each pass replays the whole script and stops at frame, where nothing is scripted yet. If
        // twenty passes bring fewer than two finished words, the count after the loop fails the
        // test.
        for (int run = 0; run < 20; run++)
        {
            File.WriteAllText(scriptFile, script.ToString());
            Assert.Equal(0, app.Run("--scene", SearchGridScene.Name, "--script", scriptFile, "--frames", frame.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow).ExitCode);
            if (Regex.Matches(app.LogText, "Word done").Count >= 2) break;
            var dealt = Board().Matches(app.LogText).ToList();
            // No board newer than those already tapped: the same script runs 120 frames further,
            // so that no board is tapped twice.
            if (dealt.Count <= boards)
            {
                frame += 120;
                continue;
            }
            boards = dealt.Count;
            // The latest board is the one tapped. Three points at frame 400 give taps at 400, 445
            // and 490, and the next run ends at 685, which leaves time for the result to be
            // logged.
            foreach (string p in dealt[^1].Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var xy = p.Split(',');
                script.Append(Click(frame, float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
                frame += 45;
            }
            frame += 150;
        }
        // The count is exact: three finished words would end the loop too, but fail here.
        Assert.Equal(2, Regex.Matches(app.LogText, "Word done").Count);
    }
}
