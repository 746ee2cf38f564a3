using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Models.Info;
using Tiltwick.RateUs;
using Tiltwick.Shell.Scenes;
using Tiltwick.Stickers;

namespace Tiltwick.LevelEnd;

/// <summary>
/// The level end after every finished mini-game: the reward card with the piece just won (or why there is none),
/// the lesson's progress in a lesson, how many words the game taught, and one continue button that leads on (to
/// the puzzle after the very first piece, to the main menu when the lesson is over, else to the next game).
/// </summary>
public class LevelEndCore : SceneCore
{
    private static readonly LogCategory Logger = Log.For<LevelEndCore>();

    internal PuzzleModelList? _puzzleModelList;
    internal SceneObject? lessonsState;
    internal CardRewardWindow? rewardWindow;
    internal LessonsProgress? lessonsProgress;
    internal SceneObject? hint;
    internal TextRenderer? infoText;
    internal TextRenderer? learnedWordsText;
    internal SceneObject? levelEndText;
    internal Button2D? stickerButton;
    internal Button2D? continueButton;
    internal SceneObject? defaultContinueButtonView;
    internal SceneObject? lessonContinueButtonView;
    internal SceneObject? lessonOverContinueButtonView;
    internal string stickerInfo = "";
    internal string allReceivedInfo = "";
    internal SceneObject? health;
    internal string healthInfo = "";
    internal SceneObject? rewardsOver;
    internal string rewardsOverInfo = "";
    internal string progressInfoKey = "LevelEnd/ProgressInfo";
    internal string allWordsLearnedInfo = "";
    internal RateUsNotificator? rateUsNotificator;
    internal float rateUsInterval = 1f;
    /// <summary>A game to run the scene with by itself (debugging aids only); it grants an extra piece, as a game's finish would.</summary>
    internal MiniGameModel? dGameModel;
    internal string dRewardModel = "";

    private SavesController? _savesController;
    private GameInfo? _gameInfo;
    private RewardInfo? _rewardInfo;
    private StatisticsInfo? _statisticsInfo;
    private ScenesInfo? _scenesInfo;
    private WindowQueue? _windowQueue;
    private Tiltwick.CloudSaves.CloudSavesProxy? _cloudSavesProxy;
    internal Status? _gameStatus;
    internal bool _isRewardState;
    /// <summary>The piece the card shows: the one won, else the next one to win.</summary>
    internal string? _pieceName;

    [Inject]
    public void Construct(SavesController savesController, GameInfo gameInfo, RewardInfo rewardInfo, StatisticsInfo statisticsInfo,
        ScenesInfo scenesInfo, WindowQueue windowQueue)
    {
        _savesController = savesController;
        _gameInfo = gameInfo;
        _rewardInfo = rewardInfo;
        _statisticsInfo = statisticsInfo;
        _scenesInfo = scenesInfo;
        _windowQueue = windowQueue;
    }

    /// <summary>Cloud saves, when the project has them.</summary>
    [Inject]
    public void ConstructCloud(InjectionContainer container) =>
        _cloudSavesProxy = container.TryResolve<Tiltwick.CloudSaves.CloudSavesProxy>(out var proxy) ? proxy : null;

    private GameInfo Info => _gameInfo ?? throw new InvalidOperationException("The level end has no game info.");
    private RewardInfo Rewards => _rewardInfo ?? throw new InvalidOperationException("The level end has no reward info.");

    /// <summary>The state the reward part of the scene is in.</summary>
    public LevelEndState State { get; private set; }

    public bool IsRewardState => _isRewardState;

    /// <summary>Raised when the cloud copy of the saves would be written (cloud saves are on).</summary>
    public event Action onCloudSave = delegate { };

    protected override void OnInitialize()
    {
        var game = Info.CurrentGame;
        if (DebugAids.Enabled && dGameModel != null)
        {
            game ??= dGameModel;
            Rewards.ReceiveNextReward(dGameModel);
        }
        string? piece = Rewards.ReceivedReward;
        if (game != null) _gameStatus = Info.GetGameStatus(game, null, piece);
        else Logger.Warning("The level end has no game: nothing leads on but the main menu");
        _pieceName = _gameStatus?.rewardModel ?? piece ?? Rewards.GetNextReward();

        State = ChooseState(piece != null, Rewards.BlockRewardHealth, _gameStatus?.rewardStatus ?? RewardStatus.None);
        switch (State)
        {
            case LevelEndState.Reward: SetRewardState(); break;
            case LevelEndState.Hearts: rewardWindow?.sceneObject.SetActive(false); SetHealthState(); break;
            case LevelEndState.AllWon: rewardWindow?.sceneObject.SetActive(false); SetAllWonState(); break;
            default: rewardWindow?.sceneObject.SetActive(false); break;
        }
        // the menu's rewards panel is not on this scene yet; its day reset is
        Rewards.UpdateDailyCounters();
        rewardWindow?.Initialize();
        bool inLesson = Info.IsLesson;
        lessonsState?.SetActive(inLesson);
        if (inLesson) lessonsProgress?.Initialize(Info.lessonLevelsCount, Info.lessonProgress, Info.useLessonProgress);
        SetLearnedWordsLine();
        SetContinueButton();
        if (_savesController?.UserSaveModel.userData.cloudSavesActivated == true) SaveToCloud();
        if (stickerButton != null) stickerButton.interactable = !inLesson;
    }

