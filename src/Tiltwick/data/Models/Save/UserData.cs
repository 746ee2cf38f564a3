namespace Tiltwick.Models.Save;

/// <summary>The child's progress and the game's one-off flags; saved as the file "UserData".</summary>
public class UserData
{
    public string firstLaunchDate = "";
    /// <summary>The version of the first launch; the key is spelled so in stored files.</summary>
    public string firstLauncBuild = "";
    public List<string> launchedGames = new();
    public List<string> finishedLevels = new();
    public List<string> finishedLessons = new();
    public List<LessonData> lessonDatas = new();
    public List<string> receivedRewards = new();
    public List<RewardsProgress> rewardsProgresses = new();
    /// <summary>Seconds since 1970-01-01 of the next daily reset; -1 until set.</summary>
    public double rewardUnlockDate = -1;
    public int rewardCountToday;
    public List<string> stickersWaitAttach = new();
    public List<string> stickersComplete = new();
    public List<string> puzzlesWaitAttach = new();
    public List<string> puzzlesComplete = new();
    public GameRecords gameRecords = new();
    public GameData gameData = new();
    public List<string> completedTutorials = new();
    public bool helpTutorial;
    public bool stickerAttachTutorial;
    public int rateWindowShowCount;
    public bool rateShowWindow;
    public string age = "";
    public bool canRead = true;
    public int notificationsPopupShowCountToday;
    public int notificationsPopupShowCount;
    public bool notificationsActivated;
    public string defaultNotificationId = "";
    public bool cloudSavesActivated;
    public int cloudSavesPopupShowCount;
    public List<GameRewardCountPair> gameRewardCountList = new();
    public List<GameWordPair> learnedWords = new();
    public List<string> showAllReceivedGames = new();
    public bool isLanguageSelected;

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
