/*
 * Builds the pieces the two family scenes share: the wooden tree with its leaves, the portraits on
 * it, and the loose name card. A scene calls Tree once, then Member for each entry of Members and
 * once more for the child at YouAt, and stores the returned controllers itself. Nothing is kept
 * between calls. Sorting orders hold the layers apart: wood 0, leaves 1, frames 3, pictures 4,
 * title cards 5 and 6, name card 30 and 31.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Family;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// The family tree of the two family-tree scenes: grandparents at the top, parents with aunt and uncle below them,
/// the children at the bottom with the child in the middle; women and girls in pink frames, men and boys in blue.
/// </summary>
internal static class FamilyTreeSceneKit
{
    public static readonly Color Background = new(0.88f, 0.95f, 1f);
    public static readonly Color Female = new(1f, 0.65f, 0.78f);
    public static readonly Color Male = new(0.5f, 0.72f, 1f);
    public static readonly Color Leaf = new(0.45f, 0.75f, 0.35f);
    /// <summary>
    /// Sets the frame, the picture and the tap circle together, so a change here resizes all three;
    /// the title's offset and card size in Member are fixed and must be adjusted by hand.
    /// </summary>
    public const float PortraitSize = 2.1f;

    /// <summary>The members on the tree: word, place, whether a man or a boy.</summary>
    public static readonly (string word, Vector3 at, bool male)[] Members =
    {
        ("grandma", new(-1.8f, 3.0f, 0), false), ("grandpa", new(1.8f, 3.0f, 0), true),
        ("aunt", new(-5.4f, 0.45f, 0), false), ("mum", new(-1.8f, 0.45f, 0), false),
        ("dad", new(1.8f, 0.45f, 0), true), ("uncle", new(5.4f, 0.45f, 0), true),
        ("sister", new(-3.6f, -2.15f, 0), false), ("brother", new(3.6f, -2.15f, 0), true),
    };

    /// <summary>
    /// Lies on the children's row midway between sister at -3.6 and brother at 3.6, and is kept out
    /// of Members because each scene treats this portrait differently.
    /// </summary>
    public static readonly Vector3 YouAt = new(0, -2.15f, 0);

    public static DecorController Tree(SceneObject parent)
    {
        var tree = Child(parent, "Tree", Vector3.Zero);
        var wood = new Color(0.6f, 0.42f, 0.28f);
        Panel(tree, "Trunk", new Vector3(0, -2.2f, 0), new Vector2(1.2f, 6.4f), wood, 0, 30);
        Panel(tree, "Branches", new Vector3(0, 1.0f, 0), new Vector2(11.6f, 0.35f), wood, 0, 10);
        Panel(tree, "TopBranch", new Vector3(0, 2.4f, 0), new Vector2(4.6f, 0.35f), wood, 0, 10);
        Panel(tree, "LowBranch", new Vector3(0, -1.5f, 0), new Vector2(8.2f, 0.35f), wood, 0, 10);
        var decor = tree.AddComponent<DecorController>();
        // the set's leaves, about as big as a portrait's name card
        var leaf = SetPictures.SpriteWide("leaf", 1.3f);
        var places = new Vector3[]
        {
            new(-7.0f, 3.6f, 0), new(-4.2f, 4.2f, 0), new(4.2f, 4.2f, 0), new(7.0f, 3.6f, 0), new(-7.2f, -1.0f, 0),
            new(7.2f, -1.0f, 0), new(-6.0f, -3.8f, 0), new(6.0f, -3.8f, 0), new(-3.6f, 1.9f, 0), new(3.6f, 1.9f, 0),
        };
        // All the leaves share one sprite; each object is also listed in the decor controller, in
        // the order of the places, so that it can reach them.
        for (int i = 0; i < places.Length; i++)
        {
            var r = Picture(tree, "Leaf" + i, leaf, places[i], 1);
            decor.leafs.Add(r.sceneObject);
        }
        return decor;
    }

    public static FamilyMemberController Member(SceneObject parent, string word, Vector3 at, bool male, bool title = true)
    {
        var obj = Child(parent, "Member " + word, at);
        var portrait = Child(obj, "Portrait", Vector3.Zero);
        // Only the portrait child shrinks, so the tap circle and the title keep full size. The
        // frame's factor of 125 makes up for it: 2.1 * 125 gives 262 pixels, which at 100 pixels a
        // unit and scale 0.8 is about 2.1 units, the width of the circle with radius 1.05.
        portrait.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        Picture(portrait, "Frame", Sprite.Create(ProceduralTextures.Disc((int)(PortraitSize * 125), Color.white, male ? Male : Female)), Vector3.Zero, 3);
        Picture(portrait, "Picture", WordPicture("Family", word), Vector3.Zero, 4, PortraitSize / 2.56f);
        obj.AddComponent<CircleCollider2D>().radius = PortraitSize * 0.5f;
        var member = obj.AddComponent<FamilyMemberController>();
        member._wordModel = Word("Family", word);
        member._portraitObject = portrait;
        var titleObj = Child(obj, "Title", new Vector3(0, -1.05f, 0));
        Panel(titleObj, "Card", Vector3.Zero, new Vector2(2.3f, 0.72f), CardColor, 5, 30);
        member._titleObject = titleObj;
        member._titleText = Text(titleObj, "Name", "", Vector3.Zero, 46, Ink, 6);
        // The flag only tells the controller; the title object and its text are built either way,
        // so a caller can still switch _titleObject off, as the practice scene does for the child.
        member._noTitleCard = !title;
        member._particleEffect = Burst(obj, "Leaves", 0.8f, new MinMaxCurve(0.6f, 1.0f), new MinMaxCurve(0.2f, 0.35f), new MinMaxCurve(2f, 4f),
            Color.white, 20, SetPictures.SpriteWide("leaf", 1f));
        return member;
    }

    /// <summary>The name card of the practice game: a card back with the word, that can be tapped to hear it.</summary>
    public static FamilyMemberController NameCard(SceneObject parent)
    {
        var obj = Child(parent, "NameCard", Vector3.Zero);
        var back = Panel(obj, "Back", Vector3.Zero, new Vector2(4.2f, 1.5f), new Color(0.45f, 0.3f, 0.75f), 30, 40);
        Box(obj, new Vector2(4.2f, 1.5f));
        var card = obj.AddComponent<FamilyMemberController>();
        card._backSpriteRenderer = back;
        card._titleObject = Child(obj, "Title", Vector3.Zero);
        card._titleText = Text(card._titleObject, "Name", "", Vector3.Zero, 96, Color.white, 31);
        // Title and subtitle are the same renderer, so whichever text is written last is the one
        // that shows. No word model, portrait or particle effect is assigned to this card.
        card._subTitleText = card._titleText;
        return card;
    }
}
