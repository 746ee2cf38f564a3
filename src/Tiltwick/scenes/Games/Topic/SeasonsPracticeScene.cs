using System.Numerics;
using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Seasons;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// Months to seasons: the four seasons in the corners, the month brick rising in the middle, and each season's three
/// month labels between it and the middle, waiting on their season until their month is placed.
/// </summary>
public sealed class SeasonsPracticeScene : ISceneBuilder
{
    public const string Name = "SeasonsPractice";
    public const string GamePath = "games/SeasonsPractice";

    public static readonly Vector2 SeasonSize = new(3.4f, 2.5f);
    public static readonly Vector3[] SeasonPlaces = { new(-4.1f, 2.25f, 0), new(4.1f, 2.25f, 0), new(4.1f, -2.75f, 0), new(-4.1f, -2.75f, 0) };
    public static readonly Vector3 BrickAt = new(0, -0.2f, 0);

    public string SceneName => Name;

    /// <summary>Month i's label: a row of three between its season and the middle.</summary>
    public static Vector3 LabelPlace(int i)
    {
        var season = SeasonPlaces[SeasonsLevelConfig.SeasonOfMonth(i)];
        float y = season.Y > 0 ? 0.45f : -0.85f;
        float x = MathF.Sign(season.X) * (2.35f + 2.3f * (i % 3));
        return new Vector3(x, y, 0);
    }

    public void Build(Scene scene)
    {
        var controller = Build<SeasonsPracticeController>(SeasonsSceneKit.Background, GamePath, out var frame);
        var root = frame.gameRoot;
        controller._dragAndDropController = DragSurface(root);
        for (int s = 0; s < 4; s++)
        {
            var season = SeasonsSceneKit.Season<SeasonDropController>(root, s, SeasonPlaces[s], SeasonSize, out var glow);
            season._particleEffect = glow;
            controller._dropControllers.Add(season);
        }
        for (int m = 0; m < 12; m++)
        {
            controller._monthControllers.Add(SeasonsSceneKit.Month<MonthController>(root, m, LabelPlace(m)));
            controller._dragControllers.Add(SeasonsSceneKit.Month<MonthDragController>(root, m, BrickAt, CardColor, 1.3f));
        }
        controller._dragTutorial = DragHand(root);
        controller._tutorialHand = controller._dragTutorial.sceneObject;
    }
}
