using Engine.Loop;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Builds each frame's passes: every enabled camera in depth order with the renderers it sees, sorted by
/// layer, order and creation; then every visible screen-space canvas in sorting order. The buffers are
/// reused, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class RenderSystem
{
    public static RenderSystem Instance => EngineRuntime.Current?.GetService(() => new RenderSystem()) ?? Fallback;

    private static readonly RenderSystem Fallback = new();

    internal readonly List<Camera> Cameras = new();
    internal readonly List<Renderer> Renderers = new();
    private readonly List<IScreenSpaceEmitter> _canvases = new();
    private readonly List<RenderPass> _passPool = new();
    private readonly RenderFrame _frame = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<IScreenSpaceEmitter> _visibleCanvases = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);

    /// <summary>The backend that draws frames (null when headless).</summary>
    public IGraphicsBackend? Backend { get; set; }

    public IReadOnlyList<Renderer> ActiveRenderers => Renderers;

    public void AddCanvas(IScreenSpaceEmitter canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void RemoveCanvas(IScreenSpaceEmitter canvas) => _canvases.Remove(canvas);

    /// <summary>Builds the passes of this frame (also headless, so tests can inspect them).</summary>
    public RenderFrame BuildFrame()
    {
        _frame.Passes.Clear();
        int used = 0;
        _cameras.Clear();
        foreach (var c in Cameras)
            if (c.isActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort(ByDepth);
        foreach (var cam in _cameras)
        {
            var pass = Pass(ref used);
            FillCameraPass(cam, pass);
            _frame.Passes.Add(pass);
        }
        _frame.Background = _cameras.Count > 0 ? _cameras[0].backgroundColor : Color.black;
        _visibleCanvases.Clear();
        foreach (var c in _canvases)
            if (c.IsVisible) _visibleCanvases.Add(c);
        // stable by sorting order: equal orders keep the order the canvases were added in
        for (int i = 1; i < _visibleCanvases.Count; i++)
        {
            var item = _visibleCanvases[i];
            int j = i - 1;
            while (j >= 0 && _visibleCanvases[j].SortingOrder > item.SortingOrder)
            {
                _visibleCanvases[j + 1] = _visibleCanvases[j];
                j--;
            }
            _visibleCanvases[j + 1] = item;
        }
        foreach (var canvas in _visibleCanvases)
        {
            var pass = Pass(ref used);
            pass.Clear = null;
            pass.KeepStencil = false;
            pass.Target = null;
            pass.ScreenSpace = true;
            pass.Perspective = false;
            canvas.Emit(pass);
            _frame.Passes.Add(pass);
        }
        return _frame;
    }

    /// <summary>The camera's view, its clear and target, and the renderers it sees, sorted.</summary>
    private void FillCameraPass(Camera cam, RenderPass pass)
    {
        pass.List.Clear();
        pass.ToClip = cam.worldToClip;
        pass.Perspective = !cam.orthographic;
        pass.Near = pass.Perspective ? cam.NearPlane : 0f;
        pass.Far = pass.Perspective ? cam.FarPlane : 0f;
        pass.Clear = cam.clearFlags == CameraClearFlags.SolidColor || cam.clearFlags == CameraClearFlags.Skybox ? cam.backgroundColor : null;
        pass.KeepStencil = cam.clearFlags == CameraClearFlags.Nothing;
        pass.Target = cam.targetTexture;
        pass.ScreenSpace = false;
        var list = pass.List;
        foreach (var r in Renderers)
        {
            if (!r.isActiveAndEnabled || (cam.cullingMask & (1 << r.sceneObject.layer)) == 0) continue;
            var interaction = r.maskInteraction;
            if (interaction != SpriteMaskInteraction.None)
                list.SetStencil(interaction == SpriteMaskInteraction.VisibleInsideMask ? DrawStencil.Inside : DrawStencil.Outside, 1);
            r.Emit(list, KeyOf(r));
            if (interaction != SpriteMaskInteraction.None) list.ResetStencil();
        }
        list.Sort();
    }

    private readonly RenderPass _shot = new();

    /// <summary>Draws one camera into its target now (<see cref="Camera.Render"/>); headless, the pass is only built.</summary>
    internal void RenderCamera(Camera cam)
    {
        FillCameraPass(cam, _shot);
        LastShot = _shot;
        Backend?.RenderNow(_shot);
    }

    /// <summary>The pass of the last <see cref="Camera.Render"/> (what tests inspect); its buffers are reused by the next.</summary>
    public RenderPass? LastShot { get; private set; }

    private RenderPass Pass(ref int used)
    {
        if (used == _passPool.Count) _passPool.Add(new RenderPass());
        var p = _passPool[used++];
        p.List.Clear();
        return p;
    }

    internal static DrawKey KeyOf(Renderer r)
    {
        int layer = SortingLayers.IndexOf(r.sortingLayerName);
        var group = r.GetComponentInParent<SortingGroup>();
        if (group == null || !group.isActiveAndEnabled) return new DrawKey(layer, r.sortingOrder, 0, 0, 0, r.serial);
        return new DrawKey(SortingLayers.IndexOf(group.sortingLayerName), group.sortingOrder, group.instanceId, layer, r.sortingOrder, r.serial);
    }

    /// <summary>Builds the frame and hands it to the backend; the frame loop's render phase calls this.</summary>
    public void RenderFrame()
    {
        if (Backend == null) return;
        var frame = BuildFrame();
        // the pictures of a scene just left go once the new one's first frame shows what it uses
        TextureUse.AfterFrameBuilt(Backend);
        Backend.Render(frame);
    }
}
