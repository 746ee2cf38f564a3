using System.Globalization;
using System.Numerics;
using Engine;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

/// <summary>The framework's demonstration game in a real window: the carousel first, then the game after play.</summary>
public class FrameworkDemoPlayTests
{
    /// <summary>A world point as a reference pixel (1920 × 1080, from the bottom-left) at the default camera.</summary>
    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    [Fact]
    public void The_carousel_shows_its_centred_card_and_play_leads_to_the_two_pictures()
    {
        using var app = new AppRunner { DebugAids = true };
        var carousel = app.Screenshot("--scene", FrameworkDemoScene.Name, "--frames", "60", "--window", "1920x1080");
        // the centred card's paper at its top, the side card dimmed, the play button green, the game hidden
        PixelAssert.Near(carousel, 960, 540 - (int)(0.5f * 100) - 250, FrameworkDemoScene.CardColor, 0.05f);
        var play = Ref(FrameworkDemoScene.PlayAt + new Vector3(-1f, 0, 0));
        PixelAssert.Near(carousel, (int)play.X, 1080 - (int)play.Y, FrameworkDemoScene.PlayColor, 0.08f);

        string script = Path.Combine(app.DataDir, "play.jsonl");
        var at = Ref(FrameworkDemoScene.PlayAt);
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": 60, \"kind\": \"click\", \"x\": {at.X}, \"y\": {at.Y}}}\n"));
        var game = app.Screenshot("--scene", FrameworkDemoScene.Name, "--script", script, "--frames", "180", "--window", "1920x1080");
        foreach (var place in FrameworkDemoScene.CardPlaces)
        {
            var corner = Ref(place + new Vector3(0, FrameworkDemoScene.CardSize.Y / 2 - 0.15f, 0));
            PixelAssert.Near(game, (int)corner.X, 1080 - (int)corner.Y, Color.white, 0.05f);
        }
        var help = new Vector2(1920 + FrameworkDemoScene.HelpFromCorner.X, 1080 - FrameworkDemoScene.HelpFromCorner.Y);
        Assert.True(PixelAssert.CountDifferent(game, (int)help.X - 60, (int)help.Y - 60, (int)help.X + 60, (int)help.Y + 60, FrameworkDemoScene.Background) > 5000,
            "the help button is drawn in the corner");
    }
}
