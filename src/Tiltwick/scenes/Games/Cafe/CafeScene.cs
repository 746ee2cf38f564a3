/*
 * Builds the cafe mini-game in code and connects it to a FoodCafeOrderController, which receives
 * its content, views and animators through fields. Build works from top to bottom, and parts of
 * that order matter: the picture list and the shelf preset are loaded before the shelves that read
 * them, and the tray exists before the animator that carries it. The helpers create branches of
 * objects under the game root, while item prototypes go under the frame's templates object.
 * Position constants are shared between helpers, so moving the customer or the tray also moves
 * what is placed relative to it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators.Skeleton;
using Lark.DragDrop;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Cafe;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Cafe;

/// <summary>
/// The cafe: customers walk in behind the counter on the left and say their order in a speech cloud; the child
/// drags the items from four shelves by category on the right onto the tray on the counter; the customer pays
/// at the cash box and leaves with the tray.
/// </summary>
public sealed class CafeScene : ISceneBuilder
{
    public const string Name = "Cafe";
    public const string DebugGamePath = "games/Cafe";
    public const string ShelvesPath = "presets/CafeShelves";
    public const string CustomerPuppet = "characters/CafeCustomer";

    /// <summary>
    /// Where a customer stands to order. The angry cloud and the coins are placed as offsets from
    /// this point, so they follow a change here.
    /// </summary>
    public static readonly Vector3 CustomerAt = new(-5.4f, -0.2f, 0);
    /// <summary>
    /// Same height as CustomerAt, so the walk is level and 7.1 units long. It lies left of the
    /// floor's edge at -12, and it serves as both the start and the finish of the walk.
    /// </summary>
    public static readonly Vector3 StreetAt = new(-12.5f, -0.2f, 0);
    public static readonly Vector3 TrayAt = new(-2.9f, -2.5f, 0);
    public static readonly Vector3 CloudAt = new(-2.0f, 2.8f, 0);
    public static readonly Vector3 CashboxAt = new(-8.1f, -1.65f, 0);
    /// <summary>
    /// The height of the counter's upper edge. The counter panels are placed from it, but TrayAt
    /// and CashboxAt hold their own heights and must be changed along with it.
    /// </summary>
    public const float CounterTop = -2.3f;
    /// <summary>
    /// Distance between neighbouring places, used for both the shelves and the tray slots. It is
    /// 0.1 more than ItemSize, so the square areas of two neighbouring items do not touch.
    /// </summary>
    public const float PlaceSpacing = 1.45f;
    public const float ItemSize = 1.35f;
    public static readonly Vector2 TraySize = new(4.6f, 0.36f);
    /// <summary>The shelves' centres, in the order of the shelves' preset: top left, top right, bottom left, bottom right.</summary>
    public static readonly Vector3[] ShelfAt = { new(3.1f, 0.55f, 0), new(7.4f, 0.55f, 0), new(3.1f, -2.6f, 0), new(7.4f, -2.6f, 0) };

    private static readonly Color[] ShelfColors = { new(0.55f, 0.78f, 0.98f), new(1f, 0.72f, 0.45f), new(0.98f, 0.66f, 0.8f), new(1f, 0.87f, 0.45f) };

    /// <summary>
    /// One customer is built per entry, so adding a look also adds a customer to the pool.
    /// </summary>
    private static readonly (Color Shirt, Color Skin, Color Hair)[] Looks =
    {
        (new Color(0.3f, 0.62f, 0.95f), new Color(1f, 0.84f, 0.7f), new Color(0.45f, 0.28f, 0.15f)),
        (new Color(0.95f, 0.45f, 0.6f), new Color(0.86f, 0.64f, 0.46f), new Color(0.15f, 0.12f, 0.12f)),
        (new Color(0.4f, 0.78f, 0.45f), new Color(0.6f, 0.4f, 0.26f), new Color(0.2f, 0.14f, 0.1f)),
        (new Color(1f, 0.62f, 0.25f), new Color(1f, 0.87f, 0.78f), new Color(0.95f, 0.75f, 0.3f)),
    };

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(CafeArt.Wall);
        var root = frame.gameRoot;
        Room(root);
        var controller = new SceneObject("GameController").AddComponent<FoodCafeOrderController>();
        // Stores a game model made from DebugGamePath on the controller, so the scene has a game
        // of its own to refer to.
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.spriteWordInfos = AllPictures();
        // Without the preset in the content database an empty one is used: the scene still builds,
        // but with no shelves, no items and no order recordings.
        var shelves = ContentDatabase.Shared.Exists(ShelvesPath) ? ContentDatabase.Shared.Load<WordContainersPresetInfo>(ShelvesPath) : new WordContainersPresetInfo();
        controller.presetInfo = shelves;
        controller.receiver = Tray(root);
        controller.cloudTalk = Cloud(root);
        controller.spriteElementTemplate = PlacedItemTemplate(frame.templates);
        controller.elementContainer = Shelves(root, frame.templates, shelves, controller.spriteWordInfos);
        // Collects each distinct word of the preset and looks for its spoken order. A word named
        // apple asks for cafe_order_apple; a word without a recording gets no entry, so readers of
        // orderAudios must allow for a missing key. This covers containers beyond the fourth too,
        // although Shelves builds no shelf for them.
        foreach (var word in shelves.containers.SelectMany(c => c.words).Distinct())
            if (Phrase("cafe_order_" + word.name) is { } order) controller.orderAudios[word] = order;
        controller.customerCore = Customers(root);
        // Needs the receiver assigned above, because the animator moves that same tray object.
        controller.buyAnimator = BuyAnimator(root, controller.receiver);
        controller.cashboxAnimator = Cashbox(root);
        controller.receiverResetAnimator = root.AddComponent<ReceiverScaleAnimator>();
        controller.dragAnimator = DragEffects(root);
        controller.tutorial = Tutorial(root);
        controller.errorAudio = Sound("wrong");
    }

    /// <summary>The wall with a window on the street, the floor and the counter.</summary>
    private static void Room(SceneObject root)
    {
        // Sorting orders decide what hides what across the whole scene. The room uses -8 to -6,
        // shelves -4 to 1, customers 4 to 8, the counter 12 and 13, the tray 15, the cash box 16
        // to 20 and the clouds 30 upwards. A new object has to fit into these bands, or a customer
        // may appear in front of the counter.
        Panel(root, "Floor", new Vector3(0, -6.5f, 0), new Vector2(24f, 5f), new Color(0.85f, 0.72f, 0.58f), -8, 10);
        Panel(root, "Window", new Vector3(-5.2f, 2.1f, 0), new Vector2(6.2f, 3.6f), new Color(0.7f, 0.88f, 1f), -7, 30);
        Panel(root, "WindowBar", new Vector3(-5.2f, 2.1f, 0), new Vector2(0.14f, 3.6f), Color.white, -6, 4);
        Panel(root, "Awning", new Vector3(-5.2f, 4.05f, 0), new Vector2(6.8f, 0.5f), new Color(0.9f, 0.35f, 0.35f), -6, 20);
        // The panel is 6 high and centred 3 below CounterTop, which puts its upper edge exactly at
        // that height. The darker strip that follows straddles the edge, from -2.575 to -2.225.
        Panel(root, "Counter", new Vector3(-4.6f, CounterTop - 3f, 0), new Vector2(10.6f, 6f), CafeArt.Wood, 12, 24);
        Panel(root, "CounterTop", new Vector3(-4.6f, CounterTop - 0.1f, 0), new Vector2(10.9f, 0.35f), CafeArt.DarkWood, 13, 12);
        Panel(root, "CounterPanel", new Vector3(-4.6f, CounterTop - 1.6f, 0), new Vector2(9.4f, 1.6f), new Color(0.8f, 0.56f, 0.38f), 13, 20);
    }

    /// <summary>The tray on the counter: its board, three slots for the words of an order, and the drop area above it.</summary>
    private static OrderReceiver Tray(SceneObject root)
    {
        var tray = new SceneObject("Tray");
        tray.transform.SetParent(root.transform, false);
        tray.transform.localPosition = TrayAt;
        // The group sorts the tray and its contents as one unit at 15, so the orders used inside
        // it, such as 0 and -1, count only against each other. BuyAnimator's defaultSortIndex
        // repeats this 15 and has to stay equal to it.
        var group = tray.AddComponent<SortingGroup>();
        group.sortingOrder = 15;
        Panel(tray, "Board", Vector3.Zero, TraySize, new Color(0.55f, 0.6f, 0.68f), 0, 14);
        Panel(tray, "Rim", new Vector3(0, -0.12f, 0), TraySize + new Vector2(0.2f, -0.2f), new Color(0.42f, 0.46f, 0.54f), -1, 8);
        var receiver = tray.AddComponent<OrderReceiver>();
        for (int i = 0; i < 3; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.transform.SetParent(tray.transform, false);
            // The slots sit at -1.45, 0 and 1.45, level with the top edge of the board. The i - 1
            // centres exactly three slots; another count needs another offset.
            slot.transform.localPosition = new Vector3((i - 1) * PlaceSpacing, TraySize.Y / 2f, 0);
            receiver._positions.Add(slot.transform);
        }
        // The drop area is larger than the board so that a loose drop still counts. It reaches
        // from 0.4 below the tray's centre to 2.2 above it, and in the scene from -5.5 to -0.3
        // across, which stops short of the shelves' left edge at 0.95.
        var area = tray.AddComponent<BoxCollider2D>();
        area.size = new Vector2(TraySize.X + 0.6f, 2.6f);
        area.offset = new Vector2(0, 0.9f);
        receiver.colliderArea = area;
        return receiver;
    }

    /// <summary>The speech cloud above the counter with the ordered word and a speaker, and the angry cloud beside the customer.</summary>
    private static CloudTalkView Cloud(SceneObject root)
    {
        var obj = new SceneObject("CloudTalk");
        obj.transform.SetParent(root.transform, false);
        var view = obj.AddComponent<CloudTalkView>();
        // The cloud's contents hang under this inner object, so the view can move, scale or hide
        // them without affecting the CloudTalk object itself.
        var cloudRoot = new SceneObject("Root");
        cloudRoot.transform.SetParent(obj.transform, false);
        cloudRoot.transform.localPosition = CloudAt;
        view.root = cloudRoot.transform;
        Picture(cloudRoot, "Cloud", CafeArt.CloudSprite(600, 270, Color.white), Vector3.Zero, 30);
        var word = WordLabel(cloudRoot, new Vector3(0.6f, 0.35f, 0), 84, 32);
        // The translation is a child of the word label, 0.75 below it, and starts hidden.
        word.rusText = Text(word.sceneObject, "Translation", "", new Vector3(0, -0.75f, 0), 56, Ink, 32, bold: false);
        word.rusText.gameObject.SetActive(false);
        view._wordUI = word;
        var speaker = Speaker(cloudRoot, word, new Vector3(-2.05f, 0.35f, 0), 0.55f);
        // The speaker's renderers are raised by 20 each, keeping their order among themselves, so
        // that they draw over the cloud picture at 30.
        foreach (var part in speaker.sceneObject.GetComponentsInChildren<SpriteRenderer>()) part.sortingOrder += 20;
        // Attached beside the cloud's root and not under it, so the angry cloud can show while the
        // speech cloud is hidden. CustomerAt plus the offset gives (-7.6, 2.0).
        var error = Picture(obj, "ErrorCloud", CafeArt.AngryCloudSprite(240), CustomerAt + new Vector3(-2.2f, 2.2f, 0), 31);
        view.errorCloud = error;
        return view;
    }

    /// <summary>A placed item: the picture that flies onto the tray.</summary>
    private static SpriteRenderer PlacedItemTemplate(SceneObject templates)
    {
        // The single pixel texture only fills the renderer until a real picture is assigned to a
        // copy. Build and Shelves each call this method, so the controller and the container hold
        // separate templates.
        var item = Picture(templates, "PlacedItem", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 2);
        return item;
    }

    /// <summary>Four shelves by category, three places each; every food word has its shelf look and its drag look.</summary>
    private static SeparateGroupContainer Shelves(SceneObject root, SceneObject templates, WordContainersPresetInfo preset, List<SpriteWordInfo> pictures)
    {
        var obj = new SceneObject("Shelves");
        obj.transform.SetParent(root.transform, false);
        var container = obj.AddComponent<SeparateGroupContainer>();
        var itemsRoot = new SceneObject("Items");
        itemsRoot.transform.SetParent(obj.transform, false);
        container.dragElementRoot = itemsRoot.transform;
        container.dragElementTemplate = DragElementTemplate(templates);
        container.spriteElementTemplate = PlacedItemTemplate(templates);
        // Matches four shelves of three places. It is a fixed number and does not follow the
        // preset's positionsCount, so a preset of another size needs it changed as well.
        container.elementCount = 12;
        // Stops at whichever runs out first, the preset's containers or the four positions in
        // ShelfAt. A fifth container is skipped, and a shorter preset leaves the remaining
        // positions empty.
        for (int s = 0; s < preset.containers.Count && s < ShelfAt.Length; s++)
        {
            var shelf = new SceneObject("Shelf" + s);
            shelf.transform.SetParent(obj.transform, false);
            shelf.transform.localPosition = ShelfAt[s];
            Panel(shelf, "Back", new Vector3(0, 0.85f, 0), new Vector2(4.2f, 2.05f), ShelfColors[s % ShelfColors.Length].WithAlpha(0.45f), -4, 30);
            Panel(shelf, "Board", new Vector3(0, -0.1f, 0), new Vector2(4.3f, 0.26f), CafeArt.DarkWood, 1, 8);
            var wordContainer = shelf.AddComponent<WordContainer>();
            wordContainer.info = preset.containers[s];
            for (int p = 0; p < preset.containers[s].positionsCount; p++)
            {
                var place = new SceneObject("Place" + p);
                place.transform.SetParent(shelf.transform, false);
                // The height 0.03 is the top of the board (centre -0.1 plus half of 0.26), so
                // items stand on it. Places fall at -1.45, 0 and 1.45; a fourth would be at 2.9,
                // past the board's end at 2.15.
                place.transform.localPosition = new Vector3((p - 1) * PlaceSpacing, 0.03f, 0);
                wordContainer.positionList.Add(place.transform);
            }
            container.containers.Add(wordContainer);
            foreach (var word in preset.containers[s].words)
            {
                // The picture stays null when no entry matches the word. The word is still added
                // with null sprite names, and Compound then falls back to a blank sprite.
                string? picture = pictures.FirstOrDefault(i => i.word == word)?.mainSprite;
                container.elementInfos.Add(new DragElementInfo { word = word, defaultSprite = picture, dragSprite = picture, elementSprite = picture });
                container.compoundElements.Add(Compound(templates, word, picture));
            }
        }
        return container;
    }

    /// <summary>A shelf item at rest: the picture standing on its place with a soft shadow, and the area a drag takes.</summary>
    private static CompoundElement Compound(SceneObject templates, WordModel word, string? picture)
    {
        var obj = new SceneObject("Compound " + word.name);
        obj.transform.SetParent(templates.transform, false);
        var compound = obj.AddComponent<CompoundElement>();
        compound.wordModel = word;
        var sprite = CafeSprites.Load(picture);
        compound.partSprite = Picture(obj, "Shadow", Sprite.Create(ProceduralTextures.Disc(120, Color.white, Color.white)), new Vector3(0, 0.02f, 0), 2);
        compound.partSprite.color = new Color(0.3f, 0.2f, 0.1f, 0.22f);
        // Flattens the round disc to 22 percent of its height, which turns it into an ellipse
        // lying under the item.
        compound.partSprite.transform.localScale = new Vector3(1f, 0.22f, 1f);
        // Raised by half of ItemSize, so a picture of that size has its lower edge at the object's
        // origin, the point that stands on the shelf. The box below is offset in the same way and
        // covers 0 to 1.35.
        compound.fullSprite = Picture(obj, "Picture", sprite ?? Sprite.Create(new Texture2D(1, 1)), new Vector3(0, ItemSize / 2f, 0), 3);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(ItemSize, ItemSize);
        box.offset = new Vector2(0, ItemSize / 2f);
        // The box starts disabled, so it takes no part in physics queries until something enables
        // it through boxCollider.
        box.enabled = false;
        compound.boxCollider = box;
        return compound;
    }

    /// <summary>The invisible item that is dragged: its picture shows only during a drag; a tap says its word.</summary>
    private static WordDragElement DragElementTemplate(SceneObject templates)
    {
        var obj = new SceneObject("DragElement");
        obj.transform.SetParent(templates.transform, false);
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(ItemSize, ItemSize);
        trigger.isTrigger = true;
        var element = obj.AddComponent<WordDragElement>();
        element.collider = trigger;
        element.mainSpriteRenderer = Picture(obj, "Picture", Sprite.Create(new Texture2D(1, 1)), new Vector3(0, ItemSize / 2f, 0), 5);
        element.audioPlaybackType = AudioPlayType.English;
        var sender = obj.AddComponent<DragDropSender>();
        // Names the layer by its index in SortingLayers, so a dragged item is sorted by the
        // Foreground layer and not only by its order number.
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        element.dragDropSender = sender;
        return element;
    }

    /// <summary>Four customers, each a puppet in its own colours, and the animator that walks them in and out.</summary>
    private static CustomerCore Customers(SceneObject root)
    {
        var obj = new SceneObject("Customers");
        obj.transform.SetParent(root.transform, false);
        var core = obj.AddComponent<CustomerCore>();
        // If the puppet's data is missing, an empty skeleton of the same name is used; the
        // customers are still built, but without the animations from that content.
        var data = ContentDatabase.Shared.Exists(CustomerPuppet) ? ContentDatabase.Shared.Load<SkeletonData>(CustomerPuppet) : new SkeletonData("CafeCustomer");
        var customers = Looks.Select((look, i) => Customer(obj, "Customer" + i, data, look)).ToArray();
        core.pool._elements = customers;

        var animator = obj.AddComponent<CustomerAnimator>();
        animator.startPoint = Point(obj, "Start", StreetAt);
        animator.enterPoint = Point(obj, "Enter", CustomerAt);
        animator.finishPoint = Point(obj, "Finish", StreetAt);
        animator.idleState = new SkeletonAnimationInfo { name = "idle", type = AnimationType.Loop };
        animator.happyState = new SkeletonAnimationInfo { name = "happy", type = AnimationType.Once };
        animator.angryState = new SkeletonAnimationInfo { name = "angry", type = AnimationType.Once };
        // The entrance uses track 2 and the blink track 1, apart from the idle, happy and angry
        // states, which set no track. Separate tracks let these play together without one
        // replacing another.
        animator.onEnterState = new SkeletonAnimationInfo { name = "enter", type = AnimationType.Once, track = 2 };
        animator.idleAdditionalStates.Add(new SkeletonAnimationInfo
        {
            name = "blink", type = AnimationType.Repeat, track = 1,
            startDelayRange = new Lark.Core.RangeFloat(0.5f, 1.5f), repeatRange = new Lark.Core.RangeFloat(2f, 4f),
        });
        animator.walkAudioPool = Pool(Sound("whoosh"));
        animator.greetingAudioPool = Pool(Phrase("cafe_hello"), Phrase("cafe_hi"));
        animator.happyAudioPool = Pool(Phrase("cafe_thank_you"), Phrase("cafe_yummy"));
        animator.angryAudioPool = Pool(Phrase("cafe_oh_no"), Phrase("cafe_not_this"));
        animator.moveDuration = 1f;
        animator.delayBeforeExit = 0.2f;
        core.animator = animator;
        return core;
    }

    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.transform.SetParent(parent.transform, false);
        point.transform.localPosition = at;
        return point.transform;
    }

    /// <summary>
    /// Drops the missing recordings, so the pool holds no null entries, but it may be empty when
    /// none of the clips exist.
    /// </summary>
    private static AudioModelPool Pool(params AudioModel?[] models) =>
        new() { _elements = models.Where(m => m != null).Select(m => m!).ToArray() };

    /// <summary>
    /// Turns an id into a content path, for example cafe_hello into audio/phrases/en/cafe_hello_en,
    /// and returns null when there is no such clip. The mixer group may also be null, if no mixer
    /// is set or it has no Sounds group; the model is created all the same.
    /// </summary>
    private static AudioModel? Phrase(string id)
    {
        var clip = AudioClip.FromContent("audio/phrases/en/" + id + "_en");
        var group = AudioMixerGroupConverter.Mixer?.FindMatchingGroups("Sounds").FirstOrDefault();
        return clip == null ? null : AudioModel.Create(clip, group);
    }

    /// <summary>A customer: a shirt with two arms, a head with hair, eyes and a mouth; hidden until it walks in.</summary>
    private static Customer Customer(SceneObject parent, string name, SkeletonData data, (Color Shirt, Color Skin, Color Hair) look)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = StreetAt;
        // Three white shapes are reused for several parts, each tinted and sized by Part, so one
        // box serves as both shirt and hair.
        var box = Sprite.Create(ProceduralTextures.RoundedRect(200, 260, 70, Color.white));
        var disc = Sprite.Create(ProceduralTextures.Disc(160, Color.white, Color.white));
        var arm = Sprite.Create(ProceduralTextures.RoundedRect(60, 180, 28, Color.white));
        // The bones form a tree: the body carries the arms and head, and the head carries the eyes
        // and mouth, so moving a parent moves everything below it. Bone names are identifiers for
        // the skeleton data, so rename them in both places.
        var body = Bone(obj, "body", Vector3.Zero);
        Part(body, box, look.Shirt, new Vector2(2.1f, 2.7f), 5, new Vector3(0, -1f, 0));
        Part(Bone(body, "armLeft", new Vector3(-0.95f, 0.05f, 0)), arm, look.Shirt * 0.9f, new Vector2(0.5f, 1.6f), 4, new Vector3(0, -0.65f, 0));
        Part(Bone(body, "armRight", new Vector3(0.95f, 0.05f, 0)), arm, look.Shirt * 0.9f, new Vector2(0.5f, 1.6f), 4, new Vector3(0, -0.65f, 0));
        var head = Bone(body, "head", new Vector3(0, 1.1f, 0));
        Part(head, disc, look.Skin, new Vector2(1.7f, 1.7f), 6);
        Part(head, box, look.Hair, new Vector2(1.8f, 0.8f), 7, new Vector3(0, 0.62f, 0));
        var eyes = Bone(head, "eyes", new Vector3(0, 0.05f, 0));
        Part(eyes, disc, Ink, new Vector2(0.2f, 0.26f), 8, new Vector3(-0.33f, 0, 0));
        Part(eyes, disc, Ink, new Vector2(0.2f, 0.26f), 8, new Vector3(0.33f, 0, 0));
        var mouth = Bone(head, "mouth", new Vector3(0, -0.4f, 0));
        Part(mouth, CafeArt.SmileSprite(120, new Color(0.75f, 0.2f, 0.25f)), Color.white, new Vector2(0.6f, 0.3f), 8);
        // An empty marker for where the tray is taken, to the right of the body and low enough to
        // be near the hands.
        var hands = new SceneObject("OrderTakePosition");
        hands.transform.SetParent(obj.transform, false);
        hands.transform.localPosition = new Vector3(1.6f, -1.7f, 0);
        obj.AddComponent<SkeletonAnimation>().skeletonData = data;
        var customer = obj.AddComponent<Customer>();
        customer.skeletonAnimator = obj.AddComponent<SkeletonAnimator>();
        customer.orderTakePosition = hands.transform;
        obj.SetActive(false);
        return customer;
    }

    /// <summary>The tray itself goes into the customer's hands, drawn above the counter while held.</summary>
    private static BuyMoveAnimator BuyAnimator(SceneObject root, OrderReceiver tray)
    {
        var animator = root.AddComponent<BuyMoveAnimator>();
        animator.element = tray.transform;
        // The same parent that Tray gave the tray, so its local position keeps its meaning when it
        // is put back.
        animator.elementParent = root.transform;
        animator.elementScale = 0.8f;
        animator.defaultSortIndex = 15;
        // While carried, the tray is lifted above the counter at 12 and 13, the cash box and the
        // clouds.
        animator.animateSortIndex = 40;
        animator.startDelay = 0.3f;
        animator.moveDuration = 0.5f;
        animator.buySound = Sound("pop");
        return animator;
    }

    /// <summary>The cash box on the counter: its display, the drawer, three coins that jump in, and the receipt.</summary>
    private static CashboxAnimator Cashbox(SceneObject root)
    {
        var obj = new SceneObject("Cashbox");
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = CashboxAt;
        var animator = obj.AddComponent<CashboxAnimator>();
        // The two markers differ only by 0.9 across, so the drawer slides sideways. At order 16 it
        // lies behind the body at 17, which hides its upper edge.
        var drawerClosed = Point(obj, "DrawerClosed", new Vector3(0, -0.45f, 0));
        var drawerOpen = Point(obj, "DrawerOpen", new Vector3(0.9f, -0.45f, 0));
        var drawer = Panel(obj, "Drawer", drawerClosed.localPosition, new Vector2(1.9f, 0.45f), new Color(0.35f, 0.38f, 0.45f), 16, 10);
        Panel(obj, "Body", new Vector3(0, 0.25f, 0), new Vector2(2.1f, 1.1f), new Color(0.45f, 0.5f, 0.6f), 17, 18);
        Panel(obj, "Display", new Vector3(0, 0.95f, 0), new Vector2(1.5f, 0.55f), new Color(0.15f, 0.2f, 0.25f), 18, 10);
        animator.priceText = Text(obj, "Price", "", new Vector3(0, 0.95f, 0), 48, new Color(0.5f, 1f, 0.6f), 19);
        animator.prices = new[] { "1.50", "2.00", "2.50", "3.00", "3.50" };
        animator.cover = drawer.transform;
        animator.closePosiiton = drawerClosed;
        animator.openPosiiton = drawerOpen;
        var coins = new SceneObject("Coins");
        // The coins belong to the game root and not to the cash box, because they start near the
        // customer, at (-4.8, -1.6). Their target, MoneyIn, is a child of the box and lines up
        // with the open drawer.
        coins.transform.SetParent(root.transform, false);
        coins.transform.localPosition = CustomerAt + new Vector3(0.6f, -1.4f, 0);
        var coin = CafeArt.CoinSprite(60);
        animator.moneyElements = Enumerable.Range(0, 3).Select(i =>
        {
            var holder = new SceneObject("Coin" + i);
            holder.transform.SetParent(coins.transform, false);
            holder.transform.localPosition = new Vector3(i * 0.3f, 0, 0);
            var r = Picture(holder, "Sprite", coin, Vector3.Zero, 20);
            // Coins and receipt start fully transparent but active, so an animator can reveal them
            // by alpha alone.
            r.color = new Color(1f, 1f, 1f, 0f);
            return r;
        }).ToArray();
        animator.moneyPosition = Point(obj, "MoneyIn", new Vector3(0.9f, -0.35f, 0));
        var check = new SceneObject("Receipt");
        check.transform.SetParent(obj.transform, false);
        check.transform.localPosition = new Vector3(0, 1.25f, 0);
        // Order 16 puts the receipt behind the body and the display, so it seems to come out from
        // behind them.
        animator.checkRenderer = Picture(check, "Sprite", CafeArt.ReceiptSprite(70, 110), new Vector3(0, 0.55f, 0), 16);
        animator.checkRenderer.color = new Color(1f, 1f, 1f, 0f);
        animator.check = check.transform;
        animator.startInterval = 0.2f;
        return animator;
    }

    /// <summary>A burst of crumbs where a right item lands on the tray.</summary>
    private static DragAnimator DragEffects(SceneObject root)
    {
        var animator = root.AddComponent<DragAnimator>();
        var obj = new SceneObject("LandBurst");
        obj.transform.SetParent(root.transform, false);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.main.duration = 0.4f;
        particles.main.loop = false;
        particles.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        particles.main.startSize = new MinMaxCurve(0.1f, 0.22f);
        particles.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        particles.main.startColor = new Color(1f, 0.9f, 0.4f);
        particles.main.fadeOut = true;
        // Continuous emission is off, so the 14 particles of the burst at time zero are the whole
        // effect.
        particles.emission.rateOverTime = 0f;
        particles.emission.AddBurst(0f, 14);
        obj.AddComponent<ParticleSystemRenderer>().sprite = Sprite.Create(ProceduralTextures.Disc(32, Color.white, Color.white));
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticlesDragAnimation>();
        burst.particles = particles;
        burst.animateOnSnap = true;
        // The three entries are one and the same object, so they share a single particle system,
        // and a change to it affects them all.
        animator.dragSuccessAnimations = new EmptyDragAnimation[] { burst, burst, burst };
        return animator;
    }

    /// <summary>The drag demonstration: the hand carries the first ordered item to the tray, with the tray's outline.</summary>
    private static DragTutorial Tutorial(SceneObject root)
    {
        var obj = new SceneObject("DragTutorial");
        obj.transform.SetParent(root.transform, false);
        var tutorial = obj.AddComponent<DragTutorial>();
        tutorial.arm = Hand(root);
        // Centred 0.8 above the tray, so it frames the space where items land as well as the
        // board. Order 45 keeps it over the tray even at its carried order of 40, and it stays
        // invisible until its alpha is raised.
        var outline = Picture(root, "TrayOutline", CafeArt.FrameSprite(520, 240, 14), TrayAt + new Vector3(0, 0.8f, 0), 45);
        outline.color = Color.white.WithAlpha(0f);
        tutorial.outlineShape = outline;
        return tutorial;
    }
}
