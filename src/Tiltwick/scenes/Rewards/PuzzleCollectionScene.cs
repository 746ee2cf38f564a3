/*
 * Builds the puzzle collection menu: a home button, and a sideways scroll list with one button per
 * puzzle model. Build sizes the list from the number of puzzles, calls Button for each in model
 * order, then gives the list to the controller and switches it on. Button lays a coloured and a
 * grey picture over each other plus a count badge, and hands them to a PuzzleButton, which also
 * receives the click. Grey makes the pale picture from the coloured one while the scene is built.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Shell.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The puzzle collection as an editor would have laid it out: one big button per reward puzzle, in reward order,
/// on a horizontal list that the child can swipe, and the home button.
/// </summary>
public sealed class PuzzleCollectionScene : ISceneBuilder
{
    public const string Name = "PuzzleCollectionMenu";

    public string SceneName => Name;

    public static readonly Color Background = new(0.8f, 0.93f, 0.86f);
    public static readonly Vector2 ButtonSize = new(600, 440);
    /// <summary>
    /// Used between buttons and also as the margin before the first and after the last, so a change
    /// here moves both.
    /// </summary>
    public const float Gap = 70f;

    /// <summary>The centre of button <paramref name="index"/> in canvas pixels from the centre, before any scrolling.</summary>
    public static Vector2 ButtonCentre(int index) => new(-960 + Gap + ButtonSize.X / 2 + index * (ButtonSize.X + Gap), 0);

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        var home = ShellKit.Button("HomeButton", "", PuzzleScene.HomeAt, PuzzleScene.HomeSize, new Color(0.62f, 0.8f, 1f));
        var icon = new SceneObject("Icon");
        icon.transform.SetParent(home.transform, false);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.sprite = KitArt.HouseSprite(100);
        iconSprite.sortingOrder = 3;
        home.sceneObject.AddComponent<SceneButton2D>().scene = new SceneField(MenuChoice.CurrentScene);

        var controllerObject = new SceneObject("PuzzleCollectionSceneController");
        // Kept inactive until the buttons and the scroll list exist and are assigned.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<PuzzleCollectionSceneController>();

        var canvas = WindowKit.Canvas("CollectionCanvas", 10, null);
        var view = WindowKit.Rect("Scroll", canvas.transform, new Vector2(1920, 520), new Vector2(0, -40));
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.viewport = view;
        // Almost invisible, but it gives the list a surface to touch, so a swipe that begins
        // between two buttons still scrolls.
        view.sceneObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.01f);
        var puzzles = ProjectContext.GamePuzzles(ContentDatabase.Shared).PuzzleModels;
        // One leading gap plus 670 pixels per puzzle: two puzzles need 1410 and fit in the 1920
        // view, three need 2080 and scroll. With no puzzles only the 70 pixel gap remains.
        var content = WindowKit.Rect("Content", view.transform, new Vector2(Gap + puzzles.Count * (ButtonSize.X + Gap), 520), Vector2.Zero);
        // Anchored and pivoted at the left middle, so the list begins at the left edge and grows
        // to the right.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        scroll.content = content;
        for (int i = 0; i < puzzles.Count; i++) Button(content.transform, puzzles[i], i);
        controller._buttonRoot = content.transform;
        controller._scrollRect = scroll;
        controllerObject.SetActive(true);
    }

    /// <summary>A pale grey copy of a picture: what an unfinished puzzle shows.</summary>
    private static Texture2D Grey(Texture texture)
    {
        // The picture must be a Texture2D, otherwise this cast throws.
        var source = (Texture2D)texture;
        var bytes = source.ToTopDownBytes();
        // Four bytes make a pixel; the fourth, alpha, is left alone, so the grey copy keeps the
        // shape of the picture.
        for (int i = 0; i < bytes.Length; i += 4)
        {
            // The weights add up to 1000, so l stays within 0 to 255 and pale within 110 to 237.
            // Pure red gives l = 76 and pale = 148, with blue raised to 160 for a cool tint.
            int l = (bytes[i] * 299 + bytes[i + 1] * 587 + bytes[i + 2] * 114) / 1000;
            byte pale = (byte)(l / 2 + 110);
            bytes[i] = bytes[i + 1] = pale;
            bytes[i + 2] = (byte)Math.Min(255, pale + 12);
        }
        var grey = new Texture2D(source.width, source.height) { name = source.name + "_grey" };
        grey.SetTopDownBytes(bytes, source.width, source.height);
        return grey;
    }

    /// <summary>
    /// Makes one entry: the panel is the touch area and the pictures and badge are children that
    /// let touches through. The name includes the puzzle's name, and the index alone decides the
    /// place.
    /// </summary>
    private static void Button(Transform content, PuzzleModel puzzle, int index)
    {
        var panel = WindowKit.Panel("Puzzle_" + puzzle.PuzzleName, content, ButtonSize, Vector2.Zero, new Color(1f, 0.99f, 0.95f), 40);
        var rect = panel.rectTransform!;
        rect.anchorMin = rect.anchorMax = new Vector2(0, 0.5f);
        // The same spacing as ButtonCentre, but measured from the left edge of the content instead
        // of the screen centre: 370 for the first button, 1040 for the second. Change both
        // together.
        rect.anchoredPosition = new Vector2(Gap + ButtonSize.X / 2 + index * (ButtonSize.X + Gap), 0);
        var picture = ContentDatabase.Shared.LoadSprite(puzzle.TextureAssetReference);
        // 560 pixels wide, with the height following the picture's proportions: a 1200 by 800
        // picture becomes 560 by 373.
        var size = new Vector2(ButtonSize.X - 40, (ButtonSize.X - 40) * picture.texture.height / picture.texture.width);
        var preview = WindowKit.Rect("Preview", panel.transform, size, Vector2.Zero).sceneObject.AddComponent<Image>();
        preview.sprite = picture;
        preview.raycastTarget = false;
        var grey = WindowKit.Rect("PreviewGrey", panel.transform, size, Vector2.Zero).sceneObject.AddComponent<Image>();
        grey.sprite = Sprite.Create(Grey(picture.texture), 100);
        grey.raycastTarget = false;
        // Centred 260 right and 190 up from the middle, so the badge sticks out 35 pixels past the
        // panel's side and 25 above its top.
        var badge = WindowKit.Panel("Badge", panel.transform, new Vector2(150, 110), new Vector2(ButtonSize.X / 2 - 40, ButtonSize.Y / 2 - 30), new Color(1f, 0.45f, 0.35f), 55);
        badge.raycastTarget = false;
        var badgeText = WindowKit.Label(badge.transform, "Count", "", new Vector2(150, 110), Vector2.Zero, 60, bold: true);
        badgeText.color = Color.white;

        var host = panel.sceneObject;
        bool wasActive = host.activeSelf;
        // PuzzleButton is added while its host is off, so it wakes with its model, pictures and
        // badge in place. The earlier state is restored afterwards instead of forcing the host on.
        host.SetActive(false);
        var button = host.AddComponent<PuzzleButton>();
        button.scene = new SceneField(PuzzleScene.Name);
        button._puzzleModel = puzzle;
        button._preview = preview.sceneObject;
        button._previewGrey = grey.sceneObject;
        button._badge = badge.sceneObject;
        button._badgeText = badgeText;
        var click = host.AddComponent<Button>();
        click.targetGraphic = panel;
        click.onClick.AddListener(button.ButtonClick);
        host.SetActive(wasActive);
    }
}
