namespace Tiltwick.Controllers.Analytics;

/// <summary>
/// The game's analytics events, one operation per event; "Id" is always the object name of the asset concerned
/// (the mini-game, or the lesson). Callers that only send events depend on this contract, the analytics
/// controller implements it.
/// </summary>
public interface IAnalyticsController
{
    void RateUsLike();
    void RateUsDislike();
    void NotificationsPopupShow();
    void NotificationsActivate();

    /// <param name="type">the gate window's object name</param>
    /// <param name="result">whether the adult solved it</param>
    void ParentalControlShow(string type, bool result);

    void StatisticsSceneOpen();
    void StatisticsPageOpen(string statisticsPageName);

    /// <summary>The once-a-day report of learned words per topic name; it sends nothing.</summary>
    void TopicsStatisticsReport(Dictionary<string, int> statistics);

    void MiniGameStart(string id);
    void MiniGameRestart(string id);
    void MiniGameComplete(string id);
    void MiniGameMistake(string id);
    void MiniGameDiscard(string id);
    void MiniGameHelp(string id);

    /// <summary>A lesson run is over; the lesson number is not sent.</summary>
    void LessonComplete(string id, int lessonNumber);

    /// <summary>A lesson game starts; the lesson number is not sent.</summary>
    void LessonMiniGameStart(string id, int lessonNumber);

    /// <summary>A lesson game finishes; the lesson number is not sent.</summary>
    void LessonMiniGameComplete(string id, int lessonNumber);

    void RewardUnlock(string rewardId, string miniGameId);
    void StickerAttach();
    void ReachabilityException(Exception exception);
}
