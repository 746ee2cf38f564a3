using Engine.Diagnostics;
using Engine.Scenes;

namespace Tiltwick.Shell.Scenes;

/// <summary>
/// The scene loader as the rest of the game knows it. Around every load it raises <see cref="onLoadStart"/>,
/// <see cref="onLoadFinished"/> and <see cref="onSceneStarted"/>, once each and in that order, to subscribers in
/// subscription order. A subscriber that throws is logged and the others still hear the event.
/// </summary>
public abstract class LoadControllerBase : MonoBehaviour
{
    public event LoadStartDelegate onLoadStart = delegate { };
    public event LoadFinishedDelegate onLoadFinished = delegate { };
    public event SceneStartDelegate onSceneStarted = delegate { };

    public abstract void LoadScene(string sceneName);

    public abstract void LoadScene(string sceneName, LoadingType loadingType);

    protected void LoadStartEventInvoke() => Raise(onLoadStart, h => h(), "load start");

    protected void LoadFinishedEventInvoke() => Raise(onLoadFinished, h => h(), "load finished");

    protected void SceneStartedEventInvoke() => Raise(onSceneStarted, h => h(), "scene started");

    private static void Raise<T>(T handlers, Action<T> invoke, string what) where T : Delegate
    {
        foreach (var handler in handlers.GetInvocationList().Cast<T>())
        {
            try
            {
                invoke(handler);
            }
            catch (Exception e)
            {
                Log.Exception($"A {what} handler failed", e);
            }
        }
    }
}
