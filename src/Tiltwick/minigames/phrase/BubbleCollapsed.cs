using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// The small task bubble; a tap on it is reported. It opens into the long bubble by stretching the long bubble's
/// middle piece and sliding its right end out, and shuts at once.
/// </summary>
public class BubbleCollapsed : MonoBehaviour, IPointerClickHandler
{
    internal SceneObject? _bubbleMiddle;
    internal SceneObject? _bubbleRight;
    internal SceneObject? _bubbleMain;
    internal float _scaleBubbleX = 3.8f;
    internal float _positionBubbleRight = 4.866f;
    internal float _scaleBubbleMiddleDuration = 0.5f;
    internal float _moveBubbleRightDuration = 0.5f;

    public event Action? onClick;

    private SpriteRenderer? _spriteRenderer;
    private Collider2D? _collider;
    private Vector3 _defaultScale = Vector3.One;
    private Vector3 _defaultPosition;
    private Sequence? _showSequence;

    protected override void Awake()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _collider = GetComponent<Collider2D>();
        if (_bubbleMiddle != null) _defaultScale = _bubbleMiddle.transform.localScale;
        if (_bubbleRight != null) _defaultPosition = _bubbleRight.transform.position;
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();

    /// <summary>Opens the long bubble; the text shows when it is open.</summary>
    public void Show(SceneObject? text)
    {
        _showSequence?.Kill();
        var sequence = TweenEngine.Sequence().SetTarget(this);
        sequence.AppendCallback(() =>
        {
            if (_spriteRenderer != null) _spriteRenderer.color = _spriteRenderer.color.WithAlpha(0f);
            if (_collider != null) _collider.enabled = false;
            _bubbleMain?.SetActive(true);
        });
        sequence.AppendInterval(0.1f);
        if (_bubbleMiddle != null)
            sequence.Append(_bubbleMiddle.transform.DOScaleX(_scaleBubbleX, _scaleBubbleMiddleDuration));
        if (_bubbleRight != null)
            sequence.Join(_bubbleRight.transform.DOMoveX(_positionBubbleRight, _moveBubbleRightDuration));
        sequence.AppendCallback(() => text?.SetActive(true));
        _showSequence = sequence;
    }

    /// <summary>Back to the small bubble at once.</summary>
    public void Hide(SceneObject? text)
    {
        _showSequence?.Kill();
        _showSequence = null;
        if (_spriteRenderer != null) _spriteRenderer.color = _spriteRenderer.color.WithAlpha(1f);
        _bubbleMain?.SetActive(false);
        text?.SetActive(false);
        if (_bubbleMiddle != null) _bubbleMiddle.transform.localScale = _defaultScale;
        if (_bubbleRight != null) _bubbleRight.transform.position = _defaultPosition;
        if (_collider != null) _collider.enabled = true;
    }
}