    /// <summary>The reward state: a piece was won; else the hearts ran out; else everything is won; else nothing.</summary>
    public static LevelEndState ChooseState(bool pieceWon, bool heartsRanOut, RewardStatus status) =>
        pieceWon ? LevelEndState.Reward
        : heartsRanOut ? LevelEndState.Hearts
        : status == RewardStatus.AllReceivedInTopic ? LevelEndState.AllWon
        : LevelEndState.None;

    private void SetRewardState()
    {
        _isRewardState = true;
        hint?.SetActive(true);
        if (rewardWindow == null) return;
        rewardWindow.onCardClick += OnCardViewClickHandler;
        rewardWindow.onCardAnimationFinish += OnCardAnimationFinishHandler;
        rewardWindow.Initialize();
        rewardWindow.SetRewardState();
        var piece = _pieceName is { } name ? (_puzzleModelList ?? Rewards.PuzzleModelList).GetPiece(name) : null;
        if (piece != null) rewardWindow.SetPuzzlePiece(piece);
        else Logger.Warning($"No puzzle has the piece \"{_pieceName}\"; the card shows none");
        SetInfo(stickerInfo);
    }

    private void SetLockedState()
    {
        if (rewardWindow != null)
        {
            rewardWindow.sceneObject.SetActive(true);
            rewardWindow.Initialize();
            rewardWindow.SetLockState();
        }
        levelEndText?.SetActive(true);
    }

    private void SetHealthState()
    {
        SetLockedState();
        if (_pieceName is { } piece) rewardWindow?.SetReward(piece);
        health?.SetActive(true);
        SetInfo(healthInfo);
    }

    private void SetAllWonState()
    {
        SetLockedState();
        if (_pieceName is { } piece) rewardWindow?.SetReward(piece);
        rewardWindow?.HideAllCardViews();
        rewardsOver?.SetActive(true);
        SetInfo(rewardsOverInfo);
    }

    private void SetInfo(string term)
    {
        if (infoText != null && Localizer.GetTranslation(term) is { } text) infoText.text = text;
    }

    private void SetLearnedWordsLine()
    {
        var topic = _gameStatus?.topicConfig;
        if (learnedWordsText == null || topic == null || _statisticsInfo == null) return;
        int learned = _statisticsInfo.GetLearnedWordsCount(topic), total = _statisticsInfo.GetTopicWordsCount(topic);
        if (learned >= total)
        {
            if (Localizer.GetTranslation(allWordsLearnedInfo) is { } all) learnedWordsText.text = all;
            return;
        }
        int n = _statisticsInfo.GetLastLevelLeanedWordsCount();
        if (n == 0) return;
        if (Localizer.GetTranslation(progressInfoKey) is { } format)
            learnedWordsText.text = string.Format(CultureInfo.CurrentCulture, format, n);
    }

    private void SetContinueButton()
    {
        continueButton?.onClick.AddListener(OnContinueButtonClick);
        if (!Info.IsLesson || Info.IsUseUsualContinueButton)
        {
            defaultContinueButtonView?.SetActive(true);
            return;
        }
        defaultContinueButtonView?.SetActive(false);
        lessonContinueButtonView?.SetActive(!Info.lessonFinished);
        lessonOverContinueButtonView?.SetActive(Info.lessonFinished);
    }

    /// <summary>Starts writing the cloud copy; nothing is awaited (saves run one at a time, the newest last).</summary>
    private void SaveToCloud()
    {
        onCloudSave();
        if (_cloudSavesProxy == null)
        {
            Logger.Warning("Cloud saves are on but the project has no cloud saves: nothing is uploaded");
            return;
        }
        _cloudSavesProxy.SaveWithAuth();
    }

    private void OnCardViewClickHandler(Tiltwick.CardReward.CardRewardView card) => hint?.SetActive(false);

    private void OnCardAnimationFinishHandler(Tiltwick.CardReward.CardRewardView card)
    {
        levelEndText?.SetActive(true);
        Planner.Chain()
            .AddTimeout(rateUsInterval)
            .AddAction(static c => c.rateUsNotificator?.TryShowRateUsWindow(), this);
    }

    protected override void StartScene() => _windowQueue?.StartShow();

    private void OnContinueButtonClick()
    {
        string? scene = ChooseContinue();
        if (scene != null) Loader?.LoadScene(scene);
    }

    /// <summary>
    /// The continue rules, the first that applies: the puzzle after the very first piece (that puzzle made current);
    /// the main menu when the lesson is over; else the next game (the lesson's next, or the same game again, at the
    /// same level for a numbers game and at its first unfinished level otherwise). The scene to load, or none.
    /// </summary>
    public string? ChooseContinue()
    {
        var scenes = _scenesInfo ?? throw new InvalidOperationException("The level end has no scenes info.");
        if (Rewards.IsFirstRewardReceived() && Rewards.GetUnfinishedPuzzleModel() is { } puzzle)
        {
            Rewards.SetCurrentPuzzle(puzzle);
            return scenes.puzzleMenu;
        }
        if (Info.IsLesson && Info.lessonFinished) return scenes.mainMenu;
        return LaunchGame() ?? scenes.mainMenu;
    }

    /// <summary>Makes the next game current and gives its scene; none when there is no game to go on with.</summary>
    public string? LaunchGame()
    {
        var info = Info;
        MiniGameModel? game;
        if (info.IsLesson)
        {
            game = info.GetNextLessonGame(info.CurrentLesson!);
            info.SetCurrentLesson(info.CurrentLesson!, game);
        }
        else
        {
            game = _gameStatus?.gameModel;
            if (game != null) info.SetCurrentGame(game, game.subSectionType == SectionType.Number ? info.LevelIndex : -1);
        }
        return game?.scene;
    }
}
