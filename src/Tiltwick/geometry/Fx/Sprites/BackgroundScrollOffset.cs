using System.Numerics;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>
/// Places the objects of every <typeparamref name="TChild"/> below the items root at an offset set from
/// outside, wrapping on both axes between the markers. Its owner sets <see cref="WorldOffset"/> and calls
/// <see cref="UpdateScroll"/>.
/// </summary>
public class BackgroundScrollOffset<TChild> : MonoBehaviour where TChild : Component
{
    public sealed class Item
    {
        public Item(Transform transform, Vector2 originPosition)
        {
            Transform = transform;
            OriginPosition = originPosition;
        }

        public Transform Transform { get; }
        public Vector2 Position { get; set; }
        public Vector2 OriginPosition { get; }
    }

    internal Transform? _startPosition;
    internal Transform? _finishPosition;
    internal Transform? _itemsRoot;
    private readonly List<Item> _items = new();
    internal Vector2 _worldOffset;

    public Vector2 WorldOffset
    {
        get => _worldOffset;
        set => _worldOffset = value;
    }

    public IReadOnlyList<Item> items => _items;

    protected override void Awake()
    {
        if (_itemsRoot == null) return;
        var rx = ScrollMarkers.RangeX(_startPosition, _finishPosition);
        var ry = ScrollMarkers.RangeY(_startPosition, _finishPosition);
        foreach (var child in _itemsRoot.sceneObject.GetComponentsInChildren<TChild>())
        {
            var p = child.transform.position;
            _items.Add(new Item(child.transform, new Vector2(ScrollMarkers.UnLerp(rx, p.X), ScrollMarkers.UnLerp(ry, p.Y))));
        }
    }

    public void UpdateScroll()
    {
        var rx = ScrollMarkers.RangeX(_startPosition, _finishPosition);
        var ry = ScrollMarkers.RangeY(_startPosition, _finishPosition);
        NormalizeOffset(rx.length, ry.length);
        foreach (var item in _items)
        {
            var fraction = new Vector2(
                rx.length > 0f ? (_worldOffset.X / rx.length + item.OriginPosition.X) % 1f : item.OriginPosition.X,
                ry.length > 0f ? (_worldOffset.Y / ry.length + item.OriginPosition.Y) % 1f : item.OriginPosition.Y);
            item.Position = fraction;
            var p = item.Transform.position;
            p.X = rx.Lerp(fraction.X);
            p.Y = ry.Lerp(fraction.Y);
            item.Transform.position = p;
        }
    }

    /// <summary>Brings each offset component into 0..size (a whole number of sizes stays at the upper end); a zero size leaves it.</summary>
    public void NormalizeOffset(float sizeX, float sizeY)
    {
        _worldOffset.X = Normalize(_worldOffset.X, sizeX);
        _worldOffset.Y = Normalize(_worldOffset.Y, sizeY);
    }

    internal static float Normalize(float value, float size)
    {
        if (!(size > 0f)) return value;
        if (value < 0f) value += size * MathF.Ceiling(-value / size);
        if (value > size) value -= size * MathF.Ceiling((value - size) / size);
        return value;
    }
}
