using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Cards;
using Tiltwick.MiniGames.Progress;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The body card game: the asked word at the top and spoken, the picture cards in a row below.</summary>
public sealed class BodyChoiceScene : ISceneBuilder
{
    public const string Name = "BodyChoice";
    public const string GamePath = "games/BodyChoice";

    public static readonly Color Background = new(0.97f, 0.9f, 0.93f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = TopicScenesKit.Build<BodyChoiceController>(Background, GamePath, out var frame);
        CardChoiceSceneKit.Build(controller, frame, 3);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 4;
        progress.maxWordsCount = 6;
        progress.newWordsCount = 3;
        progress.oldWordsMaxCount = 3;
        controller.progressController = progress;
    }
}
