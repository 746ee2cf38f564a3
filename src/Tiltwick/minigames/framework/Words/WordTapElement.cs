using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Words;

/// <summary>A picture card that is tapped: every tap is reported and turns it over; the game decides what is spoken.</summary>
public class WordTapElement : WordElementBase, IPointerClickHandler
{
    /// <summary>Every tap.</summary>
    public event Action<WordTapElement> onClick = _ => { };

    internal Color wrongColor = new(1f, 0f, 0f, 1f);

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
