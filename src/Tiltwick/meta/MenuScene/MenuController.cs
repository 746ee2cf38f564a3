using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Controllers.DeepLinking;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Models.Info;
using Tiltwick.ParentalControl;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorials.MenuScene;

namespace Tiltwick.MenuScene;

/// <summary>
/// The main menu's controller. When the scene has loaded it reports the topics' statistics once a day, sets up the
/// sections and shows the one shown last, sets up the rewards corner and clears the per-lesson counters; when the
/// scene starts it follows a pending "open" link, or else begins the first-launch tutorial and the window queue.
/// </summary>
public class MenuController : SceneCore
{
    private static readonly LogCategory Logger = Log.For<MenuController>();

    public const float OpenSubmenuDelay = 0.5f;
    public const float TutorialDelay = 0.5f;

    internal FirstLaunchMenuTutorial? _firstLaunchTutorial;
    internal RectTransform? _sectionsRoot;
    internal RectTransform? _navigationRoot;
    internal RewardsPanel? _rewardsPanel;
    internal SceneObject? _scrollButton;
    internal SceneObject? _backButton;
    internal InternetConfig? _internetConfig;

    [Inject] private AnalyticsController? _analyticsController = null;
    [Inject] private ParentalController? _parentalController = null;
    [Inject] private DeepLinkingController? _deepLinkingController = null;
    [Inject] private StatisticsInfo? _statisticsInfo = null;
    [Inject] private WindowQueue? _windowQueue = null;
    [Inject] private ScenesInfo? _scenesInfo = null;
    [Inject] private RewardInfo? _rewardInfo = null;
    [Inject] private TopicsConfig? _topicsConfig = null;
    [Inject] private ISoundController? _soundController = null;

    internal SectionBase[] _sections = Array.Empty<SectionBase>();
    internal List<NavigationButton> _navButtons = new();

