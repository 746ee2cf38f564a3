/*
 * Awake finds the scroll rect on the same object; FocusChildTween turns a child into a content
 * position and passes it to MoveContentTween.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>Moves a canvas scroll rect's content by tween, one move at a time.</summary>
public class ScrollRectUI : MonoBehaviour
{
    internal float focusMoveDuration = 0.4f;
    private ScrollRect? _scrollRect;
    private Tween? _contentMoveTween;

    protected override void Awake() => _scrollRect = GetComponent<ScrollRect>();

    public Tween? MoveContentTween(Vector2 position, float duration, Ease ease)
    {
        // Killed before the content is checked, so a call without content still stops the running
        // move and returns null.
        _contentMoveTween?.Kill();
        var content = _scrollRect?.content;
        if (content == null) return _contentMoveTween = null;
        return _contentMoveTween = content.DOLocalMove(new Vector3(position, 0), duration).SetEase(ease);
    }

    public Tween? FocusChildTween(Transform child)
    {
        var viewport = _scrollRect?.viewport;
        if (viewport == null) return null;
        // With the viewport at local x 1 and the child at 3, the content goes to x -4.
        var p = -(viewport.localPosition + child.localPosition);
        return MoveContentTween(new Vector2(p.X, p.Y), focusMoveDuration, Ease.Linear);
    }
}
