using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.PlayTests;

/// <summary>
/// The main menu in the real window. Positions are reference pixels of 1920 × 1080 from the bottom left; on a
/// 16:9 window the canvas scales evenly, so a reference pixel maps straight onto the screenshot.
/// </summary>
public class MenuPlayTests
{
    /// <summary>The copy of Clothes' first game button once the tutorial has scrolled Clothes to the middle.</summary>
    public static readonly Vector2 TutorialButtonAt = new(777, 395);

    /// <summary>A game's close-lesson button, top left.</summary>
    public static readonly Vector2 ExitButtonAt = new(MiniGameSceneKit.CloseAt.X, 1080 - MiniGameSceneKit.CloseAt.Y);

    private static readonly Color Food = new(1f, 0.5412f, 0.3961f);
    private static readonly Color Animals = ContentColour("Animals");

    private static Color ContentColour(string topic)
    {
        string json = File.ReadAllText(Path.Combine(Engine.Platform.AppPaths.ContentPath, "data", "topics", topic + ".json"));
        var colour = System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("color");
        return new Color(colour.GetProperty("r").GetSingle(), colour.GetProperty("g").GetSingle(), colour.GetProperty("b").GetSingle());
    }

    private static string Line(int frame, string kind, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {x}, \"y\": {y}}}");

    /// <summary>The first column, from the left along the row <paramref name="yFromTop"/>, showing <paramref name="colour"/>.</summary>
    private static int FirstColumnOf(Texture2D shot, int yFromTop, Color colour)
    {
        for (int x = 0; x < shot.width; x++)
        {
            var c = shot.GetPixel(x, shot.height - 1 - yFromTop);
            if (MathF.Abs(c.r - colour.r) < 0.04f && MathF.Abs(c.g - colour.g) < 0.04f && MathF.Abs(c.b - colour.b) < 0.04f) return x;
        }
        return -1;
    }

    /// <summary>The tutorial's copy tapped, then the exit of the game it opened: the menu comes back with Clothes in the middle.</summary>
    private static readonly string[] PastTheTutorial = PastTheTutorialAt(TutorialButtonAt.X, TutorialButtonAt.Y);

    /// <summary>The tutorial's copy tapped at (<paramref name="copyX"/>, <paramref name="copyY"/>), then the game's exit.</summary>
    private static string[] PastTheTutorialAt(float copyX, float copyY) =>
    [
        Line(320, "click", copyX, copyY),
        Line(480, "click", ExitButtonAt.X, ExitButtonAt.Y),
    ];

    // the copy sits where Clothes' first button is: on a 4:3 window the panel's row of buttons is laid out narrower
    [DisplayTheory]
    [InlineData("1920x1080", "English", 777, 395)]
    [InlineData("1024x768", "Russian", 716, 395)]
    public void Back_from_a_game_the_menu_shows_its_topic_in_the_middle_between_its_neighbours(string window, string language, int copyX, int copyY)
    {
        using var app = new AppRunner();
        string script = Path.Combine(app.DataDir, "flow.jsonl");
        File.WriteAllLines(script, PastTheTutorialAt(copyX, copyY));
        var shot = app.Screenshot("--script", script, "--frames", "620", "--window", window, "--language", language);
        float scale = shot.height / 1080f;
        int row = (int)(560 * scale), middle = shot.width / 2;
        var clothes = ContentColour("Clothes");
        PixelAssert.Near(shot, middle - (int)(310 * scale), row, clothes, 0.05f);
        PixelAssert.Near(shot, middle + (int)(310 * scale), row, clothes, 0.05f);
        Assert.InRange(FirstColumnOf(shot, row, Food), 0, middle - (int)(400 * scale));
        Assert.InRange(FirstColumnOf(shot, row, ContentColour("Fruit")), middle + (int)(330 * scale), shot.width - 1);
        PixelAssert.Near(shot, middle, (int)(12 * scale), MainMenuScene.Background, 0.03f);
        Assert.DoesNotContain("Error: ", app.LogText);
    }

    [DisplayFact]
    public void A_scripted_drag_scrolls_the_panels_on_with_inertia()
    {
        // past the first-launch tutorial first: its copy starts a game, whose exit comes back to the menu
        var lines = new List<string>(PastTheTutorial) { Line(700, "down", 1500, 560) };
        for (int i = 1; i <= 8; i++) lines.Add(Line(700 + i, "move", 1500 - 90 * i, 560));
        lines.Add(Line(709, "up", 780, 560));
        // each run in a fresh data folder: a run that recorded the tutorial would not show it again
        Texture2D Run(int frames)
        {
            using var app = new AppRunner();
            string script = Path.Combine(app.DataDir, "drag.jsonl");
            File.WriteAllLines(script, lines);
            return app.Screenshot("--script", script, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        }
        var released = Run(711);
        var glided = Run(714);
        // the Fruit panel stands where the drag left it and then glides on to the left
        var fruit = ContentColour("Fruit");
        int atRelease = FirstColumnOf(released, 560, fruit), later = FirstColumnOf(glided, 560, fruit);
        Assert.True(atRelease > 0 && later >= 0, $"fruit at {atRelease} and {later}");
        Assert.True(later < atRelease - 60, $"no glide after the release: {atRelease} then {later}");
    }

    [Fact]
    public void An_open_link_brings_its_topic_to_the_middle()
    {
        using var app = new AppRunner();
        var shot = app.Screenshot("--link", "app://open?target=Animals", "--frames", "260", "--window", "1920x1080");
        // the Animals panel's rim on both sides of the middle
        PixelAssert.Near(shot, 960 - 310, 560, Animals, 0.05f);
        PixelAssert.Near(shot, 960 + 310, 560, Animals, 0.05f);
    }
}
