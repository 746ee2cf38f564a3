/*
 * Turns pointer and selection events into a look. Each handler updates one of three flags (pointer
 * inside, pointer down, selected) and calls Evaluate, which computes the state from them and
 * passes it through Transition to DoStateTransition. The appearance properties skip the
 * computation and show the stored state again with their new setting. While the control is not
 * interactable the flags are still recorded but the stored state stands still, so the interactable
 * setter computes it afresh on enabling.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// A pressable sprite in the world with four looks (normal, highlighted, pressed, disabled), each any mix of a tint
/// of a sprite, an animator trigger and a scale. Only the primary pointer button counts. A press selects the control
/// in the event system, so after a release over it the control stays highlighted until something else is selected.
/// </summary>
public class Selectable2D : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    internal bool m_Interactable = true;
    internal SpriteRenderer? m_TargetGraphic;
    internal bool m_UseColorTint = true;
    internal ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    internal bool m_UseAnimation;
    internal AnimationTriggers m_AnimationTriggers = new();
    internal bool m_UseScale;
    internal ScaleBlock m_ScaleBlock = new();
    /// <summary>
    /// This class stores only Normal, Highlighted or Pressed here. Disabled is substituted in
    /// Transition for display, so currentSelectionState does not report it.
    /// </summary>
    private protected SelectionState m_CurrentSelectionState = SelectionState.Normal;

    protected bool isPointerInside { get; set; }
    protected bool isPointerDown { get; set; }
    protected bool hasSelection { get; set; }

    public SelectionState currentSelectionState => m_CurrentSelectionState;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            // Events that came while the control was not interactable changed only the flags. If
            // the pointer entered meanwhile, the state computed here is Highlighted; if the button
            // is also held down, it is Pressed.
            if (value) m_CurrentSelectionState = ComputeState(null);
            else if (EventSystem.current is { } system && system.currentSelectedGameObject == gameObject) system.SetSelectedGameObject(null);
            Transition(false);
        }
    }

    public SpriteRenderer? targetGraphic { get => m_TargetGraphic; set { m_TargetGraphic = value; Transition(false); } }
    public bool useColorTint { get => m_UseColorTint; set { m_UseColorTint = value; Transition(false); } }
    public ColorBlock colors { get => m_Colors; set { m_Colors = value; Transition(false); } }
    public bool useAnimation { get => m_UseAnimation; set { m_UseAnimation = value; Transition(false); } }
    public AnimationTriggers animationTriggers { get => m_AnimationTriggers; set { m_AnimationTriggers = value; Transition(false); } }
    public bool useScale { get => m_UseScale; set { m_UseScale = value; Transition(false); } }
    public ScaleBlock scaleBlock { get => m_ScaleBlock; set { m_ScaleBlock = value; Transition(false); } }

    public bool IsActive() => isActiveAndEnabled;

    protected override void Awake()
    {
        if (m_TargetGraphic == null) m_TargetGraphic = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        // InstantClearState leaves the stored state as it was, so it is set again here before the
        // look is applied without a fade.
        m_CurrentSelectionState = hasSelection ? SelectionState.Highlighted : SelectionState.Normal;
        Transition(true);
    }

    protected override void OnDisable() => InstantClearState();

    public virtual void InstantClearState()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        // Clearing resets to white and to scale one, not to the configured normal colour and
        // scale.
        if (m_UseColorTint && m_TargetGraphic != null) m_TargetGraphic.color = Color.white;
        if (m_UseAnimation) FireTrigger(m_AnimationTriggers.normalTrigger);
        if (m_UseScale) transform.localScale = Vector3.One;
    }

    public virtual void Select()
    {
        // While the event system is in the middle of a selection change, the request is dropped.
        if (EventSystem.current is { alreadySelecting: false } system) system.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        if (m_Interactable && EventSystem.current is { } system) system.SetSelectedGameObject(gameObject, eventData);
        // Recorded even when the control is not interactable, since Evaluate does the filtering.
        isPointerDown = true;
        Evaluate(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        isPointerDown = false;
        Evaluate(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Evaluate(eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Evaluate(eventData);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Evaluate(eventData);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Evaluate(eventData);
    }

    private void Evaluate(BaseEventData? eventData)
    {
        // Returning here keeps both the stored state and the shown look unchanged.
        if (!IsActive() || !m_Interactable) return;
        m_CurrentSelectionState = ComputeState(eventData);
        Transition(false);
    }

    private SelectionState ComputeState(BaseEventData? eventData)
    {
        // Pressed is tested first, so it wins over selection and hover. Dragging off with the
        // button held ends Pressed, and dragging back in restores it.
        if (IsPressed()) return SelectionState.Pressed;
        return IsHighlighted(eventData) ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private bool IsPressed() => IsActive() && isPointerInside && isPointerDown;

    private bool IsHighlighted(BaseEventData? eventData)
    {
        if (!IsActive() || IsPressed()) return false;
        bool selected = hasSelection;
        if (eventData is PointerEventData pointer)
        {
            var pressed = pointer.pointerPress;
            // For pointer events, hover depends on which object took the press. Held down here and
            // dragged off, the control stays highlighted; entered with nothing pressed, it is
            // highlighted; entered while another object is pressed, it is not, unless it is
            // selected.
            selected |= (isPointerDown && !isPointerInside && pressed == gameObject)
                || (!isPointerDown && isPointerInside && pressed == gameObject)
                || (!isPointerDown && isPointerInside && pressed == null);
        }
        else
        {
            // Selection events and the interactable setter carry no pointer data, so being inside
            // is enough.
            selected |= isPointerInside;
        }
        return selected;
    }

    /// <summary>Shows the stored state, or the disabled look when the control is active but not interactable.</summary>
    protected void Transition(bool instant)
    {
        var state = m_CurrentSelectionState;
        if (IsActive() && !m_Interactable) state = SelectionState.Disabled;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        (Color color, string trigger, Vector3 scale) = state switch
        {
            SelectionState.Highlighted => (m_Colors.highlightedColor, m_AnimationTriggers.highlightedTrigger, m_ScaleBlock.highlightedScale),
            SelectionState.Pressed => (m_Colors.pressedColor, m_AnimationTriggers.pressedTrigger, m_ScaleBlock.pressedScale),
            SelectionState.Disabled => (m_Colors.disabledColor, m_AnimationTriggers.disabledTrigger, m_ScaleBlock.disabledScale),
            _ => (m_Colors.normalColor, m_AnimationTriggers.normalTrigger, m_ScaleBlock.normalScale),
        };
        // Property setters can run while the object is inactive; nothing is shown then, and
        // OnEnable applies the look later.
        if (!gameObject.activeInHierarchy) return;
        color *= m_Colors.colorMultiplier;
        if (m_UseColorTint && m_TargetGraphic is { } target)
        {
            // The tween starts from the colour on screen, so a change in mid-fade continues
            // without a jump.
            if (instant) target.color = color;
            else TweenEngine.To(() => target.color, c => target.color = c, color, m_Colors.fadeDuration).SetEase(Ease.Linear).SetTarget(target);
        }
        if (m_UseAnimation && !string.IsNullOrEmpty(trigger)) FireTrigger(trigger);
        if (m_UseScale)
        {
            if (instant) transform.localScale = scale;
            else transform.DOScale(scale, m_ScaleBlock.changeDuration).SetEase(Ease.Linear);
        }
    }

    /// <summary>The animator of this object, looked up on each use.</summary>
    public Animator? animator => GetComponent<Animator>();

    /// <summary>Resets the normal, pressed, highlighted and disabled triggers, then sets <paramref name="trigger"/>,
    /// when this object's animator is active, enabled and has a controller.</summary>
    protected virtual void FireTrigger(string trigger)
    {
        var anim = animator;
        if (anim == null || !anim.isActiveAndEnabled || !anim.hasController || string.IsNullOrEmpty(trigger)) return;
        // A trigger stays set until a transition consumes it, so older ones are cleared to keep
        // them from firing after the new one.
        anim.ResetTrigger(m_AnimationTriggers.normalTrigger);
        anim.ResetTrigger(m_AnimationTriggers.pressedTrigger);
        anim.ResetTrigger(m_AnimationTriggers.highlightedTrigger);
        anim.ResetTrigger(m_AnimationTriggers.disabledTrigger);
        anim.SetTrigger(trigger);
    }
}
