/*
 * Awake subscribes to both the press and the click of the area, and each handler checks
 * _raycastType when the event arrives, so the type can be changed later. Search does the lookup
 * and can also be called directly, even without an area.
 */
using Lark.Core;
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Utils.Interactive;

namespace Tiltwick.Utils.Raycaster;

/// <summary>On a press (or a click) on an interactive area, reports every 2D collider under the pointer except the area's own.</summary>
public class ElementRaycaster2D : MonoBehaviour
{
    public delegate void Raycaster2DEventDelegate(Vector2 screenPosition, List<Collider2D> colliders);

    public event Raycaster2DEventDelegate onFind = delegate { };

    internal Camera? _camera;
    internal InteractiveArea? _interactiveArea;
    internal RaycastType _raycastType = RaycastType.PointerDown;
    internal int _maxColliders = 5;
    internal int _distance = 100;

    protected override void Awake()
    {
        if (_interactiveArea == null) return;
        _interactiveArea.onPointerClick += e => { if (_raycastType == RaycastType.PointerClick) Search(e.position); };
        _interactiveArea.onPointerDown += e => { if (_raycastType == RaycastType.PointerDown) Search(e.position); };
    }

    public void Search(Vector2 screenPosition)
    {
        var cam = _camera ?? Camera.main;
        var world = cam != null ? cam.ScreenToWorld(new Vector3(screenPosition, 0f)) : new Vector3(screenPosition, 0);
        // The extra slot makes room for the area's own collider, dropped below; if that one is not
        // hit, a limit of 5 can report 6.
        var hits = new RaycastHit2D[Math.Max(0, _maxColliders) + 1];
        // A zero direction tests the single point under the pointer.
        int count = Physics2D.RaycastNonAlloc(new Vector2(world.X, world.Y), Vector2.Zero, hits, _distance);
        var own = _interactiveArea?.colliderArea;
        var found = new List<Collider2D>();
        for (int i = 0; i < count; i++)
            if (hits[i].collider is { } c && c != own) found.Add(c);
        // Raised even when the list is empty, so listeners also learn of a miss.
        onFind(screenPosition, found);
    }
}
