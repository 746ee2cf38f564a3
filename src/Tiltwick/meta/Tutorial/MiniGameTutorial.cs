using Engine.Injection;
using Engine.Tweening;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.Tutorial;

/// <summary>A demonstration shown only until the child has finished the game's first level.</summary>
public abstract class MiniGameTutorial : ArmTutorial
{
    private protected GameInfo? _gameInfo;

    [Inject]
    public void Construct(GameInfo gameInfo) => _gameInfo = gameInfo;

    public Tween StartTutorial(MiniGameModel game) => StartTutorial(IsFinished(game));

    public Tween StopTutorial(MiniGameModel game) => StopTutorial(IsFinished(game));

    private bool IsFinished(MiniGameModel game) =>
        (_gameInfo ?? throw new InvalidOperationException($"{GetType().Name} has no game info.")).IsTutorialFinished(game);
}
