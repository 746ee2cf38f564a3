/*
 * Drives scene loads and checks their progress, notifications, failures, wake order, and a load
 * made from inside an update. The constructor registers three builders; loading a scene by name
 * runs its builder, which makes a root object whose Recorder logs life-cycle calls to the static
 * Recorder.Calls. LoadScene has swapped the scene by the time it returns, while LoadSceneAsync
 * moves on only as the host is stepped.
 */
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests;

public class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class Builder(string name, Action<Scene>? build = null) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene)
        {
            // The root is made before the extra build action runs, so "Broken" throws with an
            // object already in place; the failed-load test relies on that to see the half-built
            // scene removed.
            new SceneObject(name + "-root").AddComponent<Recorder>().label = name;
            build?.Invoke(scene);
        }
    }

    public SceneManagerTests()
    {
        // The list is static and outlives each test instance; leftover entries would break the
        // exact comparisons below.
        Recorder.Calls.Clear();
        SceneRegistry.Register(new Builder("One"));
        SceneRegistry.Register(new Builder("Two"));
        SceneRegistry.Register(new Builder("Broken", _ => throw new InvalidOperationException("builder failed")));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_load_reports_progress_over_frames_then_swaps_the_scene_and_raises_its_notifications()
    {
        var events = new List<string>();
        SceneManager.sceneLoaded += (s, _) => events.Add("loaded " + s.name);
        SceneManager.sceneUnloaded += s => events.Add("unloaded " + s.name);
        SceneManager.LoadScene("One");
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        var op = SceneManager.LoadSceneAsync("Two");
        var progress = new List<float>();
        while (!op.isDone)
        {
            // Sampled before each step, so the list holds 0, 0.3 and 0.6; the final 1 is reached
            // in the step that ends the loop and is checked separately.
            progress.Add(op.progress);
            _host.Step();
        }
        Assert.Equal(new[] { 0f, 0.3f, 0.6f }, progress.Select(p => MathF.Round(p, 2)));
        Assert.Equal(1f, op.progress);
        // The handlers were attached before "One" was loaded, so its own event comes first. In the
        // swap, the old scene's unload is raised before the new scene's load.
        Assert.Equal(new[] { "loaded One", "unloaded One", "loaded Two" }, events);
        Assert.Null(SceneObject.Find("One-root"));
        Assert.NotNull(SceneObject.Find("Two-root"));
        // The keeper was made while "One" was active and survives only because it was marked to
        // outlive its scene.
        Assert.True(keeper.Exists());
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.Contains("One.OnDestroy", Recorder.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Broken")]
    public void A_failed_load_ends_with_its_error_and_keeps_the_current_scene(string target)
    {
        SceneManager.LoadScene("One");
        var op = SceneManager.LoadSceneAsync(target);
        _host.StepUntil(() => op.isDone, 20);
        Assert.NotNull(op.error);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("One-root"));
        // Matters for "Broken", whose builder made this object before throwing; for "Missing" no
        // builder ran at all.
        Assert.Null(SceneObject.Find("Broken-root"));
    }

    [Fact]
    public void Scene_objects_are_injected_before_they_wake()
    {
        var order = new List<string>();
        SceneManager.SceneBuilt += s => order.Add("built " + s.name + " with " + Recorder.Calls.Count + " calls");
        SceneManager.LoadScene("One");
        // The Recorder has been added by now but has logged nothing: waking waits until the
        // SceneBuilt handlers have run, so they can fill in objects before Awake.
        Assert.Equal("built One with 0 calls", order.Single());
        Assert.Equal(new[] { "One.Awake", "One.OnEnable" }, Recorder.Calls);
    }
    private sealed class LoadsInUpdate : MonoBehaviour
    {
        protected internal override void Update()
        {
            // Testing for one exact frame makes the load happen once, in the middle of an update
            // pass.
            if (Time.frameCount == 2) SceneManager.LoadScene("Two");
        }
    }

    private sealed class CountsUpdates : MonoBehaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_scene_loaded_at_once_from_an_update_skips_no_other_persistent_update()
    {
        SceneManager.LoadScene("One");
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        keeper.AddComponent<LoadsInUpdate>();
        // Added after the component that loads, so a swap that disturbed the running pass could
        // cost this one its turn. Two steps must give two updates.
        var after = keeper.AddComponent<CountsUpdates>();
        _host.Step(2);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.Equal(2, after.updates);
    }
}
