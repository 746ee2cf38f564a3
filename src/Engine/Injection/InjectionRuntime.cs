/*
 * Builds the project container on first demand and a child container for each scene that has a
 * scope. `Hook` creates the state as a run starts, and its constructor subscribes to scene events;
 * `OnSceneBuilt` then reads `Project`, runs the scope's installers, injects the scene's components
 * and finishes binding. Installers must bind before injection, and `FinishBinding` comes last
 * because it closes the container.
 */
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>The injection state of one run: the project container and the containers of the loaded scenes.</summary>
internal sealed class InjectionRuntime : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<Scene, InjectionContainer> _scenes = new();
    private InjectionContainer? _project;
    /// <summary>
    /// True while `BuildProject` runs, so a nested read of `Project` throws instead of starting a
    /// second build.
    /// </summary>
    private bool _building;

    private InjectionRuntime(EngineRuntime runtime)
    {
        _runtime = runtime;
        SceneManager.SceneBuilt += OnSceneBuilt;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    // the scene manager's hooks are reset with each run, so every new run gets its own injection state at once
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => EngineRuntime.Created += runtime => runtime.GetService(() => new InjectionRuntime(runtime));

    public static InjectionRuntime Current
    {
        get
        {
            var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("Injection needs a running engine.");
            return runtime.GetService(() => new InjectionRuntime(runtime));
        }
    }

    public SceneObject? ProjectRoot { get; private set; }

    public InjectionContainer Project
    {
        get
        {
            if (_project != null) return _project;
            if (_building) throw new InjectionException("The project container is still being built; its installers cannot reach it through ProjectScope.Container (use Installer.Container).");
            BuildProject();
            return _project!;
        }
    }

    private void BuildProject()
    {
        _building = true;
        var container = new InjectionContainer("project");
        try
        {
            var builder = ProjectScope.Builder;
            if (builder == null)
            {
                _project = container;
                container.FinishBinding();
                return;
            }
            var world = _runtime.World;
            // Waking is held back from before the builder adds components until the initialise
            // pass has ended; the finally releases it even when an installer throws.
            world.BeginDeferAwake();
            try
            {
                var root = builder();
                EngineObject.DontDestroyOnLoad(root);
                ProjectRoot = root;
                foreach (var installer in root.GetComponentsInChildren<Installer>(true))
                {
                    installer.Container = container;
                    installer.InstallBindings();
                }
                container.InjectSceneObject(root);
                // Set before `FinishBinding` so that `Initialize` methods can read
                // `ProjectScope.Container`; installers and the injection above still get the
                // exception.
                _project = container;
                container.FinishBinding();
            }
            finally
            {
                world.EndDeferAwake();
            }
            Diagnostics.StartupClock.Mark("project built");
        }
        finally
        {
            // Changes nothing after a successful build. After a failed one it keeps the container
            // as far as it got, so later reads return it and the builder is not run again.
            _project ??= container;
            _building = false;
        }
    }

    public InjectionContainer ContainerOf(Scene scene) => _scenes.TryGetValue(scene, out var c) ? c : Project;

    private void OnSceneBuilt(Scene scene)
    {
        var project = Project;
        var roots = scene.GetRootGameObjects();
        SceneScope? scope = null;
        // The first root with a scope decides, inactive objects included; later scopes get no
        // container.
        foreach (var r in roots)
        {
            scope = r.GetComponentInChildren<SceneScope>(true);
            if (scope != null) break;
        }
        var container = project;
        if (scope != null)
        {
            container = project.CreateChild(scene.name);
            scope.Container = container;
            // Registered before the installers run, so `ContainerOf` already answers with the
            // scene's container during `InstallBindings`.
            _scenes[scene] = container;
            foreach (var installer in scope.GetComponents<Installer>())
            {
                installer.Container = container;
                installer.InstallBindings();
            }
        }
        // A bound instance handed out here may still lack its own injections, which
        // `FinishBinding` supplies; `Inject` skips objects this container has already done.
        foreach (var r in roots) container.InjectSceneObject(r);
        if (container != project) container.FinishBinding();
    }

    /// <summary>
    /// A scene without a scope has no entry, so removing it does nothing.
    /// </summary>
    private void OnSceneUnloaded(Scene scene) => _scenes.Remove(scene);

    public void Dispose()
    {
        SceneManager.SceneBuilt -= OnSceneBuilt;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        _scenes.Clear();
    }
}
