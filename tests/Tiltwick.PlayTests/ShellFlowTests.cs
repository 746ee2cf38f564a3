using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tiltwick.Scenes;

namespace Tiltwick.PlayTests;

public class ShellFlowTests
{
    private static string Click(int frame, Vector3 world) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {960 + world.X * 100}, \"y\": {540 + world.Y * 100}}}");

    private static int Count(string log, string text) => Regex.Matches(log, Regex.Escape(text)).Count;

    [Fact]
    public void Start_shows_the_version_and_fades_to_the_menu()
    {
        using var app = new AppRunner();
        var entry = app.Screenshot("--frames", "3", "--window", "1280x720");
        // the version in the lower left corner, over the entry scene's background, before the fade covers it
        PixelAssert.Near(entry, 640, 600, EntryScene.Background, 0.08f);
        Assert.True(PixelAssert.CountDifferent(entry, 20, 665, 120, 695, EntryScene.Background, 0.3f) > 30);
        Assert.Contains("Load start: Entry -> MainMenu", app.LogText);

        var menu = app.Screenshot("--frames", "90", "--window", "1280x720");
        PixelAssert.Near(menu, 640, 690, MainMenuScene.Background, 0.03f);
        Assert.Equal(1, Count(app.LogText, "Scene started: MainMenu"));
    }

    [Fact]
    public void A_scripted_click_loads_the_second_scene_and_its_back_button_returns_to_the_menu()
    {
        using var app = new AppRunner();
        string script = Path.Combine(app.DataDir, "flow.jsonl");
        File.WriteAllLines(script, new[] { Click(100, new Vector3(0, 0, 0)) });
        var second = app.Screenshot("--script", script, "--frames", "180", "--window", "1280x720");
        PixelAssert.Near(second, 640, 690, SecondPlaceholderScene.Background, 0.03f);

        File.WriteAllLines(script, new[] { Click(100, new Vector3(0, 0, 0)), Click(200, SecondPlaceholderScene.BackButtonAt) });
        var back = app.Screenshot("--script", script, "--frames", "300", "--window", "1280x720");
        PixelAssert.Near(back, 640, 690, MainMenuScene.Background, 0.03f);

        string log = app.LogText;
        Assert.Equal(1, Count(log, "Load finished: Entry"));
        Assert.Equal(1, Count(log, "Scene started: Entry"));
        Assert.Equal(1, Count(log, "Load start: Entry -> MainMenu"));
        Assert.Equal(1, Count(log, "Load start: MainMenu -> SecondPlaceholder"));
        Assert.Equal(1, Count(log, "Load finished: SecondPlaceholder"));
        Assert.Equal(1, Count(log, "Scene started: SecondPlaceholder"));
        Assert.Equal(1, Count(log, "Load start: SecondPlaceholder -> MainMenu"));
        Assert.Equal(2, Count(log, "Load finished: MainMenu"));
        Assert.Equal(2, Count(log, "Scene started: MainMenu"));
    }
}
