/*
 * Moves the object by pointer events: the press stores the offset to the pointer, each drag event
 * adds it back, and the end of the drag looks for a GalleryTarget under the object's centre. Each
 * stage but the moves is logged.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.App.Gallery;

/// <summary>A sprite that follows the pointer while dragged and snaps onto a target it is dropped on (or back home).</summary>
public sealed class GalleryDraggable : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private Vector3 _home;
    private Vector3 _grip;

    /// <summary>
    /// Read once, so a failed drop returns to the starting place even after an earlier snap onto a
    /// target.
    /// </summary>
    protected override void Start() => _home = transform.position;

    /// <summary>
    /// Without a main camera this gives zero, so a press and drag leave the object where it is.
    /// </summary>
    private static Vector3 World(PointerEventData e)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(e.position, 0));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Keeps the held point under the pointer, and the object's Z, since World returns Z 0.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => _grip = transform.position - World(eventData);

    public void OnPointerClick(PointerEventData eventData) => GalleryLog.Write($"{name} clicked");

    public void OnBeginDrag(PointerEventData eventData) => GalleryLog.Write($"{name} drag begins");

    public void OnDrag(PointerEventData eventData) => transform.position = World(eventData) + _grip;

    public void OnEndDrag(PointerEventData eventData)
    {
        var here = new Vector2(transform.position.X, transform.position.Y);
        foreach (var hit in Physics2D.OverlapPointAll(here))
        {
            // The object's own collider may be among the hits; it has no target component and is
            // passed over.
            if (hit.GetComponent<GalleryTarget>() is not { } target) continue;
            transform.position = target.transform.position with { Z = transform.position.Z };
            GalleryLog.Write($"{name} dropped on {target.name}");
            return;
        }
        transform.position = _home;
        GalleryLog.Write($"{name} dropped nowhere, back home");
    }
}
