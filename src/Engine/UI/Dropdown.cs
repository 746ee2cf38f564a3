/*
 * Keeps a chosen index into a list of options and builds a popup of scene objects when asked to
 * open. Show puts a blocker and then the list under the root canvas; a row's click goes through
 * Choose, which hides the popup and assigns the value. Set clamps the index, refreshes the caption
 * and then notifies listeners if asked. Hide takes down the blocker and list together, and is also
 * reached from the blocker's click, cancel and disabling.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen option; a click (or submit) opens a list
/// of every option below the control (above it when there is no room below), on top of the canvas, with a transparent blocker behind it. Choosing an
/// option sets <see cref="value"/> (raising <see cref="onValueChanged"/> when it changes) and closes the list; a
/// click outside it or Escape closes it unchanged.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>One option: its text and an optional picture.</summary>
    public class OptionData
    {
        public OptionData() { }

        public OptionData(string text) { this.text = text; }

        public OptionData(string text, Sprite? image)
        {
            this.text = text;
            this.image = image;
        }

        public string text { get; set; } = "";
        public Sprite? image { get; set; }
    }

    /// <summary>
    /// Index into options, 0 when there are none. Editing the options list directly can leave it
    /// out of range until the next Set, so readers check the bounds.
    /// </summary>
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    public List<OptionData> options { get; set; } = new();

    public Text? captionText { get; set; }

    public Image? captionImage { get; set; }

    public UIEvent<int> onValueChanged { get; set; } = new();

    /// <summary>Height of one row of the open list, in canvas pixels.</summary>
    public float itemHeight { get; set; } = 64f;

    public Color listColor { get; set; } = Color.white;

    public Color itemTextColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);

    public Color chosenItemColor { get; set; } = new(0.85f, 0.92f, 1f, 1f);

    public Sprite? listSprite { get; set; }

    /// <summary>
    /// A list destroyed by other code leaves the field non-null, so the null test alone would
    /// report it as open.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The open list's row objects (for code and tests that pick an option).</summary>
    public IReadOnlyList<Button> Items { get; private set; } = Array.Empty<Button>();

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0. The empty case is split off because
        // Math.Clamp throws when the maximum, here -1, is below the minimum.
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        // An unchanged index still refreshes the caption, as the option behind it may have been
        // edited, but listeners aren't called.
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        // Runs last, so listeners already read the new value and see the new caption.
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        // An index out of range gives null, which blanks the caption and turns the picture off.
        var option = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText != null) captionText.text = option?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image != null;
        }
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        options.AddRange(data);
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising onValueChanged, even if another option was chosen.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    protected internal override void Start() => RefreshShownValue();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>
    /// The rows are a snapshot of options: changes made while the list is open appear only after it
    /// is closed and shown again.
    /// </summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || IsExpanded) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root == null) return;

        // Created before the list so that it lies beneath it: rows get their own clicks, and
        // clicks elsewhere land on the blocker.
        _blocker = new SceneObject("Blocker", true);
        _blocker.transform.SetParent(root.transform, false);
        _blocker.rectTransform!.Stretch();
        var shade = _blocker.AddComponent<Image>();
        shade.color = Color.clear;
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", true);
        _list.transform.SetParent(root.transform, false);
        var listRect = _list.rectTransform!;
        var own = rectTransform!;
        var corners = new Vector3[4];
        own.GetWorldCorners(corners);
        float width = own.rect.width;
        listRect.sizeDelta = new Vector2(width, itemHeight * options.Count);
        // below the control, or above it when the screen ends first
        float listHeight = itemHeight * options.Count * root.transform.lossyScale.Y;
        // Corner 0 is the bottom left and corner 1 the top left, in screen pixels with y upwards.
        // For a control from 200 to 260 on a screen 1080 high, a 320 pixel list would end at -120
        // below but at 580 above, so it opens above. When neither side has room it opens below.
        bool above = corners[0].Y - listHeight < 0 && corners[1].Y + listHeight <= Screen.height;
        // The pivot is the list corner that touches the control: its bottom left when above, its
        // top left when below.
        listRect.pivot = above ? Vector2.Zero : new Vector2(0, 1);
        listRect.position = above ? corners[1] : corners[0];
        var background = _list.AddComponent<Image>();
        background.color = listColor;
        if (listSprite != null)
        {
            background.sprite = listSprite;
            background.type = ImageType.Sliced;
        }

        var items = new List<Button>();
        for (int i = 0; i < options.Count; i++)
        {
            // A for loop's variable is shared by the lambdas that capture it. Without this copy
            // each row would pass options.Count to Choose.
            int index = i;
            var item = new SceneObject($"Item {i}: {options[i].text}", true);
            item.transform.SetParent(listRect, false);
            var rt = item.rectTransform!;
            // Anchored across the list's top edge, so a width delta of 0 means full width and rows
            // stack downwards: at height 64, row 2 sits at -128.
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(0, itemHeight);
            rt.anchoredPosition = new Vector2(0, -i * itemHeight);
            var back = item.AddComponent<Image>();
            // Rows not chosen get a fully transparent image, which lets the list's colour show
            // through.
            back.color = i == _value ? chosenItemColor : Color.white.WithAlpha(0);
            var button = item.AddComponent<Button>();
            button.onClick.AddListener(() => Choose(index));
            var label = new SceneObject("Text", true);
            label.transform.SetParent(rt, false);
            label.rectTransform!.Stretch();
            label.rectTransform.offsetMin = new Vector2(20, 0);
            var t = label.AddComponent<Text>();
            // Keeps the label out of pointer hits, so that the row's own image receives them.
            t.raycastTarget = false;
            t.text = options[i].text;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            if (captionText != null)
            {
                t.font = captionText.font;
                t.fontSize = captionText.fontSize;
            }
            items.Add(button);
        }
        Items = items;
    }

    private void Choose(int index)
    {
        // Closes before assigning, so a listener of onValueChanged finds the dropdown closed and
        // may reopen it without this call hiding it again.
        Hide();
        value = index;
    }

    public void Hide()
    {
        // Either object may be missing or already destroyed, so Hide can be called when nothing is
        // open.
        foreach (var o in new[] { _list, _blocker })
        {
            if (o == null || o.IsDestroyed) continue;
            // Deactivating first stops drawing and input at once, whenever the destruction itself
            // takes effect.
            o.SetActive(false);
            EngineObject.Destroy(o);
        }
        _list = null;
        _blocker = null;
        Items = Array.Empty<Button>();
    }

    protected internal override void OnDisable()
    {
        // The popup hangs under the root canvas and not under this object, so disabling the
        // dropdown wouldn't remove it by itself.
        Hide();
        base.OnDisable();
    }
}
