/*
 * Turns pointer callbacks into events: a drag yields StartDrag, then rays on Drag, then
 * CompleteDrag, and a release while interactive yields ImageClick. The _drag flag is set by
 * OnBeginDrag and cleared by OnEndDrag or EndDrag, and OnDrag ignores moves while it is clear. The
 * presenter is created on first use and calls back through SetInteraction and EndDrag.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Game.ImageErase;

/// <summary>
/// The pointer input of a scratch picture: rubbing (drag events turned into camera rays while the pointer is
/// over a collider), taps while interactive (with a small bounce), and the interaction switch.
/// </summary>
public class ImageView : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerDownHandler
{
    internal Collider2D? _dragCollider;
    internal string _cameraTag = "MainCamera";
    internal float _scaleEffectDuration = 0.15f;
    internal float _scaleEffectMod = 1.2f;
    internal Camera? _camera;
    internal bool _drag;
    internal bool _interactive;
    internal Vector3 _initialInteractiveScale = Vector3.One;
    internal ImagePresenter? _presenter;

    public event Action? StartDrag;
    public event Action<PointerRay>? Drag;
    public event Action? CompleteDrag;
    public event Action? ImageClick;

    public ImagePresenter Presenter => _presenter ??= new ImagePresenter(this);
    public Collider2D? DragCollider => _dragCollider;

    /// <summary>A rub is going on: it began on the picture and the finger has not been lifted since.</summary>
    public bool IsDragging => _drag;

    protected override void Awake() => _camera = SceneObject.FindWithTag(_cameraTag)?.GetComponent<Camera>();

    public void SetInteraction(bool value)
    {
        var animator = GetComponent<Animator>();
        // The animator runs only while taps are off, so it cannot write over the scale tween of
        // OnPointerUp.
        if (animator != null) animator.enabled = !value;
        if (_dragCollider != null) _dragCollider.enabled = value;
        _interactive = value;
    }

    /// <summary>
    /// Raises no event; a later OnEndDrag still raises CompleteDrag.
    /// </summary>
    public void EndDrag() => _drag = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _drag = true;
        StartDrag?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_drag) return;
        var camera = _camera ?? Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        // The ray runs along +Z from the camera's depth, so a vertex's distance to it is just its
        // xy offset: with the pointer at (2, 1), a vertex at (2, 4, 7) is 3 away.
        var ray = new PointerRay(new Vector3(world.X, world.Y, camera.transform.position.Z), Vector3.UnitZ);
        if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) == null)
        {
            // _drag stays set here, so rubbing resumes when the finger is back over a collider,
            // and CompleteDrag can be raised several times in one gesture.
            CompleteDrag?.Invoke();
            return;
        }
        Drag?.Invoke(ray);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _drag = false;
        CompleteDrag?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_interactive) return;
        // Both targets derive from the stored scale, not the current one, so quick taps do not add
        // up: by default 1 to 1.2 and back, 0.15 each way. The click is raised without waiting for
        // the bounce.
        transform.DOScale(_initialInteractiveScale * _scaleEffectMod, _scaleEffectDuration)
            .OnComplete(() => transform.DOScale(_initialInteractiveScale, _scaleEffectDuration));
        ImageClick?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
