using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Whether an input field takes one line and what Enter does in a multi-line one.</summary>
public enum InputFieldLineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }

/// <summary>
/// Editable text. Selecting the field (a press on it, or the event system) focuses it; while focused it takes
/// the frame's typed characters at the caret (up to <see cref="characterLimit"/> characters when that is above
/// 0), Backspace and Delete remove around the caret, the arrows, Home and End move it, and Escape gives up the
/// edit (the text returns to what it was at focus). Enter ends a single-line field (raising
/// <see cref="onSubmitted"/>), submits a multi-line-submit field, and starts a new line in a multi-line-newline
/// field. A click into the field while it is being edited moves the caret to the nearest gap. Losing focus raises <see cref="onEndEdit"/>; every change of the text raises <see cref="onValueChanged"/>.
/// The text shows in <see cref="textComponent"/> (without rich text), the placeholder while it is empty, and a
/// blinking caret while focused.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler
{
    private string _text = "";
    private string _textAtFocus = "";
    private int _caret;
    private float _focusTime;
    private Image? _caretImage;

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    public InputFieldLineType lineType { get; set; } = InputFieldLineType.SingleLine;

    public bool multiLine => lineType != InputFieldLineType.SingleLine;

    public int characterLimit { get; set; }

    public bool readOnly { get; set; }

    public float caretBlinkRate { get; set; } = 0.85f;

    public int caretWidth { get; set; } = 3;

    public Color caretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);

    public UIEvent<string> onValueChanged { get; set; } = new();

    public UIEvent<string> onEndEdit { get; set; } = new();

    public UIEvent<string> onSubmitted { get; set; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (!multiLine) value = value.Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateDisplay();
        if (notify) onValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable() || isFocused) return;
        isFocused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _focusTime = Time.unscaledTime;
        UpdateDisplay();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        UpdateDisplay();
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        bool wasFocused = isFocused;
        ActivateInputField();
        // a click into a field being edited puts the caret there
        if (wasFocused && isFocused && textComponent != null)
        {
            var local = textComponent.rectTransform.InverseTransformPoint(new Vector3(eventData.position, 0));
            Move(textComponent.GetCharacterIndexAt(new Vector2(local.X, local.Y)));
        }
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!isFocused) ActivateInputField();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        eventData.Use();
        if (Engine.Input.Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textAtFocus, true);
            DeactivateInputField();
            return;
        }
        if (Engine.Input.Input.GetKeyDown(KeyCode.LeftArrow)) Move(_caret - 1);
        if (Engine.Input.Input.GetKeyDown(KeyCode.RightArrow)) Move(_caret + 1);
        if (Engine.Input.Input.GetKeyDown(KeyCode.Home)) Move(0);
        if (Engine.Input.Input.GetKeyDown(KeyCode.End)) Move(_text.Length);
        if (Engine.Input.Input.GetKeyDown(KeyCode.Delete) && !readOnly && _caret < _text.Length)
            SetText(_text.Remove(_caret, 1), true);
        foreach (char c in Engine.Input.Input.inputString)
        {
            if (!isFocused) break;
            switch (c)
            {
                case '\b':
                    if (readOnly || _caret == 0) break;
                    _caret--;
                    SetText(_text.Remove(_caret, 1), true);
                    break;
                case '\n' or '\r':
                    if (lineType == InputFieldLineType.MultiLineNewline) Insert('\n');
                    else
                    {
                        onSubmitted.Invoke(_text);
                        DeactivateInputField();
                    }
                    break;
                default:
                    if (!char.IsControl(c)) Insert(c);
                    break;
            }
        }
    }

    private void Move(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        _focusTime = Time.unscaledTime;
    }

    private void Insert(char c)
    {
        if (readOnly || (characterLimit > 0 && _text.Length >= characterLimit)) return;
        int at = _caret;
        var next = _text.Insert(at, c.ToString());
        _caret = at + 1;
        SetText(next, true);
        _focusTime = Time.unscaledTime;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCaret();
    }

    private void UpdateDisplay()
    {
        if (textComponent != null)
        {
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (textComponent == null || textComponent.IsDestroyed) return;
        bool blinkOn = caretBlinkRate <= 0 || (Time.unscaledTime - _focusTime) % (2 * caretBlinkRate) < caretBlinkRate;
        bool show = isFocused && blinkOn && isActiveAndEnabled;
        if (!show && _caretImage == null) return;
        if (_caretImage == null || _caretImage.IsDestroyed)
        {
            var o = new SceneObject("Caret", true);
            o.transform.SetParent(textComponent.transform, false);
            _caretImage = o.AddComponent<Image>();
            _caretImage.raycastTarget = false;
        }
        _caretImage.color = caretColor;
        _caretImage.enabled = show;
        if (!show) return;
        var (top, height) = textComponent.GetCaretPosition(_caret);
        var rt = _caretImage.rectTransform;
        var parent = textComponent.rectTransform.rect;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(caretWidth, height);
        rt.anchoredPosition = top - parent.center;
    }
}
