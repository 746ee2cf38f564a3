using System.Numerics;
using Engine.Scenes;
using Tiltwick.MiniGames.Family;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The family tree without names; a name card comes down at the top left and goes onto its portrait.</summary>
public sealed class FamilyPracticeScene : ISceneBuilder
{
    public const string Name = "FamilyPractice";
    public const string GamePath = "games/FamilyPractice";

    /// <summary>The name card's parent: the card's resting place lands at the top left, beside the grandparents.</summary>
    public static readonly Vector3 CardParentAt = new(0, -1.3f, 0);
    public const float CardParentScale = 0.62f;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<FamilyPracticeController>(FamilyTreeSceneKit.Background, GamePath, out var frame);
        var root = frame.gameRoot;
        controller._decorController = FamilyTreeSceneKit.Tree(root);
        controller._familyMemberControllers = FamilyTreeSceneKit.Members.Select(m => FamilyTreeSceneKit.Member(root, m.word, m.at, m.male, false)).ToArray();
        // the child's own portrait stands on the tree for company and takes no taps
        var you = FamilyTreeSceneKit.Member(root, "child", FamilyTreeSceneKit.YouAt, false, false);
        you._titleObject!.SetActive(false);
        you.sceneObject.GetComponent<Engine.Physics2D.CircleCollider2D>()!.enabled = false;
        var cards = Child(root, "NameCardParent", CardParentAt);
        cards.transform.localScale = new Vector3(CardParentScale, CardParentScale, 1);
        controller._questionController = FamilyTreeSceneKit.NameCard(cards);
    }
}
