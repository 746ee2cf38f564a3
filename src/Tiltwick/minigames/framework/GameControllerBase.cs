using System.Numerics;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Lark;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames;

/// <summary>
/// The base of every mini-game's scene controller. When the scene has loaded it takes the current game and level,
/// reports the launch, prepares the learn-words cards, the statistics, the hearts and the help button; when the
/// scene starts it shows the cards, arms the one-time help hint and starts the game. Games call the answer, heart,
/// help and tutorial hooks during play, and end through <see cref="FinishGame"/>, which runs once: statistics,
/// learned words, the lesson step or the level, the reward, saves, the win sound and the level end.
/// </summary>
public abstract class GameControllerBase : SceneCore
{
    private static readonly LogCategory Logger = Log.For<GameControllerBase>();

    /// <summary>The error written when there is no game to play; the scene then goes back to the main menu.</summary>
    public const string NoGameConfigMessage = "No game config.";

    /// <summary>Seconds between a word's English recording and its translation.</summary>
    public const float WordAudioGap = 0.25f;

    internal bool _helpAvailable = true;
    internal bool _ignoreHelpSetting;
    internal bool _tutorialAvailable = true;
    /// <summary>The game played when none is current, with the debugging aids only.</summary>
    internal MiniGameModel? _dGameModel;

    private protected bool isTutorialActive;
    private protected bool subscribeToLearnControllerHideEvent = true;
    private protected List<WordModel> words = new();
    private protected WordGroupList groups = new();
    private protected Camera? mainCamera;
    /// <summary>Set by a game whose content check refused the run at load; the scene then goes back to the main menu.</summary>
    private protected bool contentFault;

    private CloudSaveModel? _localCloudSaveModel;
    private SavesController? _savesController;
    private RewardInfo? _rewardInfo;
    private ScenesInfo? _scenesInfo;
    private ISoundController? _soundController;
    private AudioChainPlayer? _audioChainPlayer;
    private AudioEffects? _audioEffects;
    private InteractiveSystem? _interactiveSystem;
    private LearnWordsController? _learnWordsController;
    private StatisticsCollector? _statisticsCollector;
    private HelpSystem? _helpSystem;
    private HealthSystem? _healthSystem;
    private FinishGameButton? _finishGameButton;
    private AnalyticsController? _analytics;
    private GameInstruction? _instruction;
    private TopicConfig? _topic;
    private IDisposable? _tutorialHelpLock;
    private bool _gameFinished;
    private float _playingTime;

    protected MiniGameModel? currentGame { get; private set; }

    protected LevelModelBase? currentLevel { get; private set; }

    protected GameInfo? gameInfo { get; private set; }

    protected UserData UserData => Saves.UserSaveModel.userData;

    protected SettingsData SettingsData => Saves.SettingsSaveModel.userData;

    /// <summary>True once <see cref="FinishGame"/> has run.</summary>
    public bool IsGameFinished => _gameFinished;

    /// <summary>Seconds the scene has run (scaled time).</summary>
    public float PlayingTime => _playingTime;

    private protected AudioChainPlayer? AudioChainPlayer => _audioChainPlayer;

    private protected ISoundController? SoundController => _soundController;

    private SavesController Saves => _savesController ?? throw new InvalidOperationException($"{name}: the game has no saves controller.");

    private string GameName => currentGame?.name ?? "";

    [Inject]
    public void Construct(CloudSaveModel localCloudSaveModel, SavesController savesController)
    {
        _localCloudSaveModel = localCloudSaveModel;
        _savesController = savesController;
    }

    [Inject]
    public void ConstructInfo(GameInfo info, RewardInfo rewardInfo, ScenesInfo scenesInfo)
    {
        gameInfo = info;
        _rewardInfo = rewardInfo;
        _scenesInfo = scenesInfo;
    }

    [Inject]
    public void ConstructAudio(ISoundController soundController, AudioChainPlayer audioChainPlayer, AudioEffects audioEffects)
    {
        _soundController = soundController;
        _audioChainPlayer = audioChainPlayer;
        _audioEffects = audioEffects;
    }

    [Inject]
    public void ConstructSystems(InteractiveSystem interactiveSystem, LearnWordsController learnWordsController, StatisticsCollector statisticsCollector)
    {
        _interactiveSystem = interactiveSystem;
        _learnWordsController = learnWordsController;
        _statisticsCollector = statisticsCollector;
    }

