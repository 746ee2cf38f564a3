/*
 * Builds sample records for the round-trip, clear and reset tests. Each call returns a new object
 * graph, so a test may change its record without affecting another. The values must differ from
 * the defaults: a field left at its default would look the same whether or not it was stored and
 * loaded.
 */
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Saves;

/// <summary>Records with a non-default value in every field, nested ones included.</summary>
internal static class SaveRecords
{
    /// <summary>
    /// Some defaults are not zero, so canRead is false here (default true) and rewardUnlockDate is
    /// positive (default -1). Other tests repeat values from this record, such as "Food_2" with
    /// index 5, "menu" and the popup count 6, and must change together with it.
    /// </summary>
    public static UserData FilledUser() => new()
    {
        firstLaunchDate = "07.03.2026",
        firstLauncBuild = "1.4.77",
        launchedGames = ["ChoosePicture", "Lifts"],
        finishedLevels = ["Food_1"],
        finishedLessons = ["Letters_3"],
        lessonDatas = [new LessonData("FoodLesson") { lessonNumber = 2 }],
        receivedRewards = ["cat_0", "cat_1"],
        rewardsProgresses = [new RewardsProgress("Food") { progress = 4 }],
        rewardUnlockDate = 1772841600.5,
        rewardCountToday = 3,
        stickersWaitAttach = ["lion"],
        stickersComplete = ["tiger", "bear"],
        puzzlesWaitAttach = ["cat_1"],
        puzzlesComplete = ["cat_0"],
        gameRecords = new GameRecords { searchRecord = 41 },
        gameData = new GameData
        {
            levelWordProgresses = [new LevelWordProgress("Food_2") { nextWordIndex = 5, mistakenWords = ["apple"] }],
            townCreateSlotBlocks = [new TownCreateSlotBlock("north") { buildings = ["school", "shop"] }],
        },
        completedTutorials = ["menu"],
        helpTutorial = true,
        stickerAttachTutorial = true,
        rateWindowShowCount = 2,
        rateShowWindow = true,
        age = "5",
        canRead = false,
        notificationsPopupShowCountToday = 1,
        notificationsPopupShowCount = 6,
        notificationsActivated = true,
        defaultNotificationId = "n-17",
        cloudSavesActivated = true,
        cloudSavesPopupShowCount = 2,
        gameRewardCountList = [new GameRewardCountPair { gameName = "Lifts", rewardCount = 3 }],
        learnedWords = [new GameWordPair { gameName = "Lifts", words = ["яблоко", "pear"] }],
        showAllReceivedGames = ["Lifts"],
        isLanguageSelected = true,
    };

    /// <summary>
    /// All three values are the opposite of the defaults: false, true, true.
    /// </summary>
    public static SettingsData FilledSettings() => new() { muteMusic = true, enableHelp = false, localize = false };

    public static StatisticsData FilledStatistics() => new()
    {
        lastPlayingDate = "08.03.2026",
        topicStatistics =
        [
            new TopicStatistics("Food")
            {
                // 93.25 has an exact binary form, so a float holds it without rounding.
                dailyStatistics = [new DailyStatistics("Food", "08.03.2026", 2) { playingTime = 93.25f, newLearnedWords = [new LearnedWord("apple")] }],
                allLearnedWords = [new LearnedWord(new LearnedWord("pear") { repeatingsCount = 3 })],
            },
        ],
    };

    public static CloudSaveData FilledCloud() => new() { completedLevels = 17 };
}
