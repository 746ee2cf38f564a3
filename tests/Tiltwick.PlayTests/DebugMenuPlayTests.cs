using System.Globalization;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

/// <summary>The debug menu in its window: what it grants outlives the window, and its back ways lead to the main menu.</summary>
public class DebugMenuPlayTests
{
    /// <summary>A scripted event at a point of the menu's canvas (1920 × 1080, from the middle).</summary>
    private static string At(int frame, string kind, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {960 + x}, \"y\": {540 + y}}}");

    private static string Text(int frame, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"text\", \"text\": \"{text}\"}}");

    /// <summary>The progress page lies 70 below the canvas middle; its rows of fields and buttons are at 110 and -30 on it.</summary>
    private const float PiecesRow = 110 - 70, WordsRow = -30 - 70, Field = -110, Button = 340;

    [DisplayFact]
    public void Pieces_received_are_kept_when_the_window_is_closed()
    {
        using var app = new AppRunner { DebugAids = true };
        string script = Path.Combine(app.DataDir, "menu.jsonl");
        File.WriteAllLines(script, new[]
        {
            At(30, "click", -380, 370), // the progress tab
            At(50, "click", Field, PiecesRow), Text(60, "3"), At(70, "click", Button, PiecesRow),
            // a word count that is no number: its refusal in the log says the presses before it were handled
            At(80, "click", Field, WordsRow), Text(90, "x"), At(100, "click", Button, WordsRow),
        });
        using var game = new RunningGame(app, "--scene", DebugMenuScene.Name, "--script", script, "--frames", "1000000", "--window", AppRunner.LogWindow);
        try
        {
            using var x = new XDisplayFocus();
            IntPtr window = IntPtr.Zero;
            RunningGame.WaitFor(() => (window = x.FindWindow(game.Process.Id)) != IntPtr.Zero && game.Log.Contains("\"x\" is not a whole number", StringComparison.Ordinal),
                "the scripted presses", 60);
            x.Close(window);
            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close with its window");
        }
        finally
        {
            game.Stop();
        }
        Assert.Equal(0, game.Process.ExitCode);
        var saves = app.RunTool("saves", "print").Output.Replace("\r", "");
        Assert.Contains("\"puzzlesWaitAttach\": [\n    \"farm_0\",\n    \"farm_1\",\n    \"farm_2\"\n  ]", saves);
    }

    [DisplayTheory]
    [InlineData("the back button")]
    [InlineData("the back key")]
    public void The_back_button_and_the_back_key_lead_to_the_main_menu(string way)
    {
        using var app = new AppRunner { DebugAids = true };
        string script = Path.Combine(app.DataDir, "back.jsonl");
        File.WriteAllText(script, way == "the back key"
            ? "{\"frame\": 40, \"kind\": \"key\", \"key\": \"Escape\"}\n"
            : At(40, "click", DebugMenuScene.BackAt.X, DebugMenuScene.BackAt.Y) + "\n");
        var run = app.Run("--scene", DebugMenuScene.Name, "--script", script, "--frames", "200", "--window", AppRunner.LogWindow);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Load start: DebugMenu -> MainMenu", app.LogText);
        Assert.Contains("Scene started: MainMenu", app.LogText);
    }
}
