using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Scenes;

public enum LoadSceneMode { Single = 0, Additive = 1 }

/// <summary>
/// Loads scenes over frames. A single-mode load reports progress over a few frames up to 0.9, then in one
/// frame destroys the previous scenes' objects (all but the persistent ones) and raises their unloaded
/// notification, builds the new scene with waking deferred, lets <see cref="SceneBuilt"/> inject it, wakes it,
/// makes it active and raises <see cref="sceneLoaded"/>; the operation is done in that same frame.
/// A load of an unknown scene, or a builder that throws, ends the operation with its error and leaves the
/// previous scene in place.
/// </summary>
public static class SceneManager
{
    private const int DefaultLoadFrames = 3;

    /// <summary>Frames a load spends before activation (progress steps of 0.9 / this).</summary>
    public static int LoadFrames { get; set; } = DefaultLoadFrames;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>After a scene's objects are built, before they wake: the injection layer hooks in here.</summary>
    public static event Action<Scene>? SceneBuilt;

    private static readonly List<PendingLoad> Pending = new();

    private sealed class PendingLoad(string name, LoadSceneMode mode, AsyncOperation op)
    {
        public readonly string Name = name;
        public readonly LoadSceneMode Mode = mode;
        public readonly AsyncOperation Operation = op;
        public int Frames;
    }

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    public static int sceneCount => World.Current.LoadedScenes.Count;

    public static Scene GetSceneAt(int index) => World.Current.LoadedScenes[index];

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        Pending.Add(new PendingLoad(name, mode, op));
        return op;
    }

    /// <summary>Loads at once (start-up, tools and tests).</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Activate(name, mode);

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        Unload(scene);
        op.Finish();
        return op;
    }

    /// <summary>Advances pending loads; the frame loop calls this once per frame, after the updates.</summary>
    internal static void Tick()
    {
        if (Pending.Count == 0) return;
        var load = Pending[0];
        load.Frames++;
        if (load.Frames < LoadFrames)
        {
            load.Operation.progress = 0.9f * load.Frames / LoadFrames;
            return;
        }
        Pending.RemoveAt(0);
        try
        {
            Activate(load.Name, load.Mode);
            load.Operation.Finish();
        }
        catch (Exception e)
        {
            Log.Exception($"Loading scene '{load.Name}' failed", e);
            load.Operation.Finish(e);
        }
    }

    internal static void Reset()
    {
        LoadFrames = DefaultLoadFrames;
        Pending.Clear();
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
        SceneBuilt = null;
    }

    private static Scene Activate(string name, LoadSceneMode mode)
    {
        var builder = SceneRegistry.Create(name);
        // what the new scene asks for and draws from here on is what its first frame keeps
        Rendering.TextureUse.SceneLoading();
        Audio.AudioClip.SceneLoading();
        var world = World.Current;
        var previous = world.ActiveScene;
        var scene = world.NewScene(name);
        world.BuildingScene = scene;
        world.BeginDeferAwake();
        try
        {
            builder.Build(scene);
            SceneBuilt?.Invoke(scene);
        }
        catch
        {
            world.BuildingScene = null;
            world.DestroySceneObjects(scene);
            world.EndDeferAwake();
            world.RemoveScene(scene);
            throw;
        }
        world.BuildingScene = null;
        // the new scene is built and injected; the old one goes before anything of the new one wakes
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in world.LoadedScenes.ToArray())
                if (s != scene) Unload(s);
        }
        if (mode == LoadSceneMode.Single || !world.ActiveScene.IsValid) world.ActiveScene = scene;
        Time.levelLoadTime = Time.time;
        world.EndDeferAwake();
        if (world.ActiveScene != previous) activeSceneChanged?.Invoke(previous, world.ActiveScene);
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        var world = World.Current;
        if (!world.IsSceneLoaded(scene)) return;
        world.DestroySceneObjects(scene);
        world.RemoveScene(scene);
        if (world.ActiveScene == scene) world.ActiveScene = world.LoadedScenes.Count > 0 ? world.LoadedScenes[0] : Scene.None;
        sceneUnloaded?.Invoke(scene);
    }

    public static bool IsLoading => Pending.Count > 0;
}
