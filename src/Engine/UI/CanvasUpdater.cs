using Engine.Loop;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Brings the enabled canvases up to date in the late update: root canvases take the screen size and their
/// scaler's factor, then layout runs from the canvas down, each object first sizing itself (size fitter) and then
/// placing its children (layout group).
/// </summary>
internal sealed class CanvasUpdater
{
    public readonly List<Canvas> Canvases = new();
    private readonly List<Canvas> _updating = new();

    public CanvasUpdater(EngineRuntime runtime)
    {
        runtime.Loop.AddSystem(FramePhase.LateUpdate, UpdateAll, 1000, "canvas layout");
    }

    public void UpdateAll()
    {
        _updating.Clear();
        _updating.AddRange(Canvases); // a copy: layout may enable or disable canvases
        foreach (var c in _updating)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.UpdateRootRect();
            Layout(c);
        }
        _updating.Clear();
    }

    public void Layout(Canvas canvas) => LayoutRebuilder.Rebuild(canvas.transform);
}
