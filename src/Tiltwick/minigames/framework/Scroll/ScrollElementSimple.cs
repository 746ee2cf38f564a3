/*
 * Marks one element's place in the carousel and turns a tap into a move there. ScrollLoopRect
 * creates the dot, calls Initialize with itself and the dot's index, then repeats SetElementStatus
 * on each layout update. The stored flag lets only a change of state swap the sprite and start a
 * tween.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Scroll;

/// <summary>One progress dot of a <see cref="ScrollLoopRect"/>: grows when its element is the target; a tap moves the carousel to it.</summary>
public class ScrollElementSimple : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    internal SpriteRenderer? _statusImage;
    internal Sprite? _activeStatusSprite;
    internal Sprite? _inactiveStatusSprite;
    internal int _scrollElementIndex;
    internal ScrollLoopRect? _scrollLoopRect;
    internal bool _isActivated;
    private Tween? _shrink;

    public void Initialize(ScrollLoopRect scrollLoopRect, int index)
    {
        _scrollLoopRect = scrollLoopRect;
        _scrollElementIndex = index;
    }

    public void SetElementStatus(bool active)
    {
        if (_statusImage == null) return;
        var image = _statusImage.transform;
        if (active && !_isActivated)
        {
            _isActivated = true;
            _statusImage.sprite = _activeStatusSprite ?? _statusImage.sprite;
            _shrink?.Kill();
            // The scale-back tween below is not held in _shrink, so it has to be stopped through
            // the transform.
            image.DOKill();
            // Dips to half size, then grows to 1.5 and stays there until deactivation returns it
            // to 1.
            _shrink = TweenEngine.Sequence()
                .Append(image.DOScale(0.5f, 0.2f))
                .Append(image.DOScale(1.5f, 0.2f))
                .SetTarget(image);
        }
        else if (!active && _isActivated)
        {
            _isActivated = false;
            _statusImage.sprite = _inactiveStatusSprite ?? _statusImage.sprite;
            _shrink?.Kill();
            image.DOKill();
            image.DOScale(Vector3.One, 0.33f);
        }
    }

    public void OnPointerDown(PointerEventData eventData) { }

    /// <summary>
    /// SetScrollIndex ignores the index that is already centred.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => _scrollLoopRect?.SetScrollIndex(_scrollElementIndex);
}
