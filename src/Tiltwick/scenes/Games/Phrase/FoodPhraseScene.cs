/*
 * Builds the food drag-and-drop scene from code. Build makes the frame, ground, controller and
 * task bubble, then two drop places, four cards and the hand tutorial, and stores what the game
 * needs in the fields of one FoodPhrase1Controller. Place ties a drop place to a phrase type read
 * from the content database, and Container turns a topic's word pictures into the data for the
 * draggable cards. No game rules run here: the code only creates objects and links them.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.DragDrop;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The food phrase game: a plate for what one eats and a glass for what one drinks stand on the table, four food
/// cards lie in front; the phrase says what the child wants to eat or drink, and the child drags that food onto
/// the plate or into the glass.
/// </summary>
public sealed class FoodPhraseScene : ISceneBuilder
{
    public const string Name = "FoodPhrase";
    public const string Game = "FoodPhrase";

    public string SceneName => Name;

    public static readonly Vector3 PlateAt = new(-3.2f, 0.7f, 0);
    public static readonly Vector3 GlassAt = new(3.2f, 0.7f, 0);
    public static readonly Vector2 PlaceSize = new(3.4f, 3.2f);
    /// <summary>
    /// One card is built per entry, so the length of this array sets the number of cards. The step
    /// of 3.6 against a card width of 2.6 leaves a gap of 1.0 between neighbours.
    /// </summary>
    public static readonly float[] CardX = { -5.4f, -1.8f, 1.8f, 5.4f };
    public const float CardY = -3.5f;
    public static readonly Vector2 CardSize = new(2.6f, 2.4f);

    /// <summary>The kinds of phrase the two places take.</summary>
    public const string EatType = "phrases/types/Eat";
    public const string DrinkType = "phrases/types/Drink";

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.99f, 0.9f, 0.8f));
        ChoiceScenesKit.Ground(frame.gameRoot, -1.0f, Table);
        var controller = new SceneObject("GameController").AddComponent<FoodPhrase1Controller>();
        var bubble = Bubble(frame.gameRoot, "TaskBubble", new Vector3(-5.4f, 3.6f, 0), 8f);
        Fill(controller, Game, frame, bubble);

        var plate = Place(frame.gameRoot, "Plate", PlateAt, EatType);
        Picture(plate.sceneObject, "Dish", Sprite.Create(ProceduralTextures.Disc(320, Color.white, new Color(0.82f, 0.86f, 0.92f))), Vector3.Zero, 3);
        var glass = Place(frame.gameRoot, "Glass", GlassAt, DrinkType);
        Panel(glass.sceneObject, "Glass", Vector3.Zero, new Vector2(2.4f, 3.1f), new Color(0.8f, 0.92f, 1f, 0.85f), 3, 50).color = new Color(0.8f, 0.92f, 1f, 0.85f);
        Panel(glass.sceneObject, "Handle", new Vector3(1.35f, 0.1f, 0), new Vector2(0.6f, 1.5f), new Color(0.7f, 0.85f, 0.98f), 2, 30);
        // A further place would need its own phrase type and an entry in this array to reach the
        // controller.
        controller._views = new ViewBase[] { plate, glass };

        var cards = new SceneObject("Cards");
        cards.transform.SetParent(frame.gameRoot.transform, false);
        int foreground = SortingLayers.IndexOf("Foreground");
        var elements = new List<WordDragElement>();
        for (int i = 0; i < CardX.Length; i++)
        {
            var card = new SceneObject("Card" + i);
            card.transform.SetParent(cards.transform, false);
            card.transform.localPosition = new Vector3(CardX[i], CardY, 0);
            // At scale zero a card takes up no space on screen, so it stays unseen until something
            // scales it up.
            card.transform.localScale = Vector3.Zero;
            // The same box is the card's physics shape and the element's collider. As a trigger it
            // reports overlaps without pushing, so a card can be dragged across the solid boxes of
            // the plate and glass.
            var trigger = card.AddComponent<BoxCollider2D>();
            trigger.size = CardSize;
            trigger.isTrigger = true;
            var element = card.AddComponent<WordDragElement>();
            ChoiceScenesKit.CardFace(element, CardSize);
            element.collider = trigger;
            var sender = card.AddComponent<DragDropSender>();
            sender.dragSortingLayer = foreground;
            element.dragDropSender = sender;
            elements.Add(element);
        }
        controller._dragElements = elements.ToArray();
        controller._dragElementContainer = Container("Food");

        var tutorialObj = new SceneObject("DragTutorial");
        tutorialObj.transform.SetParent(frame.gameRoot.transform, false);
        var tutorial = tutorialObj.AddComponent<DragTutorial>();
        tutorial.arm = MiniGameSceneKit.Hand(frame.gameRoot);
        controller.tutorial = tutorial;
    }

    private static Food1View Place(SceneObject parent, string name, Vector3 at, string type)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = at;
        obj.AddComponent<BoxCollider2D>().size = PlaceSize;
        var view = obj.AddComponent<Food1View>();
        // When the content entry is missing, the place is still built, with a null phraseType,
        // because Load is reached only after Exists says yes.
        view.phraseType = ContentDatabase.Shared.Exists(type) ? ContentDatabase.Shared.Load<PhraseType>(type) : null;
        // The food picture gets 0.62 of the place's size, about 2.1 by 2.0 units, which leaves a
        // rim of the plate or glass visible around it.
        view._slot = ViewSlot(obj, "Food", Vector3.Zero, PlaceSize * 0.62f, 6);
        return view;
    }

    /// <summary>The draggable pictures of the topic's words: each word's own picture.</summary>
    private static DragElementsContainer Container(string topic)
    {
        var path = "pictures/" + topic;
        // A topic without a picture list yields an empty list, so the container ends up with an
        // empty array and not null.
        var list = ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<SpriteWordInfoList>(path).spriteWordInfos : new List<SpriteWordInfo>();
        // Entries without a word are dropped, since a card is matched by its word. One main sprite
        // fills all three picture fields, so the food keeps the same look in each state. ToArray
        // runs the query at once, so later changes to the list do not reach the container.
        return new DragElementsContainer
        {
            _dragElements = list.Where(info => info.word != null).Select(info => new DragElementInfo
            {
                word = info.word,
                defaultSprite = info.mainSprite,
                dragSprite = info.mainSprite,
                elementSprite = info.mainSprite,
            }).ToArray(),
        };
    }
}
