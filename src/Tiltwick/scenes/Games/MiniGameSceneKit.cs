using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Localization;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine;
using Lark.Animators;
using Lark.SoundSystem;
using Lark.UI;
using Lark;
using Tiltwick.MainMenu;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.MiniGames;
using Tiltwick.Models;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;
using Tiltwick.Tutorials;
using Tiltwick.UI;
using Tiltwick.Utils.ScreenRatio;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Games;

/// <summary>
/// The pieces every mini-game scene places the same way: the hearts with the level progress bar and the reward
/// popups, the help button with its one-time hint, the finish button, the help marker, the mascot and the
/// learn-words carousel, plus the sprite, text and rectangle helpers they are made of.
/// </summary>
public static class MiniGameSceneKit
{
    public static readonly Color Background = new(0.86f, 0.95f, 0.88f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.32f);
    public static readonly Color CardColor = new(1f, 0.99f, 0.95f);
    public static readonly Color PlayColor = new(0.35f, 0.75f, 0.4f);
    public static readonly Color HelpColor = new(1f, 0.78f, 0.25f);
    /// <summary>The hearts counter's big heart at 16:9: in the top right corner, clear of the play area below.</summary>
    public static readonly Vector3 HeartsAt = new(8.5f, 4.4f, 0);
    public static readonly Vector3 MascotAt = new(-6.0f, -4.0f, 0);
    public static readonly Vector3 PlayAt = new(5.3f, -3.75f, 0);
    public static readonly Vector2 PlaySize = new(2.6f, 1.6f);
    public const float CarouselElementWidth = 6f;
    public static readonly Vector2 LearnCardSize = new(4.6f, 5.4f);
    public static readonly Vector2 HelpSize = new(220, 220);
    public static readonly Vector2 HelpFromCorner = new(-150, 150);
    public static readonly Vector2 FinishSize = new(300, 130);
    /// <summary>The close-lesson button: a disc this wide, its centre this far from the top left corner (reference pixels).</summary>
    public const float CloseSize = 150;
    public static readonly Vector2 CloseAt = new(30 + CloseSize / 2, 30 + CloseSize / 2);
    public static readonly Color CloseColor = new(1f, 0.62f, 0.3f);
    /// <summary>The debug finish button's centre from the top left corner, right of the close button.</summary>
    public static readonly Vector2 FinishAt = new(CloseAt.X + CloseSize / 2 + 30 + FinishSize.X / 2, 30 + FinishSize.Y / 2);

