/*
 * Checks the points where waiting code meets tweens, chains, colliders, triggers and named events:
 * when a wait resumes, and what stopping it cleans up. A HeadlessHost advances the game by hand,
 * one frame for each step, so the tests can name the exact frame on which something happens.
 * Resumed code writes to the shared trace, and the tweens all drive the one shared value. Some
 * waits resume inside the call that ends them and others only on a later frame, which is why some
 * asserts come before a Step and others after it.
 */
using Engine.Loop;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class BridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f); // frames of 0.1 s
    private readonly List<string> _trace = new();
    /// <summary>
    /// Two live tweens overwrite each other here, so a test can rely on the end value only when the
    /// others have been stopped.
    /// </summary>
    private float _value;

    public void Dispose() => _host.Dispose();

    private Tweener Tween(float duration = 0.3f) => TweenEngine.To(() => _value, v => _value = v, 1f, duration);

    private async Promise AwaitTween(Tween tween, string name)
    {
        await tween;
        _trace.Add($"{name}@{Time.frameCount}");
    }

    [Fact]
    public void An_awaited_tween_resumes_after_it_completes_and_also_when_other_code_kills_it()
    {
        Tweener finishing = Tween();
        _ = AwaitTween(finishing, "completed");
        Tweener killed = Tween(5f);
        _ = AwaitTween(killed, "killed");
        Promise asPromise = killed.ToPromise();
        _host.Step(2);
        // The kill falls between frames 2 and 3, so the awaiting method resumes on frame 3. The
        // other tween needs three frames of 0.1 s for its 0.3 s, and its waiter runs on frame 4.
        killed.Kill();
        Assert.True(asPromise.IsCompleted); // a promise completes inside the kill
        _host.Step(5);
        Assert.Equal(new[] { "killed@3", "completed@4" }, _trace);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Terminating_the_wait_kills_the_tween_and_the_tweens_under_its_id_without_completing()
    {
        int completions = 0;
        Tweener awaited = Tween(1f).SetId("group");
        awaited.onComplete += () => completions++;
        Tweener mate = Tween(1f).SetId("group");
        Tweener other = Tween(1f).SetId("other");
        Promise waiting = AwaitTween(awaited, "never");
        // Ending the wait kills its tween and also the mate that shares its id, though nobody
        // awaited the mate.
        waiting.Terminate();
        Assert.False(awaited.IsActive());
        Assert.False(mate.IsActive());
        Assert.True(other.IsActive());
        // Twelve frames are 1.2 s, longer than the 1 s tweens, so a tween that had survived would
        // have completed by now.
        _host.Step(12);
        Assert.Empty(_trace);
        Assert.Equal(0, completions);

        Tweener lone = Tween(5f);
        Tweener bystander = Tween(5f);
        Promise promise = lone.ToPromise();
        promise.Terminate();
        Assert.False(lone.IsActive());
        Assert.True(bystander.IsActive()); // a tween without an id is killed alone
    }

    [Fact]
    public void A_tween_step_plays_from_its_start_and_ends_when_paused_by_other_code()
    {
        Tweener tween = null!;
        // The tween is made by a callback, so it does not exist until the timeout before it has
        // passed; the variable stays null until then.
        AsyncChain chain = Planner.Chain().AddTimeout(0.1f).AddTween(() => tween = Tween(5f)).AddAction(() => _trace.Add($"after@{Time.frameCount}"));
        _host.Step(3);
        Assert.True(tween.IsPlaying());
        // The step waits for the tween to stop playing, not to complete, so a pause lets the chain
        // go on to its action on the next frame.
        tween.Pause();
        _host.Step();
        Assert.Equal(new[] { "after@4" }, _trace);
        Assert.True(chain.isComplete);
    }

    [Fact]
    public void Terminating_a_tween_step_stops_its_tween_without_completion_callbacks()
    {
        int completions = 0;
        Tweener tween = null!;
        AsyncChain chain = Planner.Chain().AddTween(() =>
        {
            tween = Tween(2f);
            tween.onComplete += () => completions++;
            return tween;
        });
        _host.Step(2);
        chain.Terminate();
        Assert.False(tween.IsActive());
        // Thirty frames are 3 s, past the 2 s duration, so a tween still running would reach 1 and
        // call back.
        _host.Step(30);
        Assert.Equal(0, completions);
        Assert.True(_value < 1f);
    }

    [Fact]
    public void One_click_completes_every_wait_on_a_collider_the_newest_first()
    {
        var target = new SceneObject("button-like");
        var collider = target.AddComponent<BoxCollider2D>();
        async Promise Wait(string name)
        {
            await collider.WaitClick();
            _trace.Add(name);
        }
        _ = Wait("first");
        _ = Wait("second");
        // Waiting for a click is what adds this component to the object, so it can be fetched only
        // after the first wait.
        var proxy = target.GetComponent<LarkAsyncCollider2DPointerClickHandlerProxy>()!;
        Assert.True(proxy.enabled);
        proxy.OnPointerClick(null!);
        // No Step comes before this check: the waits resume inside the click itself, the last one
        // added first.
        Assert.Equal(new[] { "second", "first" }, _trace);
        // The proxy is enabled only while a wait is pending, and the click has just used up both.
        Assert.False(proxy.enabled);

        Promise abandoned = Wait("abandoned");
        abandoned.Terminate();
        Assert.Equal(0, proxy.Pending); // the given-up wait left the list
        Assert.False(proxy.enabled);
    }

    [Fact]
    public void A_trigger_contact_completes_the_latest_wait_only()
    {
        var proxy = new SceneObject("trigger").AddComponent<TriggerEnter2DProxy>();
        proxy.OnTriggerEnter2D(null!); // no wait: ignored
        Promise replaced = proxy.WaitTriggerAsync();
        Promise latest = proxy.WaitTriggerAsync();
        proxy.OnTriggerEnter2D(null!);
        Assert.True(latest.IsCompleted);
        // A new wait takes the place of the old one, whose promise is then left incomplete by the
        // contact. Code that still awaits it does not resume.
        Assert.False(replaced.IsCompleted);

        async Promise Waits() => await proxy.WaitTriggerAsync();
        Promise given = Waits();
        // Stopping the outer async method reaches the trigger wait inside it and clears that too.
        given.Terminate();
        Assert.False(proxy.IsPending);
    }

    [Fact]
    public void Invoke_completes_every_waiter_queued_under_its_id_and_later_ones_wait_for_the_next()
    {
        var events = new EventAwaiters();
        async Promise Wait(EventAwaiter awaiter, string name)
        {
            await awaiter.State!;
            _trace.Add(name);
        }
        for (int i = 0; i < 3; i++) _ = Wait(events.Enqueue("popup"), $"w{i}");
        events.Invoke("popup");
        // Queued after the invoke but before the frame that runs the continuations, so it must not
        // be swept up with the first three.
        EventAwaiter fourth = events.Enqueue("popup");
        _ = Wait(fourth, "w3");
        events.Invoke("never enqueued");
        Assert.Empty(_trace); // continuations are posted
        _host.Step();
        Assert.Equal(new[] { "w0", "w1", "w2" }, _trace);
        var owner = new SceneObject("popup");
        EventAwaiter byObject = events.Enqueue(owner);
        // An object is queued under its instance id written as invariant text, so an invoke by
        // that string finds it. Its State is null once it has been invoked.
        events.Invoke(owner.instanceId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(byObject.State);
        fourth.Invoke();
        // Invoking an awaiter a second time does nothing and must not throw.
        fourth.Invoke();
        _host.Step();
        Assert.Equal("w3", _trace[^1]);
    }
}
