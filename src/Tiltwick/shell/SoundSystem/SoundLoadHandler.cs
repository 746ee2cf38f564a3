using Engine.Injection;
using Tiltwick.Shell.Scenes;

namespace Lark.SoundSystem;

/// <summary>Silences every sound when a scene load begins, so nothing of the old scene plays on under the transition.</summary>
public class SoundLoadHandler : IInitializable
{
    private LoadControllerBase? _loadController;
    private ISoundController? _soundController;

    [Inject]
    public void Construct(LoadControllerBase loadController, ISoundController soundController)
    {
        _loadController = loadController;
        _soundController = soundController;
    }

    public void Initialize() => _loadController!.onLoadStart += () => _soundController!.StopAll();
}
