using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.PlayTests;

public class ShellFlowTests
{
    private static string Click(int frame, Vector3 world) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {960 + world.X * 100}, \"y\": {540 + world.Y * 100}}}");

    /// <summary>A click at a reference pixel of 1920 × 1080, from the bottom left.</summary>
    private static string Click(int frame, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {at.X}, \"y\": {at.Y}}}");

    private static int Count(string log, string text) => Regex.Matches(log, Regex.Escape(text)).Count;

    [DisplayFact]
    public void Start_shows_the_version_and_fades_to_the_menu()
    {
        using var app = new AppRunner { DebugAids = true };
        var entry = app.Screenshot("--frames", "3", "--window", "1280x720");
        // the version in the lower left corner, over the entry scene's background, before the fade covers it
        PixelAssert.Near(entry, 640, 600, EntryScene.Background, 0.08f);
        Assert.True(PixelAssert.CountDifferent(entry, 20, 665, 120, 695, EntryScene.Background, 0.3f) > 30);
        Assert.Contains("Load start: Entry -> MainMenu", app.LogText);

        var menu = app.Screenshot("--frames", "90", "--window", "1280x720");
        PixelAssert.Near(menu, 640, 12, MainMenuScene.Background, 0.03f);
        Assert.Equal(1, Count(app.LogText, "Scene started: MainMenu"));
    }

    [DisplayFact]
    public void The_first_launch_tutorial_copy_opens_a_game_and_its_exit_returns_to_the_menu()
    {
        // the copy of the second topic's first game button, once the view has scrolled to it; then the game's exit
        string[] script = { Click(320, MenuPlayTests.TutorialButtonAt), Click(480, MenuPlayTests.ExitButtonAt) };
        // the game as a child plays it, without the debugging aids: nothing of them in what the run prints or logs
        using (var app = new AppRunner())
        {
            File.WriteAllLines(Path.Combine(app.DataDir, "flow.jsonl"), script);
            var run = app.Run("--script", Path.Combine(app.DataDir, "flow.jsonl"), "--frames", "420", "--window", "1280x720", "--screenshot", app.ScreenshotPath);
            Assert.True(run.ExitCode == 0, run.Error);
            PixelAssert.Near(Engine.Rendering.Texture2D.FromFile(app.ScreenshotPath), 640, 20, ChoiceScenesKit.Sky, 0.03f);
            foreach (string debugLine in new[] { "!!!LegacyController", "Stickers: ", "[LoadController]" })
                Assert.DoesNotContain(debugLine, run.Output + run.Error + app.LogText, StringComparison.Ordinal);
        }

        using var again = new AppRunner { DebugAids = true };
        File.WriteAllLines(Path.Combine(again.DataDir, "flow.jsonl"), script);
        var back = again.Screenshot("--script", Path.Combine(again.DataDir, "flow.jsonl"), "--frames", "600", "--window", "1280x720");
        PixelAssert.Near(back, 640, 12, MainMenuScene.Background, 0.03f);

        string log = again.LogText;
        Assert.Equal(1, Count(log, "Load start: Entry -> MainMenu"));
        Assert.Equal(1, Count(log, "Load start: MainMenu -> ChoosePicture"));
        Assert.Equal(1, Count(log, "Load start: ChoosePicture -> MainMenu"));
        Assert.Equal(2, Count(log, "Scene started: MainMenu"));
    }
}
