using System.Numerics;
using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Seasons;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// The seasons wheel: the four seasons in the middle, spring at the top left and on clockwise, and their twelve
/// months around them in the same order.
/// </summary>
public sealed class SeasonsTheoryScene : ISceneBuilder
{
    public const string Name = "SeasonsTheory";
    public const string GamePath = "games/SeasonsTheory";

    public static readonly Vector2 SeasonSize = new(2.45f, 2.45f);
    public static readonly Vector3[] SeasonPlaces = { new(-1.35f, 1.2f, 0), new(1.35f, 1.2f, 0), new(1.35f, -1.5f, 0), new(-1.35f, -1.5f, 0) };

    public string SceneName => Name;

    /// <summary>Month i of the season-ordered list on an ellipse around the wheel, clockwise from the top left.</summary>
    public static Vector3 MonthPlace(int i)
    {
        float degrees = 165f - 30f * i;
        float a = degrees * MathF.PI / 180f;
        return new Vector3(5.5f * MathF.Cos(a), -0.15f + 4.05f * MathF.Sin(a), 0);
    }

    public void Build(Scene scene)
    {
        var controller = Build<SeasonsTheoryController>(SeasonsSceneKit.Background, GamePath, out var frame);
        var root = frame.gameRoot;
        for (int s = 0; s < 4; s++)
        {
            controller._seasonControllers.Add(SeasonsSceneKit.Season<MonthController>(root, s, SeasonPlaces[s], SeasonSize, out var glow));
            controller._seasonEffects.Add(glow);
        }
        for (int m = 0; m < 12; m++) controller._monthControllers.Add(SeasonsSceneKit.Month<MonthController>(root, m, MonthPlace(m)));
        controller._pointTutorial = PointHand(root);
        controller._tutorialHand = controller._pointTutorial.sceneObject;
    }
}
