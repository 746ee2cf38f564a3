using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Lark.Core;
using Lark.DragDrop;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.CardReward;
using Tiltwick.Configs.Topics;
using Tiltwick.MenuScene;
using Tiltwick.Models;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;
using Tiltwick.Stickers;
using Tiltwick.Stickers.Tutorial;
using Tiltwick.Tutorial;
using Tiltwick.UI;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Interactive;
using Tiltwick.Utils.Raycaster;
using Tiltwick.Utils.Streaming;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The sticker album as an editor would have placed it: a page per topic with stickers, side by side in the world
/// (one screen width apart), each page a grid of sticker slots whose pictures are streamed while the camera is near;
/// the tray with the waiting sticker at the bottom of the screen; the home button, the topic panel's page arrows and
/// the counter on a canvas; the word window of a placed sticker and the one-time drag lesson. A tap on a slot asks the
/// raycaster for every slot under the finger.
/// </summary>
public sealed class StickerAlbumScene : ISceneBuilder
{
    public const string Name = "StickerAlbum";

    public string SceneName => Name;

    public const float PageWidth = 19.2f;
    public const int Columns = 4;
    public static readonly Vector2 Cell = new(3.3f, 3.3f);
    private static readonly Color Paper = new(1f, 0.97f, 0.88f);

    public void Build(Scene scene)
    {
        var camera = ShellKit.InteractiveCamera(new Color(0.98f, 0.86f, 0.62f));
        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        context.AddComponent<MenuSceneInstaller>();
        var click = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);
        var topics = ContentDatabase.Shared.Load<TopicsConfig>("config/TopicsConfig").topics.Where(t => t != null && t.Stickers.Count > 0).ToList();

        var host = new SceneObject("StickersScene");
        var core = host.AddComponent<StickersSceneCore>();
        core._mainCamera = camera;
        core.clickSound = click;
        core._raycaster = new SceneObject("SlotRaycaster").AddComponent<ElementRaycaster2D>();
        core._raycaster._camera = camera;

        var pages = new SceneObject("Pages");
        var loader = pages.AddComponent<StreamingSpritesLoader>();
        for (int p = 0; p < topics.Count; p++) core.topicPages.Add(Page(pages.transform, topics[p], p, core));
        var manager = pages.AddComponent<StreamingTextureManager>();
        manager._loader = loader;
        manager._camera = camera;
        core.cameraMover = CameraMover(camera, topics.Count);

