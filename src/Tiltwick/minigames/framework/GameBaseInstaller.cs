/*
 * Registers the scene's components with the container, from which classes such as
 * GameControllerBase receive them in their Inject methods. The fields must be set before
 * InstallBindings runs. Required components go through the private Bind, which stops the
 * installation at the first one missing, while optional ones are skipped when unset.
 */
using Engine.Injection;
using Lark;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames;

/// <summary>Binds a mini-game scene's services, each as a single instance; the interaction blocker and the spoken instruction only when the scene has them.</summary>
public class GameBaseInstaller : Installer
{
    internal LearnWordsController? learnWordsController;
    internal HealthSystem? healthSystem;
    internal StatisticsCollector? statisticsCollector;
    internal InteractionBlocker? interactionBlocker;
    internal ShowElementHelp? showElementHelp;
    internal HelpSystem? helpSystem;
    internal FinishGameButton? finishGameButton;
    internal GameInstruction? gameInstruction;

    public override void InstallBindings()
    {
        Bind(learnWordsController);
        Bind(healthSystem);
        Bind(statisticsCollector);
        Bind(showElementHelp);
        Bind(helpSystem);
        Bind(finishGameButton);
        if (interactionBlocker != null) Container.Bind<InteractionBlocker>().FromInstance(interactionBlocker).AsSingle();
        // GameControllerBase takes the instruction as a parameter that defaults to null, so it can
        // do without this binding.
        if (gameInstruction != null) Container.Bind<GameInstruction>().FromInstance(gameInstruction).AsSingle();
    }

    /// <summary>
    /// The exception names this object and the missing type, so a scene set up incompletely fails
    /// here.
    /// </summary>
    private void Bind<T>(T? instance) where T : class =>
        Container.Bind<T>().FromInstance(instance ?? throw new InvalidOperationException($"{name}: the game scene has no {typeof(T).Name} set.")).AsSingle();
}
