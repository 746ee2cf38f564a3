using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Cafe;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The cafe's first level in a real window, from the carousel to the level end, with one wrong item. Runs with a
/// frame count replay the same way, so a short run's log tells the orders and where each item stands on the shelves.
/// </summary>
public partial class CafePlayTests
{
    private const int PlayFrame = 60;
    private const int FirstWordFrame = 420;
    /// <summary>From a right item to the next word of the same order, and to the first word of the next customer.</summary>
    private const int NextWordFrames = 120;
    private const int NextOrderFrames = 340;
    private const int WrongItemFrames = 130;

    [GeneratedRegex(@"Orders: (.+)")]
    private static partial Regex OrdersLine();

    [GeneratedRegex(@"Shelf: (.+)")]
    private static partial Regex ShelfLine();

    private static Vector2 Ref(Vector2 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    private static void Line(StringBuilder script, int frame, string kind, Vector2 p) =>
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}\n");

    /// <summary>A drag as a person makes it: press on the item's picture, eight moves, release above the tray.</summary>
    private static void Drag(StringBuilder script, int frame, Vector2 item)
    {
        var from = Ref(item + new Vector2(0, CafeScene.ItemSize / 2f));
        var to = Ref(new Vector2(CafeScene.TrayAt.X, CafeScene.TrayAt.Y + 0.9f));
        Line(script, frame, "down", from);
        for (int i = 1; i <= 8; i++) Line(script, frame + i * 2, "move", Vector2.Lerp(from, to, i / 8f));
        Line(script, frame + 20, "up", to);
    }

    /// <summary>The script of the whole level and the frame after its last drop.</summary>
    private static (string Script, int End) Script(List<List<string>> orders, Dictionary<string, Vector2> shelf)
    {
        var script = new StringBuilder();
        Line(script, PlayFrame, "click", Ref(new Vector2(MiniGameSceneKit.PlayAt.X, MiniGameSceneKit.PlayAt.Y)));
        int frame = FirstWordFrame;
        void At(Vector2 item, int wait)
        {
            Drag(script, frame, item);
            frame += wait;
        }
        var wrong = shelf.First(p => !orders.Any(o => o.Contains(p.Key))).Value;
        At(wrong, WrongItemFrames);
        foreach (var order in orders)
            for (int i = 0; i < order.Count; i++)
                At(shelf[order[i]], i + 1 < order.Count ? NextWordFrames : NextOrderFrames);
        return (script.ToString(), frame);
    }

    [Fact]
    public void The_cafe_serves_its_first_level_to_the_level_end_with_one_wrong_item()
    {
        using var app = new AppRunner { DebugAids = true };
        var probe = app.Run("--scene", CafeScene.Name, "--frames", "120", "--window", AppRunner.LogWindow);
        Assert.Equal(0, probe.ExitCode);
        var orders = OrdersLine().Match(app.LogText).Groups[1].Value.Trim().Split(" | ").Select(o => o.Split(' ').ToList()).ToList();
        var shelf = ShelfLine().Match(app.LogText).Groups[1].Value.Trim().Split("; ")
            .Select(e => e.Split(' '))
            .ToDictionary(p => p[0], p => new Vector2(float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture)));
        Assert.Equal(4, orders.Count);
        Assert.All(orders.SelectMany(o => o), w => Assert.Contains(w, shelf.Keys));

        var (script, end) = Script(orders, shelf);
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        File.WriteAllText(scriptFile, script);
        string analytics = Path.Combine(app.DataDir, "analytics", "AppMetrica.jsonl");
        int before = File.Exists(analytics) ? File.ReadAllText(analytics).Length : 0;
        // a smaller window of the same shape draws faster; the script's reference pixels are the same
        var shot = app.Screenshot("--scene", CafeScene.Name, "--script", scriptFile, "--frames", (end + 200).ToString(CultureInfo.InvariantCulture), "--window", "1280x720");
        string log = app.LogText;
        Assert.True(log.Contains("Scene started: " + LevelEndScene.Name, StringComparison.Ordinal), script + "\n" + log);
        // every word of every order was asked once, in order
        var asked = Regex.Matches(log, @"Order \d+ of 4, word \d+ of \d+: (\w+)").Select(m => m.Groups[1].Value);
        Assert.Equal(orders.SelectMany(o => o), asked);
        string events = File.ReadAllText(analytics)[before..];
        Assert.Single(Regex.Matches(events, "\"MiniGameMistake\""));
        Assert.Single(Regex.Matches(events, "\"MiniGameComplete\""));
        Assert.Equal(1280, shot.width);
    }
}