    [Inject]
    public void ConstructUI(HelpSystem helpSystem, HealthSystem healthSystem, FinishGameButton finishGameButton)
    {
        _helpSystem = helpSystem;
        _healthSystem = healthSystem;
        _finishGameButton = finishGameButton;
    }

    [Inject]
    public void ConstructAnalytics(AnalyticsController analytics) => _analytics = analytics;

    /// <summary>A scene without a spoken instruction (a demo) leaves it unset.</summary>
    [Inject]
    public void ConstructInstruction(GameInstruction? instruction = null) => _instruction = instruction;

    protected override void OnInitialize()
    {
        mainCamera = Camera.main;
        currentGame = InitGameModel();
        if (currentGame == null)
        {
            Logger.Error(NoGameConfigMessage);
            if (_scenesInfo != null && !string.IsNullOrEmpty(_scenesInfo.mainMenu)) loadController?.LoadScene(_scenesInfo.mainMenu);
            return;
        }
        InitializeGame();
        TrackGameLaunch(currentGame);
        gameInfo!.gameRestarted = false;

        _helpSystem?.helpButton?.onClick.AddListener(ShowHelp);
        if (_finishGameButton != null)
        {
            // the finish button marks every word learned and pays the reward without play: a debugging aid only
            if (DebugAids.Enabled) _finishGameButton.onClick.AddListener(OnFinishGameButtonClick);
            else _finishGameButton.gameObject.SetActive(false);
        }
        _healthSystem?.gameObject.SetActive(false);
        if (subscribeToLearnControllerHideEvent && _learnWordsController != null) _learnWordsController.OnHide += InitAfterLearnWords;
        _learnWordsController?.Initialize(currentGame, words, GetSpriteWordInfos());
        if (_learnWordsController is { ShowAvailable: true }) _helpSystem?.gameObject.SetActive(false);
        _topic = gameInfo.topicList?.GetTopicByGame(currentGame);
        _statisticsCollector?.Initialize(_topic);
    }

    protected override void StartScene()
    {
        if (currentGame == null) return;
        if (contentFault)
        {
            // the loader takes no request while loading: the refused game leaves once its scene has started
            if (_scenesInfo != null && !string.IsNullOrEmpty(_scenesInfo.mainMenu)) loadController?.LoadScene(_scenesInfo.mainMenu);
            return;
        }
        Planner.Chain()
            .AddFunc(static c => c._learnWordsController?.ShowWordsToLearn(), this)
            .AddAction(static c => c._helpSystem?.RestartTutorial(c._tutorialAvailable), this)
            .AddAction(static c => c.StartGame(), this);
    }

    /// <summary>The game's own set-up: runs after the game, level, words and groups are set and before the cards are built.</summary>
    protected abstract void InitializeGame();

    /// <summary>The game's own start of play: the cards have closed and the help hint is armed.</summary>
    protected abstract void StartGame();

    /// <summary>The level to play: the game info's next level of the game.</summary>
    protected virtual LevelModelBase ChooseLevel(MiniGameModel game) => gameInfo!.GetNextLevel(game);

    /// <summary>
    /// The pictures the learn-words cards may use: in the base, each word's picture from the content where it has
    /// one (pictures/TOPIC/WORD beside words/TOPIC/WORD), so a child who cannot read sees what the word is.
    /// </summary>
    protected virtual List<SpriteWordInfo>? GetSpriteWordInfos()
    {
        var pictures = new List<SpriteWordInfo>();
        foreach (var word in words)
        {
            var parts = word.path.Split('/');
            if (parts.Length < 2) continue;
            string path = "pictures/" + parts[^2] + "/" + word.name;
            if (ContentDatabase.Shared.Exists(path)) pictures.Add(ContentDatabase.Shared.Load<SpriteWordInfo>(path));
        }
        return pictures;
    }

