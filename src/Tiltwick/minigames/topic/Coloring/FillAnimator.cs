using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>
/// Fills a part with a circle of colour growing from the tap while the part's colour fades in. The circle is drawn
/// inside masks only, and the filled part's mask reaches up to it for the fill, so it shows only inside that part.
/// </summary>
public sealed class FillAnimator : MonoBehaviour
{
    internal SpriteRenderer? filler;
    internal float maxSize = 150f;
    internal float animationDuration = 0.5f;
    internal int orderInLayer = 10;
    private PicturePart? _previousPart;
    private Sequence? _animation;

    public bool IsFilling => _previousPart != null;

    public void Fill(Vector3 at, PicturePart part)
    {
        if (_previousPart != null)
        {
            _animation?.Kill();
            Finish();
        }
        _previousPart = part;
        if (filler != null)
        {
            filler.transform.position = at with { Z = 0 };
            filler.transform.localScale = Vector3.Zero;
            filler.color = part.colorInfo?.paletteColor ?? Color.white;
            filler.sortingOrder = orderInLayer;
            filler.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        if (part.highlightingMask != null) part.highlightingMask.frontSortingOrder = orderInLayer;
        var look = part.spriteRenderer;
        if (look != null)
        {
            look.enabled = true;
            look.color = Color.white with { a = 0 };
        }
        var sequence = TweenEngine.Sequence();
        if (filler != null) sequence.Append(filler.transform.DOScale(maxSize / 100f, animationDuration).SetEase(Ease.Linear));
        if (look != null) sequence.Join(look.DOFade(1, animationDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(Finish);
        _animation = sequence;
    }

    private void Finish()
    {
        var part = _previousPart;
        _previousPart = null;
        if (filler != null) filler.transform.localScale = Vector3.Zero;
        part?.Paint();
    }
}
