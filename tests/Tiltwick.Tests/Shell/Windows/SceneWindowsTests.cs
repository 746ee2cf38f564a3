using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.ParentalControl;
using Tiltwick.Scenes.Shell;
using Xunit.Abstractions;

namespace Tiltwick.Tests.Shell.Windows;

/// <summary>
/// Every window a scene holds, opened through the window controller, can be closed by a tap a child makes, and
/// the scene then answers taps again: nothing of a scene can sit under the controller's overlay.
/// </summary>
[Collection("Saves")]
public class SceneWindowsTests(ITestOutputHelper output)
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        using (new Engine.Loop.HeadlessHost())
        {
            SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
            foreach (string scene in SceneRegistry.Names.Order(StringComparer.Ordinal)) data.Add(scene);
        }
        return data;
    }

    /// <summary>A grid of points over the screen where the scene's answers to taps are compared.</summary>
    private static readonly Vector2[] Probes = Enumerable.Range(0, 5).SelectMany(i => Enumerable.Range(0, 4)
        .Select(j => new Vector2((i + 0.5f) / 5f, (j + 0.5f) / 4f))).ToArray();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_window_of_the_scene_opens_above_the_overlay_closes_on_a_tap_and_gives_the_taps_back(string scene)
    {
        using var f = new ShellFixture();
        Screen.SetSize(1920, 1080);
        SceneManager.LoadScene(scene);
        f.Host.StepSeconds(1f);
        var windows = (WindowController)f.Container.Resolve<WindowControllerBase>();
        BlockRaycastFade overlay = windows._blockRaycastFade!;
        string loaded = f.ActiveScene;
        // the scene's own windows on its canvases; the level end's cards lie in the world and are driven by their
        // scene, not by the controller
        var held = SceneObject.FindObjectsOfType<WindowBase>(includeInactive: true)
            .Where(w => !w.transform.IsChildOf(f.Root.transform) && w.GetComponentInParent<Canvas>(includeInactive: true) != null)
            .OrderBy(w => w.name, StringComparer.Ordinal).ToList();
        output.WriteLine($"{scene}: {string.Join(", ", held.Select(w => w.name))}");

        // what the scene opened by itself (a window of its own, a demo's parental gate) is closed first, as a child would
        Settle(f, windows, scene, () => !windows.isAnimating);
        var gate = f.Container.Resolve<ParentalController>();
        if (gate.CurrentWindow is { } question)
        {
            Tap(f, scene, question);
            Settle(f, windows, scene, () => gate.CurrentWindow == null);
        }
        if (windows.currentWindow is { } opened && held.Contains(opened)) Close(f, windows, overlay, scene, held, opened);

        foreach (var window in held)
        {
            SceneObject?[] before = Probes.Select(TopHit).ToArray();
            if (window is NotificationWindow { queuedCount: 0 } notice) notice.AddContent("…", canClose: true, translate: false);
            windows.Show(window);
            Settle(f, windows, scene, () => !windows.isAnimating);
            Assert.True(window.sceneObject.activeInHierarchy, $"{scene}: {window.name} did not open");
            Close(f, windows, overlay, scene, held, window);

            Assert.Equal(loaded, f.ActiveScene);
            Assert.True(ShellFixture.InputOn, $"{scene}: input is off after {window.name}");
            // closing may change the scene (a lost game shows its restart), but no tap is caught on its way there
            SceneObject?[] after = Probes.Select(TopHit).ToArray();
            for (int i = 0; i < Probes.Length; i++)
                Assert.False(after[i] != null && (after[i] == overlay.sceneObject || held.Any(w => after[i]!.transform.IsChildOf(w.transform))),
                    $"{scene}: after {window.name} a tap at {Probes[i]} lands on {after[i]?.name}");
            Assert.True(before.All(hit => hit == null) || after.Any(hit => hit != null), $"{scene}: after {window.name} no tap reaches the scene");
        }
    }

    /// <summary>
    /// Taps the window's close; a close that asks first (rate-us asks whether to leave it) is answered with the close
    /// of each window it opens. Then the window, and the overlay, are gone.
    /// </summary>
    private static void Close(ShellFixture f, WindowController windows, BlockRaycastFade overlay, string scene, List<WindowBase> held, WindowBase window)
    {
        Tap(f, scene, window);
        Settle(f, windows, scene, () => !windows.isAnimating);
        for (int asked = 0; asked < 3 && windows.currentWindow is { } next && next != window && held.Contains(next); asked++)
        {
            Tap(f, scene, next);
            Settle(f, windows, scene, () => !windows.isAnimating);
        }
        Settle(f, windows, scene, () => !windows.isAnimating && !overlay.sceneObject.activeSelf);
        Assert.False(window.sceneObject.activeInHierarchy, $"{scene}: {window.name} stayed open");
        Assert.Null(windows.currentWindow);
    }

    /// <summary>A press and a release through the event system where the window's close button (or its first button) is drawn, which must be what a press there reaches.</summary>
    private static void Tap(ShellFixture f, string scene, WindowBase window)
    {
        var button = window.closeButton is { } close && close.sceneObject.activeInHierarchy ? close
            : window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable())
            ?? throw new Xunit.Sdk.XunitException($"{scene}: {window.name} has no button to close it with");
        Vector2 at = new(button.transform.position.X, button.transform.position.Y);
        SceneObject? hit = TopHit(at);
        Assert.True(hit != null && hit.transform.IsChildOf(button.transform), $"{scene}: a tap on {window.name}'s {button.name} lands on {hit?.name ?? "nothing"}");
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, at));
        f.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, at));
        f.Host.Step();
    }

    /// <summary>Steps up to five seconds until <paramref name="done"/>, or fails naming what the controller holds.</summary>
    private static void Settle(ShellFixture f, WindowController windows, string scene, Func<bool> done)
    {
        for (int i = 0; i < 300 && !done(); i++) f.Host.Step();
        Assert.True(done(), $"{scene}: the window controller did not settle: current {windows.currentWindow?.name ?? "none"}, "
            + $"{(windows.isAnimating ? "animating" : "idle")}, overlay {(windows._blockRaycastFade!.sceneObject.activeSelf ? "on" : "off")}");
    }

    /// <summary>What a press at <paramref name="screen"/> (or at a probe, in screen fractions) would reach.</summary>
    private static SceneObject? TopHit(Vector2 screen)
    {
        if (screen.X <= 1f && screen.Y <= 1f) screen *= new Vector2(Screen.width, Screen.height);
        var events = EventSystem.current;
        if (events == null || !events.isActiveAndEnabled) return null;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { position = screen }, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }
}
