/*
 * Pins the rules of the keyed lock, the handle lock and the dispose bag with plain objects, so no
 * engine host is needed. Each test counts callbacks, or records the lock state inside them, and
 * compares the tally afterwards. The order and repetition of the calls is what is under test.
 */
using Lark.Core;

namespace Tiltwick.Tests.Core;

public class DisposablesTests
{
    [Fact]
    public void Keyed_locks_do_not_count_keys_and_notify_only_on_flips()
    {
        var locks = new Locks();
        int changes = 0;
        locks.lockChanged += () => changes++;
        var key = new object();
        locks.Lock(key);
        locks.Lock(key);
        Assert.True(locks.isLocked);
        locks.UnLock(key);
        locks.UnLock(key);
        Assert.False(locks.isLocked);
        // Four calls give two notifications, one for each flip: repeating a key's Lock or UnLock
        // raises nothing.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_dispose_lock_holds_while_any_handle_lives()
    {
        var locks = new DisposeLocks();
        var states = new List<bool>();
        locks.lockChanged += () => states.Add(locks.isLocked);
        IDisposable first = locks.Lock();
        IDisposable second = locks.Lock();
        first.Dispose();
        // A repeated Dispose must not give up the hold that second still has.
        first.Dispose();
        Assert.True(locks.isLocked);
        second.Dispose();
        Assert.Equal(new[] { true, false }, states);

        IDisposable stale = locks.Lock();
        locks.Clear();
        IDisposable fresh = locks.Lock();
        stale.Dispose(); // given out before Clear: removes nothing
        Assert.True(locks.isLocked);
        fresh.Dispose();
        Assert.False(locks.isLocked);
    }

    [Fact]
    public void A_bag_disposes_each_member_once_and_passes_other_items_through()
    {
        var bag = new Disposables();
        int calls = 0;
        var member = new DisposableCallback(() => calls++);
        Assert.Same(member, bag.Add(member));
        bag.Add(member);
        var plain = new object();
        Assert.Same(plain, bag.Add(plain));
        bag.Dispose();
        bag.Dispose();
        // Added twice and disposed twice, the member ran once: the bag holds it once and is empty
        // after its first Dispose.
        Assert.Equal(1, calls);
        member.Dispose();
        member.Dispose();
        Assert.Equal(3, calls); // a callback disposable runs every time
    }

    [Fact]
    public void A_failing_member_stops_the_bag_and_keeps_it_filled()
    {
        var bag = new Disposables();
        bag.Add(new DisposableCallback(() => throw new InvalidOperationException()));
        Assert.Throws<InvalidOperationException>(bag.Dispose);
        // The second throw shows that the failed member is still in the bag.
        Assert.Throws<InvalidOperationException>(bag.Dispose);
    }
}
