/*
 * Checks when the engine calls component callbacks, and what creating, activating, destroying and
 * copying scene objects does. A HeadlessHost supplies the run: objects are created after it, and
 * each Step plays frames, so the tests can assert between them. Recorder writes into one static
 * list, which the LifecycleTests constructor clears before each test. The later classes open hosts
 * of their own and send pause, focus and quit notices, then compare what enabled, disabled and
 * inactive listeners heard.
 */
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;
using TestSupport;

namespace Engine.Tests;

/// <summary>
/// Logs its callbacks as "label.Callback" in one list shared by all instances, so the order between
/// components shows as well.
/// </summary>
public sealed class Recorder : MonoBehaviour
{
    public static readonly List<string> Calls = new();
    public string label = "r";

    /// <summary>
    /// The label is read at the time of the call. Awake and OnEnable normally run inside
    /// AddComponent, so a label set afterwards shows only in later callbacks.
    /// </summary>
    private void Add(string what) => Calls.Add($"{label}.{what}");
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own run.
    /// </summary>
    private readonly HeadlessHost _host = new(50f); // one fixed step per frame

    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_runs_its_callbacks_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // Both callbacks have already run inside AddComponent, before any frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);

        _host.Step();
        // Start waits for the first frame, and that frame has no FixedUpdate yet. From the second
        // frame on, FixedUpdate comes first.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Calls);
        _host.Step();
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Calls.Skip(5));

        Recorder.Calls.Clear();
        // Destroy only schedules the removal. The object still exists and plays one more full
        // frame, then gets OnDisable and OnDestroy at the end of it.
        EngineObject.Destroy(obj);
        Assert.True(obj.Exists());
        Assert.Empty(Recorder.Calls);
        _host.Step();
        Assert.False(obj.Exists());
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
        _host.Step();
        // A further frame adds nothing to the five calls, so the destroyed component is no longer
        // updated.
        Assert.Equal(5, Recorder.Calls.Count);
    }

    [Fact]
    public void A_destroy_with_a_delay_waits_its_time_without_allocating_each_frame()
    {
        var obj = new SceneObject("later");
        // One second is 50 frames at this rate. After 5 + 20 = 25 frames the object must still
        // exist, and after 26 more, 51 in all, it must be gone.
        EngineObject.Destroy(obj, 1f);
        // These frames run outside the measurement, so allocations made once at the beginning do
        // not count against the waiting.
        _host.Step(5);
        Assert.Equal(0, AllocationMeter.Bytes(() => _host.Step(20)));
        Assert.True(obj.Exists());
        _host.Step(26);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_deactivation_disables_children()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        // The parent is switched off before the component is added. The child is then inactive
        // through its parent, and Awake is held back until the parent is first activated.
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("r.OnDisable", Recorder.Calls[^1]);
        // Disabled while the tree is inactive, so this sends no second OnDisable, and activating
        // the parent again sends no OnEnable. The count stays at Awake, OnEnable and OnDisable.
        r.enabled = false;
        parent.SetActive(true);
        Assert.Equal(3, Recorder.Calls.Count); // disabled component stays quiet
    }

    /// <summary>
    /// Calls SetActive on another object from within its own callback, so one activation walk
    /// starts while another is still running.
    /// </summary>
    private sealed class ShowsAnother : MonoBehaviour
    {
        public SceneObject? other;
        /// <summary>
        /// The null check is needed because OnEnable already runs inside AddComponent, before the
        /// caller can assign the field.
        /// </summary>
        protected internal override void OnEnable() => other?.SetActive(true);
        protected internal override void OnDisable() => other?.SetActive(false);
    }

    private sealed class Counter : MonoBehaviour
    {
        public int enables;
        public int disables;
        protected internal override void OnEnable() => enables++;
        protected internal override void OnDisable() => disables++;
    }

    [Fact]
    public void Showing_and_hiding_a_tree_again_and_again_calls_every_component_and_allocates_nothing()
    {
        // a pooled object with a child, whose enabling shows another object from inside the walk
        var other = new SceneObject("other");
        var shown = other.AddComponent<Counter>();
        other.SetActive(false);
        var pooled = new SceneObject("pooled");
        pooled.AddComponent<ShowsAnother>().other = other;
        var child = new SceneObject("child");
        child.transform.SetParent(pooled.transform);
        var inside = child.AddComponent<Counter>();
        // One round before measuring lets the walk make its first-time allocations. It ends with
        // the tree inactive, so each SetActive in the loop is a real change.
        pooled.SetActive(false);
        pooled.SetActive(true);
        pooled.SetActive(false);

        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 10; i++)
        {
            pooled.SetActive(true);
            pooled.SetActive(false);
        }
        // The meter is stopped before the next assertion, so what that one allocates is not
        // counted.
        Assert.Equal(0, meter.Stop());
        // Each counter starts with one enable from AddComponent and one disable from the first
        // hiding. The round before measuring adds one of each and the loop ten: 1 + 1 + 10 = 12.
        Assert.Equal((12, 12, 12, 12), (shown.enables, shown.disables, inside.enables, inside.disables));
        Assert.False(other.activeSelf);
    }

    [Fact]
    public void Deferred_awake_runs_the_injection_hook_before_any_awake()
    {
        var order = new List<string>();
        _host.Runtime.World.BeforeAwake += c => order.Add("inject " + ((Recorder)c).label);
        // Must come before the components are added, since AddComponent would otherwise wake them
        // at once.
        _host.Runtime.World.BeginDeferAwake();
        var a = new SceneObject("a").AddComponent<Recorder>();
        // Awake is still held back here, so the label set now is the one that the hook and the
        // later callbacks read.
        a.label = "a";
        var b = new SceneObject("b").AddComponent<Recorder>();
        b.label = "b";
        Assert.Empty(Recorder.Calls);
        _host.Runtime.World.EndDeferAwake();
        order.AddRange(Recorder.Calls);
        // The hook runs for both components before the list of wakes begins. Each component then
        // gets Awake and OnEnable together before the next one's turn.
        Assert.Equal(new[] { "inject a", "inject b", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, order);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_other_components_still_run()
    {
        var logged = new List<string>();
        void Listen(LogLevel l, string m) => logged.Add(m);
        Log.MessageLogged += Listen;
        try
        {
            new SceneObject("bad").AddComponent<Throws>();
            new SceneObject("good").AddComponent<Recorder>();
            _host.Step();
            Assert.Contains("r.Update", Recorder.Calls);
            // The message must name the callback, the component type and the exception text, so
            // that a failure can be traced from the log alone.
            Assert.Contains(logged, m => m.Contains("Update of Throws") && m.Contains("boom"));
        }
        finally
        {
            // MessageLogged outlives this test's host, so the listener has to be removed even when
            // an assertion fails.
            Log.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void A_destroy_listener_that_throws_is_logged_and_every_due_object_is_still_destroyed()
    {
        var logged = new List<string>();
        void Listen(LogLevel l, string m) => logged.Add(m);
        // Throws for each destroyed component, so the loop over the due objects meets failures
        // again and again and not just once.
        void Fail(Component c) => throw new InvalidOperationException("listener failed");
        Log.MessageLogged += Listen;
        _host.Runtime.World.ComponentDestroyed += Fail;
        try
        {
            var first = new SceneObject("first");
            first.AddComponent<Recorder>().label = "first";
            var second = new SceneObject("second");
            second.AddComponent<Recorder>().label = "second";
            // Both objects fall due at the end of the same frame, so the second can only go if the
            // failures around the first do not stop the work.
            EngineObject.Destroy(first);
            EngineObject.Destroy(second);
            _host.Step();
            Assert.False(first.Exists());
            Assert.False(second.Exists());
            Assert.Contains("second.OnDestroy", Recorder.Calls);
            Assert.Contains(logged, m => m.Contains("listener failed"));
        }
        finally
        {
            Log.MessageLogged -= Listen;
            _host.Runtime.World.ComponentDestroyed -= Fail;
        }
    }

    private sealed class Throws : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_at_the_copy()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new System.Numerics.Vector3(1, 2, 0);
        var holder = root.AddComponent<Holder>();
        holder.target = child.transform;
        holder.outside = root.transform.parent;
        // A reference held inside a list must be redirected just like one held directly in a
        // field.
        holder.list.Add(child.transform);

        var copy = EngineObject.Instantiate(root);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Equal("root(Clone)", copy.name);
        Assert.NotSame(child.transform, copyHolder.target);
        // References to objects inside the copied tree are moved to their counterparts: the
        // original's child becomes the copy's child, in the field and in the list.
        Assert.Same(copy.transform.GetChild(0), copyHolder.target);
        Assert.Same(copy.transform.GetChild(0), copyHolder.list[0]);
        // The list itself must be a new one, or adding to the copy's list would change the
        // original's.
        Assert.NotSame(holder.list, copyHolder.list);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copyHolder.target!.localPosition);
        Assert.True(copyHolder.woke);
    }

    [Fact]
    public void Every_copied_component_gets_an_instance_id_of_its_own()
    {
        var root = new SceneObject("root");
        var holder = root.AddComponent<Holder>();
        var copy = EngineObject.Instantiate(root);
        // Compares six objects: each scene object, its holder and its transform, in the original
        // and in the copy. An id carried over with the copied fields would show up as a duplicate.
        var ids = new EngineObject[] { root, holder, root.transform, copy, copy.GetComponent<Holder>()!, copy.transform }
            .Select(o => o.GetInstanceID()).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    /// <summary>
    /// A plain class and not an engine object, so a copied component needs its own instance of it,
    /// with the Transform inside redirected.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? point;
        public int uses;
    }

    public sealed class SlotAsset : Engine.Content.ContentAsset
    {
    }

    private sealed class SlotHolder : MonoBehaviour
    {
        public Slot single = new();
        public List<Slot> slots = new();
        public Slot[] array = Array.Empty<Slot>();
        public SlotAsset? asset;
    }

    [Fact]
    public void Instantiate_gives_the_copy_its_own_plain_serializable_values_pointing_into_the_copy()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        var holder = root.AddComponent<SlotHolder>();
        holder.single.point = child.transform;
        holder.slots.Add(new Slot { point = child.transform });
        // Puts the same instance in two places, to check that copying keeps them one object and
        // does not make two.
        holder.array = new[] { holder.single };
        holder.asset = new SlotAsset();

        var copy = EngineObject.Instantiate(root).GetComponent<SlotHolder>()!;
        var copyChild = copy.transform.GetChild(0);
        Assert.NotSame(holder.single, copy.single);
        Assert.Same(copyChild, copy.single.point);
        Assert.Same(copyChild, copy.slots[0].point);
        Assert.NotSame(holder.slots[0], copy.slots[0]);
        Assert.Same(copy.single, copy.array[0]); // one value shared inside the original stays one value in the copy
        Assert.Same(holder.asset, copy.asset); // data assets are shared, not copied
        // Changes the copy and then reads the original, which must keep its 0 uses and still point
        // at its own child.
        copy.single.uses++;
        Assert.Equal(0, holder.single.uses);
        Assert.Same(child.transform, holder.single.point);
    }

    private sealed class Holder : MonoBehaviour
    {
        public Transform? target;
        public Transform? outside;
        public List<Transform> list = new();
        public bool woke;
        protected internal override void Awake() => woke = true;
    }
}

