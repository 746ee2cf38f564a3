using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a user interface drawn over the cameras. A root canvas fills the screen: its rectangle is the
/// screen divided by <see cref="scaleFactor"/> (set by a <see cref="CanvasScaler"/>) and its units, scaled back,
/// are screen pixels, so a rect transform's world corners are screen pixels from the bottom left. Canvases draw
/// in increasing <see cref="sortingOrder"/>; a nested canvas draws with its parent unless it overrides sorting.
/// Layout (scaler, layout groups, size fitters) is brought up to date in the late update and before drawing.
/// </summary>
public sealed class Canvas : Behaviour, IScreenSpaceEmitter
{
    private readonly VertexHelper _vh = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<DrawVertex> _verts = new();
    private readonly List<CanvasDraw> _graphics = new();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Kept for screen-space-camera and world canvases; drawing is in screen pixels either way.</summary>
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    public bool isRootCanvas => ParentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>The screen rectangle the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    private Canvas? ParentCanvas => transform.parent?.sceneObject.GetComponentInParent<Canvas>();

    int IScreenSpaceEmitter.SortingOrder => isRootCanvas ? sortingOrder : overrideSorting ? sortingOrder : rootCanvas.sortingOrder;

    bool IScreenSpaceEmitter.IsVisible => isActiveAndEnabled && (isRootCanvas || overrideSorting);

    protected internal override void Awake()
    {
        if (base.rectTransform == null) sceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        RenderSystem.Instance.AddCanvas(this);
        Updater?.Canvases.Add(this);
        UpdateRootRect();
    }

    protected internal override void OnDisable()
    {
        RenderSystem.Instance.RemoveCanvas(this);
        Updater?.Canvases.Remove(this);
    }

    /// <summary>Brings every canvas's scaling and layout up to date now.</summary>
    public static void ForceUpdateCanvases() => Updater?.UpdateAll();

