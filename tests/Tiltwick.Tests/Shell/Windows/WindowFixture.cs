/*
 * Builds a window controller, its overlay and named test windows on a headless host that tests
 * step by hand. The constructor wires up the controller; each Window call then adds an inactive
 * window that records its hiding in the shared trace. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Tests.Shell.Windows;

/// <summary>A window controller with its overlay and windows that scale in and out in 0.2 s, on a 50 fps headless host.</summary>
public sealed class WindowFixture : IDisposable
{
    public const float AnimationTime = 0.2f;

    public readonly HeadlessHost host = new(50f);
    public readonly WindowController controller;
    public readonly BlockRaycastFade overlay;
    public readonly List<string> trace = new();

    public WindowFixture()
    {
        TweenEngine.ResetDefaults();
        var overlayObject = new SceneObject("overlay");
        overlay = overlayObject.AddComponent<BlockRaycastFade>();
        var controllerObject = new SceneObject("windows");
        // Kept inactive until the overlay is assigned, so whatever runs on activation finds
        // _blockRaycastFade set.
        controllerObject.SetActive(false);
        controller = controllerObject.AddComponent<WindowController>();
        controller._blockRaycastFade = overlay;
        controllerObject.SetActive(true);
    }

    public T Window<T>(string name) where T : WindowBase, new()
    {
        var root = new SceneObject(name);
        // The window stays inactive until something shows it. Both animations scale this same
        // root, so Shown checks the scale as well as activeSelf: halfway through an animation the
        // window is active but not at full size.
        root.SetActive(false);
        var window = root.AddComponent<T>();
        var show = root.AddComponent<ShowScaleAnimation>();
        show.rootTransform = root.transform;
        show.duration = AnimationTime;
        var hide = root.AddComponent<HideScaleAnimation>();
        hide.rootTransform = root.transform;
        hide.duration = AnimationTime;
        window._showAnimation = show;
        window._hideAnimation = hide;
        window.onHide += w => trace.Add($"{w.name} hidden");
        return window;
    }

    public WindowBase Window(string name) => Window<WindowBase>(name);

    public static bool Shown(WindowBase w) => w.sceneObject.activeSelf && w.transform.localScale == Vector3.One;

    public void Dispose() => host.Dispose();
}
