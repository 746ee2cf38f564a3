using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The event system's raycaster for a canvas (on the canvas's object): every graphic of the canvas that is a
/// raycast target and contains the pointer is a hit, the one drawn last first. Canvases rank by sorting order,
/// and every canvas ranks above the world's 2D raycaster.
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    private readonly List<Graphic> _hits = new();

    private Canvas? Canvas => GetComponent<Canvas>();

    public override int sortOrderPriority
    {
        get
        {
            var c = Canvas;
            if (c == null) return int.MinValue;
            return c.isRootCanvas || c.overrideSorting ? c.sortingOrder : c.rootCanvas.sortingOrder;
        }
    }

    public override int renderOrderPriority => sortOrderPriority;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = Canvas;
        if (canvas == null || !canvas.isActiveAndEnabled) return;
        var point = eventData.position;
        var hits = _hits;
        hits.Clear();
        foreach (var entry in canvas.CollectGraphics())
        {
            if (!entry.primary) continue;
            var g = entry.graphic;
            if (!g.raycastTarget || !g.rectTransform.ContainsWorldPoint(new Vector3(point, 0))) continue;
            if (!g.Raycast(point)) continue;
            hits.Add(g);
        }
        hits.Sort((a, b) => b.depth.CompareTo(a.depth));
        foreach (var g in hits)
        {
            resultAppendList.Add(new RaycastResult
            {
                gameObject = g.sceneObject,
                module = this,
                depth = g.depth,
                distance = 0,
                worldPosition = new Vector3(point, 0),
                worldNormal = -Vector3.UnitZ,
                screenPosition = point,
            });
        }
        hits.Clear();
    }
}
