/*
 * Turns pointer and selection events into one visible state for a control. The handlers only set
 * flags; currentSelectionState derives the state from them, and DoStateTransition fades the target
 * graphic to its colour. Interactability can also change through canvas groups without any event,
 * so LateUpdate compares it with the value last shown. Subclasses that override a handler or
 * lifecycle method must call the base version to keep the flags and colour right.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>How a selectable shows its selection state.</summary>
public enum SelectableTransition { None = 0, ColorTint = 1 }

/// <summary>
/// The base of canvas controls: a state (normal, highlighted, pressed, selected, disabled) from the pointer and
/// the event system's selection, shown by tinting <see cref="targetGraphic"/> with the state's colour. Only the
/// left button presses. A press selects the control. A control is interactable when <see cref="interactable"/>
/// is set and every canvas group above it is interactable; a non-interactable control shows its disabled
/// colour and ignores input.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    private Graphic? _targetGraphic;
    /// <summary>
    /// The interactability at the last transition, kept so that LateUpdate starts a fade only when
    /// it differs.
    /// </summary>
    private bool _lastShownInteractable = true;

    public SelectableTransition transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock colors
    {
        get => _colors;
        set { _colors = value; OnSetProperty(); }
    }

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; OnSetProperty(); }
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A control that can no longer be used gives up the selection. The alreadySelecting
            // check avoids starting a second selection change inside one that is running.
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == sceneObject && !es.alreadySelecting)
                es.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    protected bool isPointerInside { get; set; }
    protected bool isPointerDown { get; set; }
    protected bool hasSelection { get; set; }

    /// <summary>
    /// The order of the checks is the priority: a selected control under the pointer shows
    /// Selected, not Highlighted, and a held one shows Pressed until release.
    /// </summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public Image? image => _targetGraphic as Image;

    /// <summary>True when the control reacts: interactable, and every canvas group above lets it.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.InteractableAt(transform);

    public bool IsActive() => isActiveAndEnabled;

    public virtual void Select()
    {
        var es = EventSystem.current;
        // Does nothing without an event system or while a selection change is under way.
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(sceneObject);
    }

    protected internal override void Awake()
    {
        // A graphic assigned before this point is kept; otherwise the one on the same object is
        // tinted.
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        // Disabling clears the flag, so it is taken again from the event system if this object is
        // still the selected one.
        if (EventSystem.current?.currentSelectedGameObject == sceneObject) hasSelection = true;
        DoStateTransition(currentSelectionState, true);
    }

    /// <summary>
    /// Drops the flags, since a pointer exit or release missed while disabled would otherwise leave
    /// the control looking hovered or held.
    /// </summary>
    protected internal override void OnDisable() => InstantClearState();

    protected internal override void LateUpdate()
    {
        // a canvas group above may have changed what the control shows
        bool shown = IsInteractable();
        if (shown != _lastShownInteractable) DoStateTransition(currentSelectionState, false);
    }

    protected virtual void InstantClearState()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        DoStateTransition(SelectionState.Normal, true);
    }

    /// <summary>
    /// Property changes on an inactive control are only stored; OnEnable shows them.
    /// </summary>
    private void OnSetProperty()
    {
        if (isActiveAndEnabled) DoStateTransition(currentSelectionState, false);
    }

    protected void EvaluateAndTransition()
    {
        if (!isActiveAndEnabled) return;
        DoStateTransition(currentSelectionState, false);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        // Recorded before the early return, so a control without a tint does not repeat the
        // transition in every LateUpdate.
        _lastShownInteractable = IsInteractable();
        if (transition != SelectableTransition.ColorTint || _targetGraphic == null) return;
        var c = state switch
        {
            SelectionState.Highlighted => _colors.highlightedColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Selected => _colors.selectedColor,
            SelectionState.Disabled => _colors.disabledColor,
            _ => _colors.normalColor,
        } * _colors.colorMultiplier;
        // An instant change uses a zero duration, so enabling or clearing a control shows no fade
        // from its old colour.
        _targetGraphic.CrossFadeColor(c, instant ? 0 : _colors.fadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // Selecting comes before the flag is set, so the last transition of a press is the one to
        // Pressed.
        if (IsInteractable() && EventSystem.current is { } es) es.SetSelectedGameObject(sceneObject, eventData);
        // Set even when the control is not interactable; the state stays Disabled, because that
        // check comes first.
        isPointerDown = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // Cleared wherever the pointer is; the control then falls back to Selected, Highlighted or
        // Normal.
        isPointerDown = false;
        EvaluateAndTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        EvaluateAndTransition();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        EvaluateAndTransition();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        EvaluateAndTransition();
    }
}
