/*
 * Judges a card by tinting its background and, on a mistake, by shaking it sideways around the
 * world X recorded in Start. Only the mistake returns a tween; the other reactions are complete
 * when the call returns, so they give null. Green stays until deselection, whereas red is cleared
 * by the shake's last step.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>A card whose back turns green for a right answer and red with a shake for a wrong one.</summary>
public class StandartCardAnimator : CardAnimatorBase
{
    internal SpriteRenderer? background;
    internal int cycleCount = 2;
    internal float horizontalDeviation = 0.3f;
    internal float mistakeAnimationDuration = 0.2f;
    internal Color defaultColor = new(1, 1, 1, 1);
    internal Color correctColor = new(0, 1, 0, 1);
    internal Color wrongColor = new(1, 0, 0, 1);
    internal float _startPosition;
    private bool _started;

    protected override void Start()
    {
        _startPosition = transform.position.X;
        _started = true;
    }

    public override Tween? PlaySelectionAnimation() => null;

    public override Tween? PlayDeselectionAnimation()
    {
        SetColor(defaultColor);
        return null;
    }

    public override Tween? PlaySuccessAnimation()
    {
        SetColor(correctColor);
        return null;
    }

    public override Tween? PlayMistakeAnimation()
    {
        // The shake needs its centre, so a mistake played before Start has run records it here.
        if (!_started) Start();
        var sequence = TweenEngine.Sequence().AppendCallback(() => SetColor(wrongColor));
        // With the defaults and a centre of 5 the card goes to 4.7, 5.3, 4.7, 5.3 and then 5: five
        // moves of 0.2 s, 1 s in all.
        for (int i = 0; i < cycleCount; i++)
        {
            sequence.Append(transform.DOMoveX(_startPosition - horizontalDeviation, mistakeAnimationDuration));
            sequence.Append(transform.DOMoveX(_startPosition + horizontalDeviation, mistakeAnimationDuration));
        }
        return sequence.Append(transform.DOMoveX(_startPosition, mistakeAnimationDuration))
            .AppendCallback(() => SetColor(defaultColor));
    }

    private void SetColor(Color color)
    {
        if (background != null) background.color = color;
    }
}
