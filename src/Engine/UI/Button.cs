using Engine.Input;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// A selectable that raises <see cref="onClick"/> when clicked with the left button (a press and release on it
/// without a drag) or submitted with Enter while selected, as long as it is active and interactable. A submit
/// shows the pressed colour for the fade time.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>The click event of a button.</summary>
    public class ButtonClickedEvent : UIEvent
    {
    }

    private float _submitShownUntil = -1;

    public ButtonClickedEvent onClick { get; set; } = new();

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        if (!IsActive() || !IsInteractable()) return;
        DoStateTransition(SelectionState.Pressed, false);
        _submitShownUntil = Time.unscaledTime + colors.fadeDuration;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (_submitShownUntil >= 0 && Time.unscaledTime >= _submitShownUntil)
        {
            _submitShownUntil = -1;
            DoStateTransition(currentSelectionState, false);
        }
    }
}