    /// <summary>The common end of a game; a second call (two taps in one frame) does nothing.</summary>
    public virtual void FinishGame()
    {
        if (_gameFinished || currentGame == null) return;
        _gameFinished = true;
        _interactiveSystem?.SetInteractive(false);
        var info = gameInfo!;

        if (_topic != null) _statisticsCollector?.Save(_playingTime);
        else Logger.Warning($"No topic holds the game {GameName}; its learning statistics are not recorded.");
        info.AddWordsLearned(currentGame, words);
        if (info.IsLesson)
        {
            _analytics?.LessonMiniGameComplete(GameName, info.GetLessonNumber(info.CurrentLesson!));
            info.CompleteCurrentLessonGame();
        }
        else
        {
            _analytics?.MiniGameComplete(GameName);
            if (currentLevel != null) info.CompleteLevel(currentLevel);
        }
        _rewardInfo?.ReceiveNextReward(currentGame);
        ApplyCompleteGameOptions(currentGame);
        Saves.SaveUserData();
        _localCloudSaveModel?.Save();

        Planner.Chain()
            .AddAction(static c => c.PlayWinSound(), this)
            .AddTimeout(info.finishGameDelay)
            .AddAction(static c => c.LoadLevelEnd(), this);
    }

    /// <summary>
    /// For a game that ends without the common finish: records the level's words under the game's name and writes the
    /// user record and the cloud-save record, so that the step the game has just completed is kept.
    /// </summary>
    private protected void SaveFinishedGame()
    {
        if (currentGame == null) return;
        _gameFinished = true;
        gameInfo?.AddWordsLearned(currentGame, words);
        Saves.SaveUserData();
        _localCloudSaveModel?.Save();
    }

    /// <summary>The words the finish button registers as learned: the words, or every word of every group in order.</summary>
    protected virtual List<WordModel> GetWordsToMarkAsLearned()
    {
        if (currentGame?.levelsType != LevelType.Groups) return words;
        var all = new List<WordModel>();
        foreach (var group in groups) all.AddRange(group.words.list);
        return all;
    }

    protected virtual void OnMakeCorrectAnswer(WordModel word)
    {
        if (currentGame is { registerLearnedWords: true }) _statisticsCollector?.RegisterLearnedWord(word);
    }

    protected virtual void OnMakeWrongAnswer(WordModel word)
    {
        if (currentGame is { registerLearnedWords: true }) _statisticsCollector?.RegisterMistakenWord(word);
    }

    /// <summary>Shows the game's hint and returns the word it helped with; none when there was nothing to hint.</summary>
    protected virtual WordModel? Help() => null;

    protected virtual void OnTutorialStart() { }

    protected virtual void OnTutorialFinish() { }

    /// <summary>
    /// The one way a game takes a heart: a mistake (unless it is help) is reported, and while hearts remain one flies
    /// from <paramref name="position"/>; once the last is gone the reward is blocked.
    /// </summary>
    protected void DecreaseHealth(Vector3 position, bool isHelp)
    {
        if (!isHelp) _analytics?.MiniGameMistake(GameName);
        if (currentGame is not { useHealth: true } || _healthSystem == null || _healthSystem.healthCount == 0) return;
        _healthSystem.DecreaseHealth(position);
        if (_rewardInfo != null) _rewardInfo.BlockRewardHealth = _healthSystem.healthIsOver;
    }

    protected void InitHealth(MiniGameModel game)
    {
        if (_rewardInfo != null) _rewardInfo.BlockRewardHealth = false;
        if (_healthSystem == null) return;
        _healthSystem.gameObject.SetActive(game.userProgress);
        _healthSystem.restartButton?.onClick.AddListener(RestartGame);
        _healthSystem.InitHealth(game, gameInfo!.GetGameStatus(game));
    }

    protected void InitAfterLearnWords()
    {
        if (currentGame != null) InitHealth(currentGame);
        _helpSystem?.gameObject.SetActive(IsHelpAvailable());
    }

    protected void StartTutorial()
    {
        if (isTutorialActive || currentGame == null || gameInfo!.IsTutorialFinished(currentGame)) return;
        isTutorialActive = true;
        _tutorialHelpLock = _helpSystem?.AddLock();
        SayInstruction();
        OnTutorialStart();
    }

    /// <summary>
    /// Says what the game asks of the child (once a scene), while the game's first level is unfinished: where the
    /// tutorial starts, and at the first turn of a game that shows no demonstration.
    /// </summary>
    private protected void SayInstruction()
    {
        if (currentGame != null && gameInfo?.IsTutorialFinished(currentGame) == false) _instruction?.Say();
    }

