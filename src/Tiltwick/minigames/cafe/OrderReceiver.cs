using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Pools;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The order tray: the drop target, one slot per word position of an order, and the items placed on it.</summary>
public class OrderReceiver : MonoBehaviour
{
    internal Collider2D? colliderArea;
    internal List<Transform> _positions = new();
    internal List<SpriteRenderer> _elements = new();
    private ComponentPool? _pool;

    [Inject]
    public void Construct(ComponentPool pool) => _pool = pool;

    public IReadOnlyList<SpriteRenderer> Elements => _elements;

    public Transform GetPosition(int index) => _positions[Math.Clamp(index, 0, _positions.Count - 1)];

    public void AddElement(SpriteRenderer element, int index)
    {
        element.transform.SetParent(GetPosition(index), true);
        _elements.Add(element);
    }

    public void RemoveFromPool(SpriteRenderer element)
    {
        _pool?.Destroy(element);
        element.transform.SetParent(null, true);
    }

    /// <summary>Every placed item goes back to the pool; the tray is empty.</summary>
    public virtual void Clear()
    {
        foreach (var element in _elements)
        {
            _pool?.Destroy(element);
            element.transform.SetParent(null, true);
        }
        _elements.Clear();
    }

    public void SetActive(bool active)
    {
        if (colliderArea != null) colliderArea.enabled = active;
    }
}
