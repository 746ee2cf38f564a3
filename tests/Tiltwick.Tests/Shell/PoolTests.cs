/*
 * Tests ComponentPool and InjectingPool, which clone a component's object from a template and take
 * copies back for reuse. Instantiate hands out a returned copy if there is one and otherwise makes
 * a new one; Destroy puts a copy back, or logs and refuses it. Marker counts the Reuse and Dispose
 * calls it receives, and LogCapture collects the refusals.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Lark.Pools;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Shell;

public class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ComponentPool _pool = new();
    private readonly Marker _template;
    /// <summary>
    /// Field initializers run from top to bottom, so the host above already exists when these scene
    /// objects are created.
    /// </summary>
    private readonly Transform _parentA = new SceneObject("A").transform;
    private readonly Transform _parentB = new SceneObject("B").transform;

    public PoolTests()
    {
        _pool.Initialize();
        _template = new SceneObject("Template").AddComponent<Marker>();
    }

    public void Dispose() => _host.Dispose();

    public sealed class Marker : MonoBehaviour, IPoolObject
    {
        public int Reuses;
        public int Disposes;
        [Inject] public string? Injected;

        public void Reuse() => Reuses++;

        public void Dispose() => Disposes++;
    }

    [Fact]
    public void First_take_creates_one_active_copy_and_a_returned_copy_comes_back_inactive_under_the_new_parent()
    {
        var first = _pool.Instantiate(_template, _parentA);
        // The first copy is still in use, so a second take has to create another one.
        var second = _pool.Instantiate(_template, _parentA);
        Assert.NotSame(first, second);
        Assert.True(first.gameObject.activeSelf);
        Assert.Same(_parentA, first.transform.parent);

        _pool.Destroy(first);
        Assert.False(first.gameObject.activeSelf);
        var again = _pool.Instantiate(_template, _parentB);
        Assert.Same(first, again);
        // A new copy arrives active but a reused one stays inactive, so the caller has to switch
        // it on.
        Assert.False(again.gameObject.activeSelf);
        Assert.Same(_parentB, again.transform.parent);
        // Reuse runs on both takes, the creating one included, which gives 2; Dispose ran on the
        // single return.
        Assert.Equal((2, 1), (again.Reuses, again.Disposes));
    }

    [Fact]
    public void A_copy_returned_twice_is_queued_once()
    {
        var copy = _pool.Instantiate(_template, _parentA);
        using var log = new LogCapture("returned again");
        _pool.Destroy(copy);
        // The second return is logged and does not call Dispose again. Had it queued the copy
        // twice, the two takes below would hand the same object to two owners.
        _pool.Destroy(copy);
        Assert.Single(log.Entries);
        Assert.Equal(1, copy.Disposes);
        Assert.Same(copy, _pool.Instantiate(_template, _parentA));
        Assert.NotSame(copy, _pool.Instantiate(_template, _parentA));
    }

    [Fact]
    public void Foreign_copies_and_copies_from_before_an_unload_are_refused_and_left_alone()
    {
        SceneManager.LoadScene(RegisterEmpty());
        var container = new InjectionContainer("test");
        container.BindInstance("injected");
        var injecting = new InjectingPool(container);
        injecting.Initialize();
        var fromOther = injecting.Instantiate(_template, _parentA);
        var taken = _pool.Instantiate(_template, _parentA);
        // Keeps the parent and the copies under it alive through the scene load, so they are
        // refused because the pool no longer knows them and not because they were destroyed.
        EngineObject.DontDestroyOnLoad(_parentA);
        SceneManager.LoadScene(RegisterEmpty());

        using var log = new LogCapture(ComponentPool.NotFromPoolMessage);
        // fromOther belongs to the injecting pool and taken was handed out before the load; each
        // is refused with one message, which makes 2.
        _pool.Destroy(fromOther);
        _pool.Destroy(taken);
        Assert.Equal(2, log.Entries.Count);
        Assert.True(taken.gameObject.activeSelf);
        Assert.Throws<InvalidOperationException>(() => { _pool.CreatePool(_template, null, 1, false); _pool.CreatePool(_template, null, 1, false); });
    }

    [Fact]
    public void Injecting_pool_injects_new_copies_before_they_wake()
    {
        var container = new InjectionContainer("test");
        container.BindInstance("from the container");
        container.FinishBinding();
        // The value is checked straight after Instantiate with no frame stepped, so injection has
        // to happen within that call.
        var copy = new InjectingPool(container).Instantiate(_template, _parentA);
        Assert.Equal("from the container", copy.Injected);
    }

    /// <summary>
    /// Returns the registered name so the call can stand directly inside LoadScene.
    /// </summary>
    private static string RegisterEmpty()
    {
        SceneRegistry.Register("PoolEmpty", () => new Empty());
        return "PoolEmpty";
    }

    /// <summary>
    /// Builds nothing, so loading it serves to unload the scene before it.
    /// </summary>
    private sealed class Empty : ISceneBuilder
    {
        public string SceneName => "PoolEmpty";

        public void Build(Scene scene) { }
    }
}
