using Engine.Input;

namespace Engine.UI;

/// <summary>How a toggle's check mark appears and disappears.</summary>
public enum ToggleTransition { None = 0, Fade = 1 }

/// <summary>
/// An on/off control: a left click or a submit flips <see cref="isOn"/> (when interactable), which shows or hides
/// <see cref="graphic"/> (the checkmark) and raises <see cref="onValueChanged"/> with the new value. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off, and the one on stays on unless the group
/// allows switching off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged { get; set; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (value == null) return;
            value.RegisterToggle(this);
            if (_isOn) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group != null && !_group.allowSwitchOff && _group.isActiveAndEnabled && _group.ActiveToggles().Count() <= 1 && _isOn)
            return;
        _isOn = value;
        if (value && _group != null) _group.NotifyToggleOn(this, notify);
        ShowGraphic(toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic(bool instant)
    {
        graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic(true);
    }

    private void InternalToggle()
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();
}
