/*
 * Keeps the scroll state in the two movers and writes the content's position in one place,
 * LateUpdate. Awake binds the movers to the content and viewport and starts them at the content's
 * current position. Drag handlers, SetPosition and MoveToTarget change only the movers, so their
 * effect shows at the next late update. A move to a target is a sequence joining one tween per
 * axis, held here so that a drag or another move can kill it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;

namespace Lark.UI;

/// <summary>
/// A scroll view of world-space content: a viewport, a content rectangle moving inside it and one
/// <see cref="ScrollMover"/> per axis. Pointer drags go to both movers; each late update advances them with the
/// scaled frame time and moves the content along the axes <see cref="scrollType"/> names.
/// </summary>
public class ScrollRect2D : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void ScrollDelegate();

    public event ScrollDelegate onStartScroll = delegate { };
    public event ScrollDelegate onScroll = delegate { };
    public event ScrollDelegate onFinishScroll = delegate { };

    internal Camera? eventCamera;
    internal RectTransform? viewport;
    internal RectTransform? content;
    internal ScrollDirectionType scrollType = ScrollDirectionType.Vertical;
    private readonly ScrollMover _xMover = new(MoverType.Horizontal);
    private readonly ScrollMover _yMover = new(MoverType.Vertical);
    private Sequence? _moveSequence;

    public ScrollMover xMover => _xMover;

    public ScrollMover yMover => _yMover;

    public Vector2 scrollPosition => new(_xMover.scrollPosition, _yMover.scrollPosition);

    public RangeFloat xBounds => new(_xMover.min, _xMover.max);

    public RangeFloat yBounds => new(_yMover.min, _yMover.max);

    protected override void Awake()
    {
        if (eventCamera == null) eventCamera = Camera.main;
        if (content == null || viewport == null) return;
        var local = content.localPosition;
        // The content is the moving rectangle and the viewport its frame. With centred pivots and
        // scale 1, content 10 high in a viewport 6 high may move from -2 to 2. Init must precede
        // SetPosition, which clamps to the bounds Init computes.
        _xMover.Init(content, viewport);
        _xMover.SetPosition(local.X);
        _yMover.Init(content, viewport);
        _yMover.SetPosition(local.Y);
    }

    public void RecalculateBounds()
    {
        _xMover.UpdateBounds();
        _yMover.UpdateBounds();
    }

    public void SetPosition(Vector2 position)
    {
        _xMover.SetPosition(position.X);
        _yMover.SetPosition(position.Y);
    }

    public void SetPosition(Transform element)
    {
        var p = ContentPositionFor(element);
        SetPosition(new Vector2(p.X, p.Y));
    }

    public Sequence MoveToTarget(Vector2 finishPosition, float duration, Ease ease)
    {
        // The old sequence is killed first, because a mover only forgets a tween nested in a
        // sequence and does not kill it. Zeroing the speeds keeps the content from coasting on
        // with its earlier speed once the tween ends.
        StopMove();
        _xMover.StopInertia();
        _yMover.StopInertia();
        return _moveSequence = TweenEngine.Sequence()
            .Join(_xMover.MoveToTarget(finishPosition.X, duration, ease))
            .Join(_yMover.MoveToTarget(finishPosition.Y, duration, ease));
    }

    /// <summary>A drag or a new move stops the running move to a target.</summary>
    private void StopMove()
    {
        _moveSequence?.Kill();
        _moveSequence = null;
    }

    /// <summary>Moves to the content's child of that index; an index past the last child gives an empty sequence.</summary>
    public Sequence MoveToTarget(int index, float duration, Ease ease)
    {
        if (content == null || index >= content.childCount) return TweenEngine.Sequence();
        return MoveToTarget(content.GetChild(index), duration, ease);
    }

    public Sequence MoveToTarget(Transform element, float duration, Ease ease)
    {
        var p = ContentPositionFor(element);
        return MoveToTarget(new Vector2(p.X, p.Y), duration, ease);
    }

    /// <summary>The content position that brings <paramref name="element"/> into the viewport.</summary>
    public Vector3 ContentPositionFor(Transform element)
    {
        // Adds the offset from element to viewport to the content's present position: with the
        // viewport at y 0, the element at y -4 and the content at y 1, the result is 5.
        var view = viewport!.position;
        var e = element.position;
        var local = content!.localPosition;
        if (element is RectTransform rect)
        {
            float dx = view.X - e.X, dy = view.Y - e.Y;
            // Half of what the element exceeds the viewport by, used only when positive. With
            // centred pivots, an element 8 high in a viewport 6 high ends 1 below the centre, so
            // the top edges line up; horizontally the right edges do.
            float hx = (rect.sizeDelta.X - viewport.sizeDelta.X) * 0.5f;
            float hy = (rect.sizeDelta.Y - viewport.sizeDelta.Y) * 0.5f;
            return new Vector3((hx > 0 ? dx - hx : dx) + local.X, (hy > 0 ? dy - hy : dy) + local.Y, view.Z - e.Z + local.Z);
        }
        return view - e + local;
    }

    private Vector3 World(Vector2 screen) => eventCamera != null ? eventCamera.ScreenToWorld(new Vector3(screen, 0f)) : new Vector3(screen, 0);

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopMove();
        // Starting from the press point counts the distance the pointer covered before the drag
        // began. A press position of (0, 0) is taken as unset and the current position is used.
        var w = World(eventData.pressPosition == default ? eventData.position : eventData.pressPosition);
        _xMover.Down(w.X);
        _yMover.Down(w.Y);
        onStartScroll();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var w = World(eventData.position);
        _xMover.Move(w.X);
        _yMover.Move(w.Y);
        onScroll();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Up ignores its argument and only clears the drag state; the speed from the last update
        // then carries the content on.
        _xMover.Up(0);
        _yMover.Up(0);
        onFinishScroll();
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        _xMover.Update(dt);
        _yMover.Update(dt);
        if (content == null) return;
        // An axis that scrollType leaves out keeps the content's own coordinate, although its
        // mover is still updated.
        var p = content.localPosition;
        content.localPosition = new Vector3(
            (scrollType & ScrollDirectionType.Horizontal) != 0 ? _xMover.scrollPosition : p.X,
            (scrollType & ScrollDirectionType.Vertical) != 0 ? _yMover.scrollPosition : p.Y,
            p.Z);
    }
}
