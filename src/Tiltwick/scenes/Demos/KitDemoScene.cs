/*
 * Assembles an interactive demo from code: Build makes the camera first, as the arrows are
 * parented to it and the mover drives it, then calls one helper for each exhibit. Helpers hand on
 * what later ones need: the target colliders go to the card, the list and the camera mover to the
 * KitDemoDirector that plays the show. Panel and Caption supply most of the visuals. Sorting
 * orders are shared across the helpers, from the list frame at -1 up through items, card, captions
 * and hand to the arrow labels at 41.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Interactive;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The presentation kit at work: a card dragged onto one of two targets (the green one accepts, the red one refuses
/// and the card flies back), a list that coasts and springs back, the pointing hand looping at the accepting
/// target, a pulsing button, and a camera that pans between three areas (drag the background or hold the arrows).
/// </summary>
public sealed class KitDemoScene : ISceneBuilder
{
    private static readonly LogCategory Logger = Log.For("kit");

    public const string Name = "KitDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.96f, 0.94f, 0.86f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.32f);
    public static readonly Color CardColor = new(1f, 0.6f, 0.15f);
    public static readonly Color YesColor = new(0.45f, 0.8f, 0.45f);
    public static readonly Color NoColor = new(0.92f, 0.42f, 0.4f);

    public static readonly Vector3 CardAt = new(-6f, -1.5f, 0);
    public static readonly Vector3 YesAt = new(-1.5f, -1.5f, 0);
    public static readonly Vector3 NoAt = new(2.5f, -1.5f, 0);
    public static readonly Vector3 ListAt = new(7.3f, 0f, 0);
    public static readonly Vector2 TargetSize = new(2.4f, 3f);
    public static readonly Vector2 CardSize = new(1.6f, 2.2f);

    /// <summary>Width of one area: what the camera shows at 16:9.</summary>
    public const float AreaWidth = 19.2f;

    public void Build(Scene scene)
    {
        var camera = ShellKit.InteractiveCamera(Background);
        SceneKit.Label("Title", "Demo/PresentationKit", new Vector3(0, 4.5f, 0), 64, Ink, bold: true);

        BuildTargets(out var yes, out var no);
        BuildCard(yes, no);
        BuildHand();
        BuildPulsingButton();
        var list = BuildList();
        var mover = BuildCameraMover(camera);
        BuildSideAreas();

        // The director pans only if it has the mover and flicks only if it has the list. Its pans
        // go to x = 19.2 and -19.2, written there as plain numbers, so they have to follow any
        // change to AreaWidth.
        var director = new SceneObject("Director").AddComponent<KitDemoDirector>();
        director.cameraMover = mover;
        director.list = list;
    }

    /// <summary>
    /// Takes the size in world units and draws the texture at 100 pixels a unit, so a 2.4 by 3
    /// target becomes 240 by 300 pixels; the radius is in pixels.
    /// </summary>
    private static SpriteRenderer Panel(string name, Vector3 at, Vector2 size, Color color, int order, int radius = 28)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(size.X * 100), (int)(size.Y * 100), radius, color));
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Places the label in world space and then parents it keeping that position, so the parent
    /// must already stand where it belongs when this is called.
    /// </summary>
    private static void Caption(SceneObject parent, string text, float size = 48, float y = 0)
    {
        var label = SceneKit.Label(parent.name + "Label", text, parent.transform.position + new Vector3(0, y, 0), size, Ink, bold: true);
        label.transform.SetParent(parent.transform, true);
        label.sortingOrder = 20;
    }

    /// <summary>
    /// The colliders cover only the middle 80% of the panels, 1.92 by 2.4 units, so a card has to
    /// come well over a target to touch it. The captions sit 1.85 above the centre, which is 0.35
    /// over the upper edge.
    /// </summary>
    private static void BuildTargets(out BoxCollider2D yes, out BoxCollider2D no)
    {
        var y = Panel("Yes", YesAt, TargetSize, YesColor, 0);
        Caption(y.sceneObject, "UI/Yes", 44, TargetSize.Y / 2 + 0.35f);
        yes = y.sceneObject.AddComponent<BoxCollider2D>();
        yes.size = TargetSize * 0.8f;
        var n = Panel("No", NoAt, TargetSize, NoColor, 0);
        Caption(n.sceneObject, "UI/No", 44, TargetSize.Y / 2 + 0.35f);
        no = n.sceneObject.AddComponent<BoxCollider2D>();
        no.size = TargetSize * 0.8f;
    }

    private static void BuildCard(BoxCollider2D yes, BoxCollider2D no)
    {
        var card = Panel("Card", CardAt, CardSize, CardColor, 5);
        Caption(card.sceneObject, "Cat", 52);
        var trigger = card.sceneObject.AddComponent<BoxCollider2D>();
        trigger.size = CardSize;
        trigger.isTrigger = true;
        var sender = card.sceneObject.AddComponent<DragDropSender>();
        // Both targets are receivers, though only one accepts: that lets a drop on No be reported
        // as a refusal, apart from a drop on no target at all.
        sender.receivers = new Collider2D[] { yes, no };
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        sender.onCheckReceiver += args => args.receiver == yes;
        sender.onDragStart += _ => Logger.Info("Card picked up");
        sender.onDragSuccess += args => Logger.Info($"Card accepted by {args.receiver!.name}");
        sender.onDragFail += _ => Logger.Info("Card rejected by No");
        sender.onDragFinish += _ => Logger.Info("Card dropped on no target");
        sender.onBackToOriginAnimationComplete += () => Logger.Info("Card flown back");
    }

    /// <summary>
    /// The sprite hangs under a view object of its own, and it is the view that ArmView sits on and
    /// that the scene places.
    /// </summary>
    private static void BuildHand()
    {
        var view = new SceneObject("Hand");
        var hand = new SceneObject("HandSprite");
        hand.transform.SetParent(view.transform);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.sprite = SetPictures.Hand(100);
        sprite.sortingOrder = 30;
        var arm = view.AddComponent<ArmView>();
        arm.armSprite = sprite;
        arm.moveYTargetOffset = 0.3f;
        // Starts the hand at (-1.5, -4.1), 1.1 below the lower edge of the accepting target.
        // Sprite, offset and position are set before Initialize, and the animation is started
        // last.
        arm.SetPosition(YesAt + new Vector3(0, -TargetSize.Y / 2 - 1.1f, 0));
        arm.Initialize();
        arm.StartAnimation();
    }

    private static void BuildPulsingButton()
    {
        var button = ShellKit.Button("PlayButton", "UI/Play", new Vector3(-6f, 2.4f, 0), new Vector2(2.6f, 1.2f), new Color(0.55f, 0.75f, 1f));
        var pulse = button.sceneObject.AddComponent<Pulsation>();
        pulse.activateOnStart = true;
        pulse.delay = 0.6f;
    }

    private static ScrollRect2D BuildList()
    {
        var frame = Panel("ListFrame", ListAt, new Vector2(3.4f, 6.4f), new Color(1f, 1f, 1f, 0.85f), -1, 36);
        _ = frame;
        var viewObject = new SceneObject("List", rectTransform: true);
        var viewport = viewObject.rectTransform!;
        viewport.sizeDelta = new Vector2(3.2f, 6f);
        viewport.position = ListAt;
        viewObject.AddComponent<BoxCollider2D>().size = viewport.sizeDelta;

        var contentObject = new SceneObject("Content", rectTransform: true);
        var content = contentObject.rectTransform!;
        content.SetParent(viewport, false);
        content.sizeDelta = new Vector2(3f, 12f);
        // The content is 12 high in a viewport of 6, so lowering its centre by 3 brings the two
        // top edges together and the list opens at its first item.
        content.localPosition = new Vector3(0, -3f, 0);
        string[] words = { "Apple", "Ball", "Cat", "Dog", "Egg", "Fish", "Goat", "Hat" };
        for (int i = 0; i < words.Length; i++)
        {
            var item = Panel("Item" + i, Vector3.Zero, new Vector2(2.8f, 1.2f), i % 2 == 0 ? new Color(1f, 0.88f, 0.6f) : new Color(0.75f, 0.88f, 1f), 2, 24);
            item.transform.SetParent(content, false);
            // Eight items at a pitch of 1.5 fill the 12 units exactly, with centres from 5.25 down
            // to -5.25 and gaps of 0.3 between panels. A ninth word would need a taller content
            // and new offsets. The item is moved here before Caption, which reads its world
            // position.
            item.transform.localPosition = new Vector3(0, 5.25f - i * 1.5f, 0);
            Caption(item.sceneObject, words[i], 40);
        }
        // Sits on the content, so that its search through the children finds the item panels and
        // their captions but not the frame, which is a separate object.
        var fade = contentObject.AddComponent<KitDemoListFade>();
        fade.viewport = viewport;

        var scroll = viewObject.AddComponent<ScrollRect2D>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.scrollType = ScrollDirectionType.Vertical;
        scroll.onFinishScroll += () => Logger.Info("List released");
        return scroll;
    }

    /// <summary>
    /// The move area spans three screens side by side, 57.6 units. The drag surface reaches 10
    /// units further on each side and lies at z = 1, behind the exhibits at z = 0.
    /// </summary>
    private static OrthographicCameraMover BuildCameraMover(Camera camera)
    {
        var areaObject = new SceneObject("MoveArea", rectTransform: true);
        var area = areaObject.rectTransform!;
        area.sizeDelta = new Vector2(3 * AreaWidth, 10.8f);

        var background = new SceneObject("DragSurface");
        background.transform.position = new Vector3(0, 0, 1);
        background.AddComponent<BoxCollider2D>().size = new Vector2(3 * AreaWidth + 20f, 10.8f);
        var surface = background.AddComponent<InteractiveArea>();

        var left = Arrow(camera, "LeftArrow", "<", -8.6f);
        var right = Arrow(camera, "RightArrow", ">", 8.6f);

        var mover = areaObject.AddComponent<OrthographicCameraMover>();
        mover._moveCamera = camera;
        mover._moveArea = area;
        mover.interactiveArea = surface;
        mover.leftButton = left;
        mover.rightButton = right;
        return mover;
    }

    /// <summary>
    /// Parented to the camera so that it stays in its corner while the view pans: x = ±8.6 is one
    /// unit inside the half width of 9.6. The collider's radius of 0.48 matches the disc of 96
    /// pixels.
    /// </summary>
    private static HoldButton Arrow(Camera camera, string name, string text, float x)
    {
        var disc = new SceneObject(name);
        disc.transform.SetParent(camera.transform, false);
        disc.transform.localPosition = new Vector3(x, -4.3f, 10f);
        var r = disc.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(ProceduralTextures.Disc(96, new Color(0.55f, 0.45f, 0.85f), new Color(0.45f, 0.35f, 0.75f)));
        r.sortingOrder = 40;
        disc.AddComponent<CircleCollider2D>().radius = 0.48f;
        var label = SceneKit.Label(name + "Label", text, Vector3.Zero, 56, Color.white, bold: true);
        // Unlike in Caption, the world position isn't kept, so the label made at zero lands on the
        // middle of the disc.
        label.transform.SetParent(disc.transform, false);
        label.sortingOrder = 41;
        return disc.AddComponent<HoldButton>();
    }

    /// <summary>
    /// Five shapes, 3 units apart, are centred on each side area: on the left they run from x =
    /// -25.2 to -13.2 round -19.2. A radius of 100 turns the 200-pixel squares into circles there,
    /// while 20 only rounds the corners on the right.
    /// </summary>
    private static void BuildSideAreas()
    {
        SceneKit.Label("LeftAreaTitle", "Demo/LeftArea", new Vector3(-AreaWidth, 2.5f, 0), 72, Ink, bold: true);
        SceneKit.Label("RightAreaTitle", "Demo/RightArea", new Vector3(AreaWidth, 2.5f, 0), 72, Ink, bold: true);
        for (int i = 0; i < 5; i++)
        {
            Panel("LeftShape" + i, new Vector3(-AreaWidth - 6 + i * 3, -1.5f, 0), new Vector2(2f, 2f), new Color(0.6f + i * 0.08f, 0.5f, 0.9f - i * 0.1f), 0, 100);
            Panel("RightShape" + i, new Vector3(AreaWidth - 6 + i * 3, -1.5f, 0), new Vector2(2f, 2f), new Color(0.9f - i * 0.1f, 0.7f, 0.4f + i * 0.1f), 0, 20);
        }
    }
}
