/*
 * Covers the controller that owns the user, settings and statistics models, the conversion of old
 * stickers into puzzle pieces, and the ordering of cloud records. A SaveFixture is opened before
 * any controller is built, because it sets the static store and device key that the models' files
 * depend on. Tests then change the live records through the controller and check both those
 * objects and the decrypted files. The "Saves" collection keeps tests that share these statics
 * from running in parallel.
 */
using Tiltwick.Controllers;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Saves;

[Collection("Saves")]
public class SavesControllerTests
{
    [Fact]
    public void Initialize_loads_the_three_records_and_each_save_writes_its_own_file()
    {
        using var fx = new SaveFixture();
        fx.WriteJson("UserData", "{\"age\":\"4\"}");
        fx.WriteJson("SettingsData", "{\"muteMusic\":true}");
        fx.WriteJson("StatisticsData", "{\"lastPlayingDate\":\"01.02.2026\"}");
        var saves = new SavesController();
        saves.Initialize();
        Assert.Equal("4", saves.UserSaveModel.userData.age);
        Assert.True(saves.SettingsSaveModel.userData.muteMusic);
        Assert.Equal("01.02.2026", saves.StatisticsSaveModel.userData.lastPlayingDate);

        saves.SettingsSaveModel.userData.localize = false;
        saves.SaveSettingsData();
        Assert.Contains("\"localize\":false", fx.ReadJson("SettingsData"));
        // The user file still holds only the one field written above. Had saving the settings also
        // saved the user record, every field would appear here.
        Assert.Equal("{\"age\":\"4\"}", fx.ReadJson("UserData"));
    }

    [Fact]
    public void Clear_writes_the_three_default_records_and_calls_back()
    {
        using var fx = new SaveFixture();
        var settingsStore = new Engine.Platform.SettingsStore(fx.PathOf("settings.json"));
        settingsStore.SetString("UserData", "an older copy");
        settingsStore.SetString("engine.deviceId", SaveFixture.DeviceA);
        // The extra store stands for a second place where a copy of a record can remain. Clear has
        // to remove the "UserData" key from it but keep the device id stored beside it.
        var saves = new SavesController(new UserSaveModel(), new SettingsSaveModel(), new StatisticsSaveModel(),
            new Lark.Storage.PrefsStorage(settingsStore));
        saves.UserSaveModel.ResetData(SaveRecords.FilledUser());
        saves.SettingsSaveModel.ResetData(SaveRecords.FilledSettings());
        saves.StatisticsSaveModel.ResetData(SaveRecords.FilledStatistics());
        saves.Save();
        int calls = 0;
        saves.OnClear = () => calls++;

        saves.Clear();

        Assert.Equal(1, calls);
        Assert.Equal(Lark.Storage.RecordJson.ToJson(new UserData()), fx.ReadJson("UserData"));
        Assert.Equal("{\"muteMusic\":false,\"enableHelp\":true,\"localize\":true}", fx.ReadJson("SettingsData"));
        Assert.Equal("{\"lastPlayingDate\":\"\",\"topicStatistics\":[]}", fx.ReadJson("StatisticsData"));
        Assert.Empty(saves.UserSaveModel.userData.launchedGames);
        Assert.False(settingsStore.HasKey("UserData"));
        Assert.Equal(SaveFixture.DeviceA, settingsStore.GetString("engine.deviceId"));
    }

    /// <summary>
    /// Builds both controllers over the same SavesController, so the conversion changes the very
    /// record the test inspects.
    /// </summary>
    private static (SavesController saves, LegacyController legacy) Legacy(SaveFixture fx, params PuzzleModel[] puzzles)
    {
        var saves = new SavesController();
        return (saves, new LegacyController(new PuzzleModelList(puzzles), saves));
    }

    [Fact]
    public void Stickers_become_pieces_once()
    {
        using var fx = new SaveFixture();
        using var aids = new Tiltwick.Tests.Core.DebugAidsOn(); // the conversion's line is a diagnostic one
        var (saves, legacy) = Legacy(fx, new PuzzleModel("cat"), new PuzzleModel("dog"));
        var data = saves.UserSaveModel.userData;
        data.stickersComplete.AddRange(["a", "b", "c"]);
        data.stickersWaitAttach.AddRange(["d", "e"]);

        // Pieces are handed out in list order, completed stickers first: three take cat_0 to
        // cat_2, then the two waiting ones take cat_3 and cat_4. The stickers themselves stay in
        // their lists.
        legacy.ConvertStickersToPuzzles();

        Assert.Equal(["cat_0", "cat_1", "cat_2"], data.puzzlesComplete);
        Assert.Equal(["cat_3", "cat_4"], data.puzzlesWaitAttach);
        Assert.Equal(3, data.stickersComplete.Count);
        Assert.Contains("!!!LegacyController:\nStickers: 3 / 2\nPuzzles: 0 / 0", fx.Logs);
        Assert.Contains("\"puzzlesWaitAttach\":[\"cat_3\",\"cat_4\"]", fx.ReadJson("UserData"));

        // With the file deleted, any save by the second call would create it again. Its absence
        // below shows that a record already converted is neither changed nor written.
        File.Delete(fx.PathOf("UserData"));
        legacy.ConvertStickersToPuzzles();
        Assert.Contains("!!!LegacyController:\nStickers: 3 / 2\nPuzzles: 3 / 2", fx.Logs);
        Assert.False(File.Exists(fx.PathOf("UserData")));
        Assert.Equal(3, data.puzzlesComplete.Count);
    }

    [Fact]
    public void Names_already_held_still_count_and_the_walk_crosses_puzzles_and_ends_with_the_last_piece()
    {
        using var fx = new SaveFixture();
        var (saves, legacy) = Legacy(fx, new PuzzleModel("ant", 1, 2), new PuzzleModel("bee", 2, 1));
        var data = saves.UserSaveModel.userData;
        data.stickersComplete.AddRange(["s1", "s2", "s3"]);
        data.stickersWaitAttach.AddRange(["w1", "w2", "w3"]);
        data.puzzlesWaitAttach.Add("ant_0");

        // There are four pieces for six stickers. The completed ones take ant_0, ant_1 and bee_0,
        // even though ant_0 is already in the waiting list, which leaves only bee_1 for the
        // waiting ones. The conversion then stops without inventing names, and still saves.
        legacy.ConvertStickersToPuzzles();

        Assert.Equal(["ant_0", "ant_1", "bee_0"], data.puzzlesComplete);
        Assert.Equal(["ant_0", "bee_1"], data.puzzlesWaitAttach);
        Assert.True(File.Exists(fx.PathOf("UserData")));
    }

    [Theory]
    [InlineData(3, 5, -1)]
    [InlineData(5, 5, 0)]
    [InlineData(9, 5, 1)]
    public void Cloud_records_compare_by_completed_levels(int mine, int other, int expected)
    {
        var a = new CloudSaveData { completedLevels = mine };
        Assert.Equal(expected, a.CompareTo(new CloudSaveData { completedLevels = other }));
        Assert.Equal(0, a.CompareTo(a));
        // Any record ranks above null, so a missing cloud record loses the comparison.
        Assert.Equal(1, a.CompareTo(null));
    }
}
