using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Words;

/// <summary>A picture card that is tapped: every tap is reported and turns it over; the game decides what is spoken.</summary>
public class WordTapElement : WordElementBase, IPointerClickHandler
{
    /// <summary>Every tap.</summary>
    public event Action<WordTapElement> onClick = _ => { };

    internal Color wrongColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Where this card flies when it is the right one in the tap choice game: that game's task view. The choice
    /// games sit above the word widgets, so the card holds it as a component and the game's panel reads it as its
    /// task view; nothing else reads it.
    /// </summary>
    internal MonoBehaviour? receiver;

    public void OnPointerClick(PointerEventData eventData)
    {
        onClick(this);
        Flip();
    }

    /// <summary>The back flashes the wrong colour and goes back to the colour it had.</summary>
    public Tween WrongAnimation()
    {
        var sequence = TweenEngine.Sequence();
        if (backSpriteRenderer == null) return sequence;
        var before = backSpriteRenderer.color;
        return sequence.Append(backSpriteRenderer.DOColor(wrongColor, selectDuration)).Append(backSpriteRenderer.DOColor(before, selectDuration));
    }
}
