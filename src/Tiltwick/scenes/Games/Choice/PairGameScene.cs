/*
 * Builds the pair game for a PairGameController: card templates, the panel with its two slots, the
 * platform with robots and effects, the tutorial and the progress component. Both templates start
 * from Card, which makes them draggable; WordCard and PictureCard add the faces. Platform puts
 * robots, bolt, flash and cloud under one moving object, while the gears stay outside it. Robots
 * and flash start inactive and the cloud does not play by itself, so the scene opens without them.
 * Bolt and gear pictures are drawn pixel by pixel at build time.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.DragDrop;
using Tiltwick.MiniGames.PairCommon;
using Tiltwick.MiniGames.PairCommon.Controller;
using Tiltwick.MiniGames.PairCommon.UI;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The pair game in the robot workshop: two rows of cards (words above, pictures below), the panel with a word slot
/// and a picture slot beneath them, and the platform with its robot and gears on the right.
/// </summary>
public sealed class PairGameScene : ISceneBuilder
{
    public const string Name = "PairGame";
    public const string DebugGamePath = "games/SchoolPair";
    /// <summary>The robot's bones and its idle and show animations.</summary>
    public const string RobotPath = "characters/Sprocket";

    /// <summary>The games of this scene that keep their levels' groups of words (the others split their run in two).</summary>
    public static readonly string[] GroupGames = { "games/SchoolPair" };

    public string SceneName => Name;

    public static readonly Vector2 CardSize = new(1.9f, 1.9f);
    /// <summary>
    /// Has the same x as PanelAt, which centres the rows of cards above the slot panel.
    /// </summary>
    public static readonly Vector3 AreaAt = new(-2.3f, 1.0f, 0);
    public static readonly Vector2 AreaSize = new(8.4f, 2.8f);
    public static readonly Vector3 PanelAt = new(-2.3f, -3.35f, 0);
    /// <summary>
    /// Given in the same space as PanelAt, not relative to the panel; Slots subtracts PanelAt. The
    /// z of -1 survives that subtraction, because PanelAt has z = 0.
    /// </summary>
    public static readonly Vector3 WordSlotAt = new(-3.6f, -3.35f, -1f);
    public static readonly Vector3 PictureSlotAt = new(-1.0f, -3.35f, -1f);
    public static readonly Vector3 PlatformAt = new(4.9f, -1.2f, 0);

    private static readonly Color Workshop = new(0.86f, 0.9f, 0.96f);
    private static readonly Color Steel = new(0.58f, 0.64f, 0.72f);
    private static readonly Color DarkSteel = new(0.38f, 0.43f, 0.52f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Workshop);
        Ground(frame.gameRoot, -2.0f, new Color(0.74f, 0.78f, 0.86f));
        var controller = new SceneObject("GameController").AddComponent<PairGameController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.spriteWordInfoList = AllPictures();
        // The raycaster is taken from the frame's camera, so the frame has to be built first.
        controller.physicsRaycaster = frame.camera.GetComponent<Physics2DRaycaster>();
        controller.helpSound = Sound("teleport");
        var area = WorldRect(frame.gameRoot, "CardArea", AreaAt, AreaSize);
        controller.rectArea = area;
        controller.elementWithWord = WordCard(frame.templates);
        controller.elementWithSprite = PictureCard(frame.templates);
        controller.wordsPanel = Slots(frame.gameRoot);
        controller.platformController = Platform(frame.gameRoot);
        controller.tutorial = Tutorial(frame.gameRoot);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 5;
        progress.maxWordsCount = 8;
        progress.newWordsCount = 3;
        progress.oldWordsMaxCount = 2;
        foreach (string path in GroupGames)
        {
            // A game whose content is missing is skipped, and is then treated like one that was
            // never listed. The loaded model itself is added, not its path.
            if (ContentDatabase.Shared.Exists(path)) progress.gamesExceptions.Add(ContentDatabase.Shared.Load<MiniGameModel>(path));
        }
        controller.progressController = progress;
    }

    /// <summary>
    /// The common base of both card kinds: an object under the templates, a trigger collider of
    /// card size and a drag sender, each entered in the WordDragElement. It adds nothing visible;
    /// the callers do that.
    /// </summary>
    private static WordDragElement Card(SceneObject templates, string name)
    {
        var card = new SceneObject(name);
        card.transform.SetParent(templates.transform, false);
        var trigger = card.AddComponent<BoxCollider2D>();
        trigger.size = CardSize;
        trigger.isTrigger = true;
        var element = card.AddComponent<WordDragElement>();
        element.collider = trigger;
        var sender = card.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        element.dragDropSender = sender;
        return element;
    }

    /// <summary>A card with the English word under a small picture of it: a tap says it.</summary>
    private static WordDragElement WordCard(SceneObject templates)
    {
        var element = Card(templates, "WordCard");
        element.backSpriteRenderer = Panel(element.sceneObject, "Back", Vector3.Zero, CardSize, Color.white, 2, 40);
        element.selectColor = new Color(0.75f, 1f, 0.75f);
        element.audioPlaybackType = Tiltwick.Models.AudioPlayType.English;
        var pictureAt = new Vector3(0, 0.3f, 0);
        // The blank sprite holds the place until a word's picture is set. The rectangle at the
        // same centre spans y from -0.225 to 0.825, inside the card's 0.95 and above the word at
        // -0.58.
        element.mainSpriteRenderer = Picture(element.sceneObject, "Picture", Sprite.Create(new Texture2D(1, 1)), pictureAt, 3);
        element.spriteRect = WorldRect(element.sceneObject, "PictureRect", pictureAt, new Vector2(1.05f, 1.05f));
        WordLabel(element.sceneObject, new Vector3(0, -0.58f, 0), 46, 4);
        return element;
    }

    /// <summary>A picture card: a tap says its word in English, as the word card does.</summary>
    private static WordDragElement PictureCard(SceneObject templates)
    {
        var element = Card(templates, "PictureCard");
        CardFace(element, CardSize);
        // Relies on CardFace having filled backSpriteRenderer in the line above, so the two calls
        // cannot change places.
        element.backSpriteRenderer!.color = new Color(1f, 0.97f, 0.86f);
        element.audioPlaybackType = Tiltwick.Models.AudioPlayType.English;
        return element;
    }

    /// <summary>The panel with its two slots, the lights around it and the card area that takes a slotted card back.</summary>
    private static WordsPanel Slots(SceneObject parent)
    {
        var obj = new SceneObject("WordsPanel");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = PanelAt;
        var panel = obj.AddComponent<WordsPanel>();
        var size = new Vector2(5.8f, 2.5f);
        Panel(obj, "Frame", Vector3.Zero, size, DarkSteel, -2, 40);
        // Each light is the frame enlarged by 0.4, so at order -3, behind the frame (-2), only a
        // rim of 0.2 can be seen around it. Alpha starts at 0, which leaves both lights dark.
        panel.greenLight = Panel(obj, "GreenLight", Vector3.Zero, size + new Vector2(0.4f, 0.4f), Color.white, -3, 50);
        panel.greenLight.color = Right.WithAlpha(0f);
        panel.redLight = Panel(obj, "RedLight", Vector3.Zero, size + new Vector2(0.4f, 0.4f), Color.white, -3, 50);
        panel.redLight.color = Wrong.WithAlpha(0f);
        // Turns the slot's place into one local to the panel: -3.6 - (-2.3) = -1.3 for the word
        // and 1.3 for the picture. Slots are 2.1 wide, so a gap of 0.5 stays between them.
        panel.wordSlot = Slot(obj, "WordSlot", WordSlotAt - PanelAt);
        panel.spriteSlot = Slot(obj, "PictureSlot", PictureSlotAt - PanelAt);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.size = size;
        panel.panelCollider = collider;

        // A sibling of the panel and not its child, because AreaAt is given in the parent's space;
        // under the panel it would be shifted by PanelAt.
        var back = new SceneObject("CardAreaReceiver");
        back.transform.SetParent(parent.transform, false);
        back.transform.localPosition = AreaAt;
        var area = back.AddComponent<BoxCollider2D>();
        // Grown by a whole card, half on each side, so that a card centred on the area's edge
        // still lies inside, with 0.1 to spare. The result is 10.5 by 4.9; its lower edge is at
        // 1.0 - 2.45 = -1.45, above the panel's top at -2.1, so the two colliders do not overlap.
        area.size = AreaSize + CardSize + new Vector2(0.2f, 0.2f);
        panel.elementsRectCollider = area;
        return panel;
    }

    /// <summary>
    /// Makes a slot 0.2 larger than a card, so a rim of 0.1 shows around a card lying in it. Order
    /// -1 puts it in front of the frame and behind the cards.
    /// </summary>
    private static Transform Slot(SceneObject panel, string name, Vector3 local)
    {
        var slot = Panel(panel, name, local, CardSize + new Vector2(0.2f, 0.2f), Color.white, -1, 40);
        slot.color = new Color(0.9f, 0.93f, 0.98f);
        return slot.transform;
    }

    /// <summary>The platform with three robots, the bolt above them, the flash, the cloud and the gears.</summary>
    private static PairPlatformController Platform(SceneObject parent)
    {
        var root = new SceneObject("PlatformController");
        root.transform.SetParent(parent.transform, false);
        var controller = root.AddComponent<PairPlatformController>();
        var platform = new SceneObject("Platform");
        platform.transform.SetParent(root.transform, false);
        platform.transform.localPosition = PlatformAt;
        Panel(platform, "Deck", new Vector3(0, -0.2f, 0), new Vector2(3.4f, 0.45f), DarkSteel, 4, 20);
        controller.platformInfo.transform = platform.transform;
        // The start is where the platform was just placed, so it does not jump when a move begins
        // there; the finish lies 9 further right, at x = 13.9. Change PlatformAt and both follow.
        controller.platformInfo.startPosition = PlatformAt;
        controller.platformInfo.finishPosition = PlatformAt + new Vector3(9f, 0, 0);
        controller.platformInfo.moveAudio = Sound("whoosh");

        Color[] bodies = { new(0.98f, 0.62f, 0.3f), new(0.42f, 0.72f, 0.96f), new(0.6f, 0.82f, 0.42f) };
        // One robot for each colour. They all stand at the same spot on the platform and all begin
        // inactive.
        foreach (var colour in bodies) controller.sprocketViews.Add(Robot(platform, colour));

        var boltObj = new SceneObject("Bolt");
        boltObj.transform.SetParent(platform.transform, false);
        var bolt = boltObj.AddComponent<BoltAnimator>();
        var boltSprite = Picture(boltObj, "BoltSprite", BoltSprite(), Vector3.Zero, 30);
        bolt.bolt.spriteRenderer = boltSprite;
        // The bolt travels 0.85 down, from 3.4 to 2.55, and stops just above the top of the
        // robot's head at 0.75 + 1.15 + 0.475 = 2.375.
        bolt.bolt.startPositionT = Point(boltObj, "Start", new Vector3(0, 3.4f, 0));
        bolt.bolt.finishPositionT = Point(boltObj, "Finish", new Vector3(0, 2.55f, 0));
        // Must wait until both the robots and the bolt exist. All robots share the one sprite made
        // for the bolt.
        foreach (var robot in controller.sprocketViews) robot.boltSprite = boltSprite.sprite;
        controller.boltAnimator = bolt;

        // The animation name has to equal the state name given in Flash, since the two are joined
        // by this text alone.
        controller.lightning.animations.Add(new PairPlatformController.AnimationInfo { animator = Flash(platform), animationName = "Flash" });
        controller.lightning.audio = Sound("teleport");
        controller.cloudParticles = Cloud(platform);
        controller.cloudAudio = Sound("pop");
        // The gears go under the scene's parent and not under the platform, so they keep their
        // place when the platform drives off.
        controller.groupRotator = Gears(parent);
        return controller;
    }

    /// <summary>A robot puppet of the robot's bones and animations (content): body, head with eyes and an antenna, two arms.</summary>
    private static SprocketSkeletonView Robot(SceneObject platform, Color colour)
    {
        var data = ContentDatabase.Shared.Load<SkeletonData>(RobotPath);
        var root = new SceneObject("Sprocket");
        root.transform.SetParent(platform.transform, false);
        // Both shapes are white, so that one sprite can serve parts of different colours through
        // the tint of each part.
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white));
        var box = Sprite.Create(ProceduralTextures.RoundedRect(120, 120, 30, Color.white));
        // Bones are nested objects: turning the body carries head and arms along, and turning the
        // head carries eyes and antenna. Each position is relative to the bone above it, so the
        // head sits at 0.75 + 1.15 = 1.9 over the platform.
        var body = Bone(root, "body", new Vector3(0, 0.75f, 0));
        Part(body, box, colour, new Vector2(1.7f, 1.3f), 10);
        Part(body, disc, Color.white.WithAlpha(0.6f), new Vector2(0.5f, 0.5f), 11);
        var head = Bone(body, "head", new Vector3(0, 1.15f, 0));
        Part(head, box, Steel, new Vector2(1.3f, 0.95f), 11);
        var eyes = Bone(head, "eyes", new Vector3(0, 0.05f, 0));
        Part(eyes, disc, new Color(0.3f, 0.95f, 1f), new Vector2(0.3f, 0.3f), 12, new Vector3(-0.3f, 0, 0));
        Part(eyes, disc, new Color(0.3f, 0.95f, 1f), new Vector2(0.3f, 0.3f), 12, new Vector3(0.3f, 0, 0));
        var antenna = Bone(head, "antenna", new Vector3(0, 0.45f, 0));
        // Shifted up by about half its length, so the rod starts at its bone and swings from its
        // foot; the ball at 0.48 sits on its tip.
        Part(antenna, box, DarkSteel, new Vector2(0.1f, 0.45f), 10, new Vector3(0, 0.22f, 0));
        Part(antenna, disc, Wrong, new Vector2(0.22f, 0.22f), 11, new Vector3(0, 0.48f, 0));
        // The bone is the shoulder. An arm 0.95 long and shifted down by 0.35 reaches from 0.125
        // above the bone to 0.825 below it, so a turn of the bone swings the arm from near its
        // top.
        Part(Bone(body, "armLeft", new Vector3(-0.95f, 0.3f, 0)), box, Steel, new Vector2(0.28f, 0.95f), 9, new Vector3(0, -0.35f, 0));
        Part(Bone(body, "armRight", new Vector3(0.95f, 0.3f, 0)), box, Steel, new Vector2(0.28f, 0.95f), 9, new Vector3(0, -0.35f, 0));
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        var view = root.AddComponent<SprocketSkeletonView>();
        view.skeletonAnimation = skeleton;
        // These are names of animations in the data at RobotPath and must be spelled as they are
        // there.
        view.showAnimations = new List<string> { "dance", "jump", "spin" };
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Places the mark beside the given object, under that object's parent, so that moving the bolt
    /// does not drag its own start and finish along. The object must already have a parent when
    /// this is called. The local position is therefore in the platform's space, which matches the
    /// bolt object's as long as that one stays at zero.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var point = new SceneObject(name);
        point.transform.SetParent(parent.transform.parent!, false);
        point.transform.localPosition = local;
        return point.transform;
    }

    /// <summary>
    /// Draws the bolt into a texture of 60 by 110: the head, 26 high, fills rows 84 to 109, and the
    /// shank, 24 wide, stands centred below it in columns 18 to 41.
    /// </summary>
    private static Sprite BoltSprite()
    {
        var texture = new Texture2D(60, 110);
        var head = ProceduralTextures.RoundedRect(60, 26, 8, new Color(0.85f, 0.75f, 0.3f));
        var shank = ProceduralTextures.RoundedRect(24, 90, 6, new Color(0.7f, 0.7f, 0.74f));
        for (int y = 0; y < 110; y++)
        {
            for (int x = 0; x < 60; x++)
            {
                var c = Color.clear;
                // The head is tested first and so wins in rows 84 to 89, where the two overlap.
                // Those six rows hold the rounded top corners of the shank, so it meets the head
                // with straight sides.
                if (y >= 84) c = head.GetPixel(x, y - 84);
                else if (x >= 18 && x < 42 && y < 90) c = shank.GetPixel(x - 18, y);
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>The flash over the robot: a burst of light that pops in and out when its state plays.</summary>
    private static Animator Flash(SceneObject platform)
    {
        var obj = new SceneObject("Lightning");
        obj.transform.SetParent(platform.transform, false);
        obj.transform.localPosition = new Vector3(0, 1.8f, 0);
        var light = obj.AddComponent<SpriteRenderer>();
        light.sprite = Sprite.Create(ProceduralTextures.Disc(360, new Color(1f, 1f, 0.7f, 0.95f), new Color(1f, 0.85f, 0.2f, 0f)));
        // Above the deck (4) and behind the robot's parts (9 to 12), so the burst shows around the
        // robot and does not cover it.
        light.sortingOrder = 8;
        var controller = new RuntimeAnimatorController("Lightning");
        // The state is given a length of 1, and the three scalings take 0.2 + 0.3 + 0.3 = 0.8 of
        // it. The sequence is made from the animator passed in, when the motion is asked for. It
        // ends at scale 1.2, not back at 1.
        controller.AddLayer().AddState("Flash", 1f).Motion(a => TweenEngine.Sequence()
            .Append(a.transform.DOScale(1.3f, 0.2f))
            .Append(a.transform.DOScale(0.8f, 0.3f))
            .Append(a.transform.DOScale(1.2f, 0.3f)));
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        obj.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Sets up a single puff: a steady rate of 0 and one burst of 18 particles at time 0. With
    /// looping and play on awake off, nothing appears until it is played, and as particles live at
    /// most 0.8, the last are gone by then, a little after the duration of 0.5.
    /// </summary>
    private static ParticleSystem Cloud(SceneObject platform)
    {
        var obj = new SceneObject("Cloud");
        obj.transform.SetParent(platform.transform, false);
        obj.transform.localPosition = new Vector3(0, 1.6f, 0);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.main.duration = 0.5f;
        particles.main.loop = false;
        particles.main.playOnAwake = false;
        particles.main.startLifetime = new MinMaxCurve(0.5f, 0.8f);
        particles.main.startSize = new MinMaxCurve(0.4f, 0.8f);
        particles.main.startSpeed = new MinMaxCurve(1f, 2.2f);
        particles.main.startColor = new Color(1f, 1f, 1f, 0.9f);
        particles.main.fadeOut = true;
        particles.emission.rateOverTime = 0f;
        particles.emission.AddBurst(0f, 18);
        obj.AddComponent<ParticleSystemRenderer>().sprite = Sprite.Create(ProceduralTextures.Disc(64, Color.white, new Color(0.9f, 0.92f, 0.96f)));
        return particles;
    }

    /// <summary>Four gear wheels under the platform's road.</summary>
    private static GroupRotator Gears(SceneObject parent)
    {
        var obj = new SceneObject("Gears");
        obj.transform.SetParent(parent.transform, false);
        var rotator = obj.AddComponent<GroupRotator>();
        var gear = GearSprite();
        float[] xs = { 2.7f, 4.0f, 5.4f, 6.7f };
        for (int i = 0; i < xs.Length; i++)
        {
            // Odd wheels sit 0.25 higher, are smaller and darker, which staggers the row: y is
            // -2.35, -2.1, -2.35, -2.1. Order 3 keeps them behind the platform's deck (4).
            var wheel = Picture(obj, "Gear" + i, gear, new Vector3(xs[i], -2.35f + (i % 2) * 0.25f, 0), 3);
            wheel.color = i % 2 == 0 ? Steel : DarkSteel;
            wheel.transform.localScale = new Vector3(i % 2 == 0 ? 1f : 0.8f);
            rotator.elements.Add(wheel.transform);
        }
        return rotator;
    }

    /// <summary>
    /// Draws a white gear with eight teeth, left white so that each wheel can be tinted on its own.
    /// Every pixel is decided by its distance and angle from the centre.
    /// </summary>
    private static Sprite GearSprite()
    {
        const int size = 140;
        var texture = new Texture2D(size, size);
        // The middle between the first and last pixel, 69.5, which keeps the gear symmetrical. The
        // largest radius, 68, stays inside it, so no tooth is cut off at the texture's edge.
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx);
                // cos(8a) peaks eight times in a full turn, once for each tooth. At angle 0 it is
                // 1, so the rim is at 68; at 22.5 degrees it is -1, so the rim drops to 56. The
                // limit of 0.2 makes teeth slightly narrower than gaps, about 19.6 of each 45
                // degrees; a higher limit would thin them further.
                float outer = MathF.Cos(a * 8f) > 0.2f ? 68f : 56f;
                // Pixels nearer than 14 to the centre stay clear and form the axle hole.
                bool solid = r <= outer && r >= 14f;
                texture.SetPixel(x, y, solid ? Color.white : Color.clear);
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>The drag demonstration: the hand with a ring around the slot it brings the card to.</summary>
    private static DragTutorial Tutorial(SceneObject parent)
    {
        var obj = new SceneObject("DragTutorial");
        obj.transform.SetParent(parent.transform, false);
        var tutorial = obj.AddComponent<DragTutorial>();
        tutorial.arm = Hand(parent);
        // Built at the panel's centre, midway between the two slots, and fully transparent.
        var outline = Picture(parent, "Outline", KitArt.RingSprite(240), PanelAt, 18);
        outline.color = Color.white.WithAlpha(0f);
        tutorial.outlineShape = outline;
        return tutorial;
    }
}
