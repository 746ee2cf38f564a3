/*
 * Builds the statistics scene's reusable interface parts in code. Each public method creates a new
 * object tree under the given parent, fills a component's fields with the parts it made and
 * returns that component, or the content rect in the case of a list. Later values are left to the
 * components, so counters, dates and icons start empty. The methods share the colours declared at
 * the top, and TopicRow uses the private Slider method for its two fills.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Statistics;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Parents;

/// <summary>
/// The statistics scene's pieces as an editor would lay them out: a day's bar, a topic's row, a scrolling list,
/// a slide switch, choice buttons and the result windows. Sizes are reference pixels of a 1080 px high screen.
/// </summary>
public static class StatisticsKit
{
    /// <summary>
    /// Bar and BarSelected form the normal and selected pair of a day's bar; the selected blue also
    /// serves that day's counter and date.
    /// </summary>
    public static readonly Color Bar = new(0.62f, 0.8f, 1f);
    public static readonly Color BarSelected = new(0.22f, 0.47f, 0.93f);
    /// <summary>
    /// Also the on colour of the switch and the fill of the words page's ring, so a change here
    /// shows there too.
    /// </summary>
    public static readonly Color Learned = new(0.4f, 0.75f, 0.35f);
    public static readonly Color LearnedToday = new(0.98f, 0.72f, 0.25f);
    public static readonly Color Track = new(0.88f, 0.88f, 0.92f);
    /// <summary>
    /// Fill of a topic's row and of a choice button at rest; the Chosen panel covers it on a
    /// highlighted button.
    /// </summary>
    public static readonly Color Row = new(0.95f, 0.94f, 1f);
    public static readonly Color Warning = new(0.85f, 0.25f, 0.2f);
    public static readonly Color Chosen = new(0.45f, 0.68f, 1f);

    /// <summary>A day's bar, 100 × 330: the counter above, the bar growing up from its foot, the day below.</summary>
    public static DailyStatisticsChart Chart(Transform parent, string name, Vector2 position)
    {
        var root = WindowKit.Rect(name, parent, new Vector2(100, 330), position);
        // The clear image spans the whole 100 × 330 area and gives the button a surface to hit, so
        // a tap beside or above a short bar still counts.
        var hit = root.sceneObject.AddComponent<Image>();
        hit.color = Color.clear;
        var chart = root.sceneObject.AddComponent<DailyStatisticsChart>();
        chart.button = root.sceneObject.AddComponent<Button>();
        chart.button.targetGraphic = hit;
        Image bar = WindowKit.Panel("ProgressBar", root, new Vector2(66, 220), new Vector2(0, -110), Color.white, 14);
        // With the pivot at its foot the bar stands on y = -110 and at the full 220 reaches y =
        // 110, just under the counter's box, which starts at 113. A change of height then moves
        // only the top; a centred pivot would move the foot as well.
        bar.rectTransform.pivot = new Vector2(0.5f, 0);
        chart.progressBar = bar.rectTransform;
        chart.progressBarBack = bar;
        chart.progressBarButton = bar.sceneObject.AddComponent<Button>();
        chart.progressBarButton.targetGraphic = bar;
        // Stands on the same foot as the bar and is drawn over it, so it ignores the pointer to
        // leave clicks to the bar's button.
        Image miss = WindowKit.Panel("MissMarker", root, new Vector2(66, 18), new Vector2(0, -110), Track, 8);
        miss.rectTransform.pivot = new Vector2(0.5f, 0);
        miss.raycastTarget = false;
        chart.missMarker = miss.rectTransform;
        chart.counterText = WindowKit.Label(root, "Counter", "", new Vector2(100, 50), new Vector2(0, 138), 32, bold: true);
        chart.dateText = WindowKit.Label(root, "Date", "", new Vector2(100, 50), new Vector2(0, -140), 32);
        chart.chartColors = new ColorsPair { normalColor = Bar, selectedColor = BarSelected };
        chart.counterColors = new ColorsPair { normalColor = WindowKit.Ink, selectedColor = BarSelected };
        chart.dateColors = new ColorsPair { normalColor = WindowKit.Ink, selectedColor = BarSelected };
        return chart;
    }

    /// <summary>A topic's row, 740 × 100: picture, name, counter, and the two bars with the day's label over them.</summary>
    public static TopicStatisticsPanel TopicRow(Transform parent, string name, float width = 740)
    {
        Image back = WindowKit.Panel(name, parent, new Vector2(width, 100), Vector2.Zero, Row, 24);
        // The list's layout takes its row heights from preferred heights, so the row has to state
        // its own.
        back.sceneObject.AddComponent<LayoutElement>().preferredHeight = 100;
        var row = back.sceneObject.AddComponent<TopicStatisticsPanel>();
        row.button = back.sceneObject.AddComponent<Button>();
        row.button.targetGraphic = back;
        // Offsets count from the row's left edge, so they hold at other widths. At 740, left is
        // -370: the icon is centred at -315, and both the name and the track begin at left + 110 =
        // -260.
        float left = -width / 2;
        row.topicIcon = WindowKit.Rect("Icon", back.transform, new Vector2(80, 80), new Vector2(left + 55, 0)).sceneObject.AddComponent<Image>();
        row.topicIcon.raycastTarget = false;
        row.topicIcon.preserveAspect = true;
        // The name gets what icon and counter leave over: 740 - 330 = 410, from -260 to 150, while
        // the counter runs from 170 to 350. A width of 330 or less would leave the name no room.
        row.topicNameText = WindowKit.Label(back.transform, "Name", "", new Vector2(width - 330, 44), new Vector2(left + 110 + (width - 330) / 2, 22), 30, bold: true);
        row.topicNameText.alignment = TextAnchor.MiddleLeft;
        row.counterText = WindowKit.Label(back.transform, "Counter", "", new Vector2(180, 44), new Vector2(-left - 110, 22), 30, bold: true);
        row.counterText.alignment = TextAnchor.MiddleRight;
        var track = WindowKit.Panel("Progress", back.transform, new Vector2(width - 150, 24), new Vector2(left + 110 + (width - 150) / 2, -22), Track, 12);
        track.raycastTarget = false;
        row.progressRect = track.rectTransform;
        // The order matters: the later sibling is drawn on top, so green hides orange wherever
        // both fill, and orange shows only where it reaches further than green.
        row.progressSliderAdditional = Slider(track.transform, "LearnedToday", LearnedToday);
        row.progressSliderMain = Slider(track.transform, "Learned", Learned);
        Image label = WindowKit.Panel("DailyProgress", track.transform, new Vector2(76, 40), Vector2.Zero, WindowKit.Ink, 18);
        label.raycastTarget = false;
        // Both anchors sit on the track's left end at mid height, so the label's x position counts
        // from the start of the track and its size does not follow the track's width.
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0, 0.5f);
        row.dailyProgressPanel = label.rectTransform;
        row.progressText = WindowKit.Label(label.transform, "Text", "", new Vector2(76, 40), Vector2.Zero, 26, bold: true);
        row.progressText.color = Color.white;
        return row;
    }

    /// <summary>
    /// Makes a bar for display: the slider sets the fill's anchors from its value, and the area is
    /// stretched over the track so that two of them can lie on each other.
    /// </summary>
    private static Slider Slider(Transform track, string name, Color fill)
    {
        var area = WindowKit.Rect(name, track, Vector2.Zero, Vector2.Zero);
        area.Stretch();
        var image = WindowKit.Rect("Fill", area, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>();
        // Borders of 12 on a 24 px sprite keep the round ends unstretched, so at the track's
        // height of 24 the caps stay round at greater lengths.
        image.sprite = Sprite.Create(ProceduralTextures.RoundedRect(24, 24, 12, Color.white), new Rect(0, 0, 24, 24), new Vector2(0.5f, 0.5f), 100f, new Vector4(12, 12, 12, 12));
        image.type = ImageType.Sliced;
        image.color = fill;
        image.raycastTarget = false;
        // With no size added to its anchors the fill ends exactly where the slider puts it.
        image.rectTransform.sizeDelta = Vector2.Zero;
        var slider = area.sceneObject.AddComponent<Slider>();
        slider.fillRect = image.rectTransform;
        slider.interactable = false;
        return slider;
    }

    /// <summary>A clipped vertical list that scrolls; rows go under the returned content.</summary>
    public static RectTransform List(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var view = WindowKit.Rect(name, parent, size, position);
        // A clear image lets the view catch drags that start in the gaps between rows or below the
        // last one.
        var catcher = view.sceneObject.AddComponent<Image>();
        catcher.color = Color.clear;
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60;
        scroll.movementType = ScrollRectMovementType.Clamped;
        var content = WindowKit.Rect("Content", view, Vector2.Zero, Vector2.Zero);
        // Anchored to the view's top edge with its pivot there, the content keeps the view's width
        // and grows downward from the first row.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12;
        // Rows keep their preferred heights and the fitter makes the content as tall as their sum.
        // Three topic rows need 3 × 100 + 2 × 12 = 324, so a view 300 high scrolls by 24; two rows
        // need 212 and stay put.
        layout.childForceExpandHeight = false;
        layout.childControlHeight = true;
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;
        return content;
    }

    /// <summary>A choice button that turns blue while it is the chosen one.</summary>
    public static SelectionButton Choice(Transform parent, string name, string caption, Vector2 size, Vector2 position)
    {
        Button button = WindowKit.TextButton(parent, name, caption, size, position, Row);
        Image highlight = WindowKit.Panel("Selected", button.transform, size, Vector2.Zero, Chosen, 30);
        highlight.raycastTarget = false;
        // Moved to the first place so that the caption, created earlier, is drawn over the
        // highlight and not hidden by it.
        highlight.transform.SetSiblingIndex(0);
        highlight.sceneObject.SetActive(false);
        var choice = button.sceneObject.AddComponent<SelectionButton>();
        choice.button = button;
        choice.buttonText = button.GetComponentInChildren<Text>(includeInactive: true);
        choice.activeView = highlight.sceneObject;
        return choice;
    }

    /// <summary>An on/off switch, 180 × 96, whose handle slides between its two ends.</summary>
    public static SlideToggle Switch(Transform parent, string name, Vector2 position)
    {
        Image back = WindowKit.Panel(name, parent, new Vector2(180, 96), position, Learned, 48);
        var obj = back.sceneObject;
        // Kept inactive while the fields are filled, so the components first wake at
        // SetActive(true), when toggle, colours, end marks and handle are all in place.
        obj.SetActive(false);
        var slide = obj.AddComponent<SlideToggle>();
        slide.toggle = obj.AddComponent<Toggle>();
        slide.toggle.targetGraphic = back;
        slide.background = back;
        slide.onBackColor = Learned;
        slide.offBackColor = new Color(0.7f, 0.7f, 0.75f);
        // Empty rects mark the handle's two stops. At 42 the handle, 80 wide, reaches from 2 to 82
        // in a back that ends at 90, which leaves a rim of 8, the same as above and below it.
        slide.onPosition = WindowKit.Rect("On", back.transform, Vector2.Zero, new Vector2(42, 0));
        slide.offPosition = WindowKit.Rect("Off", back.transform, Vector2.Zero, new Vector2(-42, 0));
        // The handle starts at the on end and the back in the on colour, so the two agree from the
        // start.
        var handle = WindowKit.Rect("Handle", back.transform, new Vector2(80, 80), new Vector2(42, 0)).sceneObject.AddComponent<Image>();
        handle.sprite = Sprite.Create(ProceduralTextures.Disc(80, Color.white, Color.white));
        handle.raycastTarget = false;
        slide.handler = handle.rectTransform;
        obj.SetActive(true);
        return slide;
    }

    /// <summary>A window of one localized line and an OK button.</summary>
    public static WindowBase Notice(Transform canvas, string name, string term)
    {
        var size = new Vector2(760, 420);
        var window = WindowKit.Window<WindowBase>(canvas, name, size);
        var text = WindowKit.Label(window.transform, "Text", term, new Vector2(680, 200), new Vector2(0, 60), 40, bold: true);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // OK is handed over as the window's close button, so it needs no listener here.
        window.closeButton = WindowKit.TextButton(window.transform, "OK", "UI/OK", new Vector2(260, 110), new Vector2(0, -130), WindowKit.Yes);
        return window;
    }

    /// <summary>An input field on a white panel with its placeholder term.</summary>
    public static InputField Field(Transform parent, string name, string placeholderTerm, Vector2 size, Vector2 position, bool multiLine)
    {
        Image box = WindowKit.Panel(name, parent, size, position, Color.white, 24);
        // The text box is 40 × 30 smaller than the panel, a margin of 20 at the sides and 15 above
        // and below: a 740 × 96 field leaves 700 × 66 for text.
        var text = WindowKit.Label(box.transform, "Text", "", size - new Vector2(40, 30), Vector2.Zero, 34);
        text.alignment = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var placeholder = WindowKit.Label(box.transform, "Placeholder", placeholderTerm, size - new Vector2(40, 30), Vector2.Zero, 34);
        // Copied from the text so that the hint stands where typing will begin.
        placeholder.alignment = text.alignment;
        placeholder.color = new Color(0.6f, 0.6f, 0.68f);
        if (multiLine)
        {
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            placeholder.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        var field = box.sceneObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.targetGraphic = box;
        // In the multi-line field Return adds a line break instead of ending the edit.
        field.lineType = multiLine ? InputFieldLineType.MultiLineNewline : InputFieldLineType.SingleLine;
        return field;
    }
}
