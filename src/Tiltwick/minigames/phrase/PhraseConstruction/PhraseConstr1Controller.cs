using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The scene controller of the phrase-construction games. Each round shows a picture, a panel of shuffled word
/// cards and an empty answer line: a tapped task card moves to the end of the line, a tapped answer card goes back;
/// the confirm button checks the line against the correct phrases (exactly, letter case and order included); a
/// right phrase is spoken and the next button leads on, after the last round to the common finish.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The next button's run-time field and the overridable Next keep the design's names.")]
public class PhraseConstr1Controller : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<PhraseConstr1Controller>();

    internal bool _isFirstViewImmutable;
    internal HelpPhraseContoller? _helpPhraseContoller;
    internal HelpPhraseConfig? _helpPhrase;
    internal TaskWordsContainer? _taskContainer;
    internal AnswerWordsContainer? _answerContainer;
    internal ViewsContainer? _viewContainer;
    internal PhrasesContainerConfig? _phraseConfig;
    internal SpritesInfoContainerConfig? _spritesInfoConfig;
    internal PhraseSoundsConfig? _phraseSoundsConfig;
    internal GameType _gameType;
    internal Spawner? _spawner;
    internal PhraseTutorial? _tutorial;
    internal float _wrongPanelTimeout = 1f;
    internal Button2D? _confirmButton;
    internal ConstructionSoundButton? _soundButton;

    private protected NextButton? nextButton;
    private protected int _currentStep;
    private protected bool _isTutorialRuntimeFinished;
    private protected bool _isAwailableHelpPhrase;
    private protected TaskFactory? _taskFactory;
    private protected AsyncChain? _phrasePlaying;
    private protected AsyncChain? _helpPhrasePlaying;

    private readonly Stack<IDisposable> _helpLocks = new();
    private protected HelpSystem? helpSystem;
    private protected HealthSystem? healthSystem;
    private protected AudioChainPlayer? audioChainPlayer;

    public bool IsFinishGame => _currentStep >= words.Count;

    /// <summary>The round now played (for tests and the play scripts).</summary>
    public int CurrentStep => _currentStep;

    public ITaskPhrase? CurrentTask => _taskFactory?.GetTask();

    [Inject]
    public void ConstructPhrase(HelpSystem help, HealthSystem health, AudioChainPlayer audio)
    {
        helpSystem = help;
        healthSystem = health;
        audioChainPlayer = audio;
    }

    protected override void Awake()
    {
        base.Awake();
        _confirmButton?.onClick.AddListener(Confirm);
        if (_soundButton != null) _soundButton.OnSoundButtonClick += PlayPhraseSound;
        if (_tutorial != null) _tutorial.OnFinish += FinishTutorial;
        nextButton = _confirmButton?.transform.parent?.sceneObject.GetComponentInChildren<NextButton>(true);
        nextButton?.button?.onClick.AddListener(Next);
        subscribeToLearnControllerHideEvent = false;
    }

    protected override void InitializeGame()
    {
        _taskFactory = new TaskFactory(_phraseConfig ?? new PhrasesContainerConfig(), currentLevel?.GetWords(), _gameType);
        healthSystem?.InitProgress(words.Count);
        _taskContainer?.InitializeClick(MoveWordViewToAnswerPanel);
        _answerContainer?.InitializeClick(MoveWordViewToTaskPanel);
        _isTutorialRuntimeFinished = currentGame != null && gameInfo!.IsTutorialFinished(currentGame);
        InitializeHelpPhrase();
    }

    protected virtual void InitializeHelpPhrase()
    {
        if (_helpPhraseContoller == null || _helpPhrase == null) return;
        SetFrameVisible(false);
        var cards = currentGame != null ? _helpPhrase.GetPhraseByGameOrLessonModel(currentGame)?.GetPhrases(currentLevel) : null;
        if (cards == null || cards.Length == 0)
        {
            _isAwailableHelpPhrase = false;
            return;
        }
        _helpPhraseContoller.Initilize(cards);
        _helpPhraseContoller.OnPlayHelpPhrase += PlayHelpPhraseSound;
        _helpPhraseContoller.OnStopHelpPhrase += () => _helpPhrasePlaying?.Terminate();
        _isAwailableHelpPhrase = true;
    }

    protected override void StartScene()
    {
        if (_helpPhraseContoller == null || _helpPhrase == null)
        {
            base.StartScene();
            return;
        }
        SetFrameVisible(false);
        var chain = Planner.Chain();
        if (_isAwailableHelpPhrase) chain.AddFunc(static c => c.ShowHelpPhrases(), _helpPhraseContoller);
        chain.AddAction(static c => c.BaseStartScene(), this);
    }

    protected override void StartGame()
    {
        _currentStep = 0;
        SetFrameVisible(true);
        _helpPhrasePlaying?.Terminate();
        InitAfterLearnWords();
        InitializeNextLevel();
    }

    /// <summary>One round: the task, both panels, the picture, the help locks and the tutorial.</summary>
    protected virtual void InitializeNextLevel()
    {
        PrepareRound();
        InitializeTaskAndViews();
        LockHelpForRound();
    }

    /// <summary>The first steps of a round: playback stopped, the task built and both panels emptied.</summary>
    private protected void PrepareRound()
    {
        _phrasePlaying?.Terminate();
        _soundButton?.Stop();
        _soundButton?.SetVisible(false);
        if (_currentStep < words.Count) _taskFactory?.Create(words[_currentStep], currentLevel);
        _taskContainer?.Initialize();
        _answerContainer?.Initialize();
        _taskContainer?.SetActiveLayoutGroup(true);
    }

    /// <summary>The help button's locks of a new round, then the tutorial when one is due.</summary>
    private protected void LockHelpForRound()
    {
        if (helpSystem != null && helpSystem.interactable) AddHelpLock();
        if (_isTutorialRuntimeFinished && helpSystem is { IsReseting: true }) RemoveHelpLock();
        FinishTutorial();
        StartPhraseTutorial();
    }

    protected void InitializeTaskAndViews()
    {
        var task = _taskFactory?.GetTask();
        if (task == null || _spawner == null || _taskContainer == null || _answerContainer == null) return;
        string fixedWord = _isFirstViewImmutable ? FirstWord(task) : "";
        var cards = task.GetInitTaskWords().Where(w => !string.Equals(w, fixedWord, StringComparison.Ordinal)).ToArray();
        _spawner.SpawnWordViews(_taskContainer, cards);
        if (_isFirstViewImmutable)
        {
            _spawner.SpawnWordViews(_answerContainer, new[] { fixedWord });
            var card = _answerContainer.GetViewBy(fixedWord);
            if (card != null)
            {
                _answerContainer.MovePanel(card.GetSize().X + FixedCardGap(), 0);
                card.SetAsImmutable(true);
            }
        }
        InitializeView();
        _taskContainer.SetActiveLayoutGroup(false);
        LogRound(task);
    }

    /// <summary>The round's phrase and where its cards lie (a diagnostic line of a run with the debugging aids; the play tests read it).</summary>
    private void LogRound(ITaskPhrase task)
    {
        if (!Log.DebugEnabled || _taskContainer == null) return;
        var cards = _taskContainer.GetViews().Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.GetText()}@{v.transform.position.X:F2},{v.transform.position.Y:F2}"));
        Logger.Debug($"Round {_currentStep + 1} of {words.Count}: {task.GetWordModel()?.name}, phrase \"{task.GetCorrectPhrase().FirstOrDefault()}\", cards {string.Join("; ", cards)}");
    }

    /// <summary>The space after a fixed first card: the answer row's spacing.</summary>
    private float FixedCardGap() => _answerContainer?.GetFieldByIndex(0)?._spacing ?? 0f;

    protected virtual void InitializeView()
    {
        var task = _taskFactory?.GetTask();
        var view = _viewContainer?.SwitchViewByType(task?.GetPlaceType());
        view?.SetView(_spritesInfoConfig?.GetSpiteWordInfoByWord(task?.GetWordModel()));
    }

    /// <summary>This game's tutorial start: only while no tutorial has run in this run.</summary>
    protected void StartPhraseTutorial()
    {
        if (!_isTutorialRuntimeFinished) StartTutorial();
        else if (helpSystem is not { IsReseting: true }) RemoveHelpLock();
    }

    public void MoveWordViewToAnswerPanel(WordView card)
    {
        if (_spawner == null || _answerContainer == null) return;
        card.SetActive(false, true);
        card.SetInteractable(false);
        _answerContainer.CloseRigthAnswer();
        _answerContainer.SetActiveWrongPanel(false);
        var copy = _spawner.AddWordView(_answerContainer, card);
        if (copy == null) return;
        copy.Source = card;
        copy.SetInteractable(true);
    }

    public void MoveWordViewToTaskPanel(WordView card)
    {
        if (_spawner == null || _answerContainer == null || card.IsImmutable) return;
        _answerContainer.ResetWordView(card);
        if (card.Source is { IsImmutable: false } source)
        {
            source.SetActive(true, false);
            source.SetInteractable(true);
        }
        _answerContainer.InitializeClick(MoveWordViewToTaskPanel);
        _spawner.Rebuild(_answerContainer);
    }

    /// <summary>The confirm button: right when the line reads exactly one of the correct phrases; an empty line is wrong.</summary>
    public void Confirm()
    {
        var task = _taskFactory?.GetTask();
        var word = task?.GetWordModel();
        if (task == null || word == null || _answerContainer == null || IsGameFinished) return;
        string answer = _answerContainer.GetAnswer();
        if (answer.Length > 0 && task.GetCorrectPhrase().Contains(answer, StringComparer.Ordinal))
        {
            _soundButton?.SetVisible(true);
            OnMakeCorrectAnswer(word);
        }
        else
        {
            OnMakeWrongAnswer(word);
        }
    }

    protected override void OnMakeCorrectAnswer(WordModel word)
    {
        base.OnMakeCorrectAnswer(word);
        _answerContainer?.SetInteractableViews(false);
        _taskContainer?.SetActiveViews(true, true);
        _taskContainer?.Clear(true);
        nextButton?.gameObject.SetActive(true);
        _confirmButton?.gameObject.SetActive(false);
        PlayPhraseSound();
        if (_isTutorialRuntimeFinished) AddHelpLock();
        _isTutorialRuntimeFinished = true;
    }

    protected override void OnMakeWrongAnswer(WordModel word)
    {
        base.OnMakeWrongAnswer(word);
        _answerContainer?.EnablePanelByTimeout(_wrongPanelTimeout);
        ResetAnswerLine();
        if (healthSystem is { healthIsOver: false } && _answerContainer != null)
            DecreaseHealth(_answerContainer.transform.position, false);
    }

    protected override WordModel? Help()
    {
        var task = _taskFactory?.GetTask();
        if (task == null || _answerContainer == null) return null;
        _answerContainer.SetActiveWrongPanel(false);
        string text = task.GetCorrectPhrase().FirstOrDefault() ?? "";
        if (_isFirstViewImmutable)
        {
            string fixedWord = FirstWord(task);
            if (fixedWord.Length > 0) text = text.Replace(fixedWord, "", StringComparison.Ordinal);
        }
        _answerContainer.ShowRightAnswer(text);
        ResetAnswerLine();
        return task.GetWordModel();
    }

    /// <summary>What the help button shows, without its cost (tests).</summary>
    internal WordModel? HelpForTest() => Help();

    /// <summary>The next button: the bar advances; after the last round the game ends, otherwise the next round is built.</summary>
    protected virtual void Next()
    {
        _currentStep++;
        healthSystem?.SetProgress(_currentStep);
        if (IsFinishGame)
        {
            FinishGame();
            return;
        }
        _taskContainer?.SetActiveViews(false, true);
        _taskContainer?.Clear(true);
        _answerContainer?.SetActiveViews(false, true);
        _answerContainer?.Clear(true);
        nextButton?.gameObject.SetActive(false);
        _confirmButton?.gameObject.SetActive(true);
        InitializeNextLevel();
    }

    /// <summary>Speaks the round's phrase (also the sound button's press); a replay cuts off the one running.</summary>
    protected virtual void PlayPhraseSound()
    {
        if (_phraseSoundsConfig == null) return;
        var word = _taskFactory?.GetTask()?.GetWordModel();
        PlayRecording(word != null ? _phraseSoundsConfig.GetAudioByName(word) : null);
    }

    /// <summary>The sound button pulses while the recording plays; no recording goes straight on to its stop.</summary>
    private protected void PlayRecording(AudioModel? recording, Action? before = null, Action? after = null)
    {
        _phrasePlaying?.Terminate();
        _phrasePlaying = Planner.Chain()
            .AddAction(static a => a.before?.Invoke(), (before, after))
            .AddAction(static b => b?.Play(), _soundButton)
            .AddFunc(static a => a.recording != null ? a.player?.PlayAudioAsync(a.recording) : null, (player: audioChainPlayer, recording))
            .AddAction(static b => b?.Stop(), _soundButton)
            .AddAction(static a => a.after?.Invoke(), (before, after));
    }

    public void PlayHelpPhraseSound(AudioModel? recording, HelpCard card)
    {
        _helpPhrasePlaying?.Terminate();
        var chain = Planner.Chain();
        chain.onComplete += () => card.PlayOrStopSoundAnimation(false);
        chain.AddFunc(static a => a.recording != null ? a.player?.PlayAudioAsync(a.recording) : null, (player: audioChainPlayer, recording));
        _helpPhrasePlaying = chain;
    }

    protected override void OnTutorialStart()
    {
        if (_isTutorialRuntimeFinished || _tutorial == null || currentGame == null || _taskContainer == null || _answerContainer == null) return;
        if (_confirmButton != null) _confirmButton.interactable = false;
        _taskContainer.SetInteractableViews(false);
        var targets = new List<TutorialTarget>();
        var first = _taskFactory?.GetTask()?.GetCorrectPhraseWords().FirstOrDefault() ?? Array.Empty<string>();
        var used = new HashSet<WordView>();
        foreach (var word in first)
        {
            string wanted = PhraseText.Normalize(word);
            // the card of exactly that text first: "The" and "the" of one phrase are different cards
            var free = _taskContainer.GetViews().Where(v => !used.Contains(v) && v.gameObject.activeSelf).ToList();
            var card = free.FirstOrDefault(v => string.Equals(v.GetText(), wanted, StringComparison.Ordinal))
                ?? free.FirstOrDefault(v => string.Equals(v.GetText(), wanted, StringComparison.OrdinalIgnoreCase));
            var target = card?.GetComponent<TutorialTarget>();
            if (card == null || target == null) continue;
            used.Add(card);
            targets.Add(target);
        }
        _tutorial.SetTargets(targets);
        _tutorial.StartTutorial(currentGame, _answerContainer);
    }

    protected override void OnTutorialFinish() => _isTutorialRuntimeFinished = true;

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => _spritesInfoConfig?.GetInfo().ToList();

    protected override void OnDestroy()
    {
        _phrasePlaying?.Terminate();
        _helpPhrasePlaying?.Terminate();
        while (_helpLocks.Count > 0) _helpLocks.Pop().Dispose();
        base.OnDestroy();
    }

    /// <summary>The first word of the first correct variant, normalised: the word a fixed first card shows.</summary>
    private protected static string FirstWord(ITaskPhrase task)
    {
        var first = task.GetCorrectPhraseWords().FirstOrDefault();
        return first is { Length: > 0 } ? PhraseText.Normalize(first[0]) : "";
    }

    /// <summary>The answer cards leave the line (a fixed one stays) and every task card is offered again where it stood.</summary>
    private void ResetAnswerLine()
    {
        _answerContainer?.SetActiveViews(false, false);
        _answerContainer?.Clear(false);
        if (_taskContainer == null) return;
        _taskContainer.SetActiveViews(true, true);
        _taskContainer.SetInteractableViews(true);
    }

    private void SetFrameVisible(bool visible)
    {
        healthSystem?.gameObject.SetActive(visible && currentGame is { userProgress: true });
        helpSystem?.gameObject.SetActive(visible);
    }

    private void BaseStartScene() => base.StartScene();

    private void AddHelpLock()
    {
        if (helpSystem != null) _helpLocks.Push(helpSystem.AddLock());
    }

    private void RemoveHelpLock()
    {
        if (_helpLocks.Count > 0) _helpLocks.Pop().Dispose();
    }
}
