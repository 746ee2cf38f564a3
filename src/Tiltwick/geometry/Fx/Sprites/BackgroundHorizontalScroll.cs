using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>
/// Moves every renderer below the items root endlessly along x from the start marker to the finish marker,
/// each piece wrapping back to the start once it reaches the finish (either way round for a negative
/// velocity). Markers at the same x leave the pieces where they are.
/// </summary>
public class BackgroundHorizontalScroll : MonoBehaviour
{
    public sealed class Item
    {
        public Item(Transform transform, float position)
        {
            Transform = transform;
            Position = position;
        }

        public Transform Transform { get; }
        public float Position { get; set; }
    }

    internal Transform? _startPosition;
    internal Transform? _finishPosition;
    internal Transform? _itemsRoot;
    internal float _worldVelocity = 1f;
    private readonly List<Item> _items = new();

    public float WorldVelocity
    {
        get => _worldVelocity;
        set => _worldVelocity = value;
    }

    public IReadOnlyList<Item> items => _items;

    protected override void Awake()
    {
        if (_itemsRoot == null) return;
        var range = ScrollMarkers.RangeX(_startPosition, _finishPosition);
        foreach (var renderer in _itemsRoot.sceneObject.GetComponentsInChildren<Renderer>())
            _items.Add(new Item(renderer.transform, ScrollMarkers.UnLerp(range, renderer.transform.position.X)));
    }

    protected override void Update()
    {
        var range = ScrollMarkers.RangeX(_startPosition, _finishPosition);
        if (range.length == 0f) return;
        foreach (var item in _items)
        {
            item.Position = ScrollMarkers.Wrap(_worldVelocity * Time.deltaTime / range.length + item.Position);
            var p = item.Transform.position;
            p.X = range.Lerp(item.Position);
            item.Transform.position = p;
        }
    }
}
