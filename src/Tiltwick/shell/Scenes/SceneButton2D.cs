using Engine.Injection;
using Engine.Scenes;
using Lark.Core;
using Lark.UI;

namespace Tiltwick.Shell.Scenes;

/// <summary>Loads <see cref="scene"/> with the loader's default loading type when the sprite button on the same object is clicked.</summary>
public class SceneButton2D : MonoBehaviour
{
    internal SceneField scene = new();
    private Button2D? _button;
    private LoadControllerBase? _loadController;

    [Inject]
    public void Construct(LoadControllerBase loadController) => _loadController = loadController;

    protected override void Awake()
    {
        _button = GetComponent<Button2D>();
        _button?.onClick.AddListener(OnClickHandler);
    }

    protected override void OnDestroy()
    {
        _button?.onClick.RemoveListener(OnClickHandler);
        _loadController = null;
    }

    public void OnClickHandler() => _loadController?.LoadScene(scene);
}
