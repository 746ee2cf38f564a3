/*
 * Builds the clothes shop and its till as two separate object trees under one game root. Build
 * loads the topic's pictures once and uses the list twice: Container hangs them on the shelves for
 * the search, and Till makes a draggable card of each for the scanning. The HiddenTheoryController
 * drives the search and reaches the till through its extension, a TillExtension that holds both
 * trees so that it can change from one to the other. Tutorial, CardPanel and the card constants
 * are also used by the other hidden-object scenes, so changing them affects more than the shop.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.Choice.HiddenScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The clothes shop: every garment of the topic hangs on the shop's shelves; the cards below show the level's
/// words as outlines. Once all are found the child goes to the till, scans each garment and pays with the wallet.
/// </summary>
public sealed class HiddenShopScene : ISceneBuilder
{
    public const string Name = "HiddenShop";
    public const string DebugGamePath = "games/ClothesHiddenShop";
    public const string Topic = "Clothes";

    public string SceneName => Name;

    /// <summary>
    /// With cards 2 units tall the row spans y -5.4 to -3.4 when shown, just under the tap surface,
    /// whose lower edge is at -3.25.
    /// </summary>
    public const float PanelY = -4.4f;
    /// <summary>
    /// CardPanel builds the row here, with its cards' tops at y -7.5; the controller gets only the
    /// shown height, through panelShownY.
    /// </summary>
    public const float PanelHiddenY = -8.5f;
    public static readonly Vector2 CardSize = new(2.0f, 2.0f);
    public static readonly Vector3 ScannerAt = new(3.2f, -0.6f, 0);
    public static readonly Vector3 BagAt = new(7.2f, -1.2f, 0);
    /// <summary>Where the wallet shows: even at the top of its pulse it stays below the close and finish buttons.</summary>
    public static readonly Vector3 WalletAt = new(-6.8f, 2.0f, 0);
    public static readonly Vector3 WalletHiddenAt = new(-6.8f, 8.5f, 0);
    /// <summary>The till's item places on the counter; item i of the topic stands at place i modulo their count.</summary>
    public static readonly Vector2[] TillSpots =
        { new(-7.6f, -2.7f), new(-5.3f, -2.7f), new(-3.0f, -2.7f), new(-7.6f, -0.3f), new(-5.3f, -0.3f), new(-3.0f, -0.3f) };

    public static readonly Color Wall = new(1f, 0.93f, 0.85f);
    public static readonly Color Wood = new(0.72f, 0.5f, 0.32f);

    /// <summary>The shop's spots: eight garments a shelf, three shelves.</summary>
    public static List<Spot> ShopSpots() => GridSpots(8, 3, new Vector2(0, 0.2f), new Vector2(15.6f, 4.8f), 1.45f, 30);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Wall);
        var controller = new SceneObject("GameController").AddComponent<HiddenTheoryController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.playFindedAudio = false;
        var shop = Child(frame.gameRoot, "Shop", Vector3.Zero);
        DrawShop(shop);
        // Shelves and till share this list, so both show the same SpriteWordInfo objects and a
        // garment found can be matched to its till card.
        var pictures = TopicPictures(Topic);
        // Pictures and spots are paired by index up to the shorter list. ShopSpots gives 8 x 3 =
        // 24 places, so a topic with more pictures needs more spots.
        controller.elementsContainers.Add(Container(shop, "Shelves", pictures, ShopSpots()));
        controller._raycaster = TapSurface(shop, new Vector2(0, 0.05f), new Vector2(40, 6.6f));
        controller.mistakeMarker = MistakeMarker(frame.gameRoot);
        controller.findMarker = FindMarker(frame.gameRoot);
        controller.hiddenTutorial = Tutorial(frame.gameRoot);
        var panel = CardPanel(shop, frame.templates, CardSize);
        controller.wordImagePanel = panel;
        controller.panelShownY = PanelY;
        var animator = controller.sceneObject.AddComponent<TheorySpriteFindAnimator>();
        animator.wordImagePanel = panel;
        // Kept under the game root and not under the shop, so that what is put here does not
        // depend on the shop being active.
        animator.findedObjectContainer = Child(frame.gameRoot, "Found", Vector3.Zero).transform;
        controller.findAnimator = animator;
        // Comes last because it needs the finished shop tree to hand over as the scene to leave.
        controller.extension = Till(frame, shop, pictures);
    }

    /// <summary>
    /// The hand is a sibling of the tutorial object, not its child, and takes the parent given, so
    /// it shows and hides with that parent.
    /// </summary>
    internal static HiddenTutorial Tutorial(SceneObject parent)
    {
        var tutorial = Child(parent, "HiddenTutorial", Vector3.Zero).AddComponent<HiddenTutorial>();
        tutorial.arm = Hand(parent);
        return tutorial;
    }

    private static void DrawShop(SceneObject shop)
    {
        Block(shop, "Wall", new Vector2(0, 0), new Vector2(34, 18), Wall, -20, 1);
        Block(shop, "Floor", new Vector2(0, -6.2f), new Vector2(34, 6), new Color(0.86f, 0.74f, 0.6f), -19, 1);
        Block(shop, "Window", new Vector2(-11.5f, 1.2f), new Vector2(3.5f, 4.5f), Sky, -18);
        Block(shop, "Door", new Vector2(11.5f, -0.5f), new Vector2(3.2f, 6f), Wood, -18);
        // These are the row heights of ShopSpots: centre 0.2 and height 4.8 over three rows give
        // 2.6, 0.2 and -2.2. Move the spots and these must follow, or the garments leave their
        // shelves.
        foreach (float y in new[] { 2.6f, 0.2f, -2.2f })
        {
            Block(shop, "Back", new Vector2(0, y + 0.25f), new Vector2(17.2f, 2.2f), new Color(0.96f, 0.85f, 0.74f), -17);
            // The back panel ends at y + 0.25 - 1.1 = y - 0.85, exactly the board's centre, so the
            // board, one order higher, covers the seam.
            Block(shop, "Shelf", new Vector2(0, y - 0.85f), new Vector2(17.6f, 0.28f), Wood, -16, 6);
        }
    }

    /// <summary>The row of word cards below the shelves: each card's picture starts as its outline, its word under it.</summary>
    internal static WordImagePanel CardPanel(SceneObject parent, SceneObject templates, Vector2 cardSize)
    {
        var obj = Child(parent, "WordImagePanel", new Vector3(0, PanelHiddenY, 0));
        var panel = obj.AddComponent<WordImagePanel>();
        panel.spacing = 0.25f;
        panel.positionRange = new Lark.Core.RangeFloat(0f, 0.45f);
        // A single template card, kept under the templates object; the panel gets it as
        // _uiElementTemplate and its cards take their look and wiring from it.
        var card = Child(templates, "Card", Vector3.Zero);
        var ui = card.AddComponent<ImageWordUI>();
        ui.width = cardSize.X;
        // The picture's size follows the card's width: 2.0 gives 1.24, which leaves room for the
        // word beneath it.
        ui.imageSize = cardSize.X * 0.62f;
        ui.audioPlaybackType = AudioPlayType.English;
        Panel(card, "Back", Vector3.Zero, cardSize, Color.white, 30, 30).color = CardColor;
        ui.wordImage = Picture(card, "Image", Sprite.Create(new Texture2D(1, 1)), new Vector3(0, 0.2f, 0), 31);
        // Number and picture share one position, so that the same card can serve word topics and
        // the numbers scene.
        ui.wordText = Text(card, "Number", "", new Vector3(0, 0.2f, 0), 120, Ink, 32);
        ui.engText = Text(card, "English", "", new Vector3(0, -0.72f, 0), 34, Ink, 32);
        // The collider matches the whole card, so a press on its border or its word counts as well
        // as one on the picture.
        card.AddComponent<BoxCollider2D>().size = cardSize;
        var button = card.AddComponent<Button2D>();
        button.m_UseScale = true;
        ui.button = button;
        panel._uiElementTemplate = ui;
        return panel;
    }

    /// <summary>
    /// Builds the pay scene: scanner, screen, bag, one card per picture, hand and wallet. All of it
    /// hangs under one root that is switched off at the end, and the extension gets references to
    /// the parts it has to move or show.
    /// </summary>
    private static TillExtension Till(Frame frame, SceneObject shop, List<SpriteWordInfo> pictures)
    {
        var root = Child(frame.gameRoot, "Till", Vector3.Zero);
        // The extension sits beside the till's root, not inside it or the shop, so it stays active
        // when either of them is switched off.
        var till = Child(frame.gameRoot, "TillExtension", Vector3.Zero).AddComponent<TillExtension>();
        till.shopScene = shop;
        till.tillScene = root;
        till.mainCamera = frame.camera;
        till.transitionType = ProjectContext.FadeTransitionType;
        Block(root, "Wall", Vector2.Zero, new Vector2(34, 18), new Color(0.85f, 0.93f, 1f), -20, 1);
        Block(root, "Counter", new Vector2(0, -3.2f), new Vector2(34, 5), Wood, -15, 1);
        Block(root, "CounterTop", new Vector2(0, -0.9f), new Vector2(34, 0.4f), new Color(0.55f, 0.36f, 0.22f), -14, 1);

        var scanner = Child(root, "Scanner", ScannerAt);
        // the till with the scanner's glass on top, where the red ray runs
        Picture(scanner, "Body", SetPictures.SpriteWide("till", 2.8f), Vector3.Zero, 2);
        // The ray starts with alpha 0 and lies above the scanner's body but below the garments,
        // which are drawn at order 6.
        var ray = Block(scanner, "Ray", new Vector2(0, 0.52f), new Vector2(1.5f, 0.2f), new Color(1f, 0.2f, 0.2f, 0f), 4, 8);
        till.scannerRay = ray;
        var collider = scanner.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(3.2f, 2.8f);
        till.scannerCollider = collider;
        till.scannerSound = Sound("click");
        // Ends up at (3.2, 2.0). The wallet's MoneyTarget repeats the same offset, so move both if
        // the screen moves.
        var screen = Child(root, "ScannerScreen", ScannerAt + new Vector3(0, 2.6f, 0));
        Block(screen, "Screen", Vector2.Zero, new Vector2(4.2f, 1.3f), new Color(0.12f, 0.14f, 0.2f), 2, 20);
        var wordUi = screen.AddComponent<WordUI>();
        wordUi.engText = Text(screen, "English", "", Vector3.Zero, 70, new Color(0.5f, 1f, 0.6f), 3);
        till.scannerWordUi = wordUi;

        var bag = Child(root, "Bag", BagAt);
        Picture(bag, "Bag", SetPictures.SpriteWide("shopping_bags", 3f), new Vector3(0, -0.1f, 0), 2);
        till.packagePosition = bag.transform;

        var items = Child(root, "Items", Vector3.Zero);
        till.dragElementsContainer = items.transform;
        // Looked up by name once, before the loop, so that each card's sender gets the same layer
        // to be drawn in while dragged.
        int foreground = SortingLayers.IndexOf("Foreground");
        for (int i = 0; i < pictures.Count; i++)
        {
            // Picture 7 gets 7 % 6 = 1, the place at (-5.3, -2.7) that picture 1 has too. Sharing
            // a place does not show here, as each card is made inactive.
            var spot = TillSpots[i % TillSpots.Length];
            var card = Child(items, pictures[i].word?.name ?? "Item", new Vector3(spot, 0));
            var trigger = card.AddComponent<BoxCollider2D>();
            // Larger than the 1.6 picture rectangle below, so a finger slightly beside the garment
            // still picks it up.
            trigger.size = new Vector2(2f, 2f);
            trigger.isTrigger = true;
            var element = card.AddComponent<WordDragElement>();
            element.mainSpriteRenderer = Picture(card, "Picture", pictures[i].GetMainSprite() ?? Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 6);
            element.spriteRect = WorldRect(card, "PictureRect", Vector3.Zero, new Vector2(1.6f, 1.6f));
            element.audioPlaybackType = AudioPlayType.English;
            element.collider = trigger;
            var sender = card.AddComponent<DragDropSender>();
            sender.dragSortingLayer = foreground;
            element.dragDropSender = sender;
            // Cards exist for the whole topic, but a level uses only some of the words, so each
            // one waits inactive until it is needed.
            card.SetActive(false);
        }

        var tutorial = Child(root, "DragTutorial", Vector3.Zero).AddComponent<DragTutorial>();
        tutorial.arm = Hand(root);
        till.tutorial = tutorial;
        till.walletButton = Wallet(root);
        // Must follow the setup of the whole tree; the game opens in the shop, with the till out
        // of sight.
        root.SetActive(false);
        return till;
    }

    /// <summary>
    /// The wallet is built at its hidden place, above the counter, and carries its own button,
    /// pulse and coin. The two markers it needs are children of the till's root, so they stay still
    /// while the wallet moves.
    /// </summary>
    private static WalletButton Wallet(SceneObject root)
    {
        var obj = Child(root, "Wallet", WalletHiddenAt);
        var wallet = obj.AddComponent<WalletButton>();
        Picture(obj, "Body", SetPictures.SpriteWide("purse", 2.6f), Vector3.Zero, 20);
        obj.AddComponent<BoxCollider2D>().size = new Vector2(2.8f, 2.1f);
        var button = obj.AddComponent<Button2D>();
        button.m_UseScale = true;
        wallet.button = button;
        wallet.pulsation = obj.AddComponent<Pulsation>();
        var shown = Child(root, "WalletShown", WalletAt);
        wallet.appearedPosition = shown.transform;
        // Being a child of the wallet, the coin travels and pulses with it; order 23 keeps it in
        // front of the purse at 20.
        var money = Child(obj, "Money", Vector3.Zero);
        Picture(money, "Coin", SetPictures.SpriteWide("coin", 0.9f), Vector3.Zero, 23);
        wallet.money = money.transform;
        // Lies on the scanner's screen at (3.2, 2.0), so the coin flies from the wallet to the
        // till.
        wallet.moneyFlyTarget = Child(root, "MoneyTarget", ScannerAt + new Vector3(0, 2.6f, 0)).transform;
        return wallet;
    }
}
