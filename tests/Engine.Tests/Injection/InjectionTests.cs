/*
 * Checks the injection container alone and together with scenes. The container tests bind, finish
 * binding and resolve by hand. The scene test builds a project root through ProjectScope.Builder
 * and a scene with its own scope and installer, then checks that the scene's objects see both sets
 * of bindings before they wake. The small nested types record what happened to them, such as order
 * of creation, number of calls or state at Awake, since the end result alone would not show when
 * injection took place.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class InjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public void Dispose()
    {
        // The builder is static, so if left set it would supply the project root for later tests
        // as well.
        ProjectScope.Builder = null;
        _host.Dispose();
    }

    public interface ISoundController { }

    public sealed class SoundController : MonoBehaviour, ISoundController { }

    public sealed class Log { public readonly List<string> lines = new(); }

    /// <summary>
    /// Takes the log through its constructor, so it can record its own creation as well as its
    /// initialisation.
    /// </summary>
    public sealed class PoolA : IInitializable
    {
        private readonly Log _log;
        public PoolA(Log log) { _log = log; _log.lines.Add("create A"); }
        public void Initialize() => _log.lines.Add("init A");
    }

    /// <summary>
    /// Gets the log by field injection, which comes after construction, so only its initialisation
    /// can be recorded.
    /// </summary>
    public sealed class PoolB : IInitializable, IDisposable
    {
        [Inject] private Log _log = null!;
        public void Initialize() => _log.lines.Add("init B");
        public void Dispose() { }
    }

    public sealed class NotInitialised : IInitializable
    {
        /// <summary>
        /// Static, so a call is counted on whatever instance it is made, even one the test never
        /// holds.
        /// </summary>
        public static int initCount;
        public void Initialize() => initCount++;
    }

    public sealed class WindowQueue
    {
        public readonly ISoundController sound;
        public WindowQueue(ISoundController sound) => this.sound = sound;
    }

    /// <summary>
    /// Takes its dependencies through a private field and two methods, and keeps the state it found
    /// at Awake.
    /// </summary>
    public sealed class Consumer : MonoBehaviour
    {
        [Inject] private ISoundController _sound = null!;
        public ISoundController? audio;
        public WindowQueue? queue;
        public bool injectedBeforeAwake;
        public int constructCalls;

        public ISoundController Sound => _sound;

        /// <summary>
        /// The count shows whether a component with several injected methods has this one called
        /// more than once.
        /// </summary>
        [Inject]
        public void ConstructAudio(ISoundController sound)
        {
            audio = sound;
            constructCalls++;
        }

        [Inject]
        public void Construct(WindowQueue queue) => this.queue = queue;

        /// <summary>
        /// Taken down at this moment because the fields, looked at later, cannot tell whether they
        /// were filled before or after waking.
        /// </summary>
        protected internal override void Awake() => injectedBeforeAwake = _sound != null && queue != null;
    }

    public sealed class Needy : MonoBehaviour
    {
        [Inject] public WindowQueue queue = null!;
    }

    private sealed class ProjectInstaller : Installer
    {
        /// <summary>
        /// Filled in by BuildProject after the component is added. InstallBindings has to run later
        /// than that, since binding a null instance throws.
        /// </summary>
        public SoundController sound = null!;

        public override void InstallBindings()
        {
            Container.Bind<ISoundController>().FromInstance(sound).AsSingle();
            Container.BindInstance(new Log());
        }
    }

    private sealed class MenuInstaller : Installer
    {
        /// <summary>
        /// Binds the queue only in the scene. Its constructor needs the sound, which is bound in
        /// the project.
        /// </summary>
        public override void InstallBindings() => Container.Bind<WindowQueue>().AsSingle();
    }

    private sealed class TestScene(string name, Action build) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => build();
    }

    /// <summary>
    /// Stands for the project root: one object holding both the sound component and the installer
    /// that binds it.
    /// </summary>
    private static SceneObject BuildProject()
    {
        var root = new SceneObject("ProjectContext");
        var sound = root.AddComponent<SoundController>();
        root.AddComponent<ProjectInstaller>().sound = sound;
        return root;
    }

    [Fact]
    public void The_initialise_pass_runs_once_binding_is_complete_in_binding_order_over_initialisable_bindings_only()
    {
        var c = new InjectionContainer();
        c.BindInstance(new Log());
        // B is bound before A, so it is initialised first. A is created only when the pass reaches
        // it, which puts "create A" between the two init lines.
        c.BindInterfacesAndSelfTo<PoolB>().AsSingle();
        c.Bind<NotInitialised>().AsSingle();           // not exposed as IInitializable: left alone
        c.BindInterfacesAndSelfTo<PoolA>().AsSingle();
        var log = c.Resolve<Log>();
        Assert.Empty(log.lines);                        // created types wait for first use
        c.FinishBinding();
        Assert.Equal(new[] { "init B", "create A", "init A" }, log.lines);
        // A second call must add nothing, so the log stays at three lines.
        c.FinishBinding();
        Assert.Equal(3, log.lines.Count);
        Assert.Equal(0, NotInitialised.initCount);
        Assert.Equal(new object[] { c.Resolve<PoolB>(), c.Resolve<PoolA>() }, c.ResolveAll<IInitializable>());
        Assert.Throws<InjectionException>(() => c.Resolve<IInitializable>()); // two bindings: ambiguous
        // PoolB alone is bound as IDisposable, so this is not ambiguous, and both contracts give
        // the same single instance.
        Assert.Same(c.Resolve<IDisposable>(), c.Resolve<PoolB>());
        Assert.Throws<InjectionException>(() => c.Bind<Log>());
    }

    [Fact]
    public void Scene_objects_are_injected_from_the_scene_container_before_they_wake_and_see_the_project_bindings()
    {
        // Has to be set before the scene loads, because the scene's bindings rest on the
        // project's.
        ProjectScope.Builder = BuildProject;
        Consumer? consumer = null;
        SceneRegistry.Register("InjectionTestMenu", () => new TestScene("InjectionTestMenu", () =>
        {
            var scope = new SceneObject("SceneContext");
            scope.AddComponent<SceneScope>();
            scope.AddComponent<MenuInstaller>();
            var inactive = new SceneObject("Hidden");
            inactive.SetActive(false);
            // The object is active when the component is added, is then hidden by its parent and
            // shown again. None of these steps may wake it before the scene is built and injected.
            consumer = new SceneObject("Consumer").AddComponent<Consumer>();
            consumer.transform.SetParent(inactive.transform);
            inactive.SetActive(true);
        }));
        SceneManager.LoadScene("InjectionTestMenu");
        Assert.NotNull(consumer);
        Assert.True(consumer!.injectedBeforeAwake);
        var projectSound = ProjectScope.Root!.GetComponent<SoundController>();
        Assert.Same(projectSound, consumer.Sound);
        Assert.Same(projectSound, consumer.audio);
        // Crosses both containers: the queue comes from the scene's, and its constructor argument
        // from the project's.
        Assert.Same(projectSound, consumer.queue!.sound);
        Assert.Equal(1, consumer.constructCalls);
        Assert.True(ProjectScope.Root!.IsPersistent);

        // the project container does not see the scene's bindings
        Assert.False(ProjectScope.Container.HasBinding<WindowQueue>());
        Assert.True(ProjectScope.For(consumer.sceneObject).HasBinding<WindowQueue>());
    }

    [Fact]
    public void A_missing_contract_names_the_contract_the_member_and_the_object_that_asked()
    {
        var c = new InjectionContainer("project");
        var needy = new SceneObject("Basket").AddComponent<Needy>();
        // Nothing is bound for the queue, and the message must lead the reader to the field, its
        // type and the named scene object.
        var e = Assert.Throws<InjectionException>(() => c.Inject(needy));
        Assert.Contains("WindowQueue", e.Message);
        Assert.Contains("field queue of Needy on 'Basket'", e.Message);

        // Now the queue is bound but the sound its constructor needs is not, so the error must
        // name the inner contract and the parameter, not the queue that was asked for.
        c.Bind<WindowQueue>().AsSingle();
        var ctorError = Assert.Throws<InjectionException>(() => c.Resolve<WindowQueue>());
        Assert.Contains("ISoundController", ctorError.Message);
        Assert.Contains("constructor parameter 'sound' of WindowQueue", ctorError.Message);

        var loops = new InjectionContainer();
        // The type needs itself in its only constructor. The container must notice this and report
        // it, as endless recursion would overflow the stack and end the process.
        loops.Bind<SelfNeeding>().AsSingle();
        Assert.Contains("depends on itself", Assert.Throws<InjectionException>(() => loops.Resolve<SelfNeeding>()).Message);
        // A null instance is refused while binding, not at its first use, where the cause would be
        // harder to find.
        Assert.Throws<InjectionException>(() => loops.Bind<ISoundController>().FromInstance(null!));
    }

    public sealed class SelfNeeding
    {
        public SelfNeeding(SelfNeeding other) { _ = other; }
    }

    [Fact]
    public void A_template_instantiated_through_the_container_is_injected_before_its_copy_wakes()
    {
        var c = new InjectionContainer();
        var sound = new SceneObject("Sound").AddComponent<SoundController>();
        c.Bind<ISoundController>().FromInstance(sound);
        c.Bind<WindowQueue>().AsSingle();
        c.FinishBinding();
        var template = new SceneObject("Template");
        // Inactive while the component is added, then shown, so the template wakes without
        // injection and keeps a false flag. A true flag on the copy can therefore only come from
        // the copy's own Awake.
        template.SetActive(false);
        template.AddComponent<Consumer>();
        template.SetActive(true);
        Assert.False(template.GetComponent<Consumer>()!.injectedBeforeAwake);
        var copy = c.InstantiatePrefabForComponent(template.GetComponent<Consumer>()!, null);
        Assert.True(copy.injectedBeforeAwake);
        Assert.Same(sound, copy.Sound);
        Assert.Same(c.Resolve<WindowQueue>(), copy.queue);

        // Instantiate makes a new object outside the single binding, but still fills its
        // constructor from the container.
        var plain = c.Instantiate<WindowQueue>();
        Assert.Same(sound, plain.sound);
        Assert.NotSame(c.Resolve<WindowQueue>(), plain);
    }

    /// <summary>
    /// Puts an optional field, a required property and an optional constructor parameter into one
    /// type.
    /// </summary>
    public sealed class Flexible
    {
        [Inject(Optional = true)] public WindowQueue? queue;
        [Inject] public Log log { get; set; } = null!;
        public readonly ISoundController? sound;
        public Flexible([Inject(Optional = true)] ISoundController? sound = null) => this.sound = sound;
    }

    [Fact]
    public void Optional_members_stay_empty_when_nothing_is_bound_and_properties_are_filled()
    {
        var c = new InjectionContainer();
        c.BindInstance(new Log());
        var f = c.Instantiate<Flexible>();
        Assert.Null(f.queue);
        Assert.Null(f.sound);
        Assert.Same(c.Resolve<Log>(), f.log);
        // A container resolves to itself, and a child to itself and not to its parent, while the
        // Log bound only in the parent is still found from the child.
        Assert.Same(c, c.Resolve<InjectionContainer>());
        var child = c.CreateChild("scene");
        Assert.Same(child, child.Resolve<InjectionContainer>());
        Assert.Same(c.Resolve<Log>(), child.Resolve<Log>());
    }

    [Fact]
    public void The_container_keeps_no_object_it_injected_alive_and_still_injects_each_once()
    {
        var c = new InjectionContainer("project");
        c.BindInstance(new Log());
        var weak = InjectAndDrop(c);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.IsAlive);                  // scenes injected from the project container do not pile up in it

        var kept = new Flexible();
        c.Inject(kept);
        var log = kept.log;
        // Emptied by hand so that a second injection would show: if the container injected again,
        // the property would be filled.
        kept.log = null!;
        c.Inject(kept);
        Assert.Null(kept.log);                       // injected once per container
        Assert.NotNull(log);
    }

    /// <summary>
    /// Not inlined, so that no local or register of the calling test keeps the object alive through
    /// the collections; the container is then the only thing that could.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference InjectAndDrop(InjectionContainer c)
    {
        var f = new Flexible();
        c.Inject(f);
        return new WeakReference(f);
    }
}
