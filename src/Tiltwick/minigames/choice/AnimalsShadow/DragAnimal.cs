/*
 * Carries one animal picture through a drag from the task panel to a shadow. ShadowTaskPanel
 * creates it from a template and passes two callbacks to Initialize, which has to run before a
 * drag can have any effect on the game. Beginning a drag saves the scale and calls the panel,
 * dragging follows the pointer, and ending it looks for a ShadowDrop under the pointer. The panel
 * decides whether that shadow is the right one and answers with MoveTo or Return.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>The animal the child drags from the panel onto a shadow; dropped elsewhere it goes back to the panel.</summary>
public class DragAnimal : MonoBehaviour, IEndDragHandler, IDragHandler, IBeginDragHandler
{
    internal SpriteRenderer? _spriteRenderer;
    internal int _maxColliders = 5;
    internal int _distance = 100;
    internal BoxCollider2D? _collider;
    internal Animator? _animator;
    internal string _triggerName = "Dance";
    internal ShadowTaskPanel? _taskPanel;
    internal bool _dragging;
    internal Transform? _startPosition;
    /// <summary>
    /// Scale that Return restores. The panel sets it again after mirroring the animal, so a
    /// negative x or y survives the trip back.
    /// </summary>
    internal Vector3 _startScale = Vector3.One;
    internal Action<ShadowDrop>? _onDropAction;
    internal Action? _onBeginDragAction;

    public bool IsDragging => _dragging;

    public void Initialize(Sprite? sprite, ShadowTaskPanel panel, Transform startPosition, Action<ShadowDrop> onDrop, Action onBeginDrag)
    {
        if (_spriteRenderer != null) _spriteRenderer.sprite = sprite;
        _taskPanel = panel;
        _startPosition = startPosition;
        _onDropAction = onDrop;
        _onBeginDragAction = onBeginDrag;
        _startScale = transform.localScale;
        // Pixels divided by pixels per unit give the size in local units: 400 pixels at 100 per
        // unit make 4.
        if (_collider != null && sprite != null) _collider.size = new Vector2(sprite.rect.width / sprite.pixelsPerUnit, sprite.rect.height / sprite.pixelsPerUnit);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        var world = PointerWorld(eventData);
        // At most six hits are examined; the animal's own collider can be one of them, since it
        // follows the pointer.
        var hits = Physics2D.OverlapPointAll(new Vector2(world.X, world.Y)).Take(_maxColliders + 1);
        var shadow = hits.Select(h => h.GetComponent<ShadowDrop>()).FirstOrDefault(s => s != null);
        if (shadow != null) _onDropAction?.Invoke(shadow);
        else Return();
    }

    public void OnDrag(PointerEventData eventData)
    {
        _dragging = true;
        _taskPanel?.taskImage?.gameObject.SetActive(false);
        transform.position = PointerWorld(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Saved before the callback, because the panel's OnStartDrag changes the scale to the
        // shadow's.
        _startScale = transform.localScale;
        _onBeginDragAction?.Invoke();
    }

    /// <summary>Back onto the panel's picture, which shows again once it is there.</summary>
    public void Return()
    {
        if (_taskPanel != null) transform.SetParent(_taskPanel.transform, true);
        transform.localRotation = Quaternion.Identity;
        var to = _startPosition != null ? _startPosition.position : transform.position;
        // The panel's picture reappears only after the 0.2 s move, while the scale tween below
        // runs alongside it.
        TweenEngine.Sequence().SetTarget(this)
            .Append(transform.DOMove(to, 0.2f))
            .AppendCallback(() => _taskPanel?.taskImage?.gameObject.SetActive(true));
        transform.DOScale(_startScale, 0.1f).SetTarget(this);
    }

    /// <summary>Onto its shadow, at the shadow's size; it takes no more drags.</summary>
    public void MoveTo(ShadowDrop shadow)
    {
        // As a child of the shadow, a local scale of one means the shadow's own size and
        // mirroring.
        transform.SetParent(shadow.transform, true);
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = 5;
        transform.localRotation = Quaternion.Identity;
        transform.DOMove(shadow.transform.position, 0.3f).SetTarget(this);
        transform.DOScale(Vector3.One, 0.3f).SetTarget(this);
        if (_collider != null) _collider.enabled = false;
    }

    public void StartDance() => _animator?.SetTrigger(_triggerName);

    private static Vector3 PointerWorld(PointerEventData eventData)
    {
        var cam = Camera.main;
        var p = cam == null ? new Vector3(eventData.position, 0) : cam.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        // Depth is flattened to zero, so the camera's own z does not reach the animal.
        return new Vector3(p.X, p.Y, 0f);
    }
}
