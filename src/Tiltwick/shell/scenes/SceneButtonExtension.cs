using Engine.Injection;
using Lark.Core;
using Lark.UI;

namespace Tiltwick.Shell.Scenes;

/// <summary>Loads a scene on a click of the canvas button, which it first makes non-interactable so a second tap is impossible.</summary>
public class SceneButtonExtension : ButtonExtensionBase
{
    public SceneField _sceneField = new();
    public LoadingType? _loadingType;
    [Inject] private LoadControllerBase? _loadController = null;

    public override void OnClickHandler()
    {
        if (button != null) button.interactable = false;
        if (_loadingType != null) _loadController?.LoadScene(_sceneField, _loadingType);
        else _loadController?.LoadScene(_sceneField);
    }
}
