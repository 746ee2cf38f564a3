using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Lark;
using Lark.Core.Asyncs;
using Lark.Game.LearnWrite;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Letter;
using Engine.Injection;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>
/// The letter games' scene controller: takes the level, voices its letter, makes the level's letter objects in the
/// level's skin, and, in a run with the debugging aids only, wires the button that finishes the game at once.
/// </summary>
public abstract class BaseWriteController : GameControllerBase
{
    internal Button? _nextButton;
    internal LetterAudioConfig? _audioConfig;
    internal Button? _finishGameButton;
    internal LetterWriteLevelConfig? _level;
    internal WriteTargetPresenter[] _writeTarget = Array.Empty<WriteTargetPresenter>();
    internal bool _startCleanLevel;
    internal AnalyticsController? _analyticsController;
    internal InteractionBlocker? _interactionBlocker;
    internal DebuggingController? _debuggingController;
    /// <summary>Makes the level's letter objects (the scene's letter templates).</summary>
    internal LetterWriteTemplates? _templates;
    /// <summary>Where the letter objects are made.</summary>
    internal Transform? _lettersRoot;

    [Inject]
    public void ConstructWrite(AnalyticsController analyticsController, DebuggingController debuggingController)
    {
        _analyticsController = analyticsController;
        _debuggingController = debuggingController;
    }

    [Inject(Optional = true)]
    public void ConstructBlocker(InteractionBlocker? interactionBlocker) => _interactionBlocker = interactionBlocker;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _level = currentLevel as LetterWriteLevelConfig;
        if (_level == null)
        {
            if (currentLevel != null) throw new InvalidOperationException($"The level {currentLevel.name} is not a letter-writing level.");
            return;
        }
        _startCleanLevel = _level.StartCleanLevel;
        _audioConfig?.Initialize(_level.LevelLetter, AudioChainPlayer, SoundController, true);
        InitializeSymbols();
        // finishing at once skips the level's play: a debugging aid only
        if (_finishGameButton != null && DebugAids.Enabled && _debuggingController is { IsDebug: true })
        {
            _finishGameButton.sceneObject.SetActive(true);
            _finishGameButton.onClick.AddListener(FinishGame);
        }
        else _finishGameButton?.sceneObject.SetActive(false);
    }

    /// <summary>Makes one letter object per letter shape of the level, in order, each dressed in the level's skin.</summary>
    public virtual void InitializeSymbols()
    {
        if (_level == null || _templates == null) return;
        var shapes = _level.WriteTargets;
        var made = new List<WriteTargetPresenter>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var letter = _templates.CreateLetter(shapes[i], i, shapes.Length, _lettersRoot ?? transform);
            made.Add(letter.Presenter);
            letter.GetComponent<LetterBuilder>()?.Build(_level.BackgroundType);
            letter.GetComponentInChildren<LetterWinFxBuilder>(true)?.Build(_level.BackgroundType);
        }
        _writeTarget = made.ToArray();
    }

    public abstract Promise StartScenario();

    public virtual void SetInteraction(bool isInteractable) => _interactionBlocker?.SetInteraction(isInteractable);

    public virtual void SendLetterWritePaintBeganAnalytics()
    {
    }

    public virtual void OnFinishGame()
    {
    }

    protected override void OnDestroy()
    {
        _finishGameButton?.onClick.RemoveListener(FinishGame);
        base.OnDestroy();
    }
}
