/*
 * Assembles the letter-writing game from the shared topic-game frame, the skins and audio configs,
 * and pictures drawn by code. Build creates one LetterWriteController and fills its fields; the
 * private methods each build one part and return the component the controller needs. The cards
 * stand at fixed places in the world, while the letters and the input blocker are children of the
 * camera and travel with it. CardStep and Cards tie the card positions to the camera slides, so
 * both must come from the same values.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark;
using Tiltwick.MiniGames.LetterWrite;
using Tiltwick.MiniGames.LetterWrite.Background;
using Tiltwick.MiniGames.LetterWrite.Camera;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Controllers;
using Tiltwick.Models;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Tracing;

/// <summary>
/// Letter writing: the level's letters on the left, traced stroke by stroke; the picture cards in a row to the right,
/// one a view, the camera sliding on to the next; at the end the letters and cards gather into one view with the
/// Next button. Plays the first letter game when no game is current.
/// </summary>
public sealed class LetterWriteScene : ISceneBuilder
{
    public const string Name = "LetterWrite";
    public const string DefaultGame = "games/LetterWriteFirst";

    public string SceneName => Name;

    public static readonly Color Background = new(0.97f, 0.96f, 0.92f);
    /// <summary>World units from one card to the next (more than the widest window shows).</summary>
    public const float CardStep = 40f;
    /// <summary>
    /// Serves both as the length of the slide state and as the length of the tween inside it, so
    /// the state does not end before the camera arrives.
    /// </summary>
    public const float SlideSeconds = 1.2f;
    /// <summary>The picture card's centre and size: right of the letters, below the progress bar.</summary>
    public static readonly Vector3 CardAt = new(4.6f, -0.25f, 0);
    /// <summary>
    /// Centred on CardAt, a card covers x 1.2 to 8.0 and y -4.75 to 4.25 in the first view.
    /// </summary>
    public static readonly Vector2 CardSize = new(6.8f, 9.0f);
    /// <summary>
    /// Sets both the number of GameViews and the number of camera stops; a view without a matching
    /// stop would never be slid to.
    /// </summary>
    public const int Cards = 2;
    public static readonly Vector2 NextSize = new(220, 220);

    public void Build(Scene scene)
    {
        var frame = TopicGameKit.Build(Background);
        var skins = ContentDatabase.Shared.Load<LetterWriteSkinsConfig>(LetterWriteSkinsConfig.Path);
        var audio = ContentDatabase.Shared.Load<LetterAudioConfig>("letterwrite/LetterAudioConfig");
        var camera = frame.camera;

        var controller = new SceneObject("GameController").AddComponent<LetterWriteController>();
        controller._dGameModel = ContentDatabase.Shared.Load<MiniGameModel>(DefaultGame);
        // nothing to help with: no help button, so no hint for it either
        controller._helpAvailable = false;
        controller._tutorialAvailable = false;
        controller._audioConfig = audio;
        controller._cardFlySound = skins._cardFlySound;
        controller._allCardsSound = skins._allCardsSound;
        controller._templates = Templates(controller.sceneObject, skins, audio);

        // The letters hang on the camera, so they keep their place on the screen while it slides
        // from card to card. The local z of 10 puts them in front of the camera instead of at its
        // own position.
        var letters = new SceneObject("Letters");
        letters.transform.SetParent(camera.transform, false);
        letters.transform.localPosition = new Vector3(0, 0, 10);
        controller._lettersRoot = letters.transform;

        // Two cards need only one slide, because the first card is already in view when the game
        // starts.
        controller._cameraMover = CameraSlides(camera, Cards);
        controller._gameViews = Enumerable.Range(0, Cards).Select(i => Card(frame.gameRoot, skins, i)).ToArray();
        controller._lettersOverview = new Vector3(-8.4f, -1.7f, 0);
        controller._cardsOverviewStart = new Vector3(0.9f, 1.1f, 0);
        controller._cardsOverviewStep = 5.4f;
        controller._dragTutorial = TopicScenesKit.DragHand(frame.gameRoot);
        controller._nextButton = NextButton(frame.gameRoot);
        // The controller and the installer get the same blocker object, so switching it from
        // either side acts on one shared state.
        controller._interactionBlocker = Blocker(camera);
        frame.installer.interactionBlocker = controller._interactionBlocker;
    }

    private static LetterWriteTemplates Templates(SceneObject host, LetterWriteSkinsConfig skins, LetterAudioConfig audio)
    {
        // The shapes are drawn here, while the letter, effect, image and text settings come from
        // the skins config. Each number passed to Sprite.Create equals the pixel width of its
        // texture (64, 128 or 256); change the two together, or the sprite's size in the world
        // changes with its resolution.
        var templates = host.AddComponent<LetterWriteTemplates>();
        templates._ribbonSprite = Sprite.Create(ProceduralTextures.RoundedRect(64, 64, 0, Color.white), 64f);
        templates._dotSprite = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white), 128f);
        templates._thumbSprite = Sprite.Create(ProceduralTextures.Disc(128, new Color(1f, 0.75f, 0.2f), new Color(0.95f, 0.45f, 0.1f)), 128f);
        templates._frameSprite = Sprite.Create(ProceduralTextures.RoundedRect(256, 256, 40, Color.white), 256f);
        templates._sparkSprite = MenuPictures.Star;
        templates._letterArgs = skins._letterArgs;
        templates._fxArgs = skins._fxArgs;
        templates._imageArgs = skins._imageArgs;
        templates._textArgs = skins._textArgs;
        templates._audioConfig = audio;
        templates._coverSprite = Sprite.Create(ProceduralTextures.RoundedRect(64, 64, 0, new Color(0.8f, 0.8f, 0.85f)), 64f);
        return templates;
    }

    /// <summary>The camera's slides: slide k moves it to card k.</summary>
    private static LetterWriteCameraAnimator CameraSlides(Camera camera, int cards)
    {
        // The states form a chain: Idle, Slide1, At1, then Slide2, At2 and so on. The parameter
        // name here must match the one used in the transition conditions below.
        var controller = new RuntimeAnimatorController("CameraSlides").AddParameter("CameraSlideIndex", AnimatorParameterType.Int);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 0.1f);
        var previous = idle;
        for (int k = 1; k < cards; k++)
        {
            // The target is worked out in a local of the loop body, so each slide's lambda keeps
            // its own value. Reading k inside the lambda would give every slide the value k has
            // after the loop. Card 1 stands at x 4.6 + 40 = 44.6 and the camera goes to x 40, so
            // the card appears at the same 4.6 right of centre as card 0 did.
            float x = CardStep * k;
            var slide = layer.AddState("Slide" + k, SlideSeconds).Motion(a => a.transform.DOMoveX(x, SlideSeconds).SetEase(Ease.InOutSine));
            var rest = layer.AddState("At" + k, 0.1f);
            // The only way into a slide is from the rest state before it, so the index has to go
            // up one at a time; setting it to 2 while still in Idle starts nothing.
            previous.AddTransition(slide).When("CameraSlideIndex", AnimatorConditionMode.Equals, k);
            // Leaving only at exit time lets the slide play out before the camera rests.
            slide.AddTransition(rest).AfterExitTime();
            previous = rest;
        }
        camera.sceneObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        return camera.sceneObject.AddComponent<LetterWriteCameraAnimator>();
    }

    /// <summary>A picture card: a backdrop per skin, the picture's place.</summary>
    private static GameView Card(SceneObject root, LetterWriteSkinsConfig skins, int index)
    {
        var card = TopicGameKit.Child(root, "GameView" + index, CardAt + new Vector3(CardStep * index, 0, 0));
        foreach (var skin in skins.Skins)
        {
            // Every skin gets its backdrop on every card, and all of them start inactive; a card
            // has no backdrop until the one for its background type is switched on.
            var back = TopicGameKit.Child(card, "Background " + skin.BackgroundType?.name, Vector3.Zero);
            back.AddComponent<MiniGames.LetterWrite.Background.Background>()._backgroundType = skin.BackgroundType;
            // The edge panel is 0.3 larger than the fill in both directions, 7.1 by 9.3 against
            // 6.8 by 9.0, which leaves a rim of 0.15 on each side.
            TopicGameKit.Panel(back, "Edge", Vector3.Zero, CardSize + new Vector2(0.3f, 0.3f), skin.EdgeColor, 8, 70);
            TopicGameKit.Panel(back, "Fill", Vector3.Zero, CardSize, skin.CardColor, 9, 60);
            back.SetActive(false);
        }
        var view = card.AddComponent<GameView>();
        view._boundary0 = TopicGameKit.Child(card, "Boundary0", new Vector3(0, 0.9f, 0)).transform;
        view._boundary1 = TopicGameKit.Child(card, "Boundary1", new Vector3(0, 0.9f, 0)).transform;
        return view;
    }

    /// <summary>The round Next button at the bottom right, hidden until the overview.</summary>
    private static Button NextButton(SceneObject root)
    {
        var canvas = WindowKit.Canvas("NextCanvas", 40, root.transform);
        var back = WindowKit.Rect("NextButton", canvas.transform, NextSize, new Vector2(-170, 170));
        // Both anchors sit in the bottom right corner, so the offset of (-170, 170) counts left
        // and up from there and the button keeps its distance to the corner at any window size.
        back.anchorMin = back.anchorMax = new Vector2(1f, 0f);
        var image = back.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc(220, new Color(0.45f, 0.85f, 0.45f), new Color(0.25f, 0.65f, 0.3f)));
        var arrowRect = WindowKit.Rect("Arrow", back, new Vector2(130, 130), Vector2.Zero);
        var arrow = arrowRect.sceneObject.AddComponent<Image>();
        arrow.sprite = MenuPictures.Arrow;
        // The half turn makes the arrow point the opposite way from the sprite as drawn.
        arrow.rectTransform!.localEulerAngles = new Vector3(0, 0, 180);
        // The arrow ignores the pointer, so the hits go to the disc behind it, which is the
        // button's target graphic.
        arrow.raycastTarget = false;
        var button = back.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        back.sceneObject.SetActive(false);
        return button;
    }

    /// <summary>A clear screen-wide catcher in front of the game that takes the pointer while a stroke is being shown.</summary>
    private static InteractionBlocker Blocker(Camera camera)
    {
        var o = new SceneObject("InteractionBlocker");
        // As a child of the camera the blocker stays over the view during the slides; fixed in the
        // world, it would be left behind after a step of 40.
        o.transform.SetParent(camera.transform, false);
        o.transform.localPosition = new Vector3(0, 0, 10);
        var box = o.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.size = new Vector2(80, 30);
        o.AddComponent<SortingGroup>().sortingOrder = 900;
        var blocker = o.AddComponent<InteractionBlocker>();
        // It starts inactive because an active blocker takes the pointer; the game turns it on
        // only while input has to wait.
        o.SetActive(false);
        return blocker;
    }
}
