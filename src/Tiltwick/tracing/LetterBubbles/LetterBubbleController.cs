using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Lark;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.UI;
using Loop = Engine.Loop;

namespace Tiltwick.LetterBubbles;

/// <summary>
/// The letter-bubble game: bubbles carrying letters float up, and the child pops those with the level's letter,
/// capitals first and small letters once half the bubbles needed are popped. A right bubble bursts and sounds the
/// letter, a wrong one shakes and costs a heart, and the pace follows the child. In a letter's lesson it moves the
/// lesson on when it ends; played alone it ends as a single game.
/// </summary>
public class LetterBubbleController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<LetterBubbleController>();

    internal BubblePool? _bubblePool;
    internal float _bubbleTimeout = 0.25f;
    internal Button2D? _soundButton;
    internal SoundButtonUI? _soundButtonUi;
    internal LetterBubbleAudioConfig? _audioConfig;
    internal LetterBubbleSpeedController? _bubbleSpeed;
    internal DivisionSlider? _divisionSlider;
    internal InteractionBlocker? interactionBlocker;
    internal bool _intro;
    /// <summary>The levels of the first block of letters: a letter of the second block plays the level this far on.</summary>
    internal int _secondBlockLevelOffset = 13;

    private BubbleEmitter? _bubbleEmitter;
    private int _currentCorrectSelectedLetters;
    private bool _isCaseSwitched;
    private bool _inLesson;
    private bool _savedUseLessonProgress = true;
    private bool _lessonFlagsTaken;
    private AudioChainPlayer? _chainPlayer;
    private ISoundController? _sound;

    public LetterBubbleListLevelConfig? BubbleLevel => currentLevel as LetterBubbleListLevelConfig;

    public int CorrectCount => _currentCorrectSelectedLetters;

    public bool IsCaseSwitched => _isCaseSwitched;

    [Inject]
    public void ConstructBubbleAudio(AudioChainPlayer chainPlayer, ISoundController sound)
    {
        _chainPlayer = chainPlayer;
        _sound = sound;
    }

    protected override void OnInitialize()
    {
        subscribeToLearnControllerHideEvent = false;
        if (gameInfo != null)
        {
            _savedUseLessonProgress = gameInfo.useLessonProgress;
            _lessonFlagsTaken = true;
            _inLesson = gameInfo.IsLesson;
        }
        base.OnInitialize();
        if (currentGame == null || BubbleLevel?.CorrectLetter == null || _bubblePool == null)
        {
            if (currentGame != null) Logger.Error($"{currentGame.name}: the level is not a letter-bubble level with a letter.");
            return;
        }
        gameInfo!.useLessonProgress = false;
        _bubbleEmitter = new BubbleEmitter(_bubblePool, _bubbleTimeout, 8);
        InitializeBubblePool();
        _bubbleEmitter.StartEmit();
        if (_intro) return;
        _divisionSlider?.InitSliderValues(BubbleLevel.LetterTargetAmount);
        if (_inLesson && gameInfo.CurrentLesson != null) gameInfo.SetCurrentLesson(gameInfo.CurrentLesson, currentGame);
        interactionBlocker?.SetInteraction(true);
        _soundButtonUi?.SetVisible(true);
        _soundButton?.onClick.AddListener(OnSoundButtonClicked);
    }

    /// <summary>The letter's level: the one chosen in the letters menu (moved on by the first block for a letter of the second), else the next one.</summary>
    protected override LevelModelBase ChooseLevel(MiniGameModel game)
    {
        var info = gameInfo!;
        if (info.LevelIndex < 0) return base.ChooseLevel(game);
        int index = info.LevelIndex + (info.IsSecondBlockGames ? _secondBlockLevelOffset : 0);
        return game.levels[Math.Clamp(index, 0, game.levels.Count - 1)];
    }

    protected override void InitializeGame() => _audioConfig?.Initialize(BubbleLevel?.CorrectLetter, _chainPlayer, _sound, true);

    /// <summary>The cards have closed: the hearts and help come up and the task is spoken.</summary>
    protected override void StartGame()
    {
        if (_bubbleEmitter == null || _intro) return;
        InitAfterLearnWords();
        sceneObject.Promise(StartTask);
    }

    public override void FinishGame()
    {
        if (IsGameFinished || currentGame == null) return;
        interactionBlocker?.SetInteraction(false);
        _bubbleEmitter?.StopEmit();
        if (_bubblePool != null)
        {
            foreach (var animator in _bubblePool.GetComponentsInChildren<BubbleAnimator>()) animator.CompleteGame();
            _bubblePool.OnCompleteAll += OnCompleteAllHandler;
            _bubblePool.SetListenerToComplete();
        }
        _bubbleSpeed?.CompleteAll();
        Loop.Time.timeScale = 1f;
        _soundButton?.onClick.RemoveListener(OnSoundButtonClicked);
        var info = gameInfo!;
        if (_inLesson && info.CurrentLesson is { } lesson) info.SetCurrentLesson(lesson, info.GetNextLessonGame(lesson));
        base.FinishGame();
        if (_inLesson) info.lessonGameIndex = 0;
    }

    private void InitializeBubblePool()
    {
        var level = BubbleLevel!;
        var right = level.CorrectLetter!.ToBubbleLetter().ToUppercase();
        var wrong = level.AnotherLetters.ToBubbleLetters().Select(l => (IBubbleLetter)l.ToUppercase()).ToArray();
        _bubblePool!.Initialize(right, wrong);
        _bubblePool.OnSelectBubble += CheckScenarioComplete;
    }

    private async Promise StartTask()
    {
        _intro = true;
        await Timeline.Delay(1f);
        if (_audioConfig != null) await _audioConfig.FindLetter();
        _bubbleSpeed?.Run();
    }

    /// <summary>A bubble was tapped: right ones count and burst, wrong ones shake and cost a heart.</summary>
    internal void CheckScenarioComplete(BubblePresenter bubble)
    {
        if (IsGameFinished || BubbleLevel == null) return;
        bool right = bubble.model.letter is BubbleLetterConfig letter && letter.LetterConfig == BubbleLevel.CorrectLetter;
        if (right)
        {
            bubble.animator.Burst();
            _currentCorrectSelectedLetters++;
            _bubbleSpeed?.Correct();
            OnCorrectHandler();
        }
        else
        {
            bubble.Wrong();
            OnWrongHandler();
            _bubbleSpeed?.Wrong();
        }
        Logger.Info($"Bubble {bubble.model.letter?.Letter} tapped: {(right ? "right" : "wrong")}, {_currentCorrectSelectedLetters} of {BubbleLevel.LetterTargetAmount}");
        if (_currentCorrectSelectedLetters >= BubbleLevel.LetterTargetAmount / 2) SwitchToLowercase();
        if (_currentCorrectSelectedLetters >= BubbleLevel.LetterTargetAmount) FinishGame();
    }

    private void SwitchToLowercase()
    {
        if (_isCaseSwitched || BubbleLevel?.CorrectLetter == null) return;
        _isCaseSwitched = true;
        _bubblePool?.Initialize(BubbleLevel.CorrectLetter.ToBubbleLetter(), BubbleLevel.AnotherLetters.ToBubbleLetters());
    }

    private void OnCorrectHandler()
    {
        _divisionSlider?.SetValueTween(_currentCorrectSelectedLetters, 0.1f);
        _audioConfig?.PlaySymbolSound();
    }

    private void OnWrongHandler()
    {
        _audioConfig?.PlayWrongLetterSound();
        DecreaseHealth(Vector3.Zero, false);
    }

    private void OnSoundButtonClicked()
    {
        _ = PlaySoundButtonAnimation();
        _audioConfig?.PlaySymbolSound();
    }

    private async Promise PlaySoundButtonAnimation()
    {
        _soundButtonUi?.PlayOrStopAnimation(true);
        await Timeline.Delay(0.5f);
        _soundButtonUi?.PlayOrStopAnimation(false);
    }

    private void OnCompleteAllHandler()
    {
        if (_bubblePool != null) _bubblePool.OnCompleteAll -= OnCompleteAllHandler;
    }

    /// <summary>The middle one (by height) of the tappable bubbles carrying the level's letter; none when there is none.</summary>
    public BubbleView? GetSuitableBubble()
    {
        if (_bubblePool == null || BubbleLevel?.CorrectLetter == null) return null;
        string letter = BubbleLevel.CorrectLetter.Letter.ToLower(CultureInfo.InvariantCulture);
        var suitable = _bubblePool.Bubbles
            .Where(b => b.gameObject.activeInHierarchy && b.IsInteractable && b.Text.ToLower(CultureInfo.InvariantCulture) == letter)
            .OrderBy(b => b.transform.position.Y)
            .ToList();
        return suitable.Count == 0 ? null : suitable[(suitable.Count - 1) / 2];
    }

    protected override void Update()
    {
        base.Update();
        // with the debugging aids, replayable runs read where a right bubble is from the log
        if (!DebugAids.Enabled || Loop.Time.frameCount % 30 != 0 || !_intro || IsGameFinished) return;
        var bubble = GetSuitableBubble();
        if (bubble == null) return;
        var p = bubble.transform.position;
        Logger.Info(FormattableString.Invariant($"Frame {Loop.Time.frameCount}: right bubble at {p.X:0.00} {p.Y:0.00}"));
    }

    protected override void OnDestroy()
    {
        sceneObject.CancelAllPromises();
        _bubbleEmitter?.StopEmit();
        Loop.Time.timeScale = 1f;
        if (_lessonFlagsTaken && gameInfo != null) gameInfo.useLessonProgress = _savedUseLessonProgress;
        base.OnDestroy();
    }
}
