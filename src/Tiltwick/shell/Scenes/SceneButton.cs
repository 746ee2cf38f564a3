/*
 * Connects a button click to the scene loader: injection supplies the loader, Awake subscribes,
 * and OnDestroy undoes both. LoadController drops a click made while a load runs.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;

namespace Tiltwick.Shell.Scenes;

/// <summary>Loads <see cref="scene"/> when the canvas button on the same object is clicked (with <see cref="loadingType"/> when set).</summary>
public class SceneButton : MonoBehaviour
{
    internal SceneField scene = new();
    internal LoadingType? loadingType;
    private Button? _button;
    private LoadControllerBase? _loadController;

    [Inject]
    public void Construct(LoadControllerBase loadController) => _loadController = loadController;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClickHandler);
    }

    protected override void OnDestroy()
    {
        _button?.onClick.RemoveListener(OnClickHandler);
        _loadController = null;
    }

    public void OnClickHandler()
    {
        // Null until injection and again after OnDestroy; a click then does nothing.
        if (_loadController == null) return;
        // Without a type the loader's default applies, and LoadController throws if it has none.
        if (loadingType != null) _loadController.LoadScene(scene, loadingType);
        else _loadController.LoadScene(scene);
    }
}
