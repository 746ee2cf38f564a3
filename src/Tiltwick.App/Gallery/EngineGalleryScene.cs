/*
 * Builds the gallery in one pass of Build: two generated sprites, the camera and input objects,
 * the canvas with its widgets, then the ball and targets in world space. Canvas items are placed
 * through Element, whose coordinates count from the reference screen's corner directly under the
 * canvas, but from the parent's bottom-left corner deeper down. Widgets hold no reference to the
 * log; their listeners call the static GalleryLog.Write, which reaches the log built before them.
 * Starting values are set before listeners are attached, so the labels and fills that mirror them
 * are given matching values by hand.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.App.Gallery;

/// <summary>
/// Every engine widget on one screen for a person (or a play test) to try: a button, a toggle, a slider driving a
/// radial fill, a dropdown, a text field and a scrolling list on the left; on the right a ball to drag onto two
/// targets that light up while the ball's trigger overlaps them, and a log of every event received. Canvas
/// elements are placed in pixels of the 1920 × 1080 reference resolution from the bottom-left; the controls hold
/// to the top-left corner and the log to the bottom-right one when the screen is taller.
/// </summary>
public sealed class EngineGalleryScene : ISceneBuilder
{
    public const string Name = "EngineGallery";

    public string SceneName => Name;

    public static readonly Color Background = new(0.9f, 0.95f, 1f);
    public static readonly Color Ink = new(0.16f, 0.2f, 0.3f);
    public static readonly Color Accent = new(1f, 0.55f, 0.15f);
    public static readonly Color Blue = new(0.25f, 0.5f, 0.95f);
    public static readonly Color Panel = Color.white;

    // where things are, in reference pixels (centres) or world units
    public static readonly Vector2 ButtonAt = new(230, 900);
    public static readonly Vector2 ToggleAt = new(560, 900);
    public static readonly Vector2 SliderAt = new(380, 770);
    public static readonly Vector2 DropdownAt = new(230, 640);
    public static readonly Vector2 FillAt = new(630, 640);
    public static readonly Vector2 FieldAt = new(410, 510);
    public static readonly Vector2 ListAt = new(410, 230);
    public static readonly Vector2 LogAt = new(1440, 240);
    /// <summary>
    /// The Z of -1 differs from the targets' 0 and survives a drag, because GalleryDraggable
    /// carries it along in its grip offset and keeps it when snapping.
    /// </summary>
    public static readonly Vector3 BallAt = new(1.5f, 2f, -1f);
    public static readonly Vector3 TargetAAt = new(4.5f, 3f, 0);
    public static readonly Vector3 TargetBAt = new(7.5f, 1.2f, 0);

    /// <summary>
    /// One list row is made per word, in this order, and the scrolling height follows from the
    /// count.
    /// </summary>
    private static readonly string[] Words =
    {
        "Apple", "Ball", "Cat", "Dog", "Egg", "Fish", "Goat", "Hat", "Ice cream", "Juice", "Kite", "Lion", "Moon", "Nest", "Orange",
    };

    /// <summary>
    /// Both sprites are null until Build assigns them, so the helpers that use them only work from
    /// within Build.
    /// </summary>
    private Sprite _rounded = null!;
    private Sprite _disc = null!;

    public void Build(Scene scene)
    {
        // The sprites come first because Box and several builders assign them to images. The 18
        // pixel border is wider than the 16 pixel corner radius, so slicing keeps the curves whole
        // and stretches only the 12 pixel middle (48 - 2 × 18).
        _rounded = Sprite.Create(RoundedTexture(48, 16), new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100, new Vector4(18, 18, 18, 18));
        _disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white));

        var cam = SceneKit.MainCamera(Background);
        // Two raycasters feed the one event system: this one finds colliders such as the ball's,
        // the one on the canvas finds the widgets.
        cam.gameObject.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = new SceneObject("Canvas", true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.transform;

        // GalleryLog.Write drops lines while no log is registered, so the log is built ahead of
        // the widgets that write to it.
        var log = BuildLog(root);
        Label(root, "Title", "Engine gallery", new Vector2(400, 1020), new Vector2(700, 80), 56, Ink, TextAnchor.MiddleLeft, bold: true);
        BuildButton(root);
        BuildToggle(root);
        // The slider is handed on to BuildFill, which reads its value and listens to it, so it has
        // to be built before the fill.
        var slider = BuildSlider(root);
        BuildDropdown(root);
        BuildFill(root, slider);
        BuildField(root);
        BuildList(root);
        BuildWorld();
        log.Add("Gallery ready");
    }

    private GalleryLog BuildLog(Transform root)
    {
        var panel = Box(root, "Event log", LogAt, new Vector2(880, 400), Panel);
        Label(panel.transform, "Log title", "Events", new Vector2(440, 370), new Vector2(840, 50), 34, Ink, TextAnchor.MiddleLeft, bold: true);
        var text = Label(panel.transform, "Log lines", "", new Vector2(440, 170), new Vector2(840, 330), 28, Ink, TextAnchor.UpperLeft);
        var log = panel.AddComponent<GalleryLog>();
        // The output is set before anything is added, so the first line already shows. Nine lines
        // share 330 pixels, about 36 each at font size 28; a larger font or count needs a taller
        // text box.
        log.output = text;
        log.shownLines = 9;
        return log;
    }

    private void BuildButton(Transform root)
    {
        var b = Box(root, "Press me", ButtonAt, new Vector2(300, 100), Accent);
        Label(b.transform, "Label", "Press me", new Vector2(150, 50), new Vector2(300, 100), 40, Color.white, TextAnchor.MiddleCenter, bold: true);
        // The listener captures this local, so the count lasts as long as the button and starts
        // again with each Build. It is raised before it is printed: the first click writes (1).
        int count = 0;
        var button = b.AddComponent<Button>();
        button.onClick.AddListener(() => GalleryLog.Write($"Press me clicked ({++count})"));
    }

    private void BuildToggle(Transform root)
    {
        var area = Element(root, "Sound toggle", ToggleAt, new Vector2(260, 100));
        var box = Box(area.transform, "Box", new Vector2(40, 50), new Vector2(72, 72), Panel);
        box.GetComponent<Image>()!.raycastTarget = true;
        var mark = Box(box.transform, "Check", new Vector2(36, 36), new Vector2(44, 44), Blue);
        mark.GetComponent<Image>()!.raycastTarget = false;
        Label(area.transform, "Label", "Sound", new Vector2(170, 50), new Vector2(160, 80), 40, Ink, TextAnchor.MiddleLeft);
        // A fully clear image covers the whole 260 × 100 area, so a press on the word counts too;
        // the label itself takes no raycasts.
        var catcher = area.AddComponent<Image>();
        catcher.color = Color.clear;
        var toggle = area.AddComponent<Toggle>();
        toggle.targetGraphic = box.GetComponent<Image>();
        toggle.graphic = mark.GetComponent<Image>();
        // Set before the listener is added, so the starting state is not logged as a change.
        toggle.isOn = true;
        toggle.onValueChanged.AddListener(on => GalleryLog.Write($"Sound toggle {(on ? "on" : "off")}"));
    }

    private Slider BuildSlider(Transform root)
    {
        var track = Box(root, "Volume slider", SliderAt, new Vector2(520, 28), new Color(0.8f, 0.84f, 0.9f));
        // Fill and handle each sit in an area stretched over the track, which gives the slider a
        // parent of the track's full size to position them in.
        var fillArea = Element(track.transform, "Fill area", Vector2.Zero, Vector2.Zero);
        fillArea.rectTransform!.Stretch();
        var fill = Box(fillArea.transform, "Fill", Vector2.Zero, Vector2.Zero, Blue);
        fill.rectTransform!.sizeDelta = Vector2.Zero;
        var handleArea = Element(track.transform, "Handle area", Vector2.Zero, Vector2.Zero);
        handleArea.rectTransform!.Stretch();
        var handle = Element(handleArea.transform, "Handle", Vector2.Zero, new Vector2(56, 28));
        var handleImage = handle.AddComponent<Image>();
        handleImage.sprite = _disc;
        handleImage.color = Accent;
        // The track ends at x = 640 (380 + 260) and this label starts at 650 (740 - 90). Its text
        // is written by hand to match the starting value of 0.5 below, so change the two together.
        var value = Label(root, "Volume value", "Volume 50%", new Vector2(SliderAt.X + 360, SliderAt.Y), new Vector2(180, 60), 34, Ink, TextAnchor.MiddleLeft);
        var slider = track.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handleImage;
        slider.value = 0.5f;
        slider.onValueChanged.AddListener(v =>
        {
            // The invariant culture keeps the text the same on every machine. A value of 0.256
            // becomes "Volume 26%", and the same text goes to the log.
            value.text = string.Create(CultureInfo.InvariantCulture, $"Volume {v * 100:0}%");
            GalleryLog.Write(value.text);
        });
        return slider;
    }

    private void BuildDropdown(Transform root)
    {
        var d = Box(root, "Fruit dropdown", DropdownAt, new Vector2(300, 84), Panel);
        var caption = Label(d.transform, "Caption", "", new Vector2(140, 42), new Vector2(240, 84), 36, Ink, TextAnchor.MiddleLeft);
        Label(d.transform, "Arrow", "v", new Vector2(270, 42), new Vector2(40, 84), 36, Accent, TextAnchor.MiddleCenter, bold: true);
        var dropdown = d.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.listSprite = _rounded;
        dropdown.itemHeight = 70;
        // Options are added before the listener, which uses the chosen index to look up the
        // option's text for the log.
        dropdown.AddOptions(new[] { "Apple", "Banana", "Cherry" });
        dropdown.onValueChanged.AddListener(i => GalleryLog.Write($"Fruit chosen: {dropdown.options[i].text}"));
    }

    private void BuildFill(Transform root, Slider slider)
    {
        var back = Element(root, "Fill back", FillAt, new Vector2(110, 110));
        var backImage = back.AddComponent<Image>();
        backImage.sprite = _disc;
        backImage.color = new Color(0.8f, 0.84f, 0.9f);
        backImage.raycastTarget = false;
        var fill = Element(root, "Radial fill", FillAt, new Vector2(110, 110)).AddComponent<Image>();
        fill.sprite = _disc;
        fill.color = Blue;
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        // The listener below hears only later changes, so the present slider value is copied here;
        // without it the disc would not match the slider until the first move.
        fill.fillAmount = slider.value;
        fill.raycastTarget = false;
        slider.onValueChanged.AddListener(v => fill.fillAmount = v);
    }

    private void BuildField(Transform root)
    {
        var f = Box(root, "Name field", FieldAt, new Vector2(700, 84), Panel);
        var text = Label(f.transform, "Text", "", new Vector2(350, 42), new Vector2(660, 84), 36, Ink, TextAnchor.MiddleLeft);
        // Text and placeholder fill the same rectangle and let presses through to the field's box
        // behind them.
        text.raycastTarget = false;
        var placeholder = Label(f.transform, "Placeholder", "Type a word here", new Vector2(350, 42), new Vector2(660, 84), 36, new Color(0.6f, 0.64f, 0.7f), TextAnchor.MiddleLeft);
        placeholder.raycastTarget = false;
        var field = f.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 30;
        field.onSubmitted.AddListener(v => GalleryLog.Write($"Field submitted: {v}"));
        field.onEndEdit.AddListener(v => GalleryLog.Write($"Field edit ended: {v}"));
    }

    private void BuildList(Transform root)
    {
        var view = Box(root, "Word list", ListAt, new Vector2(700, 300), Panel);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60;
        var content = Element(view.transform, "Content", Vector2.Zero, Vector2.Zero).rectTransform!;
        // Anchored across the view's top edge with the pivot at the top, the content takes the
        // view's width and grows downwards. Element's own corner anchor would not do that, so it
        // is replaced here.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(12, 12, 12, 12);
        layout.spacing = 8;
        layout.childForceExpandHeight = false;
        // The content's height comes from its rows: 15 × 60, plus 14 gaps of 8, plus 24 of
        // padding, makes 1036 pixels in a view of 300, so there is something to scroll.
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (int i = 0; i < Words.Length; i++)
        {
            var row = Element(content, "Row " + Words[i], Vector2.Zero, new Vector2(0, 60));
            row.AddComponent<LayoutElement>().preferredHeight = 60;
            var img = row.AddComponent<Image>();
            img.sprite = _rounded;
            img.type = ImageType.Sliced;
            img.color = i % 2 == 0 ? new Color(0.88f, 0.92f, 1f) : new Color(1f, 0.93f, 0.85f);
            var label = Label(row.transform, "Label", $"{i + 1}. {Words[i]}", Vector2.Zero, Vector2.Zero, 32, Ink, TextAnchor.MiddleLeft);
            // Stretched to the row, so the zero centre and size passed above do not matter; the
            // left edge is then moved in by 20 pixels.
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(20, 0);
            label.raycastTarget = false;
        }
        // The position last written, starting at 1, the top of the list. From there 0.95 is
        // skipped and 0.88 is written, after which the next line needs a move of a tenth from
        // 0.88, either way.
        float logged = 1f;
        scroll.onValueChanged.AddListener(p =>
        {
            // one line per tenth of the way, not one per frame of a glide
            if (MathF.Abs(p.Y - logged) < 0.1f) return;
            logged = p.Y;
            GalleryLog.Write(string.Create(CultureInfo.InvariantCulture, $"List scrolled to {p.Y:0.00}"));
        });
    }

    private void BuildWorld()
    {
        SceneKit.Label("World caption", "Drag the ball onto a target", new Vector3(4.5f, 4.6f, 0), 40, Ink);
        Target("Target A", TargetAAt);
        Target("Target B", TargetBAt);

        var ball = new SceneObject("Ball");
        ball.transform.position = BallAt;
        // The scale is 0.9375, which turns the collider's local radius of 0.64 into 0.6 world
        // units, a ball 1.2 across. Scale and radius have to change together.
        ball.transform.localScale = new Vector3(1.2f / 1.28f, 1.2f / 1.28f, 1);
        var r = ball.AddComponent<SpriteRenderer>();
        r.sprite = _disc;
        r.color = Accent;
        // Drawn over the target letters, which have order 1, so the ball covers a letter when it
        // is dropped there.
        r.sortingOrder = 2;
        var c = ball.AddComponent<CircleCollider2D>();
        c.radius = 0.64f;
        c.isTrigger = true;
        ball.AddComponent<GalleryDraggable>();
    }

    private void Target(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(RoundedTexture(200, 40));
        // The collider reaches one unit to each side: Target A, centred on (4.5, 3), takes drops
        // from x 3.5 to 5.5 and y 2 to 4.
        o.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        o.AddComponent<GalleryTarget>();
        // The letter is the last character of the name, "A" for "Target A", so the name must not
        // be empty.
        SceneKit.Label(name + " label", name[^1].ToString(), at + new Vector3(0, 0, -0.5f), 72, Color.white, bold: true).sortingOrder = 1;
    }

    // ---- building blocks ----

    private static SceneObject Element(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, true);
        o.transform.SetParent(parent, false);
        var rt = o.rectTransform!;
        // directly on the canvas: held to the nearer corner of the reference screen's left-top or right-bottom
        var anchor = parent.sceneObject.GetComponent<Canvas>() == null ? Vector2.Zero
            : center.X > Reference.X / 2 ? new Vector2(1, 0) : new Vector2(0, 1);
        // With both anchors on one point, sizeDelta is the plain size. The reference corner is
        // then subtracted: the button at (230, 900) is held top-left at (230, -180), the log at
        // (1440, 240) bottom-right at (-480, 240).
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = center - anchor * Reference;
        return o;
    }

    /// <summary>
    /// Has to agree with the resolution the canvas scaler works in, or the corner offsets shift.
    /// </summary>
    private static readonly Vector2 Reference = new(1920, 1080);

    private SceneObject Box(Transform parent, string name, Vector2 center, Vector2 size, Color color)
    {
        var o = Element(parent, name, center, size);
        var image = o.AddComponent<Image>();
        image.sprite = _rounded;
        image.type = ImageType.Sliced;
        image.color = color;
        return o;
    }

    /// <summary>
    /// Takes no raycasts, so a press on a caption reaches the graphic behind it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 center, Vector2 size, int fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        var t = Element(parent, name, center, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        if (bold) t.font = Font.DefaultBold;
        return t;
    }

    /// <summary>A white rounded square with soft edges.</summary>
    private static Texture2D RoundedTexture(int size, float radius)
    {
        var t = new Texture2D(size, size) { name = "Rounded" };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            // The nearest point of the inner rectangle, inset by the radius. Alpha falls with the
            // distance from it: for size 48 and radius 16, pixel (0, 24) is 15.5 away and opaque,
            // (4, 4) is about 16.26 away and gets 0.24, and (0, 0) is about 21.9 away and clear.
            float cx = Math.Clamp(px, radius, size - radius), cy = Math.Clamp(py, radius, size - radius);
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(radius - d + 0.5f)));
        }
        t.Apply();
        return t;
    }
}
