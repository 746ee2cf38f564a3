namespace Tiltwick.Models.Save;

/// <summary>The child's progress and the game's one-off flags; saved as the file "UserData".</summary>
public class UserData
{
    internal string firstLaunchDate = "";
    /// <summary>The version of the first launch; the key is spelled so in stored files.</summary>
    internal string firstLauncBuild = "";
    internal List<string> launchedGames = new();
    internal List<string> finishedLevels = new();
    internal List<string> finishedLessons = new();
    internal List<LessonData> lessonDatas = new();
    internal List<string> receivedRewards = new();
    internal List<RewardsProgress> rewardsProgresses = new();
    /// <summary>Seconds since 1970-01-01 of the next daily reset; -1 until set.</summary>
    internal double rewardUnlockDate = -1;
    internal int rewardCountToday;
    internal List<string> stickersWaitAttach = new();
    internal List<string> stickersComplete = new();
    internal List<string> puzzlesWaitAttach = new();
    internal List<string> puzzlesComplete = new();
    internal GameRecords gameRecords = new();
    internal GameData gameData = new();
    internal List<string> completedTutorials = new();
    internal bool helpTutorial;
    internal bool stickerAttachTutorial;
    internal int rateWindowShowCount;
    internal bool rateShowWindow;
    internal string age = "";
    internal bool canRead = true;
    internal int notificationsPopupShowCountToday;
    internal int notificationsPopupShowCount;
    internal bool notificationsActivated;
    internal string defaultNotificationId = "";
    internal bool cloudSavesActivated;
    internal int cloudSavesPopupShowCount;
    internal List<GameRewardCountPair> gameRewardCountList = new();
    internal List<GameWordPair> learnedWords = new();
    internal List<string> showAllReceivedGames = new();
    internal bool isLanguageSelected;

    /// <summary>Resets progress only; tutorials, per-game counts, flags and cloud and notification fields stay. Saves nothing.</summary>
    public void ResetData()
    {
        launchedGames = new();
        finishedLevels = new();
        finishedLessons = new();
        lessonDatas = new();
        receivedRewards = new();
        rewardsProgresses = new();
        stickersWaitAttach = new();
        stickersComplete = new();
        puzzlesWaitAttach = new();
        puzzlesComplete = new();
        gameRecords = new();
        gameData = new();
        rewardUnlockDate = -1;
        rewardCountToday = 0;
    }
}
