using Engine.Input;
using Engine.Scenes;
using Lark.Animators;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The button that confirms the number composed on the keypad.</summary>
public class EntryButton : MonoBehaviour, IPointerClickHandler
{
    internal Pulsation? pulsation;

    public event Action? onClick;

    public void Initialize() => pulsation = GetComponent<Pulsation>();

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