    private static CanvasUpdater? Updater
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime == null) return null;
            return runtime.TryGetService(out CanvasUpdater updater) ? updater : CreateUpdater(runtime);
        }
    }

    // kept apart so the lookup above allocates no closure
    private static CanvasUpdater CreateUpdater(EngineRuntime runtime) => runtime.GetService(() => new CanvasUpdater(runtime));

    /// <summary>Sizes a root canvas to the screen at its scale factor.</summary>
    internal void UpdateRootRect()
    {
        if (!isRootCanvas || base.rectTransform is not { } rt) return;
        GetComponent<CanvasScaler>()?.Apply(this);
        float s = scaleFactor <= 0 ? 1f : scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        rt.localScale = new Vector3(s, s, 1);
        rt.localRotation = Quaternion.Identity;
    }

    /// <summary>
    /// What this canvas draws, in drawing order: each graphic with the alpha of its canvas groups, the clip of the
    /// rectangle masks above it (screen pixels) and the stencil use of the masks above it. A <see cref="Mask"/>'s
    /// graphic comes up to three times: drawn (when it shows), written into the stencil before its children, and
    /// erased from it after them; exactly one of its entries is <c>primary</c> (the one the pointer sees).
    /// Nested canvases that override sorting are left to themselves. The list is the canvas's own, refilled on every call.
    /// </summary>
    internal List<CanvasDraw> CollectGraphics()
    {
        var list = _graphics;
        list.Clear();
        Visit(transform, 1f, null, 0, true);
        int depthIndex = 0;
        foreach (var entry in list)
            if (entry.primary) entry.graphic.depth = depthIndex++;
        return list;

        void Visit(Transform t, float alpha, Rect? clip, byte masks, bool isSelf)
        {
            var o = t.sceneObject;
            if (!o.activeInHierarchy) return;
            if (!isSelf && o.GetComponent<Canvas>() is { overrideSorting: true, enabled: true }) return;
            var group = o.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            var rectMask = o.GetComponent<RectMask2D>();
            if (rectMask != null && rectMask.isActiveAndEnabled)
            {
                var r = rectMask.canvasRect;
                clip = clip is { } c ? Intersect(c, r) : r;
            }
            var mask = o.GetComponent<Mask>();
            var maskGraphic = mask != null && mask.MaskEnabled() && masks < byte.MaxValue ? mask.graphic : null;
            var inside = masks > 0 ? DrawStencil.Inside : DrawStencil.None;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                if (g != maskGraphic)
                {
                    list.Add(new CanvasDraw(g, alpha, clip, inside, masks, true));
                    continue;
                }
                if (mask!.showMaskGraphic) list.Add(new CanvasDraw(g, alpha, clip, inside, masks, true));
                list.Add(new CanvasDraw(g, alpha, clip, DrawStencil.Write, masks, !mask.showMaskGraphic));
            }
            byte childMasks = maskGraphic != null ? (byte)(masks + 1) : masks;
            for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), alpha, clip, childMasks, false);
            if (maskGraphic != null) list.Add(new CanvasDraw(maskGraphic, alpha, clip, DrawStencil.Erase, masks, false));
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    void IScreenSpaceEmitter.Emit(RenderPass pass) => Emit(pass.List, pass);

    /// <summary>Fills a draw list with this canvas's graphics in screen pixels (headless tests read it too).</summary>
    public void Emit(DrawList list, RenderPass? pass = null)
    {
        UpdateRootRect();
        Updater?.Layout(this);
        if (pass != null)
        {
            pass.ToClip = Matrix4x4.CreateScale(2f / Screen.width, 2f / Screen.height, 1f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
            pass.PixelScale = 1f;
        }
        long serial = 0;
        foreach (var (g, alpha, clip, stencil, stencilRef, _) in CollectGraphics())
        {
            if (alpha <= 0) continue;
            list.CurrentClip = clip;
            list.SetStencil(stencil, stencilRef);
            var m = g.rectTransform.localToWorldMatrix;
            var tint = g.canvasRendererColor;
            tint.a *= alpha;
            if (tint.a <= 0) continue;
            var mesh = g.CurrentMesh(_vh);
            if (mesh.currentIndexCount > 0)
            {
                _verts.Clear();
                var vertices = mesh.Vertices;
                for (int i = 0; i < vertices.Count; i++)
                {
                    var v = vertices[i];
                    _verts.Add(new DrawVertex(Vector3.Transform(v.Position, m), v.Uv, v.Color * tint));
                }
                list.AddTriangles(DrawKey.Sequential(serial++), g.mainTexture, g.material, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_verts), mesh.IndexSpan);
            }
            // a mask's shape is its mesh; its text (if any) is drawn by its colour entry only
            if (stencil is DrawStencil.Write or DrawStencil.Erase) continue;
            _runs.Clear();
            g.PopulateText(_runs);
            if (_runs.Count == 0) continue;
            var scale = g.transform.lossyScale;
            var transformOnly = Matrix4x4.CreateScale(scale.X, scale.Y, 1) * Matrix4x4.CreateRotationZ(g.transform.eulerAngles.Z * Mathf.Deg2Rad);
            foreach (var run in _runs)
            {
                var runColor = run.color * tint;
                if (runColor.a <= 0 || run.text.Length == 0) continue;
                var p = Vector3.Transform(new Vector3(run.topLeft, 0), m);
                list.AddText(DrawKey.Sequential(serial++), new TextSegment
                {
                    Text = run.text,
                    Font = run.font,
                    FontSize = run.fontSize,
                    Position = new Vector2(p.X, p.Y),
                    Depth = p.Z,
                    Color = runColor,
                    Transform = transformOnly,
                });
            }
        }
        list.CurrentClip = null;
        list.ResetStencil();
    }
}

/// <summary>One draw of a canvas: a graphic, its alpha and clip, and how it uses the stencil of the masks above it.</summary>
internal readonly record struct CanvasDraw(Graphic graphic, float alpha, Rect? clip, DrawStencil stencil, byte stencilRef, bool primary);
