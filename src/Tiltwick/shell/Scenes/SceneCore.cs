using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Shell.Scenes;

/// <summary>
/// The base of a scene's main controller. On waking it turns the screen to the scene's orientation and listens to
/// the loader: load finished calls <see cref="OnInitialize"/> (loaded, still covered), scene started calls
/// <see cref="StartScene"/> (cover gone), and the next load start lets go of the loader for good.
/// </summary>
public abstract class SceneCore : MonoBehaviour
{
    [Inject] private protected LoadControllerBase? loadController;
    internal ScreenOrientation _screenOrientation = ScreenOrientation.LandscapeLeft;

    internal LoadControllerBase? Loader => loadController;

    protected override void Awake()
    {
        if (Screen.orientation != _screenOrientation) Screen.orientation = _screenOrientation;
        if (loadController == null) return;
        loadController.onLoadStart += OnLoadStart;
        loadController.onLoadFinished += OnLoadFinished;
        loadController.onSceneStarted += OnSceneStarted;
    }

    protected virtual void OnInitialize() { }

    protected virtual void StartScene() { }

    public void Clear()
    {
        if (loadController != null)
        {
            loadController.onLoadStart -= OnLoadStart;
            loadController.onLoadFinished -= OnLoadFinished;
            loadController.onSceneStarted -= OnSceneStarted;
        }
        loadController = null;
    }

    protected override void OnDestroy() => Clear();

    private void OnLoadStart() => Clear();

    private void OnLoadFinished() => OnInitialize();

    private void OnSceneStarted() => StartScene();
}
