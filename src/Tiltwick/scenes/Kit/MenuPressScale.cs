/*
 * Pointer events each pick a target scale, and a single tween carries the transform there from
 * wherever it stands.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Scenes.Kit;

/// <summary>A button's feel: it grows a little under the pointer and shrinks while pressed.</summary>
public sealed class MenuPressScale : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    internal float hover = 1.06f;
    internal float pressed = 0.9f;
    internal float duration = 0.12f;
    private bool _inside;

    public void OnPointerDown(PointerEventData eventData) => To(pressed);

    /// <summary>
    /// After a drag off the button the exit has already cleared _inside, so the release goes to 1
    /// and not to 1.06.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => To(_inside ? hover : 1f);

    public void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        To(hover);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        To(1f);
    }

    private void To(float scale)
    {
        // The running tween is stopped first, or a press during the hover growth would leave two
        // tweens writing one scale.
        transform.DOKill();
        transform.DOScale(new Vector3(scale, scale, 1f), duration);
    }
}
