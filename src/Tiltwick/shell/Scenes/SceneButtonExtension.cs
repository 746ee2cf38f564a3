using Engine.Injection;
using Lark.Core;
using Lark.UI;

namespace Tiltwick.Shell.Scenes;

/// <summary>
/// Loads a scene on a click of the canvas button, which it first makes non-interactable so a second tap is impossible.
/// When the next scene start comes and this button is still there (the load failed, or another load kept this
/// scene), the button is unlocked again, so a failed load never leaves it dead.
/// </summary>
public class SceneButtonExtension : ButtonExtensionBase
{
    internal SceneField _sceneField = new();
    internal LoadingType? _loadingType;
    [Inject] private LoadControllerBase? _loadController = null;
    private bool _waitingForStart;

    public override void OnClickHandler()
    {
        if (button != null) button.interactable = false;
        if (_loadController != null && !_waitingForStart)
        {
            _loadController.onSceneStarted += Unlock;
            _waitingForStart = true;
        }
        if (_loadingType != null) _loadController?.LoadScene(_sceneField, _loadingType);
        else _loadController?.LoadScene(_sceneField);
    }

    private void Unlock()
    {
        StopWaiting();
        if (button != null && !IsDestroyed) button.interactable = true;
    }

    private void StopWaiting()
    {
        if (!_waitingForStart) return;
        _waitingForStart = false;
        if (_loadController != null) _loadController.onSceneStarted -= Unlock;
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        base.OnDestroy();
    }
}