public class ApplicationPauseTests
{
    private sealed class Listener : MonoBehaviour, IApplicationPauseHandler
    {
        /// <summary>
        /// Kept per instance, so each of the three listeners can be checked by itself.
        /// </summary>
        public readonly List<bool> heard = new();
        public void OnApplicationPause(bool paused) => heard.Add(paused);
    }

    [Fact]
    public void Pause_and_resume_reach_active_enabled_behaviours_only()
    {
        using var host = new HeadlessHost();
        var on = new SceneObject("on").AddComponent<Listener>();
        var disabled = new SceneObject("disabled").AddComponent<Listener>();
        disabled.enabled = false;
        var inactive = new SceneObject("inactive").AddComponent<Listener>();
        // The component stays enabled here and only its object is inactive, which is a separate
        // case from the disabled one above.
        inactive.sceneObject.SetActive(false);
        host.Runtime.World.BroadcastApplicationPause(true);
        host.Runtime.World.BroadcastApplicationPause(false);
        Assert.Equal(new[] { true, false }, on.heard);
        Assert.Empty(disabled.heard);
        Assert.Empty(inactive.heard);
    }
}

public class ApplicationFocusTests
{
    private sealed class Listener : MonoBehaviour, IApplicationFocusHandler, IApplicationPauseHandler
    {
        /// <summary>
        /// Shared by both listeners, so one comparison covers the order of the notices and the
        /// silence of the disabled object.
        /// </summary>
        public static readonly List<string> Heard = new();
        public void OnApplicationFocus(bool hasFocus) => Heard.Add($"{name} focus {hasFocus}");
        public void OnApplicationPause(bool paused) => Heard.Add($"{name} pause {paused}");
    }