    public IReadOnlyList<SectionBase> Sections => _sections;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (_soundController != null)
            foreach (var audio in GetComponentsInChildren<ButtonAudio>(true)) audio.InitAudio(_soundController);
        InitializeStatistics();
        InitializeSections();
        InitializeRewards();
        InitializeMinigames();
        _navButtons = _navigationRoot != null ? _navigationRoot.GetComponentsInChildren<NavigationButton>(true).ToList() : new();
    }

    public void InitializeRewards() => _rewardsPanel?.Initialize();

    public void InitializeMinigames()
    {
        if (_statisticsInfo != null) _statisticsInfo.lessonLearnedWords = 0;
        _rewardInfo?.ResetLessonRewards();
    }

    /// <summary>Hands the learned-word count of every topic to analytics, at most once a day (by the invariant day key).</summary>
    private void InitializeStatistics()
    {
        if (_statisticsInfo == null) return;
        string last = _statisticsInfo.GetLastPlayingDate();
        string today = _statisticsInfo.TodayKey;
        if (string.Equals(last, today, StringComparison.Ordinal)) return;
        _analyticsController?.TopicsStatisticsReport(GetTopicsStatistics());
        _statisticsInfo.UpdateLastPlayingDate(today);
    }

    public Dictionary<string, int> GetTopicsStatistics()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        if (_topicsConfig == null || _statisticsInfo == null) return map;
        foreach (var topic in _topicsConfig.topics) map[topic.name] = _statisticsInfo.GetLearnedWordsCount(topic);
        return map;
    }

    private void InitializeSections()
    {
        _sections = _sectionsRoot != null ? _sectionsRoot.GetComponentsInChildren<SectionBase>(true) : Array.Empty<SectionBase>();
        foreach (var section in _sections)
        {
            section.Initialize(this);
            section.sceneObject.SetActive(false);
            section.OnSwitchToSection += SwichSection;
        }
        SelectLastPlayedSection();
    }

    private void SelectLastPlayedSection()
    {
        var type = SectionBase.LastSectionType;
        var target = _sections.FirstOrDefault(s => s.SectionType == type);
        if (target == null)
        {
            Logger.Error($"The menu has no section of type {type}; it shows the mini-games section.");
            type = SectionType.Minigames;
            target = _sections.FirstOrDefault(s => s.SectionType == type);
            SectionBase.SetContext(null);
        }
        _scrollButton?.SetActive(type == SectionType.Minigames);
        _backButton?.SetActive(type != SectionType.Minigames);
        if (target == null) return;
        target.SetActive(true);
        if (_sectionsRoot != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_sectionsRoot);
        sceneObject.Promise(target.ScrollToLast);
    }

    /// <summary>Opens the section that <paramref name="game"/>'s sub-section type names.</summary>
    public void SwitchSection(MiniGameModel game)
    {
        var section = _sections.FirstOrDefault(s => s.SectionType == game.subSectionType);
        if (section == null)
        {
            Logger.Error($"The menu has no section of type {game.subSectionType}.");
            return;
        }
        section.SwitchToSection(game);
    }

    /// <summary>The scroll button shows in the home section, the back button in a sub-section.</summary>
    public void SwichSection(MiniGameModel? game)
    {
        _scrollButton?.SetActive(game == null);
        _backButton?.SetActive(game != null);
    }

    public void ScrollButtonClick() => SectionBase.CurrentSectionBase?.OnScrollButtonClickHandler();

    protected override void StartScene()
    {
        base.StartScene();
        if (TryFollowDeepLink()) return;
        sceneObject.Promise(InitializeTutorial);
        _windowQueue?.StartShow();
    }

    /// <summary>Follows a pending "open" link; true when there was one (the visit then shows no tutorial and no windows).</summary>
    private bool TryFollowDeepLink()
    {
        var link = _deepLinkingController?.GetDeepLink();
        if (link == null || link.link != DeepLinkingController.OpenLink
            || !link.parameters.TryGetValue(DeepLinkingController.TargetParameter, out var target) || target == null)
            return false;
        _deepLinkingController!.ClearDeepLink();
        sceneObject.Promise(OpenSubmenu, target);
        return true;
    }

    private async Promise InitializeTutorial()
    {
        await Timeline.Delay(TutorialDelay);
        if (_firstLaunchTutorial != null && _firstLaunchTutorial.Exists()) _firstLaunchTutorial.Begin();
    }

    /// <summary>Half a second on, scrolls to the topic named <paramref name="topicName"/> as its navigation button would.</summary>
    public async Promise OpenSubmenu(string topicName)
    {
        await Timeline.Delay(OpenSubmenuDelay);
        var button = _navButtons.FirstOrDefault(b => b.TopicPanel?.TopicConfig is { } topic && topic.name == topicName);
        if (button != null && button.Exists()) button.OnClickHandler();
    }

    /// <summary>The parents' statistics, behind the parental gate (they can reset the progress and send the saves).</summary>
    public void OnStatisticsButtonClickHandler() => sceneObject.Promise(OpenStatistics);

    private async Promise OpenStatistics()
    {
        if (_scenesInfo == null) return;
        if (!SceneRegistry.Contains(_scenesInfo.statistics))
        {
            Logger.Warning($"There is no statistics scene {_scenesInfo.statistics}.");
            return;
        }
        if (await AskGate()) loadController?.LoadScene(_scenesInfo.statistics);
    }

    /// <summary>The cross-promotion page, behind the parental gate.</summary>
    public void OnCrossPromoButtonClickHandler() => sceneObject.Promise(OpenCrossPromo);

    private async Promise OpenCrossPromo()
    {
        string? url = _internetConfig?.CrossPromoUrl;
        if (string.IsNullOrEmpty(url) || !await AskGate()) return;
        UrlOpener.Open(url);
    }

    private async Promise<bool> AskGate() =>
        _parentalController != null && await _parentalController.ShowWindow(checkPlatform: true, difficult: false, vertical: false).ToPromise();
}
