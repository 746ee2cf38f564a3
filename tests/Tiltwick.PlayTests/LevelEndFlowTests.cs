using System.Globalization;
using System.Numerics;
using Engine;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The reward's whole road in the real window: the demonstration game finished, the level end's card picked and
/// turned over to its piece, continue into the puzzle, the piece dragged into its slot, and the piece still placed
/// after a restart.
/// </summary>
public class LevelEndFlowTests
{
    /// <summary>Script pixels (1920 × 1080 reference, from the bottom left) of a world point at 16:9.</summary>
    private static (int x, int y) At(Vector3 world) => ((int)(960 + world.X * 100), (int)(540 + world.Y * 100));

    private static string Line(int frame, string kind, (int x, int y) p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.x}, \"y\": {p.y}}}");

    public const int PickFrame = 420, ContinueFrame = 760, DragFrame = 900;

    /// <summary>The centre of the bottom-left cell, where the first piece of the first puzzle goes.</summary>
    internal static Vector3 FirstSlot => PuzzleScene.PictureAt + new Vector3(-3.6f, -2.4f, 0);

    public static IEnumerable<string> Script(bool drag = true)
    {
        yield return Line(60, "click", At(FrameworkDemoScene.PlayAt));
        // the finish button sits in the top-left corner of the game's canvas
        yield return Line(200, "click", ((int)MiniGameSceneKit.FinishAt.X, (int)(1080 - MiniGameSceneKit.FinishAt.Y)));
        yield return Line(PickFrame, "click", At(LevelEndScene.CardPlaces[1]));
        yield return Line(ContinueFrame, "click", At(LevelEndScene.ContinueAt));
        if (!drag) yield break;
        var from = At(PuzzleScene.TrayPlaces[0]);
        var to = At(FirstSlot);
        yield return Line(DragFrame, "down", from);
        for (int i = 1; i <= 20; i++)
            yield return Line(DragFrame + i * 2, "move", (from.x + (to.x - from.x) * i / 20, from.y + (to.y - from.y) * i / 20));
        yield return Line(DragFrame + 45, "up", to);
    }

    [DisplayFact]
    public void The_won_piece_is_shown_on_its_card_then_placed_in_the_puzzle_and_kept_after_a_restart()
    {
        using var first = new AppRunner { DebugAids = true };
        string script = Path.Combine(first.DataDir, "flow.jsonl");
        File.WriteAllLines(script, Script());

        // 2.4 s after the tap the card has turned: its middle shows the piece (the farm's grass), not its blue back
        var card = first.Screenshot("--scene", FrameworkDemoScene.Name, "--script", script, "--frames", (PickFrame + 144).ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        var middle = card.GetPixel(960, 1080 - 540 - 40);
        Assert.True(middle.g > middle.b + 0.2f, $"the card's middle is {middle}");
        Assert.Contains("Scene started: LevelEnd", first.LogText);

        using var app = new AppRunner { DebugAids = true };
        app.Screenshot("--scene", FrameworkDemoScene.Name, "--script", script, "--frames", (DragFrame + 120).ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        Assert.Contains("Scene started: PuzzleMenu", app.LogText);
        var saves = app.RunTool("saves", "print");
        Assert.Contains("\"puzzlesComplete\": [\n    \"farm_0\"\n  ]", saves.Output.Replace("\r", ""));

        // a new start on the same saves: the farm's button in the collection opens it with the piece in its slot
        var farm = PuzzleCollectionScene.ButtonCentre(0);
        File.WriteAllLines(script, new[] { Line(60, "click", ((int)(960 + farm.X), (int)(540 + farm.Y - 40))) });
        var again = app.Screenshot("--scene", PuzzleCollectionScene.Name, "--script", script, "--frames", "200", "--window", "1920x1080");
        Assert.Contains("Load start: PuzzleCollectionMenu -> PuzzleMenu", app.LogText);
        var slot = At(FirstSlot + new Vector3(-1.4f, -1f, 0));
        var grass = again.GetPixel(slot.x, slot.y);
        Assert.True(grass.g > 0.6f && grass.r < 0.5f, $"the placed piece's grass is {grass}");
        var ghost = At(FirstSlot + new Vector3(3.6f - 1.4f, -1f, 0));
        var next = again.GetPixel(ghost.x, ghost.y);
        Assert.True(next.r > grass.r + 0.2f, $"the empty slot beside it shows the faint picture, {next}");
    }
}
