/*
 * Hands its music model to the injected sound controller when SceneCore passes on the loader's
 * scene start; without a model or controller nothing plays.
 */
using Engine.Injection;
using Tiltwick.Shell.Scenes;

namespace Lark.SoundSystem;

/// <summary>Starts the scene's music when the scene starts.</summary>
public class SceneMusic : SceneCore
{
    internal AudioModel? music;
    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    protected override void StartScene()
    {
        if (music != null) _soundController?.Play(music);
    }
}
