/*
 * Builds the town scene from content: the layout gives localities, rows of slots, buildings and
 * vehicles, and the pictures are matched to them by word. Build makes the frame and controller,
 * turns each locality into objects through Locality, which calls Block, Building and FreeVehicle,
 * and then adds the camera mover, word panel, shovel and accept button. Slot glows, slot colliders
 * and buildings start switched off, so the finished scene is an empty street waiting for the
 * controller. Much of the arithmetic converts picture sizes to world units, because buildings are
 * scaled and their children inherit that scale.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Interactive;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Town;

/// <summary>
/// The town-building game: a street of two rows of slots under the word panel at the top, a road along the bottom
/// with its traffic, the shovel in the lower left corner and the accept button that rises from below; the slots
/// offered to the building of the word glow. The game gives no help, so it has no help button. The town's
/// localities, rows, buildings and vehicles come from the town's content.
/// </summary>
public sealed class TownBuildingScene : ISceneBuilder
{
    public const string Name = "TownBuilding";
    public const string DebugGamePath = "games/TownBuilding";

    public string SceneName => Name;

    public static readonly Vector3 PanelAt = new(-1.2f, 3.75f, 0);
    public static readonly Vector3 PictureAt = new(-2.6f, 0, 0);
    public static readonly Vector2 PictureSize = new(1.5f, 1.5f);
    public static readonly Vector3 ShovelAt = new(-6.3f, -4.35f, 0);
    public static readonly Vector3 AcceptAt = new(0, -4.3f, 0);
    /// <summary>
    /// Measured from AcceptAt and not from the scene's origin: the hidden row lies at y -4.3 - 5.5
    /// = -9.8.
    /// </summary>
    public const float AcceptHiddenY = -5.5f;
    /// <summary>Height of a slot's drop area above its ground line.</summary>
    public const float SlotHeight = 2.2f;
    /// <summary>The tallest a building stands.</summary>
    public const float MaxBuildingHeight = 2.3f;

    private static readonly Color Street = new(0.72f, 0.72f, 0.76f);
    private static readonly Color Road = new(0.36f, 0.37f, 0.42f);
    private static readonly Color Glow = new(1f, 0.9f, 0.35f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Sky);
        var root = frame.gameRoot;
        Ground(root, 0.6f, Grass);
        var layout = ContentDatabase.Shared.Load<TownLayout>(TownLayout.Path);
        var pictures = AllPictures();

        var controller = new SceneObject("GameController").AddComponent<TownCreateController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        // the town has no hint to give (the game has no help of its own): no help button and no hint pointing at one
        controller._helpAvailable = false;
        controller._tutorialAvailable = false;
        controller.layout = layout;
        controller.pictures = pictures;
        // The layout's order decides the roles: the first locality becomes the centre and the
        // second the suburb. Further ones would be built but not handed to the controller, and
        // missing ones leave null.
        var localities = layout.localities.Select(l => Locality(root, l, pictures)).ToList();
        controller.center = localities.FirstOrDefault();
        controller.suburb = localities.Skip(1).FirstOrDefault();
        // The widths are taken from the same two layout entries as center and suburb, so the
        // indexes must stay in step. A missing locality gives 0.
        controller._xWidthCenter = StreetWidth(layout.localities.FirstOrDefault());
        controller._xWidthSuburb = StreetWidth(layout.localities.Skip(1).FirstOrDefault());
        // Needs _xWidthCenter, so it comes after the widths are set; the camera area starts out
        // sized for the centre.
        controller.cameraMover = CameraMover(root, frame.camera, controller._xWidthCenter);
        controller.wordPanel = WordPanel(root);
        controller.shovelButton = Shovel(root);
        // Returns nothing, because it writes buttonsRoot, acceptButton and its pulsation straight
        // into the controller.
        AcceptButton(root, controller);
        // ToList runs the selection once, so the three hands are created here and not again on
        // each later read. The tutorial gets a separate hand of its own.
        controller.arrows = Enumerable.Range(0, 3).Select(_ => Hand(root)).ToList();
        var tutorial = new SceneObject("DragTutorial");
        tutorial.transform.SetParent(root.transform, false);
        controller.tutorial = tutorial.AddComponent<DragTutorial>();
        controller.tutorial.arm = Hand(root);
        var firstSlot = controller.center?.Blocks().FirstOrDefault()?.transform.Children.FirstOrDefault();
        controller.tutorialSlot = firstSlot;
        controller._builtAudio = Sound("pop");
        controller._removeAudio = Sound("whoosh");
    }

    /// <summary>Room the camera keeps beside the outer slots of a street.</summary>
    public const float StreetMargin = 0.7f;

    /// <summary>How wide the camera may range over a locality: its rows of slots with a margin at each end.</summary>
    public static float StreetWidth(LocalityLayout? layout)
    {
        if (layout == null || layout.blocks.Count == 0) return 0f;
        float left = layout.blocks.Min(b => b.x - b.slotWidth / 2f);
        // b.x is the centre of the first slot, so the row ends half a slot past the last centre.
        // With x -6, slotWidth 1.5 and 9 slots, left is -6.75 and right is -6 + 8.5 * 1.5 = 6.75;
        // the result is 13.5 + 1.4 = 14.9.
        float right = layout.blocks.Max(b => b.x + (b.slots.Count - 0.5f) * b.slotWidth);
        return right - left + 2 * StreetMargin;
    }

    /// <summary>
    /// The camera mover over the street: its area (the width is the locality's, set by the game) and the surface a
    /// drag of the street starts on, behind every picture, slot and tool.
    /// </summary>
    private static OrthographicCameraMover CameraMover(SceneObject parent, Camera camera, float width)
    {
        // The object must be created with rectTransform: true, as the next lines use its
        // rectTransform without a null check. The area is centred on the parent's origin and as
        // high as the camera's view.
        var areaObject = new SceneObject("CameraArea", rectTransform: true);
        areaObject.transform.SetParent(parent.transform, false);
        var area = areaObject.rectTransform!;
        area.sizeDelta = new Vector2(width, 2 * camera.orthographicSize);
        var surface = Child(parent, "StreetSurface");
        surface.transform.localPosition = new Vector3(0, 0, 1);
        // The surface reaches 20 units past the area on each side, so a drag can still start on it
        // when the view shows more than the street's own width.
        surface.AddComponent<BoxCollider2D>().size = new Vector2(width + 40f, 2 * camera.orthographicSize);
        var mover = areaObject.AddComponent<OrthographicCameraMover>();
        mover._moveCamera = camera;
        mover._moveArea = area;
        mover.interactiveArea = surface.AddComponent<InteractiveArea>();
        mover.useButtons = false;
        mover.moveDuration = 0.6f;
        return mover;
    }

    /// <summary>
    /// Builds one locality: its slot rows and buildings go under separate roots that the Locality
    /// component keeps, while vehicles and the road hang directly on the locality. Everything is in
    /// its local space, so moving the object moves the whole street.
    /// </summary>
    private static Locality Locality(SceneObject parent, LocalityLayout layout, List<SpriteWordInfo> pictures)
    {
        var obj = new SceneObject(layout.name);
        obj.transform.SetParent(parent.transform, false);
        var locality = obj.AddComponent<Locality>();
        locality.wordModels = layout.words.ToList();
        var slots = Child(obj, "Slots");
        var buildings = Child(obj, "Buildings");
        locality.slotsRoot = slots.transform;
        locality.buildingsRoot = buildings.transform;
        foreach (var block in layout.blocks) Block(slots, block);
        int row = 0;
        // The running number only names a building whose model has no word.
        foreach (var model in layout.buildings) Building(buildings, model, pictures, row++);
        foreach (var vehicle in layout.vehicles) FreeVehicle(obj, vehicle, pictures);
        // Orders -4 for the road and -3 for its dashes keep both behind pavements, slots,
        // buildings and vehicles.
        var road = Panel(obj, "Road", new Vector3(0, -3.3f, 0), new Vector2(24f, 1.1f), Road, -4, 4);
        road.color = Road;
        // Thirteen dashes, 1.6 apart, run from x -9.6 to 9.6 within the 24 wide road.
        for (int i = -6; i <= 6; i++)
        {
            var dash = Panel(obj, "Dash", new Vector3(i * 1.6f, -3.3f, 0), new Vector2(0.7f, 0.1f), Color.white, -3, 4);
            dash.color = Color.white;
        }
        return locality;
    }

    private static void Block(SceneObject parent, SlotsBlockLayout layout)
    {
        var obj = Child(parent, layout.name);
        obj.transform.localPosition = new Vector3(0, layout.y, 0);
        // The pavement is centred on x 0 while the slots start at layout.x, so they line up when x
        // is minus half the span of the centres. Five slots of 1.5 want x = -3: they cover -3.75
        // to 3.75 and the 8.1 wide pavement shows 0.3 at each end.
        var pavement = Panel(obj, "Pavement", new Vector3(0, -0.12f, 0), new Vector2(layout.slotWidth * layout.slots.Count + 0.6f, 0.28f), Street, 0, 6);
        pavement.color = Street;
        for (int i = 0; i < layout.slots.Count; i++)
        {
            var slotObj = Child(obj, "Slot" + i);
            slotObj.transform.localPosition = new Vector3(layout.x + i * layout.slotWidth, 0, 0);
            var slot = slotObj.AddComponent<Slot>();
            slot.buildingType = layout.slots[i];
            // an offered slot: a bright frame round a light pane, plain against the sky and the grass alike
            var size = new Vector2(layout.slotWidth - 0.12f, SlotHeight);
            var glow = Panel(slotObj, "Highlight", new Vector3(0, SlotHeight / 2f, 0), size, Color.white, 1, 24);
            glow.color = Glow;
            // The pane is 0.2 smaller in each direction, which leaves a 0.1 border of the glow
            // visible as the frame. As a child of the glow it is switched on and off with it.
            var pane = Panel(glow.sceneObject, "Pane", Vector3.Zero, size - new Vector2(0.2f, 0.2f), Color.white, 2, 16);
            pane.color = Color.white.WithAlpha(0.6f);
            glow.gameObject.SetActive(false);
            slot.highlighting = glow;
            var collider = slotObj.AddComponent<BoxCollider2D>();
            collider.size = new Vector2(layout.slotWidth, SlotHeight);
            // Raises the box by half its height so that it covers y 0 to 2.2, with its bottom on
            // the ground line. It spans the full slotWidth, so neighbouring drop areas touch
            // without a gap.
            collider.offset = new Vector2(0, SlotHeight / 2f);
            // A slot is no drop target until its collider is enabled, just as its glow is hidden
            // until needed.
            collider.enabled = false;
            slot.collider2d = collider;
            // Only special slots get a coloured strip over the pavement: blue for Bridge, orange
            // for any other kind that is not Standart.
            if (slot.buildingType != BuildingType.Standart)
            {
                var mark = Panel(slotObj, "Kind", new Vector3(0, -0.12f, 0), new Vector2(layout.slotWidth - 0.2f, 0.2f), Color.white, 1, 6);
                mark.color = slot.buildingType == BuildingType.Bridge ? new Color(0.35f, 0.6f, 0.95f) : new Color(0.95f, 0.55f, 0.3f);
            }
        }
        // Added after the loop, when the slots already exist as children in layout order; no list
        // of them is passed.
        obj.AddComponent<SlotsBlock>();
    }

    private static void Building(SceneObject parent, BuildingModel model, List<SpriteWordInfo> pictures, int index)
    {
        var obj = Child(parent, model.word?.name ?? "Building" + index);
        // Without a matching picture the sprite is null and the building is still created, with a
        // native width of 1.
        var sprite = pictures.FirstOrDefault(p => p.word == model.word)?.GetMainSprite();
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = 5;
        // One slot gives 1.45 * 0.95 = 1.3775 units. Two slots would give 2.755 and are capped at
        // 2.3.
        float size = MathF.Min(model.slotsCount * 1.45f * 0.95f, MaxBuildingHeight);
        // native is the picture's unscaled width, and scaling by size / native brings it to size.
        // A 512 pixel picture at 100 pixels per unit has native 5.12, so a one-slot building gets
        // scale 0.269. Only the width is measured, so the picture is taken to be square.
        float native = sprite != null ? sprite.rect.width / sprite.pixelsPerUnit : 1f;
        obj.transform.localScale = new Vector3(size / native, size / native, 1f);
        var collider = obj.AddComponent<BoxCollider2D>();
        // The collider is in local units, before scaling, so native and not size is right here.
        collider.size = new Vector2(native, native);
        collider.enabled = false;
        var building = obj.AddComponent<Building>();
        building.spriteRenderer = renderer;
        building.collider2d = collider;
        building.buildingModel = model;
        if (model.car != null)
        {
            var car = Child(obj, "Vehicle");
            // The car inherits the building's scale, so a world length is multiplied by native /
            // size to cancel it. This puts the car 0.12 world units above the building's bottom
            // edge.
            car.transform.localPosition = new Vector3(0, -native / 2f + 0.12f * native / size, 0);
            var carSprite = Picture(car, "Picture", pictures.FirstOrDefault(p => p.word == model.car)?.GetMainSprite() ?? Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 7);
            float carSize = 0.75f * native / size;
            carSprite.transform.localScale = new Vector3(carSize / native, carSize / native, 1f);
            var vehicle = car.AddComponent<Vehicle>();
            vehicle._carForBulding = true;
            // The same conversion makes this half a world unit in the car's scaled space.
            vehicle.speed = 0.5f * native / size;
            float reach = native / 2f;
            // Half the native width either way keeps the car's centre within its own building's
            // width, about 0.69 world units to each side for a one-slot building.
            vehicle.boundaries = new Vector2(-reach, reach);
        }
        // Buildings exist from the start but stay inactive until the game puts one up.
        obj.SetActive(false);
    }

    private static void FreeVehicle(SceneObject parent, VehicleLayout layout, List<SpriteWordInfo> pictures)
    {
        var obj = Child(parent, layout.word?.name ?? "Vehicle");
        // A vehicle starts at the end it drives away from: maxX when its speed is negative,
        // otherwise minX, which includes a speed of 0.
        obj.transform.localPosition = new Vector3(layout.speed < 0 ? layout.maxX : layout.minX, layout.y, 0);
        var sprite = pictures.FirstOrDefault(p => p.word == layout.word)?.GetMainSprite();
        var picture = Picture(obj, "Picture", sprite ?? Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 12);
        float native = sprite != null ? sprite.rect.width / sprite.pixelsPerUnit : 1f;
        // Scales the child picture to one unit wide and leaves the parent's scale free for the
        // mirroring below.
        picture.transform.localScale = new Vector3(1.0f / native, 1.0f / native, 1f);
        var vehicle = obj.AddComponent<Vehicle>();
        // The signed speed is split into size and direction: -0.8 becomes speed 0.8 with direction
        // -1. A speed of 0 gives direction 0, and the picture is not mirrored.
        vehicle.speed = MathF.Abs(layout.speed);
        vehicle.direction = MathF.Sign(layout.speed);
        vehicle._fly = layout.fly;
        vehicle.yOffset = 0.25f;
        vehicle.boundaries = new Vector2(layout.minX, layout.maxX);
        // the pictures face left: one going right is mirrored
        if (vehicle.direction > 0) obj.transform.localScale = new Vector3(-1f, 1f, 1f);
    }

    private static WordPanel WordPanel(SceneObject parent)
    {
        var obj = Child(parent, "WordPanel");
        var panel = obj.AddComponent<WordPanel>();
        // The visible parts hang under PanelRoot, which is what moves. The Hidden marker, 5 units
        // higher, is its sibling and so stays in place.
        var root = Child(obj, "PanelRoot");
        root.transform.localPosition = PanelAt;
        panel.panelRoot = root.transform;
        var hidden = Child(obj, "Hidden");
        hidden.transform.localPosition = PanelAt + new Vector3(0, 5f, 0);
        panel.hiddenPosition = hidden.transform;
        var back = Panel(root, "Back", Vector3.Zero, new Vector2(7.6f, 1.8f), Color.white, 10, 40);
        back.color = CardColor;
        // The label has to exist before the speaker, which takes it as an argument.
        panel.wordUi = WordLabel(root, new Vector3(0.5f, 0, 0), 84, 13);
        panel.soundButton = Speaker(root, panel.wordUi, new Vector3(3.0f, 0, 0), 0.6f);

        var card = Child(root, "Picture");
        card.transform.localPosition = PictureAt;
        var trigger = card.AddComponent<BoxCollider2D>();
        trigger.size = PictureSize;
        trigger.isTrigger = true;
        var element = card.AddComponent<WordDragElement>();
        // Must run before the sorting orders are set, since those lines rely on the element's
        // three renderers being there.
        CardFace(element, PictureSize);
        // above the panel's back
        element.backSpriteRenderer!.sortingOrder = 11;
        element.mainSpriteRenderer!.sortingOrder = 12;
        element.numberText!.sortingOrder = 13;
        element.collider = trigger;
        // the card draws as one group, above the panel
        card.AddComponent<SortingGroup>().sortingOrder = 11;
        var sender = card.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        // a picture put down becomes its building at once
        sender.snapToReceiver = false;
        element.dragDropSender = sender;
        panel.wordDragElement = element;
        return panel;
    }

    private static Shovel Shovel(SceneObject parent)
    {
        var obj = Child(parent, "Shovel");
        obj.transform.localPosition = ShovelAt;
        var disc = Picture(obj, "Back", Sprite.Create(ProceduralTextures.Disc(170, new Color(1f, 0.85f, 0.55f), new Color(0.9f, 0.65f, 0.3f))), Vector3.Zero, 14);
        disc.sortingOrder = 14;
        var handle = Panel(obj, "Handle", new Vector3(0.12f, 0.22f, 0), new Vector2(0.16f, 0.9f), Color.white, 15, 6);
        handle.color = new Color(0.55f, 0.35f, 0.2f);
        // Handle and blade share one turn of -0.5 radians, about 29 degrees clockwise. The blade
        // lies (-0.3, -0.52) from the handle, a lean of 30 degrees, so the two read as one
        // straight tool.
        handle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        var blade = Panel(obj, "Blade", new Vector3(-0.18f, -0.3f, 0), new Vector2(0.5f, 0.55f), Color.white, 16, 18);
        blade.color = new Color(0.6f, 0.64f, 0.7f);
        blade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(1.5f, 1.5f);
        trigger.isTrigger = true;
        var sender = obj.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        // the building it digs up goes away: the shovel goes back to its corner instead of onto it
        sender.snapToReceiver = false;
        var shovel = obj.AddComponent<Shovel>();
        shovel.dragDropSender = sender;
        return shovel;
    }

    private static void AcceptButton(SceneObject parent, TownCreateController controller)
    {
        var anchor = Child(parent, "Buttons");
        anchor.transform.localPosition = AcceptAt;
        var row = Child(anchor, "ButtonsRoot");
        // The row and not the button is shifted down, so moving it to local y 0 brings the button
        // to AcceptAt while the button's own transform stays free for its press and pulse effects.
        row.transform.localPosition = new Vector3(0, AcceptHiddenY, 0);
        var button = Child(row, "AcceptButton");
        var back = Picture(button, "Back", Sprite.Create(ProceduralTextures.Disc(180, PlayColor, new Color(0.25f, 0.6f, 0.3f))), Vector3.Zero, 30);
        back.sortingOrder = 30;
        Picture(button, "Tick", TickSprite(130), Vector3.Zero, 31);
        // Matches the 180 pixel disc, whose radius is 0.9 units.
        button.AddComponent<CircleCollider2D>().radius = 0.9f;
        var click = button.AddComponent<Button2D>();
        click.m_UseScale = true;
        controller.buttonsRoot = row.transform;
        controller.acceptButton = click;
        controller.acceptButtonPulsation = button.AddComponent<Pulsation>();
    }

    /// <summary>
    /// Draws the tick as a distance field: the smaller of two stroke distances joins them into one
    /// shape. At size 130 the strokes run (28.6, 67.6) to (54.6, 39) and on to (104, 93.6), sharing
    /// the low corner, with a half width of 10.4.
    /// </summary>
    private static Sprite TickSprite(int size) =>
        Sprite.Create(KitArt.Shape("Tick", size, size, (x, y) =>
        {
            float s = size, w = s * 0.08f;
            return MathF.Min(Segment(x, y, s * 0.22f, s * 0.52f, s * 0.42f, s * 0.3f, w), Segment(x, y, s * 0.42f, s * 0.3f, s * 0.8f, s * 0.72f, w));
        }, Color.white, 3f));

    /// <summary>
    /// Signed distance from a point to a thick line with round ends: negative inside, 0 on the
    /// edge, positive outside. The two ends must differ, because the squared length is the divisor.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        // t is the nearest point along the line, held between its ends. For (0, 0) to (10, 0) with
        // half width 2, the point (13, 4) gives t = 1, an offset of (3, 4) and a result of 5 - 2 =
        // 3.
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - halfWidth;
    }

    /// <summary>
    /// The false argument keeps the new object's local transform, so it sits at the parent's origin
    /// until the caller sets localPosition.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o;
    }
}
