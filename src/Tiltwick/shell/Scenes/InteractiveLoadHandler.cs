using Engine.Injection;

namespace Tiltwick.Shell.Scenes;

/// <summary>Keeps pointer input off from the start of binding until the first scene starts, and from every load
/// start until the following scene start.</summary>
public class InteractiveLoadHandler : IInitializable
{
    private InteractiveSystem? _interactiveSystem;
    private LoadControllerBase? _loadController;

    [Inject]
    public void Construct(InteractiveSystem interactiveSystem, LoadControllerBase loadController)
    {
        _interactiveSystem = interactiveSystem;
        _loadController = loadController;
    }

    public void Initialize()
    {
        var input = _interactiveSystem!;
        input.ReInitialize();
        input.SetInteractive(false);
        _loadController!.onLoadStart += () => input.SetInteractive(false);
        _loadController.onLoadFinished += () =>
        {
            input.ReInitialize();
            input.SetInteractive(false);
        };
        _loadController.onSceneStarted += () => input.SetInteractive(true);
    }
}
