using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core;
using Lark.Core.Asyncs;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.Shell.Scenes;

/// <summary>
/// Every change of scene goes through here. Rules it keeps:
/// - A load raises load start (old scene present, cover not shown), load finished (new scene awake, still covered)
///   and scene started (cover gone), once each, and covers the change with the loading type's transition and,
///   when asked, a loading screen whose bar shows the engine's progress divided by 0.9.
/// - One load at a time: a request while a load runs is dropped. A transition-only load is over when it raises
///   scene started, so a scene-started handler may ask for the next load; a loading-screen load still refuses it.
/// - The entry scene is reported once with load finished and, a frame later, scene started; a request made before
///   that report is kept and carried out right after it, so input never turns on in the middle of a load.
/// - A load that fails (unknown scene, a throwing step) is logged; if the old scene is gone it is loaded again;
///   the cover and the loading screen are lifted and the events the load still owes are raised, so the loader is
///   free and input comes back on in a usable scene.
/// </summary>
public class LoadController : LoadControllerBase
{
    internal List<LoadingScreen> _screenTemplates = new();
    internal LoadingType? defaultLoadingType;
    internal SceneField _transitionScene = new();
    private Dictionary<LoadingType, LoadingScreen> _screenDict = new(ReferenceEqualityComparer.Instance);
    private LoadingScreen? _currentScreen;
    private bool _isLoading;
    private ITransitionController? _transitionController;
    private bool _awaitingFirstScene;
    private (string scene, LoadingType type)? _deferred;
    private static readonly LogCategory Logger = Log.For<LoadController>();

    [Inject]
    public void Construct(ITransitionController transitionController) => _transitionController = transitionController;

    public bool IsLoading => _isLoading;

    public LoadingScreen? CurrentScreen => _currentScreen;

    public IReadOnlyDictionary<LoadingType, LoadingScreen> Screens => _screenDict;

    public void Initialize()
    {
        SceneManager.sceneLoaded += OnFirstSceneLoaded;
        _awaitingFirstScene = true;
        _screenDict = new Dictionary<LoadingType, LoadingScreen>(ReferenceEqualityComparer.Instance);
        foreach (var template in _screenTemplates)
        {
            if (template.loadingType == null)
            {
                Logger.Error($"The loading screen '{template.name}' has no loading type; it is left out.");
                continue;
            }
            if (_screenDict.ContainsKey(template.loadingType))
            {
                Logger.Error($"A second loading screen for the loading type '{template.loadingType.name}' is left out.");
                continue;
            }
            var instance = Instantiate(template, transform);
            instance.gameObject.SetActive(false);
            _screenDict[template.loadingType] = instance;
        }
    }

    public override void LoadScene(string sceneName) =>
        LoadScene(sceneName, defaultLoadingType ?? throw new InvalidOperationException("The loader has no default loading type."));

    public override void LoadScene(string sceneName, LoadingType loadingType)
    {
        ArgumentNullException.ThrowIfNull(loadingType);
        if (_awaitingFirstScene)
        {
            if (_deferred == null) _deferred = (sceneName, loadingType);
            else Logger.Debug($"'{sceneName}' was asked for while another load waits for start-up; the request is dropped.");
            return;
        }
        if (_isLoading)
        {
            Logger.Debug($"'{sceneName}' was asked for while a load runs; the request is dropped.");
            return;
        }
        _isLoading = true;
        var run = new LoadRun(sceneName, loadingType, SceneManager.GetActiveScene());
        _ = loadingType.withLoadingScreen ? ToSceneLoadingScreen(run) : ToSceneTransition(run);
    }

    public void PreloadFinish()
    {
        Logger.Debug($"Load finished: {SceneManager.GetActiveScene().name}");
        LoadFinishedEventInvoke();
    }

    public void StartScene()
    {
        Logger.Debug($"Scene started: {SceneManager.GetActiveScene().name}");
        SceneStartedEventInvoke();
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnFirstSceneLoaded;

    private sealed class LoadRun(string scene, LoadingType type, Scene previous)
    {
        public readonly string Scene = scene;
        public readonly LoadingType Type = type;
        public readonly Scene Previous = previous;
        public bool TargetLoaded;
        public bool FinishedRaised;
        public bool StartedRaised;
    }

    private ITransitionController Transitions =>
        _transitionController ?? throw new InvalidOperationException("The loader has no transition controller.");

    private void OnFirstSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        SceneManager.sceneLoaded -= OnFirstSceneLoaded;
        _ = ReportFirstScene();
    }

