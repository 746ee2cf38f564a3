using Engine.Injection;
using Engine.Tweening;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.Tutorial;

/// <summary>
/// A demonstration shown only until the child has finished the game's first level. Where it runs, the game also
/// says what to do (the scene's <see cref="GameInstruction"/>, once a scene) as the hand starts.
/// </summary>
public abstract class MiniGameTutorial : ArmTutorial
{
    private protected GameInfo? _gameInfo;
    private GameInstruction? _instruction;

    [Inject]
    public void Construct(GameInfo gameInfo) => _gameInfo = gameInfo;

    /// <summary>A scene without an instruction (a demo) leaves it unset.</summary>
    [Inject]
    public void ConstructInstruction(GameInstruction? instruction = null) => _instruction = instruction;

    public Tween StartTutorial(MiniGameModel game)
    {
        bool finished = IsFinished(game);
        if (!finished) _instruction?.Say();
        return StartTutorial(finished);
    }

    public Tween StopTutorial(MiniGameModel game) => StopTutorial(IsFinished(game));

    private bool IsFinished(MiniGameModel game) =>
        (_gameInfo ?? throw new InvalidOperationException($"{GetType().Name} has no game info.")).IsTutorialFinished(game);
}