        var (container, view) = Tray(camera.transform);
        core.dragContainer = container;
        core.dragView = view;
        var effect = new SceneObject("AttachEffect").AddComponent<StickerMeshAttachEffect>();
        var copy = new SceneObject("StickerCopy").AddComponent<SpriteRenderer>();
        copy.transform.SetParent(effect.transform, false);
        copy.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        copy.sortingOrder = 40;
        copy.sceneObject.SetActive(false);
        effect.stickerSprite = copy;
        effect.meshEffect = Peel(effect.transform);
        effect.attachSound = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);
        effect.finishSound = AudioModel.Create(AudioClip.FromContent("audio/effects/pop"), null);
        core.attachEffect = effect;

        var canvas = WindowKit.Canvas("AlbumCanvas", 0, null);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var root = canvas.transform;
        var home = MainMenuScene.IconButton(root, "HomeButton", MenuPictures.Home, new Color(0.62f, 0.8f, 1f), new Vector2(130, 130), click);
        MainMenuScene.Corner((RectTransform)home.transform, new Vector2(0, 1), new Vector2(100, -90));
        string menu = ContentDatabase.Shared.Load<ScenesInfo>("config/ScenesInfo").mainMenu;
        home.sceneObject.AddComponent<SceneButton>().scene = new SceneField(menu);
        // each arrow points the way its page turns, out of the page: the picture points left
        core.topicPanel = Paging(camera, Arrow(root, "PreviousButton", new Vector2(0, 0.5f), new Vector2(90, 0), 0f, click),
            Arrow(root, "NextButton", new Vector2(1, 0.5f), new Vector2(-90, 0), 180f, click));
        Counter(root, core);

        var windows = WindowKit.Canvas("WindowCanvas", 20, null);
        windows.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        core.stickerInfoWindow = InfoWindow(windows.transform);
        core.noStickersPopup = NoStickers(windows.transform);
        core.cardRewardWindow = CardWindow(camera.transform);
        core.attachTutorial = Lesson(host, view, camera, core.cameraMover);
    }

    /// <summary>The camera slides over the pages as a finger drags them, and stops on a page's middle when told to.</summary>
    private static OrthographicCameraMover CameraMover(Camera camera, int pages)
    {
        var areaObject = new SceneObject("MoveArea", rectTransform: true);
        var area = areaObject.rectTransform!;
        area.sizeDelta = new Vector2(Math.Max(1, pages) * PageWidth, 10.8f);
        area.localPosition = new Vector3((pages - 1) * PageWidth / 2f, 0, 0);
        var surface = new SceneObject("DragArea");
        surface.transform.position = new Vector3((pages - 1) * PageWidth / 2f, 0, 5);
        surface.AddComponent<BoxCollider2D>().size = new Vector2(Math.Max(1, pages) * PageWidth + 20f, 12f);
        var mover = areaObject.AddComponent<OrthographicCameraMover>();
        mover._moveCamera = camera;
        mover._moveArea = area;
        mover.interactiveArea = surface.AddComponent<InteractiveArea>();
        mover.areasCount = Math.Max(1, pages);
        mover.useButtons = false;
        return mover;
    }

    /// <summary>
    /// The topic panel over the pages: the topic is the page nearest the middle of the view, and the arrows ask for
    /// the page before or after it.
    /// </summary>
    private static UI.TopicPanel Paging(Camera camera, Button previous, Button next)
    {
        var obj = new SceneObject("TopicPanel");
        obj.SetActive(false);
        var panel = obj.AddComponent<UI.TopicPanel>();
        var centre = new SceneObject("ViewCentre");
        centre.transform.SetParent(camera.transform, false);
        panel.centerTransform = centre.transform;
        panel.scrollDirectionType = ScrollDirectionType.Horizontal;
        panel.useNavigationButtons = true;
        panel.previousButton = previous;
        panel.nextButton = next;
        obj.SetActive(true);
        return panel;
    }

    /// <summary>The page peel that lays a placed sticker down, at the size of a slot's picture and over it.</summary>
    private static MeshEffectAttach Peel(Transform effect)
    {
        var peel = new SceneObject("MeshEffect");
        peel.transform.SetParent(effect, false);
        peel.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        peel.AddComponent<MeshFilter>();
        peel.AddComponent<MeshRenderer>().sortingOrder = 40;
        var mesh = peel.AddComponent<MeshEffectAttach>();
        PeelPlane(mesh);
        return mesh;
    }

    /// <summary>The fold's plane: its normal points along the sweep, from the top-left corner towards the bottom-right.</summary>
    internal static void PeelPlane(MeshEffectAttach effect)
    {
        var plane = new SceneObject("PlanePosition");
        var lookAt = new SceneObject("PlaneLookAt");
        lookAt.transform.SetParent(plane.transform, false);
        lookAt.transform.localPosition = new Vector3(1, -1, 0);
        effect.planePosition = plane.transform;
        effect.planeLookAt = lookAt.transform;
    }

    /// <summary>
    /// A topic's page: its name at the top and a slot per sticker, <see cref="Columns"/> a row. Its rectangle is the
    /// grid's, narrower than the distance between pages, so the page in view is the one nearest the middle.
    /// </summary>
    private static TopicPage Page(Transform parent, TopicConfig topic, int index, StickersSceneCore core)
    {
        var page = new SceneObject("Page_" + topic.name, rectTransform: true);
        page.transform.SetParent(parent, false);
        page.transform.position = new Vector3(index * PageWidth, 0, 0);
        page.rectTransform!.sizeDelta = new Vector2(Columns * Cell.X, 10.8f);
        var topicPage = page.AddComponent<TopicPage>();
        topicPage.topic = topic;
        var title = SceneKit.Label("Title", "", new Vector3(0, 4.1f, 0), 80, MainMenuScene.Ink, bold: true);
        title.transform.SetParent(page.transform, false);
        title.text = topic.TopicName;
        var stickers = topic.Stickers;
        int rows = (stickers.Count + Columns - 1) / Columns;
        var back = Sprite.Create(ProceduralTextures.RoundedRect(300, 300, 60, Color.white));
        for (int i = 0; i < stickers.Count; i++)
        {
            int row = i / Columns, column = i % Columns;
            int inRow = Math.Min(Columns, stickers.Count - row * Columns);
            var at = new Vector3((column - (inRow - 1) / 2f) * Cell.X, 0.3f + ((rows - 1) / 2f - row) * Cell.Y, 0);
            core.slotList.Add(Slot(page.transform, stickers[i], topicPage, at, back, core));
        }
        return topicPage;
    }

    private static StickerSlot Slot(Transform page, Models.StickerModel sticker, TopicPage parentPage, Vector3 at, Sprite back, StickersSceneCore core)
    {
        var obj = new SceneObject("Slot_" + sticker.name);
        obj.transform.SetParent(page, false);
        obj.transform.localPosition = at;
        var card = obj.AddComponent<SpriteRenderer>();
        card.sprite = back;
        card.color = Color.white;
        card.transform.localScale = Vector3.One;
        var slot = obj.AddComponent<StickerSlot>();
        slot.stickerModel = sticker;
        slot.parentPage = parentPage;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(2.9f, 2.9f);
        slot.colliderArea = collider;
        slot._greySprite = Picture(obj.transform, "Grey", new Color(0.25f, 0.2f, 0.3f, 0.35f), 2);
        slot._mainSprite = Picture(obj.transform, "Main", Color.white, 3);
        slot._blinkSprite = Picture(obj.transform, "Blink", new Color(1f, 1f, 0.6f, 0f), 4);
        slot._blinkSprite.sceneObject.SetActive(false);
        var tap = obj.AddComponent<InteractiveArea>();
        var raycaster = core._raycaster!;
        tap.onPointerClick += e => raycaster.Search(e.position);
        var streamed = obj.AddComponent<StreamingSticker>();
        streamed._stickerSlot = slot;
        return slot;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Color color, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.transform.SetParent(parent, false);
        renderer.color = color;
        renderer.sortingOrder = order;
        renderer.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        return renderer;
    }

    /// <summary>The tray, fixed to the bottom of the screen, with the draggable waiting sticker and its count.</summary>
    private static (StickerDragContainer, StickerDragView) Tray(Transform camera)
    {
        var tray = new SceneObject("Tray");
        tray.transform.SetParent(camera, false);
        tray.transform.localPosition = new Vector3(0, -4.1f, 10);
        var container = tray.AddComponent<StickerDragContainer>();
        container.showPosition = new Vector2(0, -4.1f);
        container.hidePosition = new Vector2(0, -7.5f);
        var back = tray.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.RoundedRect(420, 260, 70, Color.white));
        back.color = new Color(0.55f, 0.78f, 1f);
        back.sortingOrder = 20;
        container.backgroundSprite = back;
        var rest = new SceneObject("Rest");
        rest.transform.SetParent(tray.transform, false);
        rest.transform.localPosition = new Vector3(-0.3f, 0.2f, 0);
        container.dragRootPositionT = rest.transform;
        var count = SceneKit.Label("Count", "", Vector3.Zero, 72, MainMenuScene.Ink, bold: true);
        count.transform.SetParent(tray.transform, false);
        count.transform.localPosition = new Vector3(1.55f, 0, 0);
        count.sortingOrder = 22;
        container.countText = count;

        var obj = new SceneObject("DragSticker");
        obj.transform.SetParent(tray.transform, false);
        obj.transform.localPosition = rest.transform.localPosition;
        var view = obj.AddComponent<StickerDragView>();
        view.spriteShadow = Picture(obj.transform, "Shadow", new Color(0, 0, 0, 0.25f), 23);
        view.spriteShadow.transform.localPosition = new Vector3(0.08f, -0.08f, 0);
        view.spriteShadow.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        view.mainSprite = Picture(obj.transform, "Main", Color.white, 24);
        view.mainSprite.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(2.2f, 2.2f);
        collider.isTrigger = true;
        view.colliderArea = collider;
        // above the tray: the sender sorts the sticker as one group
        obj.AddComponent<SortingGroup>().sortingOrder = 24;
        var sender = obj.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        sender.returnToOrigin = false;
        view.dragDropSender = sender;
        var none = ShellKit.Button("NoStickerButton", "?", Vector3.Zero, new Vector2(1.6f, 1.6f), new Color(1f, 0.82f, 0.15f));
        none.transform.SetParent(tray.transform, false);
        none.transform.localPosition = rest.transform.localPosition;
        // drawn over the tray's back, as the sticker it stands in for
        none.GetComponent<SpriteRenderer>()!.sortingOrder = back.sortingOrder + 1;
        var mark = none.GetComponentInChildren<TextRenderer>()!;
        mark.sortingOrder = back.sortingOrder + 2;
        mark.fontSize = 200; // most of the square, so that it reads as a question at a glance
        view.button = none;
        return (container, view);
    }

    private static Button Arrow(Transform root, string name, Vector2 anchor, Vector2 position, float angle, AudioModel click)
    {
        var button = MainMenuScene.IconButton(root, name, MenuPictures.Arrow, new Color(1f, 0.78f, 0.3f), new Vector2(140, 140), click);
        MainMenuScene.Corner((RectTransform)button.transform, anchor, position);
        button.transform.GetChild(0).localEulerAngles = new Vector3(0, 0, angle);
        return button;
    }

    private static void Counter(Transform root, StickersSceneCore core)
    {
        var pill = MainMenuScene.Rounded(root, "Counter", new Vector2(360, 110), Vector2.Zero, Paper);
        MainMenuScene.Corner(pill.rectTransform, new Vector2(1, 1), new Vector2(-230, -90));
        pill.raycastTarget = false;
        var fill = MainMenuScene.Image(pill.transform, "Fill", null, new Color(0.3f, 0.78f, 0.35f), new Vector2(330, 24));
        fill.rectTransform.anchoredPosition = new Vector2(0, -32);
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        core.progressFill = fill;
        core.countText = WindowKit.Label(pill.transform, "Label", "", new Vector2(300, 70), new Vector2(0, 12), 52, bold: true);
        // the topic's reward card left of the counter, turned grey once the topic is complete, the check on its corner
        var card = MainMenuScene.Image(root, "Card", CardPicture(), Color.white, new Vector2(96, 122));
        MainMenuScene.Corner(card.rectTransform, new Vector2(1, 1), new Vector2(-510, -90));
        card.raycastTarget = false;
        var grey = card.sceneObject.AddComponent<GreyScaleImage>();
        grey._image = card;
        grey.greyScaleMaterial = new Material(Shaders.Grayscale);
        grey.greyScaleMaterial.SetFloat(grey.transitionPropertyName, 1f);
        core.card = grey;
        var check = MainMenuScene.Image(card.transform, "Check", MenuPictures.Star, new Color(1f, 0.8f, 0.1f), new Vector2(72, 72));
        check.rectTransform.anchoredPosition = new Vector2(36, -44);
        check.raycastTarget = false;
        check.sceneObject.SetActive(false);
        core.check = check.sceneObject;
    }

    /// <summary>A reward card face down, its star on its back, in one picture so that the whole card turns grey.</summary>
    private static Sprite CardPicture()
    {
        const int width = 150, height = 190, side = 112;
        var card = ProceduralTextures.RoundedRect(width, height, 26, LevelEndScene.CardBack);
        var star = LevelEndScene.Star(side, new Color(1f, 0.85f, 0.3f));
        int dx = (width - side) / 2, dy = (height - side) / 2;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
            if (star.GetPixel(x, y).a > 0) card.SetPixel(x + dx, y + dy, star.GetPixel(x, y));
        card.Apply();
        return Sprite.Create(card);
    }

    private static StickerInfoWindow InfoWindow(Transform canvas)
    {
        var size = new Vector2(900, 760);
        var window = WindowKit.Window<StickerInfoWindow>(canvas, "StickerInfoWindow", size);
        // the card behind the sticker takes the colour of its kind of reward
        var back = MainMenuScene.Rounded(window.transform, "StickerBack", new Vector2(380, 380), new Vector2(0, 150), Color.white);
        back.raycastTarget = false;
        var reward = back.sceneObject.AddComponent<RewardSprite>();
        reward._image = back;
        reward.defaultSprite = back.sprite;
        reward.defaultColor = new Color(0.9f, 0.9f, 0.92f);
        reward.colors.Add((RewardType.EpicSticker, new Color(0.78f, 0.7f, 1f)));
        reward.colors.Add((RewardType.LegendarySticker, new Color(1f, 0.82f, 0.3f)));
        window.stickerBack = reward;
        var picture = MainMenuScene.Image(window.transform, "Sticker", null, Color.white, new Vector2(320, 320));
        picture.rectTransform.anchoredPosition = new Vector2(0, 150);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        window.stickerSprite = picture;
        window.titleEngText = WindowKit.Label(window.transform, "English", "", new Vector2(800, 100), new Vector2(0, -100), 72, bold: true);
        window.titleRusText = WindowKit.Label(window.transform, "Translation", "", new Vector2(800, 80), new Vector2(0, -190), 52);
        var sound = MainMenuScene.IconButton(window.transform, "SoundButton", KitArt.SpeakerSprite(), WindowKit.Neutral, new Vector2(130, 130), AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null));
        ((RectTransform)sound.transform).anchoredPosition = new Vector2(0, -300);
        window.soundButton = sound;
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral);
        return window;
    }

    /// <summary>The sorting order of the card reward window's dimming, over the album, the tray and the drag lesson.</summary>
    public const int CardWindowDimOrder = 70;

    /// <summary>
    /// The card reward window, fixed to the view: one card face down in the middle over a dimming that keeps taps
    /// from the album behind it, and the continue button at the bottom right that closes the window. It starts hidden.
    /// </summary>
    private static CardRewardWindow CardWindow(Transform camera)
    {
        var obj = new SceneObject("CardRewardWindow");
        obj.transform.SetParent(camera, false);
        obj.transform.localPosition = new Vector3(0, 0, 10);
        var window = obj.AddComponent<CardRewardWindow>();
        var card = LevelEndScene.Card(obj.transform, "Card", Vector3.Zero, obj.transform, ContentDatabase.Shared.LoadSprite("words/Animals/cat"));
        var go = ShellKit.Button("ContinueButton", "", Vector3.Zero, LevelEndScene.ContinueSize, new Color(0.42f, 0.8f, 0.38f));
        go.transform.SetParent(obj.transform, false);
        go.transform.localPosition = LevelEndScene.ContinueAt;
        LevelEndScene.Picture(go.transform, "Play", KitArt.PlaySprite(150), Vector3.Zero, 3);
        var pulse = go.sceneObject.AddComponent<Pulsation>();
        pulse.delay = 1.2f;
        // everything of the window over its dimming, the card's glow included
        foreach (var drawn in obj.GetComponentsInChildren<Renderer>(true))
        {
            drawn.sortingLayerName = "Foreground";
            drawn.sortingOrder += CardWindowDimOrder + 4;
        }
        var dim = new SceneObject("Dim");
        dim.transform.SetParent(obj.transform, false);
        var dimSprite = dim.AddComponent<SpriteRenderer>();
        dimSprite.sprite = Sprite.Create(ProceduralTextures.RoundedRect(8, 8, 0, Color.white), 8f / 40f);
        dimSprite.color = WindowKit.Dim.WithAlpha(0.6f);
        dimSprite.sortingLayerName = "Foreground";
        dimSprite.sortingOrder = CardWindowDimOrder;
        dim.AddComponent<BoxCollider2D>().size = new Vector2(40, 40);
        window.cardViews = new[] { card };
        window.continueButton = go;
        window.buttonPulsation = pulse;
        window.cardPositions = new PositionInfo { startPosition = Vector3.Zero, finishPosition = Vector3.Zero };
        window.buttonPositions = new PositionInfo { startPosition = LevelEndScene.ContinueAt + new Vector3(4.5f, 0, 0), finishPosition = LevelEndScene.ContinueAt };
        var show = obj.AddComponent<ShowScaleAnimation>();
        show.rootTransform = obj.transform;
        show.duration = WindowKit.AnimationTime;
        show.ease = Engine.Tweening.Ease.OutBack;
        var hide = obj.AddComponent<HideScaleAnimation>();
        hide.rootTransform = obj.transform;
        hide.duration = WindowKit.AnimationTime * 0.7f;
        hide.ease = Engine.Tweening.Ease.InQuad;
        window._showAnimation = show;
        window._hideAnimation = hide;
        obj.SetActive(false);
        return window;
    }

    private static NotificationWindow NoStickers(Transform canvas)
    {
        var size = new Vector2(1000, 440);
        var window = WindowKit.Window<NotificationWindow>(canvas, "NoStickersPopup", size);
        window.textLabel = WindowKit.Label(window.transform, "Text", "", new Vector2(880, 220), new Vector2(0, 40), 52, bold: true);
        window.localize = window.textLabel.sceneObject.AddComponent<Engine.Localization.Localize>();
        window.closeButton = WindowKit.TextButton(window.transform, "Close", "UI/OK", new Vector2(240, 110), new Vector2(0, -150), WindowKit.Yes);
        return window;
    }

    /// <summary>The sorting order of the lesson's dimming, over the pages and the tray and below a dragged sticker and the hand.</summary>
    public const int LessonDimOrder = 30;

    /// <summary>
    /// The drag lesson: the album dimmed (a picture over the camera's view, drawn outside the masks), two holes cut
    /// in it over the sticker and its slot, and a hand that moves the waiting sticker to its slot.
    /// </summary>
    private static AttachTutorialController Lesson(SceneObject host, StickerDragView view, Camera camera, OrthographicCameraMover mover)
    {
        var obj = new SceneObject("AttachTutorial");
        obj.transform.SetParent(host.transform, false);
        var lesson = obj.AddComponent<AttachTutorialController>();
        lesson.dragView = view;
        lesson.cameraMover = mover;
        var dim = new SceneObject("BlockRaycastFade");
        dim.transform.SetParent(camera.transform, false);
        dim.transform.localPosition = new Vector3(0, 0, 10);
        var dimSprite = dim.AddComponent<SpriteRenderer>();
        dimSprite.sprite = Sprite.Create(ProceduralTextures.RoundedRect(8, 8, 0, Color.white), 8f / 40f);
        dimSprite.color = WindowKit.Dim.WithAlpha(0f);
        dimSprite.sortingOrder = LessonDimOrder;
        dimSprite.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var pack = dim.AddComponent<GraphicsPack>();
        pack.sprites = new[] { dimSprite };
        var fade = dim.AddComponent<BlockRaycastFade>();
        fade.fadeGraphics = pack;
        fade.fadeAlpha = 0.6f;
        dim.SetActive(false);
        lesson.blockRaycastFade = fade;
        var hole = Sprite.Create(ProceduralTextures.RoundedRect(300, 300, 60, Color.white));
        lesson.slotMask = Hole(obj.transform, "SlotMask", hole, 1.05f);
        lesson.dragViewMask = Hole(obj.transform, "DragViewMask", hole, 0.85f);
        var hand = new SceneObject("DragTutorial");
        hand.transform.SetParent(obj.transform, false);
        var drag = hand.AddComponent<DragTutorial>();
        drag.arm = MiniGameSceneKit.Hand(obj);
        // a copy of the sticker travels with the hand
        var copy = new SceneObject("StickerCopy").AddComponent<SpriteRenderer>();
        copy.transform.SetParent(drag.arm.transform, false);
        copy.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        copy.sortingLayerName = "Foreground";
        copy.sortingOrder = 59;
        copy.color = new Color(1f, 1f, 1f, 0f);
        // the hand turns to point up from low on the screen; the sticker it carries stays the right way up
        copy.sceneObject.AddComponent<KeepWorldRotation>();
        drag.outlineShape = copy;
        lesson.dragTutorial = drag;
        lesson.root = obj;
        obj.SetActive(false);
        return lesson;
    }

    private static Transform Hole(Transform parent, string name, Sprite shape, float scale)
    {
        var mask = new SceneObject(name).AddComponent<SpriteMask>();
        mask.transform.SetParent(parent, false);
        mask.transform.localScale = new Vector3(scale, scale, 1f);
        mask.sprite = shape;
        return mask.transform;
    }
}
