using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: it builds its geometry in its local rectangle space (again only when
/// something it depends on changed, for the graphics that keep their mesh), tinted by <see cref="color"/> and faded by the canvas groups above it. Graphics draw in
/// hierarchy order (later siblings and children over earlier ones). With <see cref="raycastTarget"/> it catches
/// the pointer inside its rectangle (even when fully transparent), unless a canvas group above it stops
/// raycasts or a clipping mask above it hides that point.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The material to draw with; null uses the default UI shader.</summary>
    public virtual Material? material { get; set; }

    /// <summary>The material the canvas draws this graphic with (the same as <see cref="material"/>: there is no masking material).</summary>
    public virtual Material? materialForRendering => material;

    public bool raycastTarget { get; set; } = true;

    private Color _tintFrom = Color.white, _tintTo = Color.white;
    private float _tintStart, _tintDuration;
    private bool _tintUnscaled;

    /// <summary>
    /// The state tint multiplied over <see cref="color"/> when drawn (selectables fade it between their state
    /// colours), as it stands now.
    /// </summary>
    public Color canvasRendererColor
    {
        get
        {
            if (_tintDuration <= 0) return _tintTo;
            float now = _tintUnscaled ? Time.unscaledTime : Time.time;
            return Color.Lerp(_tintFrom, _tintTo, (now - _tintStart) / _tintDuration);
        }
    }

    /// <summary>Fades the state tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds (0: at once).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = canvasRendererColor;
        if (!useAlpha) targetColor.a = from.a;
        _tintFrom = from;
        _tintTo = targetColor;
        _tintUnscaled = ignoreTimeScale;
        _tintStart = ignoreTimeScale ? Time.unscaledTime : Time.time;
        _tintDuration = duration > 0 ? duration : 0;
    }

    /// <summary>Fades only the alpha of the state tint.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = canvasRendererColor;
        target.a = alpha;
        CrossFadeColor(target, duration, ignoreTimeScale, true);
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Drawing position within the canvas of the last frame built (-1 when not drawn).</summary>
    public int depth { get; internal set; } = -1;

    public virtual Texture? mainTexture => null;

    public new RectTransform rectTransform =>
        base.rectTransform ?? throw new InvalidOperationException($"'{sceneObject.name}' needs a rect transform to carry a graphic.");

    /// <summary>Builds this graphic's triangles in its local rectangle space.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddRect(rectTransform.rect, new Rect(0, 0, 1, 1), color);
    }

    internal void PopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        OnPopulateMesh(vh);
    }

    private readonly record struct MeshKey(Rect Rect, Color Color, int Version, float Scale)
    {
        // compared field by field (no comparer objects, so even the first comparison allocates nothing)
        public bool Equals(MeshKey o) => Rect == o.Rect && Color == o.Color && Version == o.Version && Scale.Equals(o.Scale);

        public override int GetHashCode() => HashCode.Combine(Rect, Color, Version, Scale);
    }

    private VertexHelper? _mesh;
    private MeshKey? _meshKey;
    private int _meshVersion;

    /// <summary>
    /// Whether the mesh is kept from frame to frame: a graphic that says so rebuilds it only when its rectangle,
    /// its colour or <see cref="MeshScale"/> changes or <see cref="SetVerticesDirty"/> is called (its own setters
    /// call it). Others build it every frame.
    /// </summary>
    protected virtual bool CachesMesh => false;

    /// <summary>A number the mesh depends on besides the graphic's own properties (an image's pixels per unit).</summary>
    protected virtual float MeshScale => 0f;

    /// <summary>The mesh to draw: the kept one while nothing it depends on changed, else built into <paramref name="scratch"/>.</summary>
    internal VertexHelper CurrentMesh(VertexHelper scratch)
    {
        if (!CachesMesh)
        {
            PopulateMesh(scratch);
            return scratch;
        }
        var key = new MeshKey(rectTransform.rect, color, _meshVersion, MeshScale);
        _mesh ??= new VertexHelper();
        if (_meshKey != key)
        {
            PopulateMesh(_mesh);
            _meshKey = key;
        }
        return _mesh;
    }

    /// <summary>Adds text runs (only text graphics have any), in the local rectangle space.</summary>
    internal virtual void PopulateText(List<TextRun> runs)
    {
    }

    /// <summary>Whether the pointer at this screen point lands on this graphic (its rectangle, groups and masks permitting).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera = null)
    {
        if (!isActiveAndEnabled) return false;
        bool groupsChecked = false;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var components = t.sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is CanvasGroup g && g.isActiveAndEnabled && !groupsChecked)
                {
                    if (!g.blocksRaycasts) return false;
                    if (g.ignoreParentGroups) groupsChecked = true;
                }
                if (c is ICanvasRaycastFilter filter && (c is not Behaviour b || b.isActiveAndEnabled)
                    && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
            if (t.sceneObject.GetComponent<Canvas>() is { isRootCanvas: true }) break;
        }
        return true;
    }

    /// <summary>Sets the rectangle to the content's own size (images: the sprite's pixels).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Marks the mesh for rebuilding (layout is brought up to date every frame anyway).</summary>
    public void SetAllDirty() => SetVerticesDirty();

    /// <summary>Marks the mesh for rebuilding in the next frame drawn.</summary>
    public void SetVerticesDirty() => _meshVersion++;

    /// <summary>Kept for code that marks layouts for rebuilding: canvases lay out every frame.</summary>
    public void SetLayoutDirty() { }

    /// <summary>The width the graphic would like in a layout (its content's size).</summary>
    public virtual float preferredWidth => 0;

    public virtual float preferredHeight => 0;

    protected internal override void Awake()
    {
        if (base.rectTransform == null) sceneObject.AddComponent<RectTransform>();
    }
}
