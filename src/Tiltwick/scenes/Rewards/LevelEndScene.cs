/*
 * Builds the level-end scene in code: Build creates the objects, fills the fields of one
 * LevelEndCore with them and switches that core on last. Hint, Cards and LessonBar each return a
 * finished group for the core to hold. The order in Build follows who needs whom: the puzzles and
 * continue buttons come first, because the cards fly to one and the card window moves the other.
 * Groups that should not be seen at once are left inactive at the end of the build. Star and
 * Inside draw a star texture pixel by pixel, for the card backs and for the rewards-over picture.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Animators;
using Lark.Core;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.CardReward;
using Tiltwick.LevelEnd;
using Tiltwick.Models;
using Tiltwick.RateUs;
using Tiltwick.Shell.Scenes;
using Tiltwick.Stickers;
using Tiltwick.UI;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The level end as an editor would have laid it out: three face-down cards in the middle, the line about the
/// reward above them (and the lesson's bar above that in a lesson), the line about learned words below, the
/// puzzles button at the bottom left (where a won card flies) and the big continue button at the bottom right,
/// with its three looks: go on, next lesson game, lesson over (home). The pick-a-card instruction is spoken.
/// </summary>
public sealed class LevelEndScene : ISceneBuilder
{
    public const string Name = "LevelEnd";

    public string SceneName => Name;

    public static readonly Color Background = new(1f, 0.93f, 0.78f);
    public static readonly Color Ink = new(0.3f, 0.15f, 0.25f);
    public static readonly Color CardBack = new(0.36f, 0.55f, 0.98f);
    public static readonly Color Glow = new(1f, 0.9f, 0.4f);
    /// <summary>
    /// Centres are 4.4 units apart and a card is 3.4 wide, so 1 unit stays free between neighbours.
    /// A wider CardSize needs wider places, or the colliders overlap and a touch could hit two
    /// cards.
    /// </summary>
    public static readonly Vector3[] CardPlaces = { new(-4.4f, 0.1f, 0), new(0, 0.1f, 0), new(4.4f, 0.1f, 0) };
    public static readonly Vector2 CardSize = new(3.4f, 4.4f);
    /// <summary>Where the picked card is presented and where it comes to rest.</summary>
    public static readonly Vector3 PresentAt = new(0, 0.2f, 0), RestAt = new(0, 0.1f, 0);
    public static readonly Vector3 ContinueAt = new(7.3f, -4.1f, 0);
    public static readonly Vector2 ContinueSize = new(3f, 1.9f);
    public static readonly Vector3 PuzzlesAt = new(-8f, -4.2f, 0);
    public static readonly Vector2 PuzzlesSize = new(2f, 1.6f);
    /// <summary>
    /// How many markers LessonBar makes in advance. They are built hidden, so this is the upper
    /// limit of ready-made steps on the bar and not the length of a lesson.
    /// </summary>
    public const int LessonMarkers = 12;

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        // The scope and its installer come before the core and the other components of this scene,
        // so they exist by the time the core is switched on.
        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        context.AddComponent<LevelEndInstaller>();
        var content = ContentDatabase.Shared;

        var controllerObject = new SceneObject("LevelEndCore");
        // Inactive from here to the end of Build, so start-up that waits for an active object does
        // not run while the fields below are still empty. A new field must be set before the final
        // SetActive(true).
        controllerObject.SetActive(false);
        var core = controllerObject.AddComponent<LevelEndCore>();
        core._puzzleModelList = ProjectContext.GamePuzzles(content);

        core.infoText = SceneKit.Label("InfoText", "", new Vector3(0, 3.75f, 0), 72, Ink, bold: true);
        core.learnedWordsText = SceneKit.Label("LearnedWordsText", "", new Vector3(0, -3.05f, 0), 56, Ink, bold: true);
        core.stickerInfo = "LevelEnd/StickerInfo";
        // Uses the same term as rewardsOverInfo, so both cases show the same line; a separate
        // wording needs a new term here.
        core.allReceivedInfo = "LevelEnd/RewardsOverInfo";
        core.healthInfo = "LevelEnd/HealthInfo";
        core.rewardsOverInfo = "LevelEnd/RewardsOverInfo";
        core.allWordsLearnedInfo = "LevelEnd/AllWordsLearned";

        var closing = SceneKit.Label("LevelEndText", "", new Vector3(0, -4.2f, 0), 80, new Color(0.9f, 0.35f, 0.3f), bold: true);
        // The text is filled in before the object is hidden. The core receives only the object and
        // so has nothing to do but show it.
        Localized(closing, "LevelEnd/WellDone");
        closing.sceneObject.SetActive(false);
        core.levelEndText = closing.sceneObject;

        var puzzles = ShellKit.Button("PuzzlesButton", "", PuzzlesAt, PuzzlesSize, new Color(1f, 0.72f, 0.3f));
        Picture(puzzles.transform, "Icon", KitArt.PuzzlePieceSprite(130, new Color(0.55f, 0.35f, 0.85f)), Vector3.Zero, 3);
        // The target scene comes from the ScenesInfo config and is read once, while the scene is
        // built.
        puzzles.sceneObject.AddComponent<SceneButton2D>().scene = new SceneField(content.Load<Tiltwick.Models.Info.ScenesInfo>("config/ScenesInfo").puzzleCollectionMenu);
        core.stickerButton = puzzles;

        var go = ShellKit.Button("ContinueButton", "", ContinueAt, ContinueSize, new Color(0.42f, 0.8f, 0.38f));
        var pulse = go.sceneObject.AddComponent<Pulsation>();
        pulse.delay = 1.2f;
        core.continueButton = go;
        core.defaultContinueButtonView = Picture(go.transform, "DefaultView", KitArt.PlaySprite(150), Vector3.Zero, 3).sceneObject;
        // The double arrow is one sprite at -0.35 with a second as its child at +0.7, which puts
        // the second at +0.35 and the pair evenly around the button's centre. As the second is a
        // child, switching LessonView switches both.
        var lessonView = Picture(go.transform, "LessonView", KitArt.PlaySprite(150), new Vector3(-0.35f, 0, 0), 3).sceneObject;
        Picture(lessonView.transform, "Second", KitArt.PlaySprite(150), new Vector3(0.7f, 0, 0), 3);
        core.lessonContinueButtonView = lessonView;
        core.lessonOverContinueButtonView = Picture(go.transform, "LessonOverView", KitArt.HouseSprite(140), Vector3.Zero, 3).sceneObject;
        // All three looks start hidden and lie on the same button, so whoever shows one must keep
        // the other two off or the icons overlap.
        core.defaultContinueButtonView.SetActive(false);
        lessonView.SetActive(false);
        core.lessonOverContinueButtonView.SetActive(false);

        // Needs the puzzles button as the place a card flies to, and the continue button with its
        // pulse, so it cannot move above them.
        core.rewardWindow = Cards(puzzles.transform, go, pulse);
        core.hint = Hint();

        var heart = Picture(null, "Health", KitArt.BrokenHeartSprite(220), new Vector3(0, 0.1f, 0), 6);
        heart.sceneObject.SetActive(false);
        core.health = heart.sceneObject;
        // Sprites made here use 100 pixels a unit, so a 360 pixel star is 3.6 units wide, a little
        // more than a card.
        var star = Picture(null, "RewardsOver", Sprite.Create(Star(360, Glow), 100), new Vector3(0, 0.1f, 0), 6);
        star.sceneObject.SetActive(false);
        core.rewardsOver = star.sceneObject;

        var canvas = WindowKit.Canvas("LevelEndCanvas", 10, null);
        var (state, progress) = LessonBar(canvas.transform);
        core.lessonsState = state;
        core.lessonsProgress = progress;

        var windows = WindowKit.Canvas("LevelEndWindows", 60, null);
        var rateHost = new SceneObject("RateUs");
        core.rateUsNotificator = ParentsKit.RateUs(windows.transform, rateHost, content.Load<RateUsConfig>("config/RateUsConfig"));
        // The last step: by now the buttons, window, hint, bar and rate-us window are all
        // assigned.
        controllerObject.SetActive(true);
    }

    /// <summary>
    /// Looks the term up once, at build time, and writes plain text, so a later change of language
    /// does not reach this label. A term without a translation gives an empty label instead of
    /// null.
    /// </summary>
    private static void Localized(TextRenderer text, string term) =>
        text.text = Engine.Localization.Localizer.GetTranslation(term) ?? "";

    /// <summary>
    /// Makes a sprite object and returns its renderer, from which callers reach the object itself.
    /// With a null parent the object stays at the root and the local position is also its world
    /// position. Order decides what covers what: on a card the body is 5, the picture 6 and the
    /// badge 7.
    /// </summary>
    internal static SpriteRenderer Picture(Transform? parent, string name, Sprite sprite, Vector3 local, int order)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.transform.SetParent(parent, false);
        obj.transform.localPosition = local;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A hand over the middle card that bobs, and the spoken instruction to pick a card.</summary>
    private static SceneObject Hint()
    {
        var obj = new SceneObject("Hint");
        // Switched off before the bob and the voice are added, because both belong to the moment
        // the hint appears; the bob is set to start by itself.
        obj.SetActive(false);
        var hand = Picture(obj.transform, "Hand", SetPictures.Hand(100), new Vector3(1.1f, -1.4f, 0), 40);
        hand.transform.localEulerAngles = new Vector3(0, 0, 25);
        var bob = obj.AddComponent<Pulsation>();
        bob.activateOnStart = true;
        bob.delay = 0.8f;
        var voice = obj.AddComponent<SpokenTerm>();
        voice.audioTerm = "Audio/LevelEnd/PickCard";
        return obj;
    }

    /// <summary>
    /// Builds the window with its three cards. The continue button and its pulse are shared with
    /// the core, not copied, so both classes act on the same objects.
    /// </summary>
    private static CardRewardWindow Cards(Transform flyTo, Button2D go, Pulsation pulse)
    {
        var obj = new SceneObject("CardRewardWindow");
        obj.SetActive(false);
        var window = obj.AddComponent<CardRewardWindow>();
        window.continueButton = go;
        window.buttonPulsation = pulse;
        window.cardPositions = new PositionInfo { startPosition = PresentAt, finishPosition = RestAt };
        // The button's path runs from 4.5 units right of its place, x = 11.8, to its resting x =
        // 7.3, so it can slide in from the right.
        window.buttonPositions = new PositionInfo { startPosition = ContinueAt + new Vector3(4.5f, 0, 0), finishPosition = ContinueAt };
        var cat = ContentDatabase.Shared.LoadSprite("words/Animals/cat");
        // The cards are built while their parent is still inactive and land in the array from left
        // to right, so index 0 is the left card. All three get the same cat sprite as their
        // character.
        window.cardViews = CardPlaces.Select((p, i) => Card(obj.transform, "Card" + i, p, flyTo, cat)).ToArray();
        obj.SetActive(true);
        return window;
    }

    /// <summary>
    /// Builds one card in layers: the outer object holds the place, the collider and the glows,
    /// while Root below it holds the two faces. Root can therefore turn without moving the touch
    /// area or the light. Every field of the view that is set here points into this card, except
    /// the fly target and the friend below it.
    /// </summary>
    internal static CardRewardView Card(Transform parent, string name, Vector3 place, Transform flyTo, Sprite character)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = place;
        var view = obj.AddComponent<CardRewardView>();
        var root = new SceneObject("Root");
        root.transform.SetParent(obj.transform, false);
        view.root = root.transform;

        // Two glows lie behind the card body (orders -3 and -2 against 5) and the flash lies above
        // it all at 20. They hang on the outer object, so they stay flat when Root turns.
        view.mainLight = Glows(obj.transform, "MainLight", 620, Glow, -3);
        view.mainLightAdd = Glows(obj.transform, "MainLightAdd", 700, new Color(1, 1, 1), -2);
        view.flashLight = Glows(obj.transform, "FlashLight", 900, new Color(1, 1, 0.85f), 20);

        var back = new SceneObject("Back");
        back.transform.SetParent(root.transform, false);
        var backCard = Picture(back.transform, "BackCard", Sprite.Create(ProceduralTextures.RoundedRect((int)(CardSize.X * 100), (int)(CardSize.Y * 100), 50, CardBack), 100), Vector3.Zero, 5);
        view.backSprite = Picture(back.transform, "BackPicture", Sprite.Create(Star(220, new Color(1f, 0.85f, 0.3f)), 100), Vector3.Zero, 6);
        var badge = Picture(back.transform, "RewardKind", KitArt.PuzzlePieceSprite(90), new Vector3(1.05f, -1.55f, 0), 7);
        var reward = badge.sceneObject.AddComponent<RewardSprite>();
        reward._spriteRenderer = badge;
        // Only EpicSticker has a picture of its own, in purple; the pale grey piece is the default
        // for kinds that are not in the list.
        reward.sprites.Add((RewardType.EpicSticker, KitArt.PuzzlePieceSprite(90, new Color(0.55f, 0.35f, 0.85f))));
        reward.defaultSprite = KitArt.PuzzlePieceSprite(90, new Color(0.8f, 0.8f, 0.85f));
        view.rewardSprites.Add(reward);
        view.backElements = back;

        var front = new SceneObject("Front");
        front.transform.SetParent(root.transform, false);
        // the front faces the other way inside the card body, so it reads right once the body has turned
        front.transform.localEulerAngles = new Vector3(0, 180, 0);
        Picture(front.transform, "FrontCard", Sprite.Create(ProceduralTextures.RoundedRect((int)(CardSize.X * 100), (int)(CardSize.Y * 100), 50, new Color(1f, 0.99f, 0.95f)), 100), Vector3.Zero, 5);
        var holder = new SceneObject("PieceHolder");
        holder.transform.SetParent(front.transform, false);
        // The scale sits on a holder, so the piece's own transform keeps scale 1 and can get
        // another sprite or an animation without losing the reduction.
        holder.transform.localScale = new Vector3(0.75f, 0.75f, 1);
        view.mainSprite = Picture(holder.transform, "Piece", KitArt.PuzzlePieceSprite(200), Vector3.Zero, 6);
        view.frontElements = front;
        // With the front off and the back on, the card starts face down.
        front.SetActive(false);
        _ = backCard;

        // The collider has the full card size and is added before the button that is touched
        // through it.
        obj.AddComponent<BoxCollider2D>().size = CardSize;
        var button = obj.AddComponent<Button2D>();
        button.m_UseScale = true;
        view.button = button;

        var tinkers = new SceneObject("Tinkers");
        // The friend hangs under the fly target and not under the card, so it appears at the
        // puzzles button: 1.9 above y = -4.2 is y = -2.3. Each card adds its own Tinkers there,
        // hidden and at scale zero, ready to grow.
        tinkers.transform.SetParent(flyTo, false);
        tinkers.transform.localPosition = new Vector3(0, 1.9f, 0);
        tinkers.transform.localScale = Vector3.Zero;
        var friend = Picture(tinkers.transform, "Friend", character, Vector3.Zero, 8);
        friend.sceneObject.SetActive(false);
        view.tinkersActivator = tinkers.AddComponent<RandomChildActivator>();
        tinkers.SetActive(false);

        view.hintShakeState = new ShakeState { strength = 0.08f, rotationStrength = 8f, duration = 0.8f };
        view.cameraShakeState = new ShakeState { strength = 0.15f, rotationStrength = 1.5f, duration = 0.5f };
        view.jumpFlyState = new JumpFlyState { position = new Vector3(0, 0.8f, 0), moveDuration = 0.35f, ease = Ease.OutQuad };
        view.turnState = new TurnState { rotationHalfDuration = 0.3f, scale = 1.25f };
        view.landingState = new LandingState { position = Vector3.Zero, duration = 0.2f, ease = Ease.InQuad };
        // The same transform that carries the friend is the end of the flight, so the card and its
        // welcome stay together if the button moves.
        view.removeState = new RemoveState { target = flyTo, duration = 0.75f };
        view.turnSound = AudioModel.Create(AudioClip.FromContent("audio/effects/whoosh"), null);
        view.winSound = AudioModel.Create(AudioClip.FromContent("audio/effects/win"), null);
        return view;
    }

    /// <summary>
    /// The second colour has the same red, green and blue with alpha 0, so the disc changes only in
    /// opacity towards its edge and gets no dark rim. At 100 pixels a unit, 620 gives 6.2 units,
    /// well beyond the 3.4 by 4.4 card.
    /// </summary>
    private static GraphicsPack Glows(Transform parent, string name, int size, Color color, int order)
    {
        var glow = Picture(parent, name, Sprite.Create(ProceduralTextures.Disc(size, color, new Color(color.r, color.g, color.b, 0)), 100), Vector3.Zero, order);
        var pack = glow.sceneObject.AddComponent<GraphicsPack>();
        pack.sprites = new[] { glow };
        return pack;
    }

    /// <summary>The lesson bar at the top: a track that fills and a round marker for each step.</summary>
    private static (SceneObject state, LessonsProgress progress) LessonBar(Transform canvas)
    {
        var state = new SceneObject("LessonsState", true);
        state.transform.SetParent(canvas, false);
        state.rectTransform!.Stretch();
        var bar = WindowKit.Rect("LessonsProgress", state.transform, new Vector2(160, 28), new Vector2(0, 0));
        // Both anchors are at the top centre, so the bar stays 70 pixels below the top edge
        // whatever the height of the canvas.
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0, -70);
        bar.pivot = new Vector2(0.5f, 0.5f);
        bar.sceneObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.9f);
        var fill = WindowKit.Rect("Fill", bar.transform, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.sceneObject.AddComponent<Image>().color = new Color(0.45f, 0.8f, 0.4f);
        var slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        // The slider only displays progress; without this a child could drag it.
        slider.interactable = false;
        var markers = WindowKit.Rect("Markers", bar.transform, Vector2.Zero, Vector2.Zero);
        // A point of zero size at the bar's left end, halfway up, so marker positions can be
        // measured from where the track begins.
        markers.anchorMin = markers.anchorMax = new Vector2(0, 0.5f);
        // Each marker starts at the same spot and hidden; this loop only makes the stock and gives
        // no marker a place or a number.
        for (int i = 0; i < LessonMarkers; i++)
        {
            var marker = WindowKit.Panel("Marker" + i, markers.transform, new Vector2(84, 84), Vector2.Zero, new Color(1f, 0.85f, 0.45f), 42);
            var component = marker.sceneObject.AddComponent<LessonMarker>();
            var done = WindowKit.Panel("Done", marker.transform, new Vector2(84, 84), Vector2.Zero, new Color(0.45f, 0.8f, 0.4f), 42);
            component.completeMarker = done.sceneObject.AddComponent<CanvasGroup>();
            component.lessonNumberText = WindowKit.Label(marker.transform, "Number", "", new Vector2(84, 84), Vector2.Zero, 46, bold: true);
            // The filler is the number's own object, so hiding the filler hides the number.
            component.filler = component.lessonNumberText.sceneObject;
            component.activationSound = AudioModel.Create(AudioClip.FromContent("audio/effects/pop"), null);
            marker.sceneObject.SetActive(false);
        }
        // Added once the markers exist and while LessonsState is still active; the whole bar is
        // switched off only after its fields are set.
        var progress = bar.sceneObject.AddComponent<LessonsProgress>();
        progress.markersRoot = markers.transform;
        progress.progressBar = slider;
        state.SetActive(false);
        return (state, progress);
    }

    /// <summary>A five-pointed star.</summary>
    internal static Texture2D Star(int size, Color fill)
    {
        // Ten corners, 36 degrees apart, alternate between an outer radius of 0.48 and an inner
        // one of 0.2 of the size, beginning with a tip at 90 degrees. For size 220 the first tip
        // is at (110, 215.6) and the next inner corner near (84.1, 145.6). The outer radius stays
        // under half the size, so no tip is cut off.
        var t = new Texture2D(size, size) { name = "Star" };
        var points = Enumerable.Range(0, 10).Select(k =>
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            float r = (k % 2 == 0 ? 0.48f : 0.2f) * size;
            return new Vector2(size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a));
        }).ToArray();
        // Tests the centre of each pixel, hence the 0.5, against all ten edges. The work grows
        // with the square of the size: 360 means 129,600 pixels. Edges are hard, as a pixel is
        // either filled or fully clear.
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            t.SetPixel(x, y, Inside(points, new Vector2(x + 0.5f, y + 0.5f)) ? fill : new Color(0, 0, 0, 0));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Counts how many edges a ray from the point to the right crosses; an odd count means inside.
    /// In a square from 0 to 10, the point (5, 5) crosses only the edge at x = 10, so the flag
    /// flips once and the answer is true.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // An edge counts only when its ends lie on different sides of the ray. This skips
            // level edges, so the division below never has a zero divisor, and a corner exactly on
            // the ray is not counted twice by the two edges that pass through it.
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        }
        return inside;
    }
}