    /// <summary>Ends the tutorial and releases its help lock; safe to call on every answer.</summary>
    protected void FinishTutorial()
    {
        if (!isTutorialActive) return;
        isTutorialActive = false;
        _tutorialHelpLock?.Dispose();
        _tutorialHelpLock = null;
        OnTutorialFinish();
    }

    /// <summary>Speaks the word in English and then in the interface language.</summary>
    protected AsyncState? PlayWordAsync(WordModel word) => _audioChainPlayer?.PlayAudiosAsync(word.GetAudioList(), WordAudioGap);

    /// <summary>Ends the level as lost: every heart goes, no reward, then the common finish.</summary>
    protected void SkipLevel()
    {
        if (currentGame is { useHealth: true } && _healthSystem is { healthCount: > 0 })
        {
            _healthSystem.DecreaseAllHealth();
            if (_rewardInfo != null) _rewardInfo.BlockRewardHealth = true;
        }
        FinishGame();
    }

    protected override void Update() => _playingTime += Engine.Loop.Time.deltaTime;

    protected override void OnDestroy()
    {
        if (!_gameFinished && currentGame != null) _analytics?.MiniGameDiscard(GameName);
        _tutorialHelpLock?.Dispose();
        base.OnDestroy();
    }

    private MiniGameModel? InitGameModel()
    {
        var game = gameInfo?.CurrentGame;
        if (DebugAids.Enabled) game ??= _dGameModel;
        if (game == null || game.levels.Count == 0) return game == null ? null : NoLevels(game);
        currentLevel = ChooseLevel(game);
        words = currentLevel.GetWords() ?? new List<WordModel>();
        groups = currentLevel.GetGroups() ?? new WordGroupList();
        return game;
    }

    private static MiniGameModel? NoLevels(MiniGameModel game)
    {
        Logger.Error($"The game {game.name} has no levels.");
        return null;
    }

    private void TrackGameLaunch(MiniGameModel game)
    {
        var info = gameInfo!;
        if (info.gameRestarted) _analytics?.MiniGameRestart(game.name);
        else if (info.IsLesson) _analytics?.LessonMiniGameStart(game.name, info.GetLessonNumber(info.CurrentLesson!));
        else _analytics?.MiniGameStart(game.name);
    }

    private void ApplyCompleteGameOptions(MiniGameModel game)
    {
        if (game.resetLevelProgress && gameInfo!.IsAllLevelsFinished(game)) gameInfo.ResetLevelProgress(game);
    }

    private void PlayWinSound()
    {
        if (!SettingsData.muteMusic && _audioEffects?.winGame != null) _soundController?.Play(_audioEffects.winGame);
    }

    private void LoadLevelEnd()
    {
        if (_scenesInfo == null || loadController == null) return;
        string path = _scenesInfo.loadingTypes.levelEnd;
        if (string.IsNullOrEmpty(path)) loadController.LoadScene(_scenesInfo.levelEnd);
        else loadController.LoadScene(_scenesInfo.levelEnd, ContentDatabase.Shared.Load<LoadingType>(path));
    }

    private void OnFinishGameButtonClick()
    {
        if (_gameFinished) return;
        if (currentGame is { registerLearnedWords: true } && _statisticsCollector != null)
        {
            _statisticsCollector.ClearLearnedWords();
            foreach (var word in GetWordsToMarkAsLearned()) _statisticsCollector.RegisterLearnedWord(word);
        }
        FinishGame();
    }

    /// <summary>
    /// The help button's press (after the button's own lock and refill): the game shows its hint; only when it did,
    /// the press is reported, costs a heart flying from the screen centre and marks the helped word mistaken.
    /// </summary>
    private void ShowHelp()
    {
        if (_gameFinished || currentGame == null) return;
        var helped = Help();
        if (helped == null) return;
        _analytics?.MiniGameHelp(GameName);
        var centre = mainCamera != null ? mainCamera.transform.position : Vector3.Zero;
        DecreaseHealth(new Vector3(centre.X, centre.Y, 0), true);
        if (currentGame.registerLearnedWords) _statisticsCollector?.RegisterMistakenWord(helped);
    }

    private void RestartGame()
    {
        if (currentGame == null || loadController == null) return;
        gameInfo!.gameRestarted = true;
        loadController.LoadScene(currentGame.scene);
    }

    private bool IsHelpAvailable() => _helpAvailable && (SettingsData.enableHelp || _ignoreHelpSetting);
}
