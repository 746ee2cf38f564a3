using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// Where a window the window controller shows is drawn: above the controller's overlay, whatever canvas its scene
/// built it on. A window drawn at or below the overlay's canvas order gets a canvas of its own that overrides
/// sorting one order above the overlay (its own canvas, when it has one, is set so), with a raycaster of the same
/// rank, so a tap reaches what is drawn on top; once hidden it goes back to where its scene put it. A window drawn
/// above the overlay already is left as it is. A window that is not on a canvas cannot be drawn above it: that is
/// logged as the error it is.
/// </summary>
internal sealed class WindowLayer : Component
{
    private static readonly LogCategory Logger = Log.For<WindowLayer>();

    private Canvas? _canvas;
    private GraphicRaycaster? _raycaster;
    private bool _raised;
    private bool _canvasEnabled, _canvasOverride, _raycasterEnabled;
    private int _canvasOrder;

    /// <summary>Draws <paramref name="window"/> above an overlay drawn at <paramref name="overlayOrder"/> (none: not on a canvas).</summary>
    public static void Raise(WindowBase window, int? overlayOrder)
    {
        if (overlayOrder is not { } above || !window.Exists()) return;
        var host = DrawingCanvas(window.transform);
        if (host == null || window.transform is not RectTransform)
        {
            Logger.Error($"{window.name} is not on a canvas: it shows under the window overlay, out of reach");
            return;
        }
        var layer = window.GetComponent<WindowLayer>() ?? window.AddComponent<WindowLayer>();
        if (layer._raised || DrawOrder(host) > above) return;

        // a canvas and a raycaster the window did not have start switched off, so going back switches them off again
        var canvas = layer._canvas ??= window.GetComponent<Canvas>() ?? Off(window.AddComponent<Canvas>());
        var raycaster = layer._raycaster ??= window.GetComponent<GraphicRaycaster>() ?? Off(window.AddComponent<GraphicRaycaster>());
        (layer._canvasEnabled, layer._canvasOverride, layer._canvasOrder, layer._raycasterEnabled) =
            (canvas.enabled, canvas.overrideSorting, canvas.sortingOrder, raycaster.enabled);
        canvas.overrideSorting = true;
        canvas.sortingOrder = above + 1;
        canvas.enabled = true;
        raycaster.enabled = true;
        layer._raised = true;
    }

    private static T Off<T>(T behaviour) where T : Behaviour
    {
        behaviour.enabled = false;
        return behaviour;
    }

    /// <summary>Puts a window raised by <see cref="Raise"/> back where its scene drew it.</summary>
    public static void Lower(WindowBase window)
    {
        if (!window.Exists() || window.GetComponent<WindowLayer>() is not { _raised: true } layer) return;
        layer._raised = false;
        if (layer._canvas is { } canvas)
        {
            canvas.overrideSorting = layer._canvasOverride;
            canvas.sortingOrder = layer._canvasOrder;
            canvas.enabled = layer._canvasEnabled;
        }
        if (layer._raycaster is { } raycaster) raycaster.enabled = layer._raycasterEnabled;
    }

    /// <summary>The order the screen draws <paramref name="element"/> at, or null when it is on no canvas.</summary>
    public static int? DrawOrderOf(Transform element) => DrawingCanvas(element) is { } canvas ? DrawOrder(canvas) : null;

    /// <summary>The nearest enabled canvas at or above <paramref name="element"/>, active or not.</summary>
    private static Canvas? DrawingCanvas(Transform element)
    {
        for (var t = element; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { enabled: true } canvas) return canvas;
        return null;
    }

    /// <summary>A root canvas and one that overrides sorting draw at their own order; any other with its root.</summary>
    private static int DrawOrder(Canvas canvas)
    {
        var c = canvas;
        while (!c.isRootCanvas && !c.overrideSorting) c = DrawingCanvas(c.transform.parent!) ?? c.rootCanvas;
        return c.sortingOrder;
    }
}