    [Fact]
    public void Losing_the_focus_tells_focus_then_pause_and_regaining_it_pause_then_focus_once_per_change()
    {
        using var host = new HeadlessHost();
        Listener.Heard.Clear();
        new SceneObject("on").AddComponent<Listener>();
        new SceneObject("off").AddComponent<Listener>().enabled = false;
        var changes = new List<bool>();
        Action<bool> onChange = changes.Add;
        Engine.Platform.Application.focusChanged += onChange;
        try
        {
            host.Runtime.SetFocus(true); // already focused: nothing
            host.Runtime.SetFocus(false);
            Assert.False(Engine.Platform.Application.isFocused);
            // Repeats the current state, so it must add nothing. Of the four calls, only the first
            // false and the last true are changes.
            host.Runtime.SetFocus(false);
            host.Runtime.SetFocus(true);
        }
        finally
        {
            Engine.Platform.Application.focusChanged -= onChange;
        }
        // The two directions mirror each other: losing focus ends in the pause, and regaining it
        // lifts the pause before focus is reported.
        Assert.Equal(new[] { "on focus False", "on pause True", "on pause False", "on focus True" }, Listener.Heard);
        Assert.Equal(new[] { false, true }, changes);
        Assert.True(Engine.Platform.Application.isFocused);
    }

