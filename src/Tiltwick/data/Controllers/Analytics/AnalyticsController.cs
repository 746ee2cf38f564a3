using Engine.Scenes;
using Lark.Analytics;

namespace Tiltwick.Controllers.Analytics;

/// <summary>
/// The game's one entry to analytics: one operation per game event, each queueing one named event with its text
/// parameters. "Id" is always the object name of the data asset concerned (the mini-game's or the lesson's).
/// Events carry nothing about the child or the device.
/// </summary>
public class AnalyticsController : MonoBehaviour
{
    public const string IdParameter = "Id";

    public IAnalyticsFacade AnalyticsFacade => LarkAnalytics.facade;

    /// <summary>Starts the analytics facade; called once by the project installer.</summary>
    public void Initialize() => LarkAnalytics.Init();

    public void RateUsLike() => Report("RateUsLike");

    public void RateUsDislike() => Report("RateUsDislike");

    public void NotificationsPopupShow() => Report("NotificationsPopupShow");

    public void NotificationsActivate() => Report("NotificationsActivate");

    /// <summary>A parental gate window was answered: its object name and whether the adult solved it.</summary>
    public void ParentalControlShow(string type, bool result) =>
        Report("ParentalControlShow").AddParam("type", type).AddParam("result", result ? "True" : "False");

    public void StatisticsSceneOpen() => Report("StatisticsSceneOpen");

    public void StatisticsPageOpen(string pageName) => Report("StatisticsPageOpen").AddParam("statisticsPageName", pageName);

    /// <summary>The learned-word counts by topic; sends nothing.</summary>
    public void TopicsStatisticsReport(IReadOnlyDictionary<string, int> statistics)
    {
    }

    public void MiniGameStart(string id) => ReportId("MiniGameStart", id);

    public void MiniGameRestart(string id) => ReportId("MiniGameRestart", id);

    public void MiniGameComplete(string id) => ReportId("MiniGameComplete", id);

    public void MiniGameMistake(string id) => ReportId("MiniGameMistake", id);

    public void MiniGameDiscard(string id) => ReportId("MiniGameDiscard", id);

    public void MiniGameHelp(string id) => ReportId("MiniGameHelp", id);

    /// <summary>The last game of a lesson completed; the lesson number is not sent.</summary>
    public void LessonComplete(string id, int lessonNumber) => ReportId("LessonComplete", id);

    /// <summary>A lesson game started; the lesson number is not sent.</summary>
    public void LessonMiniGameStart(string id, int lessonNumber) => ReportId("LessonMiniGameStart", id);

    /// <summary>A lesson game finished; the lesson number is not sent.</summary>
    public void LessonMiniGameComplete(string id, int lessonNumber) => ReportId("LessonMiniGameComplete", id);

    public void RewardUnlock(string rewardId, string miniGameId) =>
        Report("RewardUnlock").AddParam(IdParameter, rewardId).AddParam("from", miniGameId);

    public void StickerAttach() => Report("StickerAttach");

    public void ReachabilityException(Exception exception) =>
        Report("ReachabilityException").AddParam("message", exception.Message).AddParam("stackTrace", exception.StackTrace ?? "");

    private IAnalyticsEvent Report(string eventName) => AnalyticsFacade.Report(eventName);

    private void ReportId(string eventName, string id) => Report(eventName).AddParam(IdParameter, id);
}
