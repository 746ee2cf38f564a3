using Engine.Input;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Finishes a stroke by one tap on its thumb.</summary>
public class DragPointOneClickEvent : MonoBehaviour, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();
}
