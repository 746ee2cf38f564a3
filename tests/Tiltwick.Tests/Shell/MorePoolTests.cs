/*
 * Tests two kinds of pool: ElementPoolBase, which steps through a fixed set of values, and
 * TemplatePoolRuntime, which clones a prototype and reuses returned copies. Counter sits on the
 * cloned object and Data is the user data attached to a copy; both record the pool's callbacks, so
 * the tests can tell a new copy from a reused one.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Pools;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Shell;

public class MorePoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Words : ElementPoolBase<string>;

    /// <summary>
    /// Before a choice the first element counts as current, so Next gives "b". A single element
    /// wraps to itself, "c" wraps to "a", and a value outside the set restarts at "a".
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, null, "b")]
    [InlineData(new[] { "a" }, null, "a")]
    [InlineData(new[] { "a", "b", "c" }, "c", "a")]
    [InlineData(new[] { "a", "b", "c" }, "z", "a")]
    public void Next_moves_on_from_the_current_element_and_wraps(string[] elements, string? chosen, string expected)
    {
        var pool = new Words { _elements = elements };
        // Walking ends because Next passes through the whole set. It can never land on "z", so
        // that value is put into the private _current by reflection, which depends on the field
        // keeping its name.
        if (chosen != null)
        {
            // choose by walking, or by a stray value that is not in the set
            if (elements.Contains(chosen)) while (pool.Next() != chosen) { }
            else typeof(ElementPoolBase<string>).GetField("_current", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(pool, chosen);
        }
        Assert.Equal(expected, pool.Next());
    }

    [Fact]
    public void Current_is_the_first_before_a_choice_and_shuffle_keeps_the_choice()
    {
        var pool = new Words { _elements = new[] { "a", "b", "c", "d" } };
        Assert.Equal("a", pool.current);
        Assert.Equal(0, pool.index);
        // The choice is tied to the element and not to its position, so reordering must leave
        // current unchanged.
        string picked = pool.Random();
        pool.Shuffle();
        Assert.Equal(picked, pool.current);
    }

    public sealed class Counter : MonoBehaviour, ITemplatesPoolCreateListener, ITemplatesPoolSpawnListener, ITemplatesPoolDieListener
    {
        public readonly List<string> Calls = new();
        public void OnCreate(object sender, TemplatesPoolEventArgs e) => Calls.Add("create");
        public void OnSpawn(object sender, TemplatesPoolEventArgs e) => Calls.Add("spawn");
        public void OnDie(object sender, TemplatesPoolEventArgs e) => Calls.Add("die");
    }

    public sealed class Data : ITemplatesPoolSpawnListener
    {
        public int Spawns;
        public void OnSpawn(object sender, TemplatesPoolEventArgs e) => Spawns++;
    }

    [Fact]
    public void Template_pool_hands_back_the_oldest_returned_copy_and_refuses_strangers()
    {
        var prototype = new SceneObject("Proto");
        prototype.AddComponent<Counter>();
        var pool = (TemplatePoolRuntime<Data>)new TemplatePoolRuntimeFactory<Data>().CreatePool(prototype, null);
        // Spawn throws until a userDataFactory is assigned.
        Assert.Throws<InvalidOperationException>(() => pool.Spawn());
        pool.userDataFactory = new UserDataFactoryDefault<Data>();

        var a = pool.Spawn();
        var b = pool.Spawn();
        // b goes back before a, so first in, first out yields b; a stack would yield a.
        pool.Return(b);
        pool.Return(a);
        Assert.Same(b, pool.Spawn());
        // A single "create" shows that the second spawn reused the clone, and its Data is kept
        // too, counting two spawns.
        Assert.Equal(new[] { "create", "spawn", "die", "spawn" }, b.instance.GetComponent<Counter>()!.Calls);
        Assert.Equal(2, b.userData.Spawns);

        using var log = new LogCapture("TemplatePoolRuntime");
        // a is already back in the pool, so this return is refused with two messages, one for an
        // instance not in use and one for the repeat.
        pool.Return(a);
        Assert.Equal(new[] { "TemplatePoolRuntime: bastard instance (Proto(Clone))", "TemplatePoolRuntime: repeatedly return instance (Proto(Clone))" },
            log.Entries.Select(e => e.text));
    }
}
