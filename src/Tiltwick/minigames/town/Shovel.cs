using Engine.Physics2D;
using Engine.Scenes;
using Lark.DragDrop;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// The shovel: dragged over a building it makes it blink, dropped on it digs it up (the train goes with the railway
/// station). It then flies back to its place.
/// </summary>
public class Shovel : MonoBehaviour, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    internal DragDropSender? dragDropSender;
    internal Building? _railwayStation;
    internal Building? _train;

    private readonly List<Collider2D> _colliders = new();
    private Building? _previousBuilding;

    public void Initialize()
    {
        if (dragDropSender == null) return;
        dragDropSender.onDragSuccess += OnDragSuccess;
        dragDropSender.onDragFinish += _ => StopBlinking();
        dragDropSender.onDragFail += _ => StopBlinking();
    }

    public void OnDragSuccess(DragDropEventArgs args)
    {
        StopBlinking();
        // dropped on a building or not, the shovel goes back to its place
        dragDropSender?.animator.BackToOrigin();
        var building = args.receiver?.GetComponent<Building>();
        if (building == null || building.IsCompositeBuildingBuilt()) return;
        building.Remove();
        if (building == _railwayStation && _train != null && _train.gameObject.activeSelf) _train.Remove();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_colliders.Contains(other)) _colliders.Add(other);
        UpdateBlink();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        _colliders.Remove(other);
        UpdateBlink();
    }

    private void UpdateBlink()
    {
        _previousBuilding?.StopBlink();
        _previousBuilding = null;
        if (dragDropSender == null || (dragDropSender.state & DragDropSenderState.Dragging) == 0) return;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!c.enabled || !dragDropSender.receiversMap.Contains(c)) continue;
            _previousBuilding = c.GetComponent<Building>();
            _previousBuilding?.BlinkCycle();
            return;
        }
    }

    private void StopBlinking()
    {
        _previousBuilding?.StopBlink();
        _previousBuilding = null;
        _colliders.Clear();
    }
}