    private async Promise ReportFirstScene()
    {
        try
        {
            PreloadFinish();
            await Planner.Chain().AddRoutine(new EndOfFrameWait());
            StartScene();
        }
        finally
        {
            _awaitingFirstScene = false;
        }
        if (_deferred is { } request)
        {
            _deferred = null;
            LoadScene(request.scene, request.type);
        }
    }

    private void PrepareToLoad(LoadRun run)
    {
        Planner.TerminateAll();
        Logger.Debug($"Load start: {run.Previous.name} -> {run.Scene}");
        LoadStartEventInvoke();
    }

    private async Promise ToSceneLoadingScreen(LoadRun run)
    {
        try
        {
            PrepareToLoad(run);
            var transitionType = run.Type.transitionType!;
            if (!_screenDict.TryGetValue(run.Type, out var screen))
                throw new InvalidOperationException($"There is no loading screen for the loading type '{run.Type.name}'.");
            _currentScreen = screen;
            await Transitions.Begin(transitionType).ToPromise();
            screen.PrepareToLoad();
            await screen.ShowAnimation().ToPromise();
            await Transitions.Finish(transitionType).ToPromise();
            screen.StartLoading();
            await UnloadClearFunc();
            await LoadSceneAsyncScreen(run);
            run.FinishedRaised = true;
            PreloadFinish();
            await Transitions.Begin(transitionType).ToPromise();
            await screen.HideAnimation().ToPromise();
            screen.FinishLoad();
            await Transitions.Finish(transitionType).ToPromise();
        }
        catch (Exception e)
        {
            Recover(run, e);
        }
        try
        {
            StartSceneOnce(run);
        }
        finally
        {
            _currentScreen = null;
            _isLoading = false;
        }
    }

    private async Promise ToSceneTransition(LoadRun run)
    {
        try
        {
            PrepareToLoad(run);
            var transitionType = run.Type.transitionType!;
            await Transitions.Begin(transitionType).ToPromise();
            await UnloadClearFunc();
            await LoadSceneAsync(run.Scene);
            run.TargetLoaded = true;
            run.FinishedRaised = true;
            PreloadFinish();
            await Transitions.Finish(transitionType).ToPromise();
        }
        catch (Exception e)
        {
            Recover(run, e);
        }
        _isLoading = false;
        StartSceneOnce(run);
    }

    private void StartSceneOnce(LoadRun run)
    {
        if (run.StartedRaised) return;
        run.StartedRaised = true;
        StartScene();
    }

    private async Promise UnloadClearFunc()
    {
        if (!_transitionScene.isNull) await LoadSceneAsync(_transitionScene);
        GC.Collect();
    }

    private static async Promise LoadSceneAsync(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        await Planner.Chain().AddRoutine(operation);
        if (operation.error != null) throw new InvalidOperationException($"The scene '{sceneName}' could not be loaded.", operation.error);
    }

    private async Promise LoadSceneAsyncScreen(LoadRun run)
    {
        var holder = new AsyncOperation[1];
        await Planner.Chain().AddRoutine(LoadSceneAsyncScreenOperation(run.Scene, holder));
        var operation = holder[0];
        if (operation.error != null) throw new InvalidOperationException($"The scene '{run.Scene}' could not be loaded.", operation.error);
        run.TargetLoaded = true;
    }

    private IEnumerator LoadSceneAsyncScreenOperation(string sceneName, AsyncOperation[] holder)
    {
        var operation = holder[0] = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.isDone)
        {
            _currentScreen?.SetProgress(Mathf.Clamp01(operation.progress / 0.9f));
            yield return null;
        }
    }

    private void Recover(LoadRun run, Exception error)
    {
        Logger.Exception($"Loading '{run.Scene}' failed", error);
        if (!run.TargetLoaded && !run.Previous.isLoaded && run.Previous.IsValid)
        {
            try
            {
                SceneManager.LoadScene(run.Previous.name);
            }
            catch (Exception e)
            {
                Logger.Exception($"Going back to '{run.Previous.name}' failed too", e);
            }
        }
        try
        {
            if (_currentScreen != null) _currentScreen.FinishLoad();
            _transitionController?.FinishInstantly(run.Type.transitionType!);
        }
        catch (Exception e)
        {
            Logger.Exception("Lifting the cover after a failed load failed", e);
        }
        if (!run.FinishedRaised) PreloadFinish();
    }
}
