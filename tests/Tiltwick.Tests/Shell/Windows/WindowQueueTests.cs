/*
 * Checks the order in which WindowQueue hands windows to the controller, and when it does so. Each
 * test queues windows, calls StartShow, then closes them one at a time through CloseCurrent and
 * looks at the controller's currentWindow and at what is still queued.
 */
using Lark.UI;

namespace Tiltwick.Tests.Shell.Windows;

public class WindowQueueTests : IDisposable
{
    private readonly WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Steps 0.3 s on each side of Close, longer than the 0.2 s animations: the first step lets the
    /// window finish showing, the second lets it finish hiding and the queue show the next one. A
    /// window must be current when this is called.
    /// </summary>
    private void CloseCurrent()
    {
        _f.host.StepSeconds(0.3f);
        _f.controller.currentWindow!.Close();
        _f.host.StepSeconds(0.3f);
    }

    [Fact]
    public void Windows_show_highest_order_first_equal_orders_as_added_each_after_the_previous_hides()
    {
        WindowBase one = _f.Window("one"), fiveA = _f.Window("fiveA"), fiveB = _f.Window("fiveB");
        var queue = new WindowQueue(_f.controller);
        queue.AddWindow(one, 1);
        queue.AddWindow(fiveA, 5);
        queue.AddWindow(fiveB, 5);
        Assert.Null(_f.controller.currentWindow); // nothing shows before StartShow

        queue.StartShow();
        var shown = new List<string> { _f.controller.currentWindow!.name };
        _f.host.StepSeconds(2f);
        Assert.Same(fiveA, _f.controller.currentWindow); // the next waits until this one is closed
        CloseCurrent();
        shown.Add(_f.controller.currentWindow!.name);
        CloseCurrent();
        shown.Add(_f.controller.currentWindow!.name);
        CloseCurrent();
        Assert.Equal(new[] { "fiveA", "fiveB", "one" }, shown);
        Assert.Null(_f.controller.currentWindow);
        Assert.Empty(queue.windows);
    }

    [Fact]
    public void A_window_added_after_the_start_waits_behind_the_queued_ones_whatever_its_order()
    {
        WindowBase low = _f.Window("low"), mid = _f.Window("mid"), late = _f.Window("late");
        var queue = new WindowQueue(_f.controller);
        queue.AddWindow(low, 1);
        queue.AddWindow(mid, 3);
        queue.StartShow();
        queue.AddWindow(late, 10);
        // StartShow has already taken mid (order 3) out of the list to show it. The late window
        // goes behind low although 10 is above 1, because orders no longer count once showing has
        // begun.
        Assert.Equal(new[] { "low", "late" }, queue.windows.Select(w => w.window.name));
        CloseCurrent();
        Assert.Same(low, _f.controller.currentWindow);
        CloseCurrent();
        Assert.Same(late, _f.controller.currentWindow);
    }

    [Fact]
    public void A_window_with_nothing_to_show_is_passed_over_and_does_not_hold_back_the_rest()
    {
        WindowBase first = _f.Window("first"), last = _f.Window("last");
        var empty = _f.Window<NotificationWindow>("empty"); // no notice queued: it has nothing to show
        var queue = new WindowQueue(_f.controller);
        queue.AddWindow(first, 3);
        queue.AddWindow(empty, 2);
        queue.AddWindow(last, 1);
        queue.StartShow();
        Assert.Same(first, _f.controller.currentWindow);
        // A single close leads from first to last, so the empty window between them needs no close
        // of its own.
        CloseCurrent();
        Assert.Same(last, _f.controller.currentWindow);
        Assert.Empty(queue.windows);
    }
}
