using Engine.Input;
using Engine.Scenes;

namespace Lark.DragDrop;

/// <summary>Turns a click on its 2D collider into <see cref="PointerClick"/> (with <see cref="CallbackArg"/>) and <see cref="PointerClickNoArg"/>.</summary>
public class Collider2D_Button : MonoBehaviour, IPointerClickHandler
{
    internal Action<object?>? PointerClick;
    internal Action? PointerClickNoArg;
    internal object? CallbackArg;

    public void OnPointerClick(PointerEventData eventData)
    {
        PointerClick?.Invoke(CallbackArg);
        PointerClickNoArg?.Invoke();
    }
}
