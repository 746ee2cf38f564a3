/*
 * Turns a primary-button click or a submit into one `onClick` event through `Press`, which both
 * handlers share. A submit has no pointer release to end its pressed look, so `OnSubmit` starts a
 * timer that `Update` advances and `FinishSubmit` ends.
 */
using Engine.Input;
using Engine.Loop;
using Engine.UI;

namespace Lark.UI;

/// <summary>A sprite button: a click with the primary button, or a submit, raises <see cref="onClick"/> while it is active and interactable.</summary>
public class Button2D : Selectable2D, IPointerClickHandler, ISubmitHandler
{
    public class ButtonClickedEvent : UIEvent
    {
    }

    internal ButtonClickedEvent m_OnClick = new();
    /// <summary>
    /// Negative means no submit is being shown, so `Update` returns at once.
    /// </summary>
    private float _submitFade = -1f;
    private float _submitElapsed;

    public ButtonClickedEvent onClick
    {
        get => m_OnClick;
        set => m_OnClick = value;
    }

    private void Press()
    {
        if (!IsActive() || !m_Interactable) return;
        m_OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        // Checked again because a listener run by `Press` may have disabled or deactivated the
        // button.
        if (!IsActive() || !m_Interactable) return;
        DoStateTransition(SelectionState.Pressed, false);
        _submitFade = m_Colors.fadeDuration;
        _submitElapsed = 0f;
        if (_submitFade <= 0f) FinishSubmit();
    }

    protected override void Update()
    {
        if (_submitFade < 0f) return;
        if (_submitElapsed < _submitFade)
        {
            // Unscaled time lets the pressed look end even while the time scale is zero.
            _submitElapsed += Time.unscaledDeltaTime;
            return;
        }
        FinishSubmit();
    }

    private void FinishSubmit()
    {
        _submitFade = -1f;
        Transition(false);
    }
}