    /// <summary>
    /// Subscribes to app-wide events while enabled. Nothing but OnDisable removes the subscription,
    /// so an object that never gets it stays subscribed.
    /// </summary>
    private sealed class AppListener : MonoBehaviour
    {
        public readonly List<string> heard = new();

        protected internal override void OnEnable()
        {
            Engine.Platform.Application.quitting += Quitting;
            Engine.Platform.Application.focusChanged += FocusChanged;
        }

        protected internal override void OnDisable()
        {
            Engine.Platform.Application.quitting -= Quitting;
            Engine.Platform.Application.focusChanged -= FocusChanged;
        }

        private void Quitting() => heard.Add("quitting");
        private void FocusChanged(bool focused) => heard.Add($"focus {focused}");
    }

    [Fact]
    public void The_app_wide_focus_and_quit_events_reach_the_objects_of_the_current_run_only()
    {
        // a closed run leaves its objects as they were, still listening
        AppListener closed;
        // The host is disposed as soon as the component exists, so "closed" belongs to a run that
        // is over when the next host starts.
        using (new HeadlessHost()) closed = new SceneObject("closed").AddComponent<AppListener>();
        using var host = new HeadlessHost();
        var open = new SceneObject("open").AddComponent<AppListener>();
        host.Runtime.SetFocus(false);
        host.Runtime.SetFocus(true);
        Engine.Platform.Application.NotifyQuitting();
        // Although still subscribed, the object of the ended run hears none of the three notices
        // sent during the new one.
        Assert.Empty(closed.heard);
        Assert.Equal(new[] { "focus False", "focus True", "quitting" }, open.heard);
    }
}
