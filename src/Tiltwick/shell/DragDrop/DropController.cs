using System.Numerics;
using Engine.Physics2D;
using Engine.Scenes;

namespace Lark.DragDrop;

/// <summary>A target of <see cref="DragController"/>s: it may refuse a draggable and says where it snaps.</summary>
public class DropController : MonoBehaviour
{
    internal bool _snapToCenter = true;
    internal Collider2D? _collider;

    internal Func<DropController, DragController, bool>? OnCheckDrop;
    internal Func<DropController, DragController, Vector2>? OnGetSnapPosition;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    public bool CheckDropAvailable(DragController drag) => OnCheckDrop == null || OnCheckDrop(this, drag);

    /// <summary>The callback's answer; else this target's position, or the draggable's own one without snapping to the centre.</summary>
    public Vector2 GetSnapPosition(DragController drag)
    {
        if (OnGetSnapPosition != null) return OnGetSnapPosition(this, drag);
        var p = _snapToCenter ? transform.position : drag.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
