/*
 * Builds the game of naming body parts from two figures, the whole body and the enlarged head,
 * which stand as separate roots on the same spot and are both handed to the controller. Build
 * draws a figure from discs and rounded rectangles, then makes one Label for each row of that
 * figure's table. Figure and table are tied by coordinates alone, so moving a shape means moving
 * its target too. Sorting orders keep the layers apart: figures at 1 to 4, lines and dots at 10
 * and 11, label cards at 12 and 13, question and Next button at 20 and 21.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.MiniGames.Body;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// The body-parts game: a child drawn whole, or its head alone, each part with a label whose line points at it; the
/// question card at the top and the Next button at the bottom.
/// </summary>
public sealed class BodyPartsScene : ISceneBuilder
{
    public const string Name = "BodyParts";
    public const string GamePath = "games/BodyParts";

    public static readonly Color Background = new(0.95f, 0.9f, 0.84f);
    public static readonly Color Skin = new(1f, 0.8f, 0.65f);
    public static readonly Color Shirt = new(0.35f, 0.6f, 0.9f);
    public static readonly Color Trousers = new(0.3f, 0.32f, 0.5f);
    public static readonly Color HairColor = new(0.55f, 0.33f, 0.18f);
    /// <summary>
    /// Sizes the card sprites and the tap box and also sets where a label's line leaves the card,
    /// so all three follow a change here.
    /// </summary>
    public static readonly Vector2 CardSize = new(2.8f, 1.2f);
    public static readonly Vector3 NextAt = new(0, -4.55f, 0);
    public static readonly Vector2 NextSize = new(2.6f, 1.4f);
    public static readonly Vector3 QuestionAt = new(0, 4.0f, 0);

    public string SceneName => Name;

    /// <summary>The labels of the whole body: word, card place, the point on the part.</summary>
    public static readonly (string word, Vector3 card, Vector3 target)[] FullLabels =
    {
        ("head", new(-5.1f, 2.4f, 0), new(-0.45f, 2.0f, 0)),
        ("arm", new(-5.1f, 0.5f, 0), new(-1.3f, 0.6f, 0)),
        ("hand", new(-5.1f, -1.4f, 0), new(-1.3f, -0.85f, 0)),
        ("body", new(5.1f, 1.2f, 0), new(0.35f, 0.3f, 0)),
        ("leg", new(5.1f, -1.0f, 0), new(0.45f, -2.0f, 0)),
        ("foot", new(5.1f, -2.9f, 0), new(0.75f, -3.35f, 0)),
    };

    /// <summary>The labels of the head, drawn large.</summary>
    public static readonly (string word, Vector3 card, Vector3 target)[] HeadLabels =
    {
        ("hair", new(-5.1f, 2.4f, 0), new(-0.9f, 2.0f, 0)),
        ("eye", new(-5.1f, 0.3f, 0), new(-0.85f, -0.2f, 0)),
        ("ear", new(-5.1f, -1.9f, 0), new(-2.35f, -0.6f, 0)),
        ("nose", new(5.1f, 0.3f, 0), new(0.1f, -0.85f, 0)),
        ("mouth", new(5.1f, -1.9f, 0), new(0.45f, -1.75f, 0)),
    };

    public void Build(Scene scene)
    {
        var controller = Build<BodyPartsController>(Background, GamePath, out var frame);
        var root = frame.gameRoot;
        var sprites = new CardSprites();

        // Both roots sit at the origin and neither is switched off here, so the two drawings
        // overlap until one of them is hidden through the transforms given to the controller.
        var full = Child(root, "FullBody", Vector3.Zero);
        DrawBody(full);
        foreach (var (word, card, target) in FullLabels) Label(full, word, card, target, sprites);
        var head = Child(root, "Head", Vector3.Zero);
        DrawHead(head);
        foreach (var (word, card, target) in HeadLabels) Label(head, word, card, target, sprites);
        controller._fullRootTransform = full.transform;
        controller._headRootTransform = head.transform;

        var question = Child(root, "QuestionCard", QuestionAt);
        var group = Child(question, "Group", Vector3.Zero);
        var questionCard = Panel(group, "Card", Vector3.Zero, new Vector2(3.8f, 1.4f), Highlight, 20, 50);
        // The tap box has the panel's own size and sits on the panel's object inside Group, while
        // the QuestionController sits on the outer object; change both sizes together.
        Box(questionCard.sceneObject, new Vector2(3.8f, 1.4f));
        var questionController = question.AddComponent<QuestionController>();
        questionController._cardSpriteRenderer = questionCard;
        questionController._cardText = Text(group, "Word", "", Vector3.Zero, 88, Ink, 21);
        controller._questionController = questionController;

        var next = Child(root, "NextButton", NextAt);
        Panel(next, "Back", Vector3.Zero, NextSize, MiniGameSceneKit.PlayColor, 20, 50);
        Picture(next, "Icon", KitArt.PlaySprite(), Vector3.Zero, 21);
        Box(next, NextSize);
        controller._nextButton = next.AddComponent<Button2D>();

        controller._tinker = Mascot(root, new Vector3(-6.6f, -4.0f, 0));
        controller._pointTutorial = PointHand(root);
        // The same object as the pointing component's, not a second hand: hiding one hides the
        // other.
        controller._tutorialHand = controller._pointTutorial.sceneObject;
    }

    /// <summary>The four looks of a label's card.</summary>
    private sealed class CardSprites
    {
        /// <summary>
        /// One set is made per Build and shared by the labels of both figures, so these textures
        /// are drawn once and not again for each label. They have the same size, so swapping a
        /// card's look does not change its outline.
        /// </summary>
        public readonly Sprite Regular = RoundedSprite(CardSize, CardColor);
        public readonly Sprite Lit = RoundedSprite(CardSize, Highlight);
        public readonly Sprite Asked = RoundedSprite(CardSize, Question);
        public readonly Sprite Mistake = RoundedSprite(CardSize, Wrong);
        public readonly Sprite Line = Sprite.Create(ProceduralTextures.RoundedRect(8, 8, 0, Color.white));
        public readonly Sprite Dot = Sprite.Create(ProceduralTextures.Disc(40, Color.white, new Color(0.85f, 0.85f, 0.85f)));
    }

    private static void Label(SceneObject parent, string word, Vector3 cardAt, Vector3 target, CardSprites sprites)
    {
        // The label, its group and the line's points all keep a zero offset, so the table's
        // coordinates hold unchanged for the card, the dot and the three line points. Only the
        // card's own text is placed relative to the card.
        var label = Child(parent, "Label " + word, Vector3.Zero);
        var controller = label.AddComponent<NoteLineController>();
        controller._wordModel = Word("Body", word);
        var group = Child(label, "Group", Vector3.Zero);
        var button = Child(group, "Card", cardAt);
        var back = button.AddComponent<SpriteRenderer>();
        back.sprite = sprites.Regular;
        back.sortingOrder = 12;
        Box(button, CardSize);
        controller._buttonTransform = button.transform;
        controller._cardSpriteRenderer = back;
        controller._cardText = Text(button, "Word", "", Vector3.Zero, 64, Ink, 13);
        controller._regularSprite = sprites.Regular;
        controller._highlightSprite = sprites.Lit;
        controller._questionSprite = sprites.Asked;
        controller._wrongSprite = sprites.Mistake;

        // The sign tells on which side of the figure the card stands, so that the line leaves by
        // the edge facing the figure. For the card at -5.1 the side is -1: the start is -5.1 + 1.4
        // = -3.7 and the knee, one unit further in, is -2.7; a card at 5.1 gives 3.7 and 2.7. A
        // card at X = 0 would have side 0, with start and knee both in its centre.
        float side = MathF.Sign(cardAt.X);
        var start = new Vector3(cardAt.X - side * CardSize.X / 2, cardAt.Y, 0);
        var knee = new Vector3(cardAt.X - side * (CardSize.X / 2 + 1.0f), cardAt.Y, 0);
        controller._lineStartTransform = Child(label, "Start", start).transform;
        controller._lineKneeTransform = Child(label, "Knee", knee).transform;
        controller._targetTransform = Child(label, "Target", target).transform;
        // The two segments are meant for start to knee and knee to target; here they are only
        // created and handed over, without position or length.
        controller._line1SpriteRenderer = Segment(group, "Line1", sprites.Line);
        controller._line2SpriteRenderer = Segment(group, "Line2", sprites.Line);
        var point = Picture(group, "Point", sprites.Dot, target, 11);
        point.color = Ink;
        controller._pointSpriteRenderer = point;
    }

    private static SpriteRenderer Segment(SceneObject parent, string name, Sprite sprite)
    {
        var r = Picture(parent, name, sprite, Vector3.Zero, 10);
        // Sliced mode lets the length be set through size, without scaling the object. The width
        // starts at 0, so a segment shows nothing until it is given a length; 0.08 is the line's
        // thickness.
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(0, 0.08f);
        r.color = Ink;
        return r;
    }

    private static void Shape(SceneObject parent, string name, Texture2D texture, Vector3 at, Color color, int order)
    {
        var r = Picture(parent, name, Sprite.Create(texture), at, order);
        r.color = color;
    }

    /// <summary>
    /// Sizes are given in world units and turned into pixels at a hundred to the unit, so 0.7
    /// becomes a 70-pixel disc. The texture is white because Shape tints it through the renderer.
    /// The cast drops any fraction of a pixel.
    /// </summary>
    private static Texture2D Disc(float diameter) => ProceduralTextures.Disc((int)(diameter * 100), Color.white, Color.white);

    private static Texture2D Rect(float w, float h, int radius) => ProceduralTextures.RoundedRect((int)(w * 100), (int)(h * 100), radius, Color.white);

    /// <summary>
    /// Depth comes from the order argument, not from the order of the calls. The hair at 1 lies
    /// behind the head at 2 and shows as a rim because its centre is 0.35 higher.
    /// </summary>
    private static void DrawBody(SceneObject root)
    {
        Shape(root, "Hair", Disc(2.0f), new Vector3(0, 2.35f, 0), HairColor, 1);
        Shape(root, "HeadShape", Disc(1.8f), new Vector3(0, 2.0f, 0), Skin, 2);
        Shape(root, "EyeLeft", Disc(0.22f), new Vector3(-0.35f, 2.15f, 0), Ink, 3);
        Shape(root, "EyeRight", Disc(0.22f), new Vector3(0.35f, 2.15f, 0), Ink, 3);
        Shape(root, "Smile", Rect(0.6f, 0.14f, 7), new Vector3(0, 1.6f, 0), new Color(0.8f, 0.3f, 0.3f), 3);
        Shape(root, "Torso", Rect(1.9f, 2.4f, 40), new Vector3(0, 0.15f, 0), Shirt, 2);
        foreach (float side in new[] { -1f, 1f })
        {
            // The mirrored pairs overlap on purpose of the joints: the arm ends at -0.7 and the
            // hand disc, drawn over it, starts at -0.5; the leg reaches up to -0.95, just behind
            // the torso's lower edge at -1.05. Targets in FullLabels use the same numbers, as the
            // hand's (-1.3, -0.85) does.
            Shape(root, "Arm", Rect(0.55f, 2.0f, 27), new Vector3(side * 1.3f, 0.3f, 0), Shirt, 1);
            Shape(root, "Hand", Disc(0.7f), new Vector3(side * 1.3f, -0.85f, 0), Skin, 2);
            Shape(root, "Leg", Rect(0.7f, 2.2f, 20), new Vector3(side * 0.45f, -2.05f, 0), Trousers, 1);
            Shape(root, "Foot", Rect(1.0f, 0.45f, 22), new Vector3(side * 0.6f, -3.3f, 0), Ink, 2);
        }
    }

    private static void DrawHead(SceneObject root)
    {
        Shape(root, "Hair", Disc(5.0f), new Vector3(0, 0.6f, 0), HairColor, 1);
        foreach (float side in new[] { -1f, 1f })
        {
            // The face, 4.6 wide, ends at 2.3, which is the ear's centre; with the ear at order 1
            // and the face at 2, only the outer half of the ear stays in view.
            Shape(root, "Ear", Disc(1.0f), new Vector3(side * 2.3f, -0.6f, 0), Skin, 1);
            Shape(root, "EyeWhite", Disc(0.9f), new Vector3(side * 0.85f, -0.2f, 0), Color.white, 3);
            Shape(root, "Eye", Disc(0.45f), new Vector3(side * 0.85f, -0.2f, 0), Ink, 4);
        }
        Shape(root, "Face", Disc(4.6f), new Vector3(0, -0.6f, 0), Skin, 2);
        Shape(root, "Nose", Disc(0.55f), new Vector3(0, -0.85f, 0), new Color(0.95f, 0.65f, 0.5f), 3);
        Shape(root, "Mouth", Rect(1.3f, 0.35f, 17), new Vector3(0, -1.75f, 0), new Color(0.8f, 0.3f, 0.3f), 3);
    }
}
