/*
 * Drags, hold buttons and direct calls all steer one shared ScrollMover, and UpdatePosition copies
 * its scrollPosition to the camera's local X. Awake measures the view, builds the sub-areas and
 * subscribes to the input. Update then advances the mover every frame, while ButtonMove and
 * SetPosition apply their change at once with a zero time step. ParallaxMover reads the same mover
 * when onUpdateMove is raised.
 */
using Lark.Core;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark;
using Lark.CameraUtils;
using Lark.UI;
using Tiltwick.Utils.Interactive;

namespace Tiltwick.Utils.Cameras;

/// <summary>
/// Slides an orthographic camera sideways over a move area: the scene follows the finger over an
/// <see cref="InteractiveArea"/>, coasts, stops at the ends, moves with two hold buttons at
/// <see cref="_buttonMoveSpeed"/> units per second, and can be jumped or tweened to a position, optionally the
/// centre of the sub-area holding it (a position outside every sub-area goes to the nearest one).
/// </summary>
public class OrthographicCameraMover : MonoBehaviour
{
    public event Action onUpdateMove = delegate { };

    internal Camera? _moveCamera;
    internal RectTransform? _moveArea;
    internal InteractiveArea? interactiveArea;
    internal int areasCount = 3;
    private readonly ScrollMover _xMover = new(MoverType.Horizontal);
    internal bool useButtons = true;
    internal HoldButton? leftButton;
    internal HoldButton? rightButton;
    internal float _buttonMoveSpeed = 10f;
    internal float moveDuration = 1f;
    private float _unitsPerPixel;
    private readonly List<AreaInfo> _areas = new();
    private Vector2 _startPosition;
    private Vector2 _dragDelta;

    public Camera? moveCamera => _moveCamera;

    public RectTransform? moveArea => _moveArea;

    public ScrollMover xMover => _xMover;

    public Rect cameraRect { get; private set; }

    public IReadOnlyList<AreaInfo> areas => _areas;

    protected override void Awake()
    {
        // Without a camera or move area no input is subscribed and the sub-area list stays empty,
        // so GetAreaCenter answers 0.
        if (_moveCamera == null || _moveArea == null) return;
        var size = _moveCamera.GetOrthographicSize();
        float w = size.X, h = size.Y;
        // A view 20 units wide on 1000 pixels gives 0.02 units per pixel, which turns drag deltas
        // into camera travel.
        _unitsPerPixel = _moveCamera.pixelWidth > 0 ? w / _moveCamera.pixelWidth : 0f;
        BuildAreas();
        cameraRect = new Rect(0, 0, w, h);
        // the camera keeps within the move area where it lies, as its sub-areas do
        _xMover.boundsOffset = _moveArea.localPosition.X;
        _xMover.Init(_moveArea, cameraRect, new Vector2(0.5f, 0.5f));
        if (interactiveArea != null)
        {
            interactiveArea.onBeginDrag += BeginDrag;
            interactiveArea.onDrag += Drag;
            interactiveArea.onEndDrag += EndDrag;
        }
        if (useButtons)
        {
            if (leftButton != null) leftButton.onHold += () => ButtonMove(-1);
            if (rightButton != null) rightButton.onHold += () => ButtonMove(1);
        }
    }

    private void BuildAreas()
    {
        _areas.Clear();
        int n = areasCount;
        if (n <= 0 || _moveArea == null) return;
        float w = _moveArea.rect.width, x0 = _moveArea.localPosition.X;
        for (int i = 0; i < n; i++)
        {
            // Taking w / 2 off the local position finds the left edge only for a centred pivot.
            // Width 30 at 0 with three areas gives starts -15, -5 and 5, and centres -10, 0 and
            // 10.
            float start = x0 - w / 2 + i * w / n;
            _areas.Add(new AreaInfo { startX = start, endX = start + w / n, center = start + w / (2f * n) });
        }
    }

    /// <summary>
    /// The centre of the first sub-area (left to right) holding the position; outside every sub-area, the centre
    /// of the nearest one; 0 without sub-areas.
    /// </summary>
    public float GetAreaCenter(float position)
    {
        if (_areas.Count == 0) return 0f;
        foreach (var a in _areas)
            if (a.startX <= position && position <= a.endX) return a.center;
        return position < _areas[0].startX ? _areas[0].center : _areas[^1].center;
    }

    private void BeginDrag(PointerEventData e)
    {
        // The drag is anchored where the press happened, not where it was recognised as a drag; a
        // press position of exactly (0, 0) counts as missing and the current position is used.
        var world = _moveCamera!.ScreenToWorld(new Vector3(e.pressPosition == default ? e.position : e.pressPosition, 0f));
        _startPosition = new Vector2(world.X, world.Y);
        _xMover.Down(world.X);
    }

    private void Drag(PointerEventData e)
    {
        // Subtracting makes the camera travel against the finger: 50 pixels to the right at 0.02
        // units per pixel puts the target 1 unit left of the start. Pixel deltas are summed
        // because converting the pointer to world space again would include the camera's own
        // movement.
        _dragDelta -= e.delta;
        _xMover.Move(_startPosition.X + _unitsPerPixel * _dragDelta.X);
    }

    private void EndDrag(PointerEventData e)
    {
        _dragDelta -= e.delta;
        _xMover.Up(_startPosition.X + _unitsPerPixel * _dragDelta.X);
        // BeginDrag does not clear the sum, so it must be zeroed here or the next drag would start
        // with this one's offset.
        _dragDelta = Vector2.Zero;
    }

    protected override void Update() => UpdatePosition(Time.deltaTime);

    private void UpdatePosition(float dt)
    {
        // The mover advances first, so the camera, the buttons and the listeners below all see
        // this frame's position.
        _xMover.Update(dt);
        if (_moveCamera != null)
        {
            var p = _moveCamera.transform.localPosition;
            // X is overwritten on every update, so a lasting move has to go through the mover; Y
            // and Z are kept.
            _moveCamera.transform.localPosition = p with { X = _xMover.scrollPosition };
        }
        if (useButtons)
        {
            // Each button shows only while there is room to travel its way, so at min the left one
            // is hidden.
            if (leftButton != null) leftButton.sceneObject.SetActive(_xMover.scrollPosition > _xMover.min);
            if (rightButton != null) rightButton.sceneObject.SetActive(_xMover.scrollPosition < _xMover.max);
        }
        onUpdateMove();
    }

    private void ButtonMove(int direction)
    {
        if (_moveCamera == null) return;
        _xMover.StopInertia();
        // One call moves one frame's worth, 0.2 units at speed 10 and 0.02 seconds, so the speed
        // holds only if onHold is raised once per frame.
        _xMover.SetPosition(_moveCamera.transform.localPosition.X + direction * _buttonMoveSpeed * Time.deltaTime);
        UpdatePosition(0f);
    }

    public void SetPosition(float position, bool useAreaOffset = true)
    {
        _xMover.StopInertia();
        if (useAreaOffset) position = GetAreaCenter(position);
        _xMover.SetPosition(position);
        UpdatePosition(0f);
    }

    public Tween MoveToTarget(float position, bool useAreaOffset = true) => MoveToTarget(position, Ease.Linear, useAreaOffset);

    public Tween MoveToTarget(float position, Ease ease, bool useAreaOffset = true)
    {
        _xMover.StopInertia();
        if (useAreaOffset) position = GetAreaCenter(position);
        // The camera is not touched here; it follows as Update copies the mover's scrollPosition.
        return _xMover.MoveToTarget(position, moveDuration, ease);
    }
}
