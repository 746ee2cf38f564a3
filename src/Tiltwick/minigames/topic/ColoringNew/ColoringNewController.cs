using Engine.Injection;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The free-colouring game: no goal and no end; the child paints the level's outline until leaving through the
/// close button, which saves the picture and goes back to the menu. It gives no reward and keeps no statistics.
/// </summary>
public sealed class ColoringNewController : GameControllerBase
{
    internal ScenarioController? _scenarioController;

    private AudioChainPlayer? _audio;
    private ScenesInfo? _scenes;

    [Inject]
    public void ConstructColoring(InjectingPool injectingPool, ComponentPool componentPool, ShowElementHelp showElementHelp, AudioChainPlayer audio, ScenesInfo scenes)
    {
        _audio = audio;
        _scenes = scenes;
    }

    protected override void InitializeGame()
    {
        if (currentLevel is not ColoringNewLevelConfig level)
        {
            Engine.Diagnostics.Log.For<ColoringNewController>().Error($"The level {currentLevel?.name} is no colouring level.");
            return;
        }
        _scenarioController?.Initialize(_audio, level);
        if (_scenarioController != null) _scenarioController.onLeave += Leave;
    }

    protected override void StartGame()
    {
        SayInstruction(); // free colouring has no demonstration
        this.Promise(GameScenario);
    }

    protected override void OnTutorialStart() { }

    protected override void OnTutorialFinish() { }

    private async Promise GameScenario()
    {
        if (_scenarioController != null) await _scenarioController.StartScenario();
    }

    private void Leave()
    {
        if (_scenes != null && !string.IsNullOrEmpty(_scenes.mainMenu)) loadController?.LoadScene(_scenes.mainMenu);
    }
}
