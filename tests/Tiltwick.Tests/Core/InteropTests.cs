/*
 * Covers the bridges between chains, promises, tasks, engine operations and routines, and the
 * synchronization contexts that queue calls for a thread. The first class starts a load or a
 * source, converts it, and steps the host until the converted side completes. The second drives
 * the queues by calling Update by hand, or through the driver object in one test. Frame counts
 * matter throughout: some bridges complete inside the call that finishes the source, while others
 * need a further frame.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.Core.Asyncs.Internal;

namespace Tiltwick.Tests.Core;

public class InteropTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// LoadFrames is a static setting and has to be set before the load starts, which then takes
    /// that many frames. The scene must be registered first to be loaded by name.
    /// </summary>
    private static AsyncOperation LoadInFrames(int frames)
    {
        EmptyTestScene.Register();
        SceneManager.LoadFrames = frames;
        return SceneManager.LoadSceneAsync(EmptyTestScene.Name);
    }

    [Fact]
    public void Watching_a_complete_state_completes_at_once_and_an_incomplete_one_once_per_frame()
    {
        AsyncChain chain = Planner.Chain();
        _host.Step();
        Assert.True(AsyncExt.Wait(chain).IsCompleted);

        // 0.05 s is three frames at 60 a second, so the limit of 10 is ample.
        AsyncChain timer = Planner.Chain().AddTimeout(0.05f);
        Promise watching = AsyncExt.Wait(timer);
        _host.StepUntil(() => watching.IsCompleted, 10);
        Assert.True(timer.isComplete);

        var awaiter = new AsyncAwaiter();
        Promise onAwaiter = AsyncExt.Wait(awaiter);
        _host.Step();
        awaiter.Complete();
        // The watcher looks at the awaiter once per frame, so it is given a frame after Complete.
        _host.Step();
        Assert.True(onAwaiter.IsCompleted);
    }

    [Fact]
    public void Operation_progress_is_reported_after_each_frame_waited_the_last_once_done()
    {
        AsyncOperation operation = LoadInFrames(3);
        var reports = new List<float>();
        Promise promise = operation.ToPromise("load", (_, p) => reports.Add(p));
        _host.StepUntil(() => promise.IsCompleted, 20);
        Assert.Equal(1f, reports[^1]);
        Assert.All(reports.SkipLast(1), p => Assert.True(p < 1f));
        // A missing operation counts as finished and gives a completed promise.
        Assert.True(((AsyncOperation?)null).ToPromise().IsCompleted);
        // An operation that is already done completes without calling the progress callback; -1
        // would give such a call away.
        Assert.True(operation.ToPromise("done", (_, _) => reports.Add(-1)).IsCompleted);
        Assert.DoesNotContain(-1f, reports);
    }

    [Fact]
    public void An_operation_promise_and_task_complete_with_the_engine_notification()
    {
        AsyncOperation operation = LoadInFrames(2);
        Promise promise = operation.ToPromise();
        var wait = new AsyncOperationTaskAwait(operation);
        AsyncOperation other = LoadInFrames(2);
        var cancelled = new AsyncOperationTaskAwait(other);
        // Cancel detaches only the wait: the load itself goes on to finish, and the task stays
        // incomplete, so nothing should await it afterwards.
        cancelled.Cancel();
        _host.StepUntil(() => other.isDone, 20);
        Assert.True(promise.IsCompleted);
        Assert.True(wait.task.IsCompletedSuccessfully);
        Assert.False(cancelled.task.IsCompleted);
    }

    [Fact]
    public void A_routine_becomes_a_chain()
    {
        static System.Collections.IEnumerator TwoFrames()
        {
            yield return null;
        }
        AsyncChain chain = TwoFrames().AsAsync();
        // The single yield splits the routine over two frames, so two steps are enough to end it.
        _host.Step(2);
        Assert.True(chain.isComplete);
    }

    [Fact]
    public void Promise_and_task_bridges_carry_values_termination_and_failures()
    {
        var source = new PromiseCompletionSource<int>();
        Task<int> typed = source.promise.ToTask();
        source.SetResult(5);
        // No frame is stepped here: the task completes inside SetResult.
        Assert.True(typed.IsCompletedSuccessfully);
#pragma warning disable xUnit1031 // already complete: nothing blocks
        Assert.Equal(5, typed.Result);
#pragma warning restore xUnit1031

        var terminated = new Promise();
        Task plain = terminated.ToTask();
        terminated.Terminate();
        // Termination reaches the task as plain success, not as cancellation, so code awaiting the
        // task simply carries on.
        Assert.True(plain.IsCompletedSuccessfully);

        var failing = new Promise();
        Task failed = failing.ToTask();
        failing.SetException(new InvalidOperationException("promise-side"));
        // A task wraps its failure in an AggregateException, so the promise's exception is the
        // inner one.
        Assert.Equal("promise-side", failed.Exception!.InnerException!.Message);

        var tcs = new TaskCompletionSource<string>();
        Promise<string> fromTask = tcs.Task.ToPromise();
        tcs.SetResult("done");
        // From task to promise the test allows a frame before it reads the result, unlike the
        // other direction above.
        _host.Step();
        Assert.Equal("done", fromTask.GetAwaiter().GetResult());

        Promise fromFailed = Task.FromException(new InvalidOperationException("task-side")).ToPromise();
        _host.Step();
        Assert.True(fromFailed.IsCompleted);
        Assert.Equal("task-side", Assert.Throws<InvalidOperationException>(() => fromFailed.GetAwaiter().GetResult()).Message);

        TaskCompletionSource<int>? none = null;
        // Called on a null source, the extension must do nothing rather than throw.
        none.SafeCompleteAndNull(1);
    }

    [Fact]
    public void An_operation_task_polls_once_per_frame_with_progress()
    {
        AsyncOperation operation = LoadInFrames(3);
        var reports = new List<float>();
        Task task = operation.ToTask(p => reports.Add(p));
        _host.StepUntil(() => task.IsCompleted, 20);
        Assert.Equal(1f, reports[^1]);
        // A load of three frames polled once in each gives at least three reports, and the last
        // one is 1.
        Assert.True(reports.Count >= 3);
    }
}

/// <summary>
/// Contexts here are built with the test thread's id, which makes that thread their owner. Send
/// behaves differently on the owner thread and on others, so the tests cover both.
/// </summary>
public class SynchronizationContextTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_call_posted_during_a_drain_runs_at_the_next_drain()
    {
        var context = new BirchSynchronizationContext(Environment.CurrentManagedThreadId);
        var seen = new List<string>();
        context.Post(_ =>
        {
            seen.Add("first");
            // Posted while Update is draining, so it has to wait for the next one. Otherwise a
            // call that posts itself again would keep a single drain going for ever.
            context.Post(_ => seen.Add("second"), null);
        }, null);
        context.Update();
        Assert.Equal(new[] { "first" }, seen);
        context.Update();
        Assert.Equal(new[] { "first", "second" }, seen);
        // On the owner thread Send runs the call at once, without an Update.
        context.Send(_ => seen.Add("sent"), null);
        Assert.Equal("sent", seen[^1]);
    }

    [Fact]
    public void A_paused_context_drops_new_calls_and_keeps_its_queue()
    {
        var context = new BirchSynchronizationContext(Environment.CurrentManagedThreadId);
        var seen = new List<string>();
        context.Post(_ => seen.Add("before"), null);
        // Pausing works on both ends: new calls are discarded, and Update runs nothing. What was
        // queued earlier waits for Resume.
        context.Pause();
        context.Post(_ => seen.Add("dropped"), null);
        context.Send(_ => seen.Add("dropped send"), null);
        context.Update();
        Assert.Empty(seen);
        context.Resume();
        context.Update();
        Assert.Equal(new[] { "before" }, seen);
    }

    [Fact]
    public void One_driver_object_drains_the_first_context_each_frame()
    {
        var first = new BirchSynchronizationContext(Environment.CurrentManagedThreadId);
        // A second context must not add a second driver object, nor take the first one's place in
        // being drained.
        _ = new BirchSynchronizationContext(Environment.CurrentManagedThreadId);
        Assert.Single(SceneObject.FindObjectsOfType<SynchronizationContextComponent>());
        bool ran = false;
        first.Post(_ => ran = true, null);
        _host.Step();
        Assert.True(ran);
    }

    /// <summary>How long a wait on another thread may take on a loaded machine (each returns as soon as it holds).</summary>
    private const int Patience = 30_000;

    [Fact]
    public void A_sender_on_another_thread_is_released_by_the_drain_by_a_failure_and_by_a_clear()
    {
        var context = new BirchSynchronizationContext(Environment.CurrentManagedThreadId);
        int ran = 0;
        Task sent = Task.Run(() => context.Send(_ => ran++, null));
        Task failing = Task.Run(() => context.Send(_ => throw new InvalidOperationException("sent-failure"), null));
        // Off the owner thread, Send queues its call and blocks until it is dealt with. Draining
        // before both calls have arrived could leave a sender waiting.
        SpinWait.SpinUntil(() => context.Pending == 2, Patience);
        // The exception surfaces twice, out of Update here and in the thread that sent the call.
        Assert.ThrowsAny<InvalidOperationException>(context.Update);
        Assert.Equal("sent-failure", Assert.Throws<AggregateException>(() => failing.Wait(Patience)).InnerException!.Message);
        // Either sender may have queued first. If the failing call did, it may have ended the
        // first drain early, and this one runs the other call.
        context.Update();
#pragma warning disable xUnit1031 // the sender threads are driven by hand
        Assert.True(sent.Wait(Patience));
#pragma warning restore xUnit1031
        Assert.Equal(1, ran);

        Task cleared = Task.Run(() => context.Send(_ => ran++, null));
        SpinWait.SpinUntil(() => context.Pending == 1, Patience);
        // Clear drops the call unrun, as ran staying at 1 shows, but must still release its
        // sender, with an exception. Without that the thread would stay blocked.
        context.Clear();
        Assert.IsType<InvalidOperationException>(Assert.Throws<AggregateException>(() => cleared.Wait(Patience)).InnerException);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_internal_queue_runs_posts_at_its_next_update_only()
    {
        var seen = new List<int>();
        PromiseSynchronizationContextInternal.Current.Post(_ => seen.Add(1), null);
        PromiseSynchronizationContextInternal.Current.Send(_ => seen.Add(0), null);
        // Send runs straight away and overtakes the post queued before it, which waits for Update.
        Assert.Equal(new[] { 0 }, seen);
        PromiseSynchronizationContextInternal.Current.Update();
        Assert.Equal(new[] { 0, 1 }, seen);
    }
}
