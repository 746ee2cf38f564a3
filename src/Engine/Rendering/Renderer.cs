using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A component that draws in world space. Draw order: sorting layer, then sorting order, then (for equal keys)
/// the order in which renderers were created. A <see cref="SortingGroup"/> above a renderer replaces its layer
/// and order with the group's for sorting against the outside, keeping the inner order within the group.
/// </summary>
public abstract class Renderer : Behaviour, ICloneCallback
{
    private Material? _material;
    private static long _nextSerial;

    internal long serial = Interlocked.Increment(ref _nextSerial);

    public string sortingLayerName { get; set; } = "Default";

    public int sortingOrder { get; set; }

    /// <summary>Whether the sprite masks limit this renderer to their inside or their outside (see <see cref="SpriteMask"/>).</summary>
    public SpriteMaskInteraction maskInteraction { get; set; }

    public int sortingLayerID
    {
        get => SortingLayers.IndexOf(sortingLayerName);
        set => sortingLayerName = value >= 0 && value < SortingLayers.All.Count ? SortingLayers.All[value] : "Default";
    }

    /// <summary>The shared material; null draws with the default sprite shader.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>This renderer's own material: copied from the shared one on first access.</summary>
    public Material material
    {
        get
        {
            if (_material == null || !_ownMaterial)
            {
                _material = _material == null ? new Material(Shaders.Default) : new Material(_material);
                _ownMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownMaterial = true;
        }
    }

    private bool _ownMaterial;

    // a copy sorts as created now, and starts from the original's material as its shared one (its own is made on first access)
    void ICloneCallback.OnCloned()
    {
        serial = Interlocked.Increment(ref _nextSerial);
        _ownMaterial = false;
    }

    /// <summary>True when the renderer is drawn this frame.</summary>
    public bool isVisible => isActiveAndEnabled;

    protected internal override void OnEnable() => RenderSystem.Instance.Renderers.Add(this);

    protected internal override void OnDisable() => RenderSystem.Instance.Renderers.Remove(this);

    /// <summary>World-space bounds.</summary>
    public abstract Rect bounds { get; }

    /// <summary>The axis-aligned box around a local rectangle mapped by <paramref name="m"/>.</summary>
    internal static Rect MappedBounds(Rect local, System.Numerics.Matrix4x4 m)
    {
        var a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.xMin, local.yMin, 0), m);
        var b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.xMax, local.yMax, 0), m);
        var c = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.xMin, local.yMax, 0), m);
        var d = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.xMax, local.yMin, 0), m);
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>Adds this renderer's geometry to the draw list in world space.</summary>
    internal abstract void Emit(DrawList list, in DrawKey key);
}
