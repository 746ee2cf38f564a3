using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.Models.Base;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// The base of the phrase games: one round per word of the level. A round says the word's phrase from a task
/// bubble (a tap on the small bubble opens it with the task text; its sound buttons say the phrase again), lets
/// the child answer in the game's own way, and ends when the game marks it solved. A right answer moves the level
/// bar; a wrong one plays the error sound and costs a heart straight from the hearts (no mistake report, no block
/// of the reward).
/// </summary>
public abstract class PhraseController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<PhraseController>();

    internal TaskHandler? _task;
    internal PhraseSoundsConfig? _soundsConfig;
    internal float _clearLevelTimeout = 0.25f;
    internal Transform? _heartDecreaseTransform;
    internal ArmView? arm;
    internal MiniGameTutorial? tutorial;

    private protected LevelWordsHandler? _levelWordsHandler;
    private protected TaskBubbleBase? _taskBubble;
    private protected bool _isFinish;
    private protected bool _isTutorialFinishedRuntime;
    private protected int _wordNumber;
    private protected AsyncChain? _taskSoundAndAnimationChain;

    private protected HealthSystem? healthSystem;
    private protected HelpSystem? helpSystem;
    private protected InteractiveSystem? interactiveSystem;
    private protected AudioChainPlayer? audioChainPlayer;
    private protected ISoundController? soundController;
    private protected AudioEffects? audioEffects;

    private IDisposable? _roundHelpLock;
    private AsyncChain? _roundsChain;

    /// <summary>The round's target word; none before the first round.</summary>
    public WordModel? TargetWord => _levelWordsHandler?.targetWord;

    /// <summary>Index of the current round.</summary>
    public int WordNumber => _wordNumber;

    /// <summary>The words of the rounds, in round order.</summary>
    public IReadOnlyList<WordModel> RoundWords => words;

    /// <summary>True while the round's help lock is held.</summary>
    public bool HoldsRoundHelpLock => _roundHelpLock != null;

    [Inject]
    public void ConstructPhrase(HealthSystem health, HelpSystem help, InteractiveSystem interactive)
    {
        healthSystem = health;
        helpSystem = help;
        interactiveSystem = interactive;
    }

    [Inject]
    public void ConstructPhraseAudio(AudioChainPlayer player, ISoundController sounds, AudioEffects effects)
    {
        audioChainPlayer = player;
        soundController = sounds;
        audioEffects = effects;
    }

    protected override void InitializeGame()
    {
        arm?.Initialize();
        _isTutorialFinishedRuntime = currentGame == null || gameInfo == null || gameInfo.IsTutorialFinished(currentGame);
        PreInitializeTaskBubble();
        InitializeTaskBubble();
    }

    protected override void StartGame()
    {
        int count = currentLevel?.GetWords()?.Count ?? 0;
        count = Math.Min(count, words.Count);
        healthSystem?.InitProgress(count);
        interactiveSystem?.SetInteractive(false);
        var chain = Planner.Chain();
        for (int i = 0; i < count; i++)
        {
            chain.AddAction(static (c, index) => c.InitializeLevel(index), this, i)
                .AddFunc(static c => c.MakeLevel(), this)
                .AddAction(static (c, n) => c.LogRound(n), this, count)
                .AddAction(static c => c.FinishTutorial(), this)
                .AddAction(static c => c.StartRoundTutorial(), this)
                .AddFunc(static c => c.WaitFinish(), this)
                .AddFunc(static c => c.ClearLevel(), this);
        }
        chain.AddAction(static c => c.FinishGame(), this);
        _roundsChain = chain;
    }

    protected virtual void InitializeLevel(int wordNumber)
    {
        _wordNumber = wordNumber;
        if (helpSystem != null && helpSystem.interactable && _roundHelpLock == null) _roundHelpLock = helpSystem.AddLock();
        InitializeLevelWordsHandler(wordNumber);
    }

    protected virtual void InitializeLevelWordsHandler(int index) =>
        _levelWordsHandler = new LevelWordsHandler(words[index], currentLevel?.GetWords() ?? new List<WordModel>());

    protected virtual AsyncChain MakeLevel() => Planner.Chain()
        .AddFunc(static c => c.PlayTaskSoundAndAnimations(), this)
        .AddAction(static c => c.SetInteractableElements(true), this)
        .AddAction(static c => c.interactiveSystem?.SetInteractive(true), this);

    protected abstract void SetInteractableElements(bool isInteractable);

    protected virtual AsyncChain ClearLevel()
    {
        OnTaskChainTerminate();
        _isFinish = false;
        interactiveSystem?.SetInteractive(false);
        _taskBubble?.Hide();
        return Planner.Chain().AddTimeout(_clearLevelTimeout);
    }

    protected virtual AsyncState? PlayTaskPhraseSound()
    {
        var audio = CurrentPhraseAudio();
        return audio == null || audioChainPlayer == null ? null : audioChainPlayer.PlayAudioAsync(audio);
    }

    /// <summary>The recorded phrase of the round's word; none when there is none.</summary>
    protected AudioModel? CurrentPhraseAudio() =>
        _wordNumber < words.Count ? _soundsConfig?.GetAudioByName(words[_wordNumber]) : null;

    protected virtual void PreInitializeTaskBubble() => _taskBubble = _task?.GetTaskBubble(0);

    protected virtual void InitializeTaskBubble()
    {
        if (_taskBubble == null) return;
        _taskBubble.OnCollapsedBubbleClick += ExpandBubble;
        _taskBubble.OnCollapsedBubbleClick += ReplayTask;
        _taskBubble.OnSoundButtonClick += ReplayTask;
    }

    private void ReplayTask() => PlayTaskSoundAndAnimations();

    protected virtual AsyncChain PlayTaskSoundAndAnimations()
    {
        OnTaskChainTerminate();
        var chain = Planner.Chain();
        _taskSoundAndAnimationChain = chain;
        _taskBubble?.StopSoundAnimation();
        chain.AddFunc(static c => c.PrepareForPlayTaskSoundAndAnimation(), this)
            .AddAction(static c => c._taskBubble?.PlaySoundAnimation(), this)
            .AddFunc(static c => c.PlayTaskPhraseSound(), this)
            .AddAction(static c => c._taskBubble?.StopSoundAnimation(), this);
        return chain;
    }

    protected virtual AsyncChain PrepareForPlayTaskSoundAndAnimation() => Planner.Chain().AddEmpty();

    protected virtual void ExpandBubble()
    {
        if (_taskBubble == null || TargetWord == null) return;
        _taskBubble.Text = _task?.GetTaskByWord(TargetWord) ?? "";
        _taskBubble.Show();
        _taskBubble.ShowCollapsedSoundButton(false);
    }

    protected virtual void OnTaskChainTerminate()
    {
        _taskSoundAndAnimationChain?.Terminate();
        _taskSoundAndAnimationChain = null;
        _taskBubble?.StopSoundAnimation();
    }

    protected override void OnMakeCorrectAnswer(WordModel word)
    {
        base.OnMakeCorrectAnswer(word);
        healthSystem?.SetProgress(_wordNumber + 1);
        if (arm != null)
        {
            arm.Hide();
            arm.StopAnimation();
        }
        _isTutorialFinishedRuntime = true;
    }

    protected override void OnMakeWrongAnswer(WordModel word)
    {
        base.OnMakeWrongAnswer(word);
        if (audioEffects?.error != null) soundController?.Play(audioEffects.error);
        if (healthSystem == null || healthSystem.healthIsOver) return;
        healthSystem.DecreaseHealth(_heartDecreaseTransform?.position ?? Vector3.Zero);
    }

    /// <summary>The tutorial of the first level while no right answer has been given in this run; else the round's help lock goes.</summary>
    private void StartRoundTutorial()
    {
        if (!_isTutorialFinishedRuntime)
        {
            StartTutorial();
            return;
        }
        _roundHelpLock?.Dispose();
        _roundHelpLock = null;
    }

    /// <summary>The round's target and where its answer is given, for replaying a level from the log.</summary>
    private void LogRound(int count) =>
        Logger.Debug(FormattableString.Invariant($"Phrase round {_wordNumber + 1} of {count} at frame {Engine.Loop.Time.frameCount}: {TargetWord?.name}, answer {DescribeAnswer()}"));

    /// <summary>The answer as gestures in screen points of the 1920 x 1080 reference view ("tap x y", "drag x y x y"), separated by ";".</summary>
    protected virtual string DescribeAnswer() => "";

    protected static string Tap(Vector3 world) => FormattableString.Invariant($"tap {ReferenceX(world)} {ReferenceY(world)}");

    protected static string Drag(Vector3 from, Vector3 to) =>
        FormattableString.Invariant($"drag {ReferenceX(from)} {ReferenceY(from)} {ReferenceX(to)} {ReferenceY(to)}");

    private static int ReferenceX(Vector3 world) => (int)MathF.Round(960f + world.X * 100f);

    private static int ReferenceY(Vector3 world) => (int)MathF.Round(540f + world.Y * 100f);

    private AsyncChain WaitFinish() => Planner.Chain().AddAwait(static (c, info) => info.IsComplete = c._isFinish, this);

    /// <summary>Marks the round solved; the round loop clears it.</summary>
    protected void CompleteRound() => _isFinish = true;

    protected override void OnDestroy()
    {
        _roundsChain?.Terminate();
        OnTaskChainTerminate();
        _roundHelpLock?.Dispose();
        _roundHelpLock = null;
        base.OnDestroy();
    }
}
