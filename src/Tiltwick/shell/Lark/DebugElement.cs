using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Controllers;

namespace Lark;

/// <summary>A debug-only object: active in debug builds; otherwise deactivated and/or destroyed as its switches say.</summary>
public class DebugElement : MonoBehaviour
{
    internal bool deactivateAtAwake;
    internal bool destroyAtAwake = true;
    private DebuggingController? _debuggingController;

    [Inject]
    public void Construct(DebuggingController debuggingController) => _debuggingController = debuggingController;

    protected override void Awake()
    {
        if (_debuggingController?.IsDebug == true)
        {
            sceneObject.SetActive(true);
            return;
        }
        if (deactivateAtAwake) sceneObject.SetActive(false);
        if (destroyAtAwake) Destroy(sceneObject);
    }
}