    internal static SpriteRenderer Panel(SceneObject parent, string name, Vector3 local, Vector2 size, Color color, int order, int radius = 40)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(size.X * 100), (int)(size.Y * 100), radius, color));
        r.sortingOrder = order;
        return r;
    }
    internal static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Vector3 local, int order)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
    internal static RectTransform WorldRect(SceneObject parent, string name, Vector3 local, Vector2 size)
    {
        var o = new SceneObject(name, true);
        o.transform.SetParent(parent.transform, false);
        var rect = o.rectTransform!;
        rect.sizeDelta = size;
        rect.localPosition = local;
        return rect;
    }
    internal static TextRenderer Text(SceneObject parent, string name, string text, Vector3 local, float size, Color color, int order, bool bold = true)
    {
        var label = SceneKit.Label(name, text, Vector3.Zero, size, color, bold);
        label.transform.SetParent(parent.transform, false);
        label.transform.localPosition = local;
        label.sortingOrder = order;
        return label;
    }
    /// <summary>
    /// The mascot: the chick of the word pictures' set as a puppet with its idle, praise, tap, cheering and two idle
    /// variants. It sways on its feet (the head bone), its wings are its arms and its eyes blink.
    /// </summary>
    internal static Tinker Mascot(SceneObject parent)
    {
        var data = new SkeletonData("Tinker", "body", "head", "armLeft", "armRight", "eyes");
        data.AddAnimation("idle", 1.6f)
            .Key("body", 0f).Key("body", 0.8f, y: 0.06f, scaleX: 1.04f, scaleY: 0.97f).Key("body", 1.6f)
            .Key("head", 0f).Key("head", 0.8f, y: 0.1f, rotation: 5f).Key("head", 1.6f);
        data.AddAnimation("praise", 0.8f, (s, t) =>
        {
            float lift = MathF.Abs(MathF.Sin(t / 0.8f * MathF.PI));
            s.FindBone("body")!.pose.y = 0.35f * lift;
            s.FindBone("armLeft")!.pose.rotation = -150f * lift;
            s.FindBone("armRight")!.pose.rotation = 150f * lift;
        });
        data.AddAnimation("zwoop", 0.9f, (s, t) => s.FindBone("body")!.pose.rotation = 360f * t / 0.9f);
        data.AddAnimation("cheering", 0.6f, (s, t) =>
        {
            float wave = MathF.Sin(t / 0.6f * MathF.PI * 2f);
            s.FindBone("armLeft")!.pose.rotation = -140f + 25f * wave;
            s.FindBone("armRight")!.pose.rotation = 140f - 25f * wave;
        });
        data.AddAnimation("wave", 1.2f, (s, t) => s.FindBone("armRight")!.pose.rotation = 110f + 30f * MathF.Sin(t / 1.2f * MathF.PI * 4f));
        data.AddAnimation("blink", 0.5f).Key("eyes", 0f).Key("eyes", 0.25f, scaleY: 0.1f).Key("eyes", 0.5f);

        var root = new SceneObject("Tinker");
        root.transform.SetParent(parent.transform, false);
        root.transform.localPosition = MascotAt;
        // every part is the chick's whole 128-unit canvas (2.6 units here, its middle at canvasAt), placed so that
        // the parts lie as in the set's picture: the feet at the head bone, the eyes' middle at the eyes bone, the
        // wings' roots at the arm bones
        var size = new Vector2(2.6f, 2.6f);
        var canvasAt = new Vector3(0, 0.31f, 0);
        var feetAt = new Vector3(0, -0.85f, 0);
        var eyesAt = new Vector3(0, 0.86f, 0);
        var wingAt = new Vector3(0.55f, 0.35f, 0);
        var body = Bone(root, "body", Vector3.Zero);
        var head = Bone(body, "head", feetAt);
        Part(head, SetPictures.Sprite("tinker_body"), Color.white, size, 10, canvasAt - feetAt);
        var eyes = Bone(head, "eyes", eyesAt - feetAt);
        Part(eyes, SetPictures.Sprite("tinker_eyes"), Color.white, size, 12, canvasAt - eyesAt);
        var left = new Vector3(-wingAt.X, wingAt.Y, 0);
        Part(Bone(head, "armLeft", left - feetAt), SetPictures.Sprite("tinker_wing_left"), Color.white, size, 9, canvasAt - left);
        Part(Bone(head, "armRight", wingAt - feetAt), SetPictures.Sprite("tinker_wing_right"), Color.white, size, 9, canvasAt - wingAt);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        root.AddComponent<BoxCollider2D>().size = new Vector2(1.8f, 2.8f);
        root.GetComponent<BoxCollider2D>()!.offset = new Vector2(0, 0.5f);
        var tinker = root.AddComponent<Tinker>();
        tinker.skeletonAnimation = skeleton;
        tinker.button = root.AddComponent<Button2D>();
        tinker.otherAnimations = new List<string> { "wave", "blink" };
        tinker.praiseAudios = new[] { "well_done", "great", "super" }
            .Select(id => AudioClip.FromContent("audio/phrases/en/" + id + "_en"))
            .Where(clip => clip != null)
            .Select(clip => AudioModel.Create(clip, null))
            .ToArray();
        tinker.animationsDelay = 4f;
        return tinker;
    }
    internal static SceneObject Bone(SceneObject parent, string name, Vector3 local)
    {
        var bone = new SceneObject(name);
        bone.transform.SetParent(parent.transform, false);
        bone.transform.localPosition = local;
        return bone;
    }
    internal static void Part(SceneObject bone, Sprite sprite, Color color, Vector2 size, int order, Vector3 offset = default)
    {
        var obj = new SceneObject(bone.name + " sprite");
        obj.transform.SetParent(bone.transform, false);
        obj.transform.localPosition = offset;
        obj.transform.localScale = new Vector3(size.X * 100f / sprite.rect.width, size.Y * 100f / sprite.rect.height, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        r.sortingOrder = order;
    }
    /// <summary>The objects every mini-game scene is built around.</summary>
    public sealed class Frame
    {
        internal SceneObject gameRoot = null!;
        internal SceneObject templates = null!;
        internal Canvas gameCanvas = null!;
        internal GameBaseInstaller installer = null!;
        internal Camera camera = null!;
    }

    /// <summary>
    /// The frame of a mini-game scene with its services bound (scene context and installer, game and popup canvases,
    /// hearts, help with its hint, the finish button, statistics, the learn-words carousel); the controller is made by
    /// the caller. <paramref name="withClose"/> false for a scene with a close button of its own.
    /// </summary>
    internal static Frame GameFrame(Color background, bool withClose = true)
    {
        var camera = ShellKit.InteractiveCamera(background);
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        var installer = context.AddComponent<GameBaseInstaller>();
        var gameRoot = new SceneObject("Game");
        var gameCanvas = WindowKit.Canvas("GameCanvas", 10, gameRoot.transform);
        var popupCanvas = WindowKit.Canvas("PopupCanvas", ProjectWindows.WindowCanvasOrder + 10, null);

        installer.showElementHelp = Marker(gameRoot);
        installer.healthSystem = Hearts(gameRoot, gameCanvas, popupCanvas, templates);
        installer.helpSystem = Help(gameCanvas);
        HelpHint(gameRoot, installer.helpSystem);
        installer.finishGameButton = FinishButton(gameCanvas, withClose);
        installer.statisticsCollector = new SceneObject("StatisticsCollector").AddComponent<StatisticsCollector>();
        installer.learnWordsController = LearnWords(camera, gameRoot, templates);
        installer.gameInstruction = context.AddComponent<GameInstruction>();
        return new Frame { gameRoot = gameRoot, templates = templates, gameCanvas = gameCanvas, installer = installer, camera = camera };
    }

    /// <summary>The pointing hand: its fingertip at the object's place, tapping on it.</summary>
    internal static ArmView Hand(SceneObject parent)
    {
        var view = new SceneObject("Hand");
        view.transform.SetParent(parent.transform, false);
        var hand = new SceneObject("HandSprite");
        hand.transform.SetParent(view.transform, false);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.sprite = SetPictures.Hand(70);
        sprite.sortingLayerName = "Foreground";
        sprite.sortingOrder = 60;
        var arm = view.AddComponent<ArmView>();
        arm.armSprite = sprite;
        arm.startYOffset = 1.05f;
        arm.moveYTargetOffset = 1.4f;
        hand.transform.localPosition = new Vector3(0, arm.startYOffset, 0);
        view.SetActive(false);
        return arm;
    }

    internal static ShowElementHelp Marker(SceneObject parent)
    {
        var obj = new SceneObject("HelpMarker");
        obj.transform.SetParent(parent.transform, false);
        var ring = obj.AddComponent<SpriteRenderer>();
        ring.sprite = KitArt.RingSprite();
        ring.sortingOrder = 20;
        var marker = obj.AddComponent<ScaleAlphaMarker>();
        marker.spriteRenderer = ring;
        marker.startScale = 1.6f;
        marker.waitDuration = 1.5f;
        var help = new SceneObject("ShowElementHelp").AddComponent<ShowElementHelp>();
        help.marker = marker;
        obj.SetActive(false);
        return help;
    }
    /// <summary>The hearts counter with the reward at stake, the level progress bar and the two reward popups.</summary>
    internal static HealthSystem Hearts(SceneObject parent, Canvas canvas, Canvas popups, SceneObject templates)
    {
        var obj = new SceneObject("Hearts");
        obj.transform.SetParent(parent.transform, false);
        var system = obj.AddComponent<HealthSystem>();

        // the view stands where the big heart is, so the flying heart lands on it (it flies to the heart's local
        // point in the view); on a narrower view it keeps to the view's top right corner
        var viewObj = new SceneObject("HealthView");
        viewObj.transform.SetParent(obj.transform, false);
        viewObj.transform.localPosition = HeartsAt;
        var view = viewObj.AddComponent<HealthView>();
        var corner = viewObj.AddComponent<AspectRatioPositioner>();
        corner.target = viewObj.transform;
        corner.positionInfos = EdgePlaces(obj, HeartsAt);
        var root = new SceneObject("Root");
        root.transform.SetParent(viewObj.transform, false);
        view.root = root.transform;
        view.brokenRootPosition = new Vector3(0.3f, 0.1f, 0);
        var heartRoot = new SceneObject("HeartRoot");
        heartRoot.transform.SetParent(root.transform, false);
        view.heartRoot = heartRoot.transform;
        view.heartSprite = Picture(heartRoot, "Heart", KitArt.HeartSprite(), Vector3.Zero, 30);
        view.heartSprite.transform.localScale = new Vector3(1.3f);
        view.brokenHeartSprite = KitArt.BrokenHeartSprite();
        view.countText = Text(heartRoot, "Count", "5", new Vector3(0, 0.05f, 0), 64, Color.white, 31);
        var reward = Picture(root, "Reward", KitArt.PuzzlePieceSprite(), new Vector3(-1.55f, 0, 0), 30);
        var rewardSprite = reward.sceneObject.AddComponent<RewardSprite>();
        rewardSprite._spriteRenderer = reward;
        rewardSprite.sprites.Add((RewardType.EpicSticker, reward.sprite!));
        rewardSprite.defaultSprite = KitArt.PuzzlePieceSprite(120, new Color(0.7f, 0.7f, 0.72f));
        view.rewardSprite = rewardSprite;
        var grey = reward.sceneObject.AddComponent<GreyScaleSprite>();
        grey._spriteRenderer = reward;
        grey.greyScaleMaterial = new Material(Shaders.Grayscale);
        grey.uniqueMaterialInstance = true;
        view.rewardGreySprite = grey;
        root.AddComponent<BoxCollider2D>().size = new Vector2(3.2f, 1.5f);
        root.GetComponent<BoxCollider2D>()!.offset = new Vector2(-0.7f, 0);
        system.button = root.AddComponent<Button2D>();

        var flying = new SceneObject("HeartElement");
        flying.transform.SetParent(viewObj.transform, false);
        var flyingSprite = flying.AddComponent<SpriteRenderer>();
        flyingSprite.sprite = KitArt.HeartSprite(90);
        flyingSprite.sortingOrder = 40;
        var pack = flying.AddComponent<GraphicsPack>();
        pack.sprites = new[] { flyingSprite };
        var heart = flying.AddComponent<HeartElement>();
        heart.graphicPack = pack;
        heart.xPointInfos.Add(new PointInfo { offset = -0.8f, moveDuration = 0.25f, ease = Engine.Tweening.Ease.OutQuad });
        heart.yPointInfos.Add(new PointInfo { offset = 1.6f, moveDuration = 0.35f, ease = Engine.Tweening.Ease.OutQuad });
        heart.xFinishPoint = new PointInfo { moveDuration = 0.55f, ease = Engine.Tweening.Ease.InQuad };
        heart.yFinishPoint = new PointInfo { moveDuration = 0.45f, ease = Engine.Tweening.Ease.InOutQuad };
        flying.SetActive(false);
        view.heartElement = heart;

        var burst = new SceneObject("Burst");
        burst.transform.SetParent(viewObj.transform, false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.main.duration = 0.4f;
        particles.main.loop = false;
        particles.main.startLifetime = new MinMaxCurve(0.3f, 0.5f);
        particles.main.startSize = new MinMaxCurve(0.12f, 0.25f);
        particles.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        particles.main.startColor = KitArt.HeartRed;
        particles.main.fadeOut = true;
        particles.emission.rateOverTime = 0f;
        particles.emission.AddBurst(0f, 16);
        burst.AddComponent<ParticleSystemRenderer>().sprite = Sprite.Create(ProceduralTextures.Disc(32, Color.white, Color.white));
        burst.SetActive(false);
        view.particles = particles;

        system.healthView = view;
        system._sliderView = ProgressBar(canvas);

        var info = WindowKit.Window<RewardInfoPopup>(popups.transform, "RewardInfoPopup", new Vector2(1100, 560));
        info.descriptionText = WindowKit.Label(info.transform, "Description", "", new Vector2(960, 260), new Vector2(0, 60), 56, bold: true);
        info.closeButton = ParentsKit.Localized(WindowKit.TextButton(info.transform, "Close", "", new Vector2(260, 130), new Vector2(0, -170), WindowKit.Yes), "UI/OK");
        system.rewardInfoPopup = info;
        system.rewardContentInfo = new RewardContentInfo
        {
            epicSticker = new RewardPopupContent { description = "Game/Reward/PuzzlePiece" },
            legendarySticker = new RewardPopupContent { description = "Game/Reward/PuzzlePiece" },
            allRewardReceived = new RewardPopupContent { description = "Game/Reward/AllReceived" },
        };
        var over = WindowKit.Window<WindowBase>(popups.transform, "HealthIsOverPopup", new Vector2(1100, 560));
        WindowKit.Label(over.transform, "Text", "", new Vector2(960, 260), new Vector2(0, 60), 56, bold: true)
            .sceneObject.AddComponent<Localize>().Term = "Game/HealthIsOver";
        over.closeButton = ParentsKit.Localized(WindowKit.TextButton(over.transform, "Close", "", new Vector2(260, 130), new Vector2(200, -170), WindowKit.Neutral), "UI/OK");
        var restart = WindowKit.Panel("Restart", over.transform, new Vector2(260, 130), new Vector2(-200, -170), WindowKit.Yes, 30);
        var restartIcon = WindowKit.Rect("Icon", restart.transform, new Vector2(110, 110), Vector2.Zero).sceneObject.AddComponent<Image>();
        restartIcon.sprite = KitArt.RestartSprite();
        restartIcon.raycastTarget = false;
        system.restartButton = restart.sceneObject.AddComponent<Button>();
        system.restartButton.targetGraphic = restart;
        system.healthIsOverPopup = over;
        return system;
    }
    /// <summary>
    /// Points for a world object placed near the top or bottom edge of the 16:9 view (at <paramref name="at16x9"/>),
    /// one for each narrower view the game draws in (down to 4:3), that keep its distance from that edge: the view
    /// is always 19.2 units wide and grows in height as it narrows.
    /// </summary>
    internal static PositionInfo[] EdgePlaces(SceneObject parent, Vector3 at16x9)
    {
        var places = new List<PositionInfo>();
        for (int tenths = 13; tenths < 18; tenths++)
        {
            // the shape each rounded aspect mostly stands for: 4:3 for 1.3
            float shape = tenths == 13 ? 4f / 3f : tenths / 10f;
            float extra = 9.6f / shape - SceneKit.DefaultOrthographicSize;
            var point = new SceneObject("At" + tenths.ToString(CultureInfo.InvariantCulture));
            point.transform.SetParent(parent.transform, false);
            point.transform.localPosition = at16x9 + new Vector3(0, Math.Sign(at16x9.Y) * extra, 0);
            places.Add(new PositionInfo { aspect = tenths / 10f, positionPoint = point.transform });
        }
        return places.ToArray();
    }
    /// <summary>The level progress bar at the top: one division per turn.</summary>
    internal static SliderView ProgressBar(Canvas canvas)
    {
        var bar = WindowKit.Panel("ProgressBar", canvas.transform, new Vector2(760, 44), Vector2.Zero, new Color(1f, 1f, 1f, 0.85f), 22);
        var rect = bar.rectTransform!;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        var fill = WindowKit.Panel("Fill", bar.transform, new Vector2(760, 44), Vector2.Zero, PlayColor, 22);
        fill.rectTransform!.Stretch();
        var marks = WindowKit.Rect("Marks", bar.transform, new Vector2(760, 44), Vector2.Zero);
        marks.Stretch();
        var mark = WindowKit.Panel("Mark", bar.transform, new Vector2(6, 44), Vector2.Zero, new Color(0.2f, 0.16f, 0.32f, 0.35f), 3);
        mark.gameObject.SetActive(false);
        var slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        var division = bar.sceneObject.AddComponent<DivisionSlider>();
        division.slider = slider;
        division._divisionElement = mark.rectTransform;
        division._divisionContainer = marks;
        division._changeValueDuration = 0.4f;
        return new SliderView
        {
            slider = division,
            rectT = rect,
            defaultPosition = new Vector3(0, -45, 0),
            healthPosition = new Vector3(0, -45, 0),
        };
    }
    /// <summary>The help button in the bottom-right corner: a round button whose fill refills after a press.</summary>
    internal static HelpSystem Help(Canvas canvas)
    {
        var back = WindowKit.Rect("HelpButton", canvas.transform, HelpSize, HelpFromCorner);
        back.anchorMin = back.anchorMax = new Vector2(1f, 0f);
        var image = back.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc(220, new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.72f)));
        var fillRect = WindowKit.Rect("Fill", back, HelpSize, Vector2.Zero);
        var fill = fillRect.sceneObject.AddComponent<Image>();
        fill.sprite = Sprite.Create(ProceduralTextures.Disc(220, new Color(1f, 0.86f, 0.35f), HelpColor));
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.raycastTarget = false;
        var mark = WindowKit.Label(back, "Mark", "?", HelpSize, new Vector2(0, 6), 150, bold: true);
        mark.color = Color.white;
        var button = back.sceneObject.AddComponent<Button>();
        button.targetGraphic = fill;
        var system = back.sceneObject.AddComponent<HelpSystem>();
        system.helpButton = button;
        system.buttonRoot = back;
        system.fill = fill;
        system.helpResetTime = 6f;
        system.waitTutorial = 8f;
        return system;
    }
    /// <summary>
    /// The one-time hint for the help button: a ring pulls in around the help button over the game as it is (no
    /// dimming, nothing that catches a tap); a press on it, or anywhere, ends the hint.
    /// </summary>
    internal static void HelpHint(SceneObject gameRoot, HelpSystem help)
    {
        var canvas = WindowKit.Canvas("HintCanvas", 8, gameRoot.transform);
        var controller = canvas.sceneObject.AddComponent<TutorialController>();

        var layerObj = new SceneObject("HelpHint", true);
        layerObj.transform.SetParent(canvas.transform, false);
        layerObj.rectTransform!.Stretch();
        var ring = WindowKit.Rect("Ring", layerObj.transform, HelpSize * 1.3f, HelpFromCorner);
        ring.anchorMin = ring.anchorMax = new Vector2(1f, 0f);
        var ringImage = ring.sceneObject.AddComponent<Image>();
        ringImage.sprite = KitArt.RingSprite();
        ringImage.raycastTarget = false;
        var pack = layerObj.AddComponent<GraphicsPack>();
        pack.graphics = new Graphic[] { ringImage };
        var layer = layerObj.AddComponent<FadeTutorialLayer>();
        layer.maskContainer = ring;
        layer.graphicsPack = pack;
        layer.finishButtons = new List<Button> { help.helpButton! };
        layerObj.SetActive(false);

        help.tutorialController = controller;
        help.tutorialLayer = layer;
    }
    /// <summary>
    /// The scene's exits: the close-lesson button top left, on a canvas of its own so it stays over the learn-words
    /// screen and the game alike (left out with <paramref name="withClose"/> false, for a scene that has its own),
    /// and beside it the finish button of a run with the debugging aids.
    /// </summary>
    internal static FinishGameButton FinishButton(Canvas canvas, bool withClose = true)
    {
        if (withClose) CloseButton();
        var panel = WindowKit.Panel("FinishButton", canvas.transform, FinishSize, new Vector2(FinishAt.X, -FinishAt.Y), WindowKit.Neutral, 30);
        var rect = panel.rectTransform!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        var button = panel.sceneObject.AddComponent<FinishGameButton>();
        button.targetGraphic = panel;
        WindowKit.Label(panel.transform, "Caption", "", FinishSize, Vector2.Zero, 48, bold: true)
            .sceneObject.AddComponent<Localize>().Term = "Game/Finish";
        return button;
    }
    /// <summary>The close-lesson button: back to the main menu (with the lesson-loss question in a lesson).</summary>
    internal static CloseLessonButton CloseButton()
    {
        var canvas = WindowKit.Canvas("ExitCanvas", ProjectWindows.WindowCanvasOrder - 10, null);
        var image = MainMenuScene.Image(canvas.transform, "CloseLessonButton", MenuPictures.Disc, CloseColor, new Vector2(CloseSize, CloseSize));
        var disc = image.sceneObject;
        var rect = image.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(CloseAt.X, -CloseAt.Y);
        var button = disc.AddComponent<Button>();
        button.targetGraphic = image;
        MainMenuScene.Image(disc.transform, "Icon", MenuPictures.Arrow, Color.white, new Vector2(CloseSize * 0.55f, CloseSize * 0.55f)).raycastTarget = false;
        disc.AddComponent<MenuPressScale>();
        disc.AddComponent<ButtonAudio>().clickAudio = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);
        return disc.AddComponent<CloseLessonButton>();
    }

    /// <summary>
    /// The learn-words screen: the carousel of cards, the page dots and the pulsing play button. The screen is built
    /// hidden and only its controller shows it, when the game has cards to show; a lesson step without cards (and a
    /// game without words) leaves it hidden, so nothing of it stands over the game or takes the game's taps.
    /// </summary>
    internal static LearnWordsController LearnWords(Camera camera, SceneObject gameRoot, SceneObject templates)
    {
        var root = new SceneObject("LearnWordsController");
        var view = new SceneObject("LearnWords");
        view.transform.SetParent(root.transform, false);
        view.SetActive(false);
        var carouselObj = new SceneObject("Carousel", true);
        carouselObj.transform.SetParent(view.transform, false);
        carouselObj.transform.localPosition = new Vector3(0, 0.5f, 0);
        carouselObj.rectTransform!.sizeDelta = new Vector2(19.2f, LearnCardSize.Y);
        carouselObj.AddComponent<BoxCollider2D>().size = new Vector2(19.2f, LearnCardSize.Y + 0.4f);
        var content = new SceneObject("Content");
        content.transform.SetParent(carouselObj.transform, false);
        var carousel = carouselObj.AddComponent<ScrollLoopRect>();
        carousel.eventCamera = camera;
        carousel.viewPort = carouselObj.rectTransform;
        carousel.content = content.transform;
        carousel.elementWidth = CarouselElementWidth;

        var holder = new SceneObject("CardHolder");
        holder.transform.SetParent(templates.transform, false);
        holder.AddComponent<LearnCardSwitcher>();

        var canvas = WindowKit.Canvas("LearnWordsCanvas", 10, view.transform);
        var dots = WindowKit.Rect("Dots", canvas.transform, new Vector2(900, 60), new Vector2(0, -330));
        var layout = dots.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var dot = WindowKit.Rect("Dot", templates.transform, new Vector2(36, 36), Vector2.Zero);
        dot.sceneObject.AddComponent<Image>().sprite = Sprite.Create(ProceduralTextures.Disc(36, PlayColor, PlayColor));
        var topicDot = dot.sceneObject.AddComponent<TopicButton>();
        topicDot.scaleRange = new Lark.Core.RangeFloat(1f, 1.6f);
        topicDot.animationDuration = 0.2f;
        var navigation = dots.sceneObject.AddComponent<NavigationPanel>();
        navigation.buttonTemplate = topicDot;
        navigation.buttonContainer = dots;

        var play = new SceneObject("PlayButton");
        play.transform.SetParent(view.transform, false);
        play.transform.localPosition = PlayAt;
        Panel(play, "Back", Vector3.Zero, PlaySize, PlayColor, 20, 50);
        Picture(play, "Icon", KitArt.PlaySprite(), Vector3.Zero, 21);
        play.AddComponent<BoxCollider2D>().size = PlaySize;
        var playButton = play.AddComponent<Button2D>();
        var pulsation = play.AddComponent<Pulsation>();

        var controller = root.AddComponent<LearnWordsController>();
        controller.view = view;
        controller.cardRectTemplate = holder.transform;
        controller.learnCardSprite = LearnCardTemplate(templates, true);
        controller.learnCardText = LearnCardTemplate(templates, false);
        controller.scrollRect = carousel;
        controller.navigationPanel = navigation;
        controller.transitionType = ProjectContext.FadeTransitionType;
        controller.useGameInfos = true;
        controller.playButton = playButton;
        controller.buttonPulsation = pulsation;
        controller.gameSceneRoot = gameRoot;
        return controller;
    }
    /// <summary>A learn card: the face (tap speaks the word), its picture and English word, and the dimming overlay that blocks taps on a side card.</summary>
    internal static LearnCard LearnCardTemplate(SceneObject templates, bool withPicture)
    {
        var cardObj = new SceneObject(withPicture ? "LearnCardSprite" : "LearnCardText");
        cardObj.transform.SetParent(templates.transform, false);
        var face = new SceneObject("Face");
        face.transform.SetParent(cardObj.transform, false);
        Panel(face, "Back", Vector3.Zero, LearnCardSize, Color.white, 2, 60).color = CardColor;
        face.AddComponent<BoxCollider2D>().size = LearnCardSize;
        var card = cardObj.AddComponent<LearnCard>();
        card.button = face.AddComponent<Button2D>();
        var wordUi = face.AddComponent<WordUI>();
        wordUi.engText = Text(face, "English", "", withPicture ? new Vector3(0, -1.95f, 0) : Vector3.Zero, withPicture ? 96 : 130, Ink, 4);
        card.wordUi = wordUi;
        if (withPicture)
        {
            card.itemSprite = Picture(face, "Picture", Sprite.Create(new Texture2D(1, 1)), new Vector3(0, 0.5f, 0), 3);
            card.spriteRect = WorldRect(face, "PictureRect", new Vector3(0, 0.5f, 0), new Vector2(3.6f, 3.3f));
        }
        var overlay = Panel(cardObj, "Inactive", Vector3.Zero, LearnCardSize, Color.white, 6, 60);
        overlay.color = Background.WithAlpha(0f);
        card.inactiveSprite = overlay;
        var blocker = overlay.sceneObject.AddComponent<BoxCollider2D>();
        blocker.size = LearnCardSize;
        blocker.enabled = false;
        card.inactiveBlocker = blocker;
        return card;
    }
}
