using Engine.Injection;
using Lark.Core;
using Lark.UI;

namespace Tiltwick.Shell.Scenes;

/// <summary>Loads the puzzle collection scene on a click of the canvas button; the button stays interactable.</summary>
public class PuzzleSceneButtonExtension : ButtonExtensionBase
{
    internal SceneField _collectionSceneField = new();
    internal LoadingType? _loadingType;
    [Inject] private LoadControllerBase? _loadController = null;

    public override void OnClickHandler()
    {
        if (_loadingType != null) _loadController?.LoadScene(_collectionSceneField, _loadingType);
        else _loadController?.LoadScene(_collectionSceneField);
    }
}
