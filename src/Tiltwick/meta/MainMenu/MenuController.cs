using Engine.Injection;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Settings;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MainMenu;

/// <summary>
/// The lesson-and-game menu's controller: two full-screen views (the topics' lessons and the topics' games) between
/// which a button switches, the reward-info and statistics buttons and the settings. The menu opens on the view
/// shown last in this run (the games at the first visit); the per-lesson counters are read by the views and then
/// cleared.
/// </summary>
public class MenuController : SceneCore
{
    internal MenuView[] views = Array.Empty<MenuView>();
    internal RewardMenuController? rewardMenuController;
    internal StatisticsMenuController? statisticsMenuController;
    internal Button? statisticsButton;
    internal SettingsBlock? settingsBlock;
    internal MenuView? currentView;

    /// <summary>The view the menu opens on; kept for the run, never saved.</summary>
    internal static SectionType currentViewType = SectionType.Minigames;

    [Inject] private RewardInfo? _rewardInfo = null;
    [Inject] private StatisticsInfo? _statisticsInfo = null;
    [Inject] private WindowQueue? _windowQueue = null;

    /// <summary>Forgets the view remembered in this run (a new run opens on the games).</summary>
    public static void ResetRunState() => currentViewType = SectionType.Minigames;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (statisticsButton != null && statisticsMenuController != null) statisticsButton.onClick.AddListener(statisticsMenuController.OnStatisticsButtonClick);
        InitializeMenuViews();
        settingsBlock?.Initialize();
        UpdateViews();
        MarkLastPlayedView();
        if (_statisticsInfo != null) _statisticsInfo.lessonLearnedWords = 0;
        _rewardInfo?.ResetLessonRewards();
    }

    protected override void StartScene()
    {
        base.StartScene();
        _windowQueue?.StartShow();
    }

    private void InitializeMenuViews()
    {
        foreach (var view in views)
        {
            view.Initialize();
            view.onViewChange += UpdateCurrentMenuViewType;
        }
        SetCurrentMenuView();
    }

    private void SetCurrentMenuView()
    {
        currentView = views.FirstOrDefault(v => v.sectionType == currentViewType) ?? views.FirstOrDefault(v => v.sectionType == SectionType.Minigames);
        currentView?.SetActiveView(true);
    }

    private void UpdateCurrentMenuViewType(SectionType type)
    {
        currentViewType = type;
        currentView = views.FirstOrDefault(v => v.sectionType == type);
    }

    private void UpdateViews()
    {
        foreach (var view in views) view.UpdateView();
    }

    /// <summary>Each view marks the last lesson or game played; the lessons view animates what that lesson gave.</summary>
    private void MarkLastPlayedView()
    {
        foreach (var view in views) view.SelectLast();
    }
}
