/*
 * Lays out the naming scene by handing the family tree kit's members, with their title cards, to
 * one controller along with the tree's leaves and a pointing hand.
 */
using Engine.Scenes;
using Tiltwick.MiniGames.Family;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The family tree with every member named; the child's own portrait in the middle of the children.</summary>
public sealed class FamilyTheoryScene : ISceneBuilder
{
    public const string Name = "FamilyTheory";
    public const string GamePath = "games/FamilyTheory";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<FamilyTheoryController>(FamilyTreeSceneKit.Background, GamePath, out var frame);
        var root = frame.gameRoot;
        controller._decorController = FamilyTreeSceneKit.Tree(root);
        controller._familyMemberControllers = FamilyTreeSceneKit.Members.Select(m => FamilyTreeSceneKit.Member(root, m.word, m.at, m.male)).ToArray();
        // The child's portrait goes only into _youButton, because Members has no "child" entry and
        // the list above therefore leaves it out.
        controller._youButton = FamilyTreeSceneKit.Member(root, "child", FamilyTreeSceneKit.YouAt, false);
        controller._pointTutorial = PointHand(root);
        controller._tutorialHand = controller._pointTutorial.sceneObject;
    }
}
