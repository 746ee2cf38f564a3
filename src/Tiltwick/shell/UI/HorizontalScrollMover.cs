/*
 * Moves a scroll rect by buttons and snaps it to steps. `Move` queues paused sequences, and each
 * completion starts the next; when the queue empties, `TryAlignment` may snap to the nearest step.
 * Scroll changes also refresh the buttons and try the snap, which `_isBlockAlignment` holds off
 * during moves and after a snap, until a drag ends or the last move completes. `Initialize` must
 * run once the content has its children, and again when their number changes.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// Left and right buttons for a canvas scroll rect that move its normalized horizontal position by
/// <see cref="_step"/>, at most two moves queued, and snapping to the nearest step once the scroll slows down.
/// </summary>
public class HorizontalScrollMover : MonoBehaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>
    /// The values are signs that `Move` multiplies by the step.
    /// </summary>
    public enum Direction
    {
        Left = -1,
        Right = 1,
    }

    private const int CLICK_QUEUE_MAX = 2;

    internal Button? _buttonLeft;
    internal Button? _buttonRight;
    internal float _step = 0.25f;
    internal float _epsilonVelocity = 1.1f;
    internal float _autoAlignmentDuration = 0.25f;
    internal float _moveByButtonDuration = 0.5f;
    internal float _clickInterval = 0.25f;
    private ScrollRect? _scrollRect;
    private float[] _stepsPositons = Array.Empty<float>();
    /// <summary>
    /// The running move stays at the head until it completes, so it counts towards the limit.
    /// </summary>
    private readonly Queue<Sequence> _buttonClickQueue = new();
    private Sequence? _alignmentSequence;
    private bool _isBlockAlignment;
    /// <summary>
    /// Meaningful only while the queue holds a move.
    /// </summary>
    private float _lastTweenEndPosition;

    public int queuedMoves => _buttonClickQueue.Count;

    protected override void Awake()
    {
        _scrollRect = GetComponent<ScrollRect>();
        if (_scrollRect != null)
        {
            _scrollRect.onValueChanged.AddListener(UpdateButtons);
            _scrollRect.onValueChanged.AddListener(_ => TryAlignment());
        }
        _buttonLeft?.onClick.AddListener(MoveLeft);
        _buttonRight?.onClick.AddListener(MoveRight);
    }

    public void Initialize()
    {
        int n = _scrollRect?.content?.childCount ?? 0;
        // Five children with a step of 0.25 give 0, 0.25, 0.5, 0.75 and 1.
        _stepsPositons = Enumerable.Range(0, n).Select(i => i * _step).ToArray();
    }

    public void MoveLeft() => Move(Direction.Left);

    public void MoveRight() => Move(Direction.Right);

    public void UpdateButtons(System.Numerics.Vector2 scrollPosition)
    {
        var viewport = _scrollRect?.viewport;
        if (viewport == null) return;
        // The half-step margin hides a button near its end: with step 0.25 and a left anchor of 0,
        // the left one shows only above 0.125.
        if (_buttonLeft != null) _buttonLeft.sceneObject.SetActive(scrollPosition.X - _step * 0.5f > viewport.anchorMin.X);
        if (_buttonRight != null) _buttonRight.sceneObject.SetActive(scrollPosition.X + _step * 0.5f < viewport.anchorMax.X);
    }

    public void OnBeginDrag(PointerEventData eventData) => StopAlignment();

    public void OnEndDrag(PointerEventData eventData)
    {
        StopAlignment();
        // Only lifts the block; the snap itself starts on a later scroll change, once the speed is
        // below `_epsilonVelocity`.
        _isBlockAlignment = false;
    }

    private void StopAlignment()
    {
        _alignmentSequence?.Kill();
        _alignmentSequence = null;
    }

    private void Move(Direction direction)
    {
        if (_scrollRect == null || _buttonClickQueue.Count >= CLICK_QUEUE_MAX) return;
        StopAlignment();
        // A queued move starts where the previous one will end, not at the current position: two
        // quick right clicks from 0.25 end at 0.5, then 0.75.
        float start = _buttonClickQueue.Count > 0 ? _lastTweenEndPosition : _scrollRect.horizontalNormalizedPosition;
        float end = start + _step * (int)direction;
        var sequence = AutoMove(end, _moveByButtonDuration);
        // The pause belongs to the move, so it delays both the next move and the final snap.
        sequence.AppendInterval(_clickInterval);
        sequence.onComplete += OnCompleteMoveByClick;
        _buttonClickQueue.Enqueue(sequence);
        // A second move stays paused until `OnCompleteMoveByClick` plays it.
        if (_buttonClickQueue.Count == 1 && !sequence.IsPlaying()) sequence.Play();
        _lastTweenEndPosition = end;
    }

    private Sequence AutoMove(float end, float duration)
    {
        _isBlockAlignment = true;
        var scroll = _scrollRect!;
        return TweenEngine.Sequence()
            .Append(TweenEngine.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, end, duration))
            .Pause();
    }

    private void OnCompleteMoveByClick()
    {
        if (_buttonClickQueue.Count > 0) _buttonClickQueue.Dequeue();
        if (_buttonClickQueue.Count == 0)
        {
            _isBlockAlignment = false;
            TryAlignment();
        }
        else _buttonClickQueue.Peek().Play();
    }

    public void TryAlignment()
    {
        if (_isBlockAlignment || _scrollRect == null || _alignmentSequence != null) return;
        if (MathF.Abs(_scrollRect.velocity.X) >= _epsilonVelocity) return;
        float end = GetNearestStep();
        var alignment = TweenEngine.Sequence();
        // The comparison keeps an older sequence from clearing a newer one.
        alignment.onComplete += () => { if (_alignmentSequence == alignment) _alignmentSequence = null; };
        alignment.Append(AutoMove(end, _autoAlignmentDuration));
        _alignmentSequence = alignment;
        alignment.Play();
        _isBlockAlignment = true;
    }

    private float GetNearestStep()
    {
        if (_stepsPositons.Length == 0 || _scrollRect == null) return 0f;
        float x = _scrollRect.horizontalNormalizedPosition;
        float best = _stepsPositons[0];
        // The strict comparison keeps the earlier step on a tie: 0.125 between 0 and 0.25 gives 0.
        foreach (var s in _stepsPositons)
            if (MathF.Abs(s - x) < MathF.Abs(best - x)) best = s;
        return best;
    }
}
