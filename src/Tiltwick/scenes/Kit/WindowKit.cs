using System.Numerics;
using Engine;
using Engine.Localization;
using Lark.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// Canvas pieces of the shell's windows as an editor would lay them out: a window canvas, the dimming overlay,
/// rounded panels that scale in and out, labels, buttons and the popup template. Sizes are reference pixels at
/// 1920 × 1080; every target is at least 96 px.
/// </summary>
public static class WindowKit
{
    public static readonly Color Ink = new(0.15f, 0.12f, 0.3f);
    public static readonly Color Paper = new(1f, 0.98f, 0.92f);
    public static readonly Color Yes = new(0.55f, 0.85f, 0.45f);
    public static readonly Color No = new(1f, 0.62f, 0.5f);
    public static readonly Color Neutral = new(0.62f, 0.8f, 1f);
    public static readonly Color Dim = new(0.1f, 0.08f, 0.2f);
    public const float AnimationTime = 0.3f;

    public static Canvas Canvas(string name, int sortingOrder, Transform? parent)
    {
        var obj = new SceneObject(name, true);
        if (parent != null) obj.transform.SetParent(parent, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a masked viewport that scrolls sideways with an elastic edge and a short
    /// glide, and catches drags over its whole area; the content is the caller's.
    /// </summary>
    public static ScrollRect SidewaysScroll(RectTransform viewport)
    {
        viewport.sceneObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
        viewport.sceneObject.AddComponent<RectMask2D>();
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.horizontal = true;
        scroll.movementType = ScrollRectMovementType.Elastic;
        scroll.inertia = true;
        scroll.decelerationRate = 0.2f;
        scroll.viewport = viewport;
        return scroll;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, true);
        obj.transform.SetParent(parent, false);
        var rect = obj.rectTransform!;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position, Color fill, int radius = 40)
    {
        var image = Rect(name, parent, size, position).sceneObject.AddComponent<Image>();
        int width = (int)size.X, height = (int)size.Y;
        if (radius > 0 && width >= 2 * radius + 2 && height >= 2 * radius + 2)
        {
            // the corners and edges of one small picture per radius, stretched between them: the same panel at
            // any size, without a screen-sized picture to make and upload for each one
            image.sprite = SlicedRounded(radius);
            image.type = ImageType.Sliced;
        }
        else
        {
            image.sprite = Sprite.Create(ProceduralTextures.RoundedRect(width, height, radius, Color.white));
        }
        image.color = fill;
        return image;
    }

    private static readonly Dictionary<int, Sprite> SlicedPanels = new();

    /// <summary>A white rounded square of two radii and two middle pixels, its border the corners.</summary>
    internal static Sprite SlicedRounded(int radius)
    {
        if (SlicedPanels.TryGetValue(radius, out var sprite)) return sprite;
        int side = 2 * radius + 2;
        sprite = Sprite.Create(ProceduralTextures.RoundedRect(side, side, radius, Color.white), new Rect(0, 0, side, side),
            new Vector2(0.5f, 0.5f), 100f, new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
        return SlicedPanels[radius] = sprite;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 size, Vector2 position, int fontSize, bool bold = false)
    {
        var label = Rect(name, parent, size, position).sceneObject.AddComponent<Text>();
        label.text = SceneKit.Localized(label.sceneObject, text);
        label.fontSize = fontSize;
        label.color = Ink;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        if (bold) label.font = Font.DefaultBold;
        return label;
    }

    public static Button TextButton(Transform parent, string name, string caption, Vector2 size, Vector2 position, Color fill)
    {
        Image image = Panel(name, parent, size, position, fill, 30);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(image.transform, "Caption", caption, size, Vector2.Zero, 44, bold: true);
        return button;
    }

    /// <summary>A full-screen dimming image on <paramref name="canvas"/>, below the windows placed after it.</summary>
    public static BlockRaycastFade Overlay(Transform canvas)
    {
        var obj = new SceneObject("BlockRaycastFade", true);
        obj.transform.SetParent(canvas, false);
        obj.rectTransform!.Stretch();
        var image = obj.AddComponent<Image>();
        image.color = Dim.WithAlpha(0f);
        var pack = obj.AddComponent<GraphicsPack>();
        pack.graphics = new Graphic[] { image };
        var fade = obj.AddComponent<BlockRaycastFade>();
        fade.fadeGraphics = pack;
        return fade;
    }

    /// <summary>A rounded panel that scales in and out, starting hidden; its title, when given, at the top.</summary>
    public static T Window<T>(Transform canvas, string name, Vector2 size, string? title = null) where T : WindowBase, new()
    {
        Image panel = Panel(name, canvas, size, Vector2.Zero, Paper, 48);
        var obj = panel.sceneObject;
        var window = obj.AddComponent<T>();
        var show = obj.AddComponent<ShowScaleAnimation>();
        show.rootTransform = obj.transform;
        show.duration = AnimationTime;
        show.ease = Ease.OutBack;
        var hide = obj.AddComponent<HideScaleAnimation>();
        hide.rootTransform = obj.transform;
        hide.duration = AnimationTime * 0.7f;
        hide.ease = Ease.InQuad;
        window._showAnimation = show;
        window._hideAnimation = hide;
        if (title != null) Label(obj.transform, "Title", title, new Vector2(size.X - 80, 110), new Vector2(0, size.Y / 2 - 90), 60, bold: true);
        obj.SetActive(false);
        return window;
    }

    /// <summary>A question with a yes and a no answer and a close button in the corner (cancel).</summary>
    public static PopupBase Popup(Transform canvas, string name, PopupType type)
    {
        var size = new Vector2(1000, 560);
        var popup = Window<PopupBase>(canvas, name, size);
        popup._type = type;
        popup.mainTextLabel = Label(popup.transform, "MainText", "", new Vector2(880, 140), new Vector2(0, 150), 56, bold: true);
        popup.addTextLabel = Label(popup.transform, "AddText", "", new Vector2(880, 100), new Vector2(0, 30), 40);
        foreach (var (answer, caption, x, fill) in new[] { (PopupResult.Yes, "Yes", -220f, Yes), (PopupResult.No, "No", 220f, No) })
        {
            Button button = TextButton(popup.transform, caption, "UI/" + caption, new Vector2(320, 130), new Vector2(x, -160), fill);
            var popupButton = button.sceneObject.AddComponent<PopupButton>();
            popupButton.clickResult = answer;
            popup._buttons.Add(popupButton);
        }
        popup.closeButton = TextButton(popup.transform, "Close", "×", new Vector2(110, 110), new Vector2(size.X / 2 - 85, size.Y / 2 - 85), Neutral);
        return popup;
    }

    /// <summary>A window of message lines, each a localized text.</summary>
    public static MessageWindow Message(Transform canvas, int lines)
    {
        var window = Window<MessageWindow>(canvas, "MessageWindow", new Vector2(1100, 200 + lines * 110));
        window._messageTexts = Enumerable.Range(0, lines).Select(i =>
            Label(window.transform, "Line" + i, "", new Vector2(1000, 100), new Vector2(0, (lines - 1) * 55 - i * 110 + 40), 48)
                .sceneObject.AddComponent<Localize>()).ToArray();
        window.closeButton = TextButton(window.transform, "Close", "UI/OK", new Vector2(240, 110), new Vector2(0, -(200 + lines * 110) / 2 + 80), Yes);
        return window;
    }
}
