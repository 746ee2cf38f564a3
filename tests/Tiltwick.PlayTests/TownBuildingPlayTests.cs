using System.Globalization;
using System.Numerics;
using System.Text;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Town;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>The town-building game in a real window: a street built word by word and accepted, then the town back after a restart.</summary>
public class TownBuildingPlayTests
{
    private const int PlayFrame = 60;
    private const int TurnFrames = 150;

    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    /// <summary>The middle of slot <paramref name="index"/> of the centre's upper row, where a picture is put down.</summary>
    private static Vector2 UpperSlot(int index) => Ref(new Vector3(-5.8f + 1.45f * index, 0.5f + TownBuildingScene.SlotHeight / 2f, 0));

    private static void Line(StringBuilder script, int frame, string kind, Vector2 p) =>
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}\n");

    private static void Drag(StringBuilder script, int frame, Vector2 from, Vector2 to)
    {
        Line(script, frame, "down", from);
        for (int i = 1; i <= 8; i++) Line(script, frame + i * 2, "move", Vector2.Lerp(from, to, i / 8f));
        Line(script, frame + 20, "up", to);
    }

    /// <summary>Play, then each word's picture put down on the given slots in turn, then the accept button; gives the last frame.</summary>
    private static (string script, int end) Script(params int[] slots)
    {
        var script = new StringBuilder();
        Line(script, PlayFrame, "click", Ref(MiniGameSceneKit.PlayAt));
        var picture = Ref(TownBuildingScene.PanelAt + TownBuildingScene.PictureAt);
        int frame = 300;
        // the town gives no help, so no hint for a help button comes in between
        foreach (int slot in slots)
        {
            Drag(script, frame, picture, UpperSlot(slot));
            frame += TurnFrames;
        }
        Line(script, frame + 60, "click", Ref(TownBuildingScene.AcceptAt));
        return (script.ToString(), frame + 300);
    }

    [DisplayFact]
    public void A_street_is_built_word_by_word_accepted_and_is_there_again_after_a_restart()
    {
        using var app = new AppRunner { DebugAids = true };
        string scriptFile = Path.Combine(app.DataDir, "play.jsonl");
        // house, school (two slots), shop, hospital (two slots), bank
        var (script, end) = Script(0, 2, 4, 6, 8);
        File.WriteAllText(scriptFile, script);
        var built = app.Run("--scene", TownBuildingScene.Name, "--script", scriptFile, "--frames", end.ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        Assert.Equal(0, built.ExitCode);
        string log = app.LogText;
        foreach (string line in new[] { "Built house on CenterUp slots 0,", "Built school on CenterUp slots 2,3,", "Built shop on CenterUp slots 4,",
                     "Built hospital on CenterUp slots 5,6,", "Built bank on CenterUp slots 8," })
            Assert.Contains(line, log, StringComparison.Ordinal);
        Assert.Contains("Scene started: " + LevelEndScene.Name, log, StringComparison.Ordinal);

        // the next level of the centre starts on the saved street
        File.WriteAllText(scriptFile, Script().script.Split('\n')[0] + "\n");
        var shot = app.Screenshot("--scene", TownBuildingScene.Name, "--script", scriptFile, "--frames", "400", "--window", "1920x1080");
        Assert.Contains("Restored 5 buildings of Center", app.LogText, StringComparison.Ordinal);
        Assert.Equal(1920, shot.width);
    }
}
