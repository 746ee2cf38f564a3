/*
 * Reports learned-word counts per topic when the stored day key differs from today's, and opens
 * the statistics scene once the parental gate is solved. The injected Construct methods fill the
 * fields both paths read, so they must run before OnInitialize for a report to go out. A click
 * runs asynchronously through the gate, a scene check, the load and then the analytics event.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.ParentalControl;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MainMenu;

/// <summary>
/// The statistics entry of the lesson-and-game menu: the once-a-day report of the topics' learned words, and the
/// statistics button, which asks the parental gate first.
/// </summary>
public class StatisticsMenuController : SceneCore
{
    private static readonly LogCategory Logger = Log.For<StatisticsMenuController>();

    private ScenesInfo? _scenesInfo;
    private StatisticsInfo? _statisticsInfo;
    private GameInfo? _gameInfo;
    private ParentalController? _parentalController;
    private AnalyticsController? _analyticsController;

    [Inject]
    public void ConstructInfo(ScenesInfo scenesInfo, StatisticsInfo statisticsInfo, GameInfo gameInfo)
    {
        _scenesInfo = scenesInfo;
        _statisticsInfo = statisticsInfo;
        _gameInfo = gameInfo;
    }

    [Inject]
    public void ConstructWindow(ParentalController parentalController) => _parentalController = parentalController;

    [Inject]
    public void ConstructAnalytics(AnalyticsController analyticsController) => _analyticsController = analyticsController;

    /// <summary>Reports the topics' learned words when the last report was on another day (by the day key).</summary>
    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (_statisticsInfo == null) return;
        string last = _statisticsInfo.GetLastPlayingDate();
        string today = _statisticsInfo.TodayKey;
        if (string.Equals(last, today, StringComparison.Ordinal)) return;
        _analyticsController?.TopicsStatisticsReport(GetTopicsStatistics());
        // Stored only after the report call, so if that call throws, the old key stays and the
        // next initialization tries again.
        _statisticsInfo.UpdateLastPlayingDate(today);
    }

    public Dictionary<string, int> GetTopicsStatistics()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        if (_statisticsInfo == null) return map;
        // Topics are keyed by name, so two with the same name leave one entry with the later
        // count; a missing list leaves the map empty.
        foreach (var topic in _gameInfo?.topicList?.topics ?? new())
            if (topic != null) map[topic.name] = _statisticsInfo.GetLearnedWordsCount(topic);
        return map;
    }

    public void OnStatisticsButtonClick() => sceneObject.Promise(OpenStatistics);

    private async Promise OpenStatistics()
    {
        if (_parentalController == null || _scenesInfo == null) return;
        bool solved;
        try
        {
            solved = await _parentalController.ShowWindow(checkPlatform: false, difficult: false, vertical: false).ToPromise();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A failed gate counts as unsolved and the menu stays open; a cancellation is not
            // caught here and leaves the method.
            Logger.Exception(e);
            return;
        }
        if (!solved) return;
        // An unregistered scene name stops here with a warning, before any load or analytics
        // event.
        if (!SceneRegistry.Contains(_scenesInfo.statistics))
        {
            Logger.Warning($"There is no statistics scene {_scenesInfo.statistics}.");
            return;
        }
        loadController?.LoadScene(_scenesInfo.statistics);
        _analyticsController?.StatisticsSceneOpen();
    }
}
