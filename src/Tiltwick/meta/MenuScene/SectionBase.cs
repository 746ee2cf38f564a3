using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MenuScene;

/// <summary>
/// One section of the main menu. Exactly one section is shown at a time; the section shown last, and the game whose
/// button opened it, are remembered for the whole run, so the next visit of the menu shows the same section.
/// </summary>
public abstract class SectionBase : MonoBehaviour
{
    /// <summary>The scene that stands in for a game whose own scene is not there yet.</summary>
    public const string ComingSoonScene = "ComingSoon";

    /// <summary>The section shown last in this run (the mini-games section at start).</summary>
    public static SectionType LastSectionType { get; set; } = SectionType.Minigames;

    /// <summary>The section that was enabled last.</summary>
    public static SectionBase? CurrentSectionBase { get; private set; }

    /// <summary>The game whose button opened the sub-section shown now, or null.</summary>
    public static MiniGameModel? ContextMiniGameModel { get; private set; }

    internal SectionType _sectionType;
    internal SceneObject? _switchButton;
    internal ScrollRect? scrollRect;

    [Inject] private protected StatisticsInfo? _statisticsInfo;
    [Inject] private protected RewardInfo? _rewardInfo;
    [Inject] private protected TopicsConfig? topicsConfig;
    [Inject] private protected LoadControllerBase? loadController;
    [Inject] private protected GameInfo? gameInfo;

    /// <summary>Raised with the game (or null) when something switches to this section.</summary>
    public event Action<MiniGameModel?> OnSwitchToSection = _ => { };

    public SectionType SectionType => _sectionType;

    public MenuController? MenuController { get; private set; }

    /// <summary>Forgets the run's remembered section (a new run starts with the mini-games section).</summary>
    public static void ResetRunState()
    {
        LastSectionType = SectionType.Minigames;
        CurrentSectionBase = null;
        ContextMiniGameModel = null;
    }

    public virtual void Initialize(MenuController menuController) => MenuController = menuController;

    /// <summary>Waits a moment for the layout to settle; kinds that scroll to the last played topic go on from there.</summary>
    public virtual async Promise ScrollToLast() => await Timeline.Delay(0.2f);

    public virtual void OnScrollButtonClickHandler() { }

    public void ScrollButtonClick() => OnScrollButtonClickHandler();

    public void SetActive(bool value)
    {
        sceneObject.SetActive(value);
        if (value) LastSectionType = _sectionType;
    }

    public void SwitchToSection(MiniGameModel? game)
    {
        OnSwitchToSection(game);
        CurrentSectionBase?.SetActive(false);
        SetContext(game);
        SetActive(true);
    }

    public static void SetContext(MiniGameModel? game) => ContextMiniGameModel = game;

    protected override void OnEnable()
    {
        CurrentSectionBase = this;
        if (sceneObject.rectTransform is { } rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        _switchButton?.SetActive(true);
    }

    protected override void OnDisable() => _switchButton?.SetActive(false);

    public string GetRewardsProgress(TopicConfig topic) =>
        string.Format(CultureInfo.CurrentCulture, "{0}/{1}", Rewards.GetReceivedRewardCount(topic), Rewards.GetTopicRewardsCount(topic));

    /// <summary>The share of the topic's words learned; 0 for a topic without words.</summary>
    public float GetWordsProgress(TopicConfig topic)
    {
        var statistics = Statistics;
        int total = statistics.GetTopicWordsCount(topic);
        return total == 0 ? 0f : (float)statistics.GetLearnedWordsCount(topic) / total;
    }

    private protected StatisticsInfo Statistics => _statisticsInfo ?? throw new InvalidOperationException($"{GetType().Name} has no statistics info.");

    private protected RewardInfo Rewards => _rewardInfo ?? throw new InvalidOperationException($"{GetType().Name} has no reward info.");

    private protected GameInfo Games => gameInfo ?? throw new InvalidOperationException($"{GetType().Name} has no game info.");

    private protected TopicsConfig Topics => topicsConfig ?? throw new InvalidOperationException($"{GetType().Name} has no topics config.");

    private protected void LoadGameScene(MiniGameModel game) =>
        loadController?.LoadScene(SceneRegistry.Contains(game.scene) ? game.scene : ComingSoonScene);
}
