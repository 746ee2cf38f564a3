using Engine.Loop;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>
/// Moves the direct children of the items root endlessly along y between the two markers; a piece that
/// wraps round is told through its <see cref="IScrollReset"/>, once per wrap. Markers at the same y leave
/// the pieces where they are.
/// </summary>
public class BackgroundVerticalScroll : MonoBehaviour
{
    public sealed class ScrollItem
    {
        public ScrollItem(IScrollReset? scrollReset, Transform transform, float position)
        {
            this.scrollReset = scrollReset;
            Transform = transform;
            Position = position;
        }

        public IScrollReset? scrollReset { get; }
        public Transform Transform { get; }
        public float Position { get; set; }
    }

    internal Transform? _startPosition;
    internal Transform? _finishPosition;
    internal Transform? _itemsRoot;
    internal float _worldVelocity = 1f;
    internal bool _initOnAwake = true;
    private readonly List<ScrollItem> _items = new();

    public float WorldVelocity
    {
        get => _worldVelocity;
        set => _worldVelocity = value;
    }

    public IReadOnlyList<ScrollItem> items => _items;

    protected override void Awake()
    {
        if (_initOnAwake) Initialize();
    }

    /// <summary>Adds one item per direct child of the items root; each call adds a further set.</summary>
    public void Initialize()
    {
        if (_itemsRoot == null) return;
        var range = ScrollMarkers.RangeY(_startPosition, _finishPosition);
        foreach (var child in _itemsRoot.Children.ToList())
        {
            var reset = child.sceneObject.GetComponent<IScrollReset>();
            _items.Add(new ScrollItem(reset, child, ScrollMarkers.UnLerp(range, child.position.Y)));
            reset?.ScrollInit();
        }
    }

    protected override void Update()
    {
        var range = ScrollMarkers.RangeY(_startPosition, _finishPosition);
        if (range.length == 0f) return;
        foreach (var item in _items)
        {
            float position = item.Position + _worldVelocity * Time.deltaTime / range.length;
            if (position > 1f || position < 0f)
            {
                position = ScrollMarkers.Wrap(position);
                item.scrollReset?.ScrollReset();
            }
            item.Position = position;
            var p = item.Transform.position;
            p.Y = range.Lerp(position);
            item.Transform.position = p;
        }
    }
}
