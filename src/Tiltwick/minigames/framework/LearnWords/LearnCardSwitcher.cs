using Engine.Input;
using Engine.Scenes;
using Tiltwick.MiniGames.Scroll;

namespace Tiltwick.MiniGames.LearnWords;

/// <summary>On a card's holder: a tap on the card (while it is a side card) moves the carousel to it.</summary>
public class LearnCardSwitcher : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    internal int _scrollElementIndex;
    internal ScrollLoopRect? _scrollLoopRect;

    public void Initialize(ScrollLoopRect scrollLoopRect, int index)
    {
        _scrollLoopRect = scrollLoopRect;
        _scrollElementIndex = index;
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => _scrollLoopRect?.SetScrollIndex(_scrollElementIndex);
}
