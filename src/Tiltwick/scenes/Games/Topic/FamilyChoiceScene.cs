using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Cards;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The family card game: the asked word at the top and spoken, the picture cards in a row below.</summary>
public sealed class FamilyChoiceScene : ISceneBuilder
{
    public const string Name = "FamilyChoice";
    public const string GamePath = "games/FamilyChoice";

    public static readonly Color Background = new(0.97f, 0.9f, 0.93f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = TopicScenesKit.Build<FamilyChoiceController>(Background, GamePath, out var frame);
        CardChoiceSceneKit.Build(controller, frame, 3);
    }
}
