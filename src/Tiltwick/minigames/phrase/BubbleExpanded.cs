using Engine.Input;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The long task bubble; a tap on it is reported.</summary>
public class BubbleExpanded : MonoBehaviour, IPointerClickHandler
{
    public event Action? onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
