using Engine.Injection;
using Engine.Tweening;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.Tutorial;

/// <summary>A hand demonstration that a mini-game shows only until its first level is finished.</summary>
public abstract class MiniGameTutorial : ArmTutorial
{
    private GameInfo? _gameInfo;

    [Inject]
    public void Construct(GameInfo gameInfo) => _gameInfo = gameInfo;

    public Tween StartTutorial(MiniGameModel game) => StartTutorial(IsFinished(game));

    public Tween StopTutorial(MiniGameModel game) => StopTutorial(IsFinished(game));

    private bool IsFinished(MiniGameModel game) => _gameInfo != null && _gameInfo.IsTutorialFinished(game);
}
