/*
 * Assembles the shared stage of the question games and wires it into a controller of the caller's
 * type. Build creates the frame, bubbles, slot, picture cards and flying-picture spawner, then
 * hands back the controller with the root object, under which the caller still has to place the
 * faces. Missing recordings or pictures do not stop the build: the fields then get null or an
 * empty list.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The question-and-answer scenes: the question bubble at the top with the asking face on the left, the answer
/// bubble under it (with the answering face on the right when there is one), the answer frame in the middle and
/// three pictures to tap below.
/// </summary>
public static class QuestionPhraseSceneKit
{
    public static readonly Vector3 LeftFaceAt = new(-7.4f, 1.9f, 0);
    public static readonly Vector3 LeftFaceHiddenAt = new(-13f, 1.9f, 0);
    public static readonly Vector3 RightFaceAt = new(7.4f, 0.2f, 0);
    public static readonly Vector3 RightFaceHiddenAt = new(13f, 0.2f, 0);
    public const float FaceSize = 3.2f;
    public static readonly Vector3 QuestionAt = new(-4.9f, 3.7f, 0);
    public static readonly Vector3 AnswerAt = new(-4.9f, 1.9f, 0);
    public const float BubbleLength = 8f;
    public static readonly Vector3 SlotAt = new(0f, -0.35f, 0);
    /// <summary>
    /// One card is built per entry; the step of 3.7 leaves gaps of 1.1 between cards 2.6 wide.
    /// </summary>
    public static readonly float[] PictureX = { -4.6f, -0.9f, 2.8f };
    public const float PictureY = -3.3f;
    public static readonly Vector2 PictureSize = new(2.6f, 2.3f);

    /// <summary>Builds the scene around the controller of the given kind; the faces are set by the caller.</summary>
    public static (T controller, SceneObject gameRoot) Build<T>(string game, string topic, string questionText, Color background) where T : MultipleBubblePhraseController, new()
    {
        var frame = MiniGameSceneKit.GameFrame(background);
        ChoiceScenesKit.Ground(frame.gameRoot, -2.0f, Table);
        var controller = new SceneObject("GameController").AddComponent<T>();
        var question = Bubble(frame.gameRoot, "QuestionBubble", QuestionAt, BubbleLength);
        var answer = Bubble(frame.gameRoot, "AnswerBubble", AnswerAt, BubbleLength);
        // The order matters: the question bubble becomes index 0 of the task handler's array and
        // the answer bubble index 1.
        Fill(controller, game, frame, question, answer);
        // This tutorial gets a hand of its own, besides the one Fill gives the controller.
        controller.tutorial = PointTutorial(frame.gameRoot);
        controller._infoContainer = Pictures(topic);
        controller._taskText = questionText;
        controller._questionAudio = Recording(game, "question");
        controller._taskSlot = Slot(frame.gameRoot, SlotAt, PictureSize);

        var pictures = new SceneObject("Pictures");
        pictures.transform.SetParent(frame.gameRoot.transform, false);
        // ToArray runs the query once; enumerating it again would build a second set of cards.
        controller._dragElements = PictureX.Select((x, i) => Picture(pictures, "Picture" + i, new Vector3(x, PictureY, 0))).ToArray();
        var flying = new SceneObject("Flying");
        flying.transform.SetParent(frame.gameRoot.transform, false);
        var spawner = flying.AddComponent<SimpleSpawner>();
        // The model for flying pictures sits under the frame's templates, apart from the cards the
        // controller holds in _dragElements.
        spawner._target = Picture(frame.templates, "FlyingPicture", Vector3.Zero).sceneObject;
        spawner._parent = flying.transform;
        controller._spawner = spawner;
        return (controller, frame.gameRoot);
    }

    private static AutoDragElement Picture(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = at;
        // Cards start at zero scale, so they stay invisible until something scales them up.
        obj.transform.localScale = Vector3.Zero;
        Panel(obj, "Card", Vector3.Zero, PictureSize, CardColor, 6, 40);
        obj.AddComponent<BoxCollider2D>().size = PictureSize;
        var slot = obj.AddComponent<ViewSlot>();
        // The class name is needed because this class's own Picture method hides the imported one.
        slot._slotRenderer = MiniGameSceneKit.Picture(obj, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 7);
        slot._slotRenderer.sprite = null;
        // The picture box is 82 percent of the card, about 2.13 by 1.89, which leaves a border,
        // while the collider covers the whole card.
        slot._targetRect = WorldRect(obj, "Box", Vector3.Zero, PictureSize * 0.82f);
        return obj.AddComponent<AutoDragElement>();
    }
}
