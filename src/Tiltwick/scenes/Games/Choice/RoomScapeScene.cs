/*
 * Builds the classroom colouring scene in code and wires its parts into the controller's fields.
 * Build makes the shared frame first, then the backdrop, one object for each table entry that has
 * a picture, the word sign and the finish button. Thing and Panel do the detailed work and meet in
 * the list of looks: a thing gets one tinted picture per look, the sign gets one button per look,
 * both in list order. The things and the finish button are left inactive, while the sign and the
 * colour buttons wait outside the 16:9 view beside marker objects for their hidden and shown
 * places.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Lark.Core;
using Lark.UI;
using Tiltwick.MiniGames.ScapeCommon;
using Tiltwick.Models;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.Choice.HiddenScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The classroom scape: the things of the classroom stand grey, each with a small button; the sign names one, the
/// child taps its button and gives it a colour from the round buttons below. After the named words the others may
/// be coloured freely; then the pulsing button at the bottom ends the level.
/// </summary>
public sealed class RoomScapeScene : ISceneBuilder
{
    public const string Name = "RoomScape";
    public const string DebugGamePath = "games/SchoolRoomScape";
    public const string Topic = "School";

    public string SceneName => Name;

    public static readonly Vector3 SignAt = new(-3.2f, 4.05f, 0);
    /// <summary>
    /// The 16:9 view reaches 5.4 units up, and the sign is 1.3 high, so from 7.5 its lower edge
    /// (6.85) is still above the view.
    /// </summary>
    public static readonly Vector3 SignHiddenAt = new(-3.2f, 7.5f, 0);
    public static readonly Vector3 VariantsAt = new(0, -4.2f, 0);
    /// <summary>
    /// Even in a 4:3 view, which reaches down to -7.2, a button of radius 0.75 placed here tops out
    /// at -7.75 and stays unseen.
    /// </summary>
    public static readonly Vector3 VariantsHiddenAt = new(0, -8.5f, 0);
    /// <summary>
    /// In world units; the disc picture, the tap circle and the image size of the colour buttons
    /// all derive from it.
    /// </summary>
    public const float VariantRadius = 0.75f;
    /// <summary>
    /// Shares its place with the colour buttons: the finish disc has radius 1.1, and the middle
    /// colour button reaches at most 0.95 from this point, so the two cover each other if both are
    /// up.
    /// </summary>
    public static readonly Vector3 FinishAt = new(0, -4.0f, 0);

    /// <summary>The looks every object can take: its picture in each of these colours.</summary>
    public static readonly Color[] Looks = { new(1f, 0.55f, 0.55f), new(0.55f, 0.9f, 0.5f), new(0.55f, 0.7f, 1f) };
    public static readonly Color Plain = new(0.55f, 0.55f, 0.62f, 0.55f);

    /// <summary>The things of the classroom and where they stand.</summary>
    public static readonly (string word, Vector2 at, float side)[] Things =
    {
        ("board", new(0.2f, 1.7f), 3.0f), ("clock", new(3.9f, 2.2f), 1.5f), ("map", new(-5.2f, 1.9f), 2.0f),
        ("globe", new(7.2f, -0.6f), 1.7f), ("book", new(-6.6f, -1.6f), 1.6f), ("notebook", new(-3.9f, -1.6f), 1.6f),
        ("pen", new(-1.3f, -1.5f), 1.5f), ("pencil", new(1.3f, -1.5f), 1.5f), ("eraser", new(3.6f, -1.7f), 1.4f),
        ("ruler", new(-8.2f, -0.9f), 1.5f),
    };

    public void Build(Scene scene)
    {
        // Must come first, because everything except the controller is hung under the frame's
        // gameRoot.
        var frame = MiniGameSceneKit.GameFrame(new Color(0.98f, 0.95f, 0.86f));
        var controller = new SceneObject("GameController").AddComponent<ScapeController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        var room = Child(frame.gameRoot, "Classroom", Vector3.Zero);
        // Wider than the 19.2-unit view and taller than the 14.4 units it grows to at 4:3, so no
        // edge of the wall shows.
        Block(room, "Wall", Vector2.Zero, new Vector2(34, 18), new Color(0.98f, 0.95f, 0.86f), -20, 1);
        Block(room, "Floor", new Vector2(0, -6.3f), new Vector2(34, 6.4f), new Color(0.78f, 0.64f, 0.5f), -19, 1);
        Block(room, "Desk", new Vector2(-1.4f, -2.5f), new Vector2(12.8f, 0.35f), new Color(0.6f, 0.42f, 0.28f), -15, 8);
        var things = Child(room, "Things", Vector3.Zero);
        var pictures = TopicPictures(Topic);
        // The three disc sprites are made once, outside the loop, and shared by the things, so
        // changing one changes it for the whole room.
        var buttonSprite = Sprite.Create(ProceduralTextures.Disc(84, new Color(1f, 0.85f, 0.3f), new Color(0.95f, 0.65f, 0.15f)));
        var wrongSprite = Sprite.Create(ProceduralTextures.Disc(84, Wrong, Wrong));
        var freeSprite = Sprite.Create(ProceduralTextures.Disc(84, new Color(0.6f, 0.9f, 1f), new Color(0.35f, 0.7f, 0.95f)));
        foreach (var (word, at, side) in Things)
        {
            // Matches by word name and takes the first hit. A thing whose word has no entry in the
            // topic is left out without an error, so the room may hold fewer things than the
            // table.
            var info = pictures.FirstOrDefault(p => p.word?.name == word);
            if (info != null) Thing(things, info, at, side, buttonSprite, wrongSprite, freeSprite);
        }
        // Switching off the container hides the things together while leaving each one's own
        // active flag alone.
        things.SetActive(false);
        controller.elementsContainer = things.transform;
        controller.wordPanel = Panel(frame.gameRoot);
        controller.tutorial = HiddenShopScene.Tutorial(frame.gameRoot);

        var finish = Child(frame.gameRoot, "FinishButton", FinishAt);
        Picture(finish, "Disc", Sprite.Create(ProceduralTextures.Disc(220, new Color(0.5f, 0.88f, 0.45f), PlayColor)), Vector3.Zero, 30);
        Picture(finish, "Icon", KitArt.PlaySprite(), new Vector3(0.08f, 0, 0), 31).transform.localScale = new Vector3(0.8f, 0.8f, 1);
        // Half of the 220-pixel disc at 100 pixels per unit, so the tap circle ends at the disc's
        // edge.
        finish.AddComponent<CircleCollider2D>().radius = 1.1f;
        var button = finish.AddComponent<Button2D>();
        button.m_UseScale = true;
        controller.finishButton = button;
        controller.finishButtonPulsation = finish.AddComponent<Pulsation>();
        finish.SetActive(false);
    }

    /// <summary>
    /// Needs an info whose word is set; the name match in Build guarantees that. The side is the
    /// length, in world units, that the longer edge of the picture gets.
    /// </summary>
    private static void Thing(SceneObject parent, SpriteWordInfo info, Vector2 at, float side, Sprite button, Sprite wrong, Sprite free)
    {
        var obj = Child(parent, info.word!.name, new Vector3(at, 0));
        var element = obj.AddComponent<Element>();
        element.wordModel = info.word;
        var sprite = info.GetMainSprite();
        // Fits the longer edge to the side and keeps the proportions: a 4 by 3 sprite with side 2
        // gives 0.5 and is drawn 2 by 1.5. Without a sprite the scale stays 1 and a 1 by 1 texture
        // stands in below.
        float scale = sprite == null ? 1f : side / Math.Max(sprite.size.X, sprite.size.Y);
        var plain = Picture(obj, "Plain", sprite ?? Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 5);
        plain.color = Plain;
        plain.transform.localScale = new Vector3(scale, scale, 1);
        element.defaultVariant = plain.sceneObject;
        var looks = Child(obj, "Looks", Vector3.Zero);
        element.variantsContainer = looks.transform;
        // The coloured pictures lie exactly over the plain one with the same sorting order, so
        // they start inactive and leave only the grey one visible.
        foreach (var look in Looks)
        {
            var r = Picture(looks, "Look", sprite ?? Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 5);
            r.color = look;
            r.transform.localScale = new Vector3(scale, scale, 1);
            r.gameObject.SetActive(false);
        }
        // Runs parallel to the colours and to the children of the looks container: index i means
        // the same look in all three. The picture repeats because only the tint differs.
        element.variantsSprites = Looks.Select(_ => sprite).ToArray();
        element.variantsColors = Looks.ToArray();
        // the button over the thing's corner, and a tap on the thing itself selects it too
        var b = Child(obj, "Button", new Vector3(side * 0.5f, side * 0.48f, 0));
        var bs = b.AddComponent<SpriteRenderer>();
        bs.sprite = button;
        bs.sortingOrder = 20;
        // Larger than the 84-pixel disc, whose radius is 0.42, so a tap slightly beside the small
        // button still counts.
        b.AddComponent<CircleCollider2D>().radius = 0.55f;
        var b2d = b.AddComponent<Button2D>();
        b2d.m_UseScale = true;
        element.buttonSpriteRenderer = bs;
        element.pulsation = b.AddComponent<Pulsation>();
        element.wrongButtonSprite = wrong;
        element.changedStateSprite = free;
        // the tap area of the thing itself is a child of its own: the element hides its buttons, never itself
        var tap = Child(obj, "Tap", Vector3.Zero);
        // A full square even when the picture is narrow, so a thin thing such as the ruler is as
        // easy to hit as a wide one.
        tap.AddComponent<BoxCollider2D>().size = new Vector2(side, side);
        var whole = tap.AddComponent<Button2D>();
        element.buttons = new[] { b2d, whole };
    }

    private static WordPanel Panel(SceneObject parent)
    {
        var obj = Child(parent, "WordPanel", Vector3.Zero);
        var panel = obj.AddComponent<WordPanel>();
        var wordUi = WordLabel(obj, SignHiddenAt, 80, 13);
        // Sign and speaker are children of the label, so moving the label carries them along.
        Block(wordUi.sceneObject, "Sign", new Vector2(-0.45f, 0), new Vector2(5.2f, 1.3f), CardColor, 12, 40);
        Speaker(wordUi.sceneObject, wordUi, new Vector3(-2.4f, 0, 0), 0.55f);
        panel.wordUi = wordUi;
        // The marker points are siblings of the label, not its children; otherwise they would
        // travel with it and never be reached.
        panel.startPosition = Child(obj, "WordHidden", SignHiddenAt).transform;
        panel.finishPosition = Child(obj, "WordShown", SignAt).transform;
        // The same transform as the shown place, so moving one moves the other.
        panel.practicePanelPosition = panel.finishPosition;
        var buttons = Child(obj, "VariantButtons", VariantsHiddenAt);
        panel.variantsButtonsContainer = buttons.transform;
        panel.startPositionVariantsButtons = Child(obj, "VariantsHidden", VariantsHiddenAt).transform;
        panel.variantsButtonsPosition = Child(obj, "VariantsShown", VariantsAt).transform;
        var back = Sprite.Create(ProceduralTextures.Disc((int)(VariantRadius * 200), Color.white, new Color(0.85f, 0.85f, 0.9f)));
        for (int i = 0; i < Looks.Length; i++)
        {
            // Gives x = -2, 0 and 2, centred for exactly three looks; a fourth would land at 4 and
            // push the row off centre. Buttons 1.5 wide leave gaps of 0.5.
            var v = Child(buttons, "Variant" + i, new Vector3((i - 1) * 2.0f, 0, 0));
            Picture(v, "Back", back, Vector3.Zero, 40);
            var button = v.AddComponent<VariantButton>();
            button.image = Picture(v, "Image", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 41);
            // 1.05 units: a square of that side has a diagonal of about 1.48, just inside the
            // disc's 1.5.
            button.imageSide = VariantRadius * 1.4f;
            v.AddComponent<CircleCollider2D>().radius = VariantRadius;
            var b = v.AddComponent<Button2D>();
            b.m_UseScale = true;
            button.button = b;
        }
        return panel;
    }
}
