/*
 * Follows user records from memory to their encrypted files and back, through first runs, damaged
 * files, backups and stores that fail. Tests that touch storage open a SaveFixture first; it
 * points the static default store at a fresh folder, fixes the device key and collects log lines
 * and failure reports. Models then load and save there, and the tests inspect the live record, the
 * files and those reports. Where a write or a delete has to fail, one of the small stores at the
 * end replaces the folder. The "Saves" collection keeps these tests from running in parallel,
 * since store and key are static.
 */
using System.Text;
using Lark.Storage;
using Lark.Storage.UserModel;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Saves;

[Collection("Saves")]
public class UserModelTests
{
    private static string Json(object record) => RecordJson.ToJson(record);

    /// <summary>
    /// Saves through one model and loads through another, so that the compared values can only have
    /// come from the file. Records are compared as JSON text, which covers nested objects without
    /// needing equality on each type.
    /// </summary>
    private static void AssertRoundTrip<T>(LarkUserModel<T> saved, T filled, LarkUserModel<T> loaded, SaveFixture fx) where T : class, new()
    {
        saved.ResetData(filled);
        saved.Save();
        loaded.Load();
        Assert.Equal(Json(saved.userData), Json(loaded.userData));
        // Without this check, a save and load that both dropped everything would pass, as two
        // default records are also equal.
        Assert.NotEqual(Json(new T()), Json(loaded.userData));
        Assert.Empty(fx.Reports);
    }

    [Fact]
    public void Every_record_round_trips_through_its_encrypted_file()
    {
        using var fx = new SaveFixture();
        AssertRoundTrip(new UserSaveModel(), SaveRecords.FilledUser(), new UserSaveModel(), fx);
        AssertRoundTrip(new SettingsSaveModel(), SaveRecords.FilledSettings(), new SettingsSaveModel(), fx);
        AssertRoundTrip(new StatisticsSaveModel(), SaveRecords.FilledStatistics(), new StatisticsSaveModel(), fx);
        AssertRoundTrip(new CloudSaveModel(), SaveRecords.FilledCloud(), new CloudSaveModel(), fx);
        AssertRoundTrip(new UserInfoConfig(), new UserInfo { userId = "u", appMetricaId = "m", email = "e@x", message = "hi" },
            new UserInfoConfig(), fx);

        // Backups are filtered out so that the list shows just the main file of each record. These
        // names are how existing saves are found, so a changed name would make a stored record
        // look like a first run.
        Assert.Equal(["CloudSaveData", "SettingsData", "StatisticsData", "UserData", "UserInfo"],
            Directory.GetFiles(fx.Folder).Select(Path.GetFileName).Where(n => !n!.EndsWith(".bak")).Order());
    }

    [Fact]
    public void The_save_file_is_one_line_of_base64_over_compact_json_in_field_order()
    {
        using var fx = new SaveFixture();
        var user = new UserSaveModel();
        user.ResetData(SaveRecords.FilledUser());
        user.Save();
        string stored = File.ReadAllText(fx.PathOf("UserData"));
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", stored);
        byte[] raw = File.ReadAllBytes(fx.PathOf("UserData"));
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText strips such a mark
        // silently, so only the raw bytes can show that none was written.
        Assert.NotEqual(0xEF, raw[0]);
        string json = fx.ReadJson("UserData");
        Assert.StartsWith("{\"firstLaunchDate\":\"07.03.2026\",\"firstLauncBuild\":\"1.4.77\",\"launchedGames\":[\"ChoosePicture\",\"Lifts\"]", json);
        Assert.DoesNotContain("\n", json);
        // These are the stored key names, including the spelling "firstLauncBuild". A renamed
        // field would no longer match its key in existing files, and since unknown keys are
        // skipped on load, the old value would be lost without an error.
        string[] order =
        [
            "firstLaunchDate", "firstLauncBuild", "launchedGames", "finishedLevels", "finishedLessons", "lessonDatas",
            "receivedRewards", "rewardsProgresses", "rewardUnlockDate", "rewardCountToday", "stickersWaitAttach",
            "stickersComplete", "puzzlesWaitAttach", "puzzlesComplete", "gameRecords", "gameData", "completedTutorials",
            "helpTutorial", "stickerAttachTutorial", "rateWindowShowCount", "rateShowWindow", "age", "canRead",
            "notificationsPopupShowCountToday", "notificationsPopupShowCount", "notificationsActivated",
            "defaultNotificationId", "cloudSavesActivated", "cloudSavesPopupShowCount", "gameRewardCountList",
            "learnedWords", "showAllReceivedGames", "isLanguageSelected",
        ];
        var keys = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject().Select(p => p.Key);
        Assert.Equal(order, keys);
        Assert.Contains("\"gameData\":{\"levelWordProgresses\":[{\"levelName\":\"Food_2\",\"nextWordIndex\":5,\"mistakenWords\":[\"apple\"]}]", json);
    }

    [Fact]
    public void A_first_run_gives_the_defaults_and_still_runs_the_after_load_step()
    {
        using var fx = new SaveFixture();
        var saves = new Tiltwick.Controllers.SavesController();
        saves.Initialize();
        var user = saves.UserSaveModel.userData;
        Assert.True(user.canRead);
        Assert.Equal(-1, user.rewardUnlockDate);
        Assert.Empty(user.launchedGames);
        Assert.Empty(user.puzzlesComplete);
        Assert.NotNull(user.gameRecords);
        Assert.True(saves.SettingsSaveModel.userData.enableHelp);
        Assert.True(saves.SettingsSaveModel.userData.localize);
        Assert.Empty(saves.StatisticsSaveModel.userData.topicStatistics);
        // A missing file counts as a normal start: it raises no report, and loading alone creates
        // no file.
        Assert.Empty(fx.Reports);
        Assert.Empty(Directory.GetFiles(fx.Folder));
    }

    [Fact]
    public void Stored_json_overwrites_only_the_fields_it_names()
    {
        using var fx = new SaveFixture();
        // Covers three cases beside plain values: a null for an object field, which must not
        // replace the existing object, a key that no field matches, which is skipped, and fields
        // that are absent, which keep what they held.
        fx.WriteJson("UserData", "{\"canRead\":false,\"age\":\"6\",\"gameRecords\":null,\"noLongerAField\":[1,2]}");
        var model = new UserSaveModel();
        // Set before the load to show that an absent field keeps its current value and is not put
        // back to its default.
        model.userData.finishedLevels.Add("kept");
        model.Load();
        Assert.False(model.userData.canRead);
        Assert.Equal("6", model.userData.age);
        Assert.Equal(["kept"], model.userData.finishedLevels);
        Assert.Equal(-1, model.userData.rewardUnlockDate);
        Assert.NotNull(model.userData.gameRecords);
        Assert.Empty(fx.Reports);
    }

    [Fact]
    public void A_load_overwrites_the_live_record_in_place()
    {
        using var fx = new SaveFixture();
        fx.WriteJson("SettingsData", "{\"muteMusic\":true}");
        var model = new SettingsSaveModel();
        var live = model.userData;
        model.Load();
        // Code that took a reference to userData before the load must see the loaded values, so
        // Load fills the existing object and does not swap in a new one.
        Assert.Same(live, model.userData);
        Assert.True(live.muteMusic);
    }

    [Fact]
    public void The_io_helper_reads_and_writes_records_on_the_default_store()
    {
        using var fx = new SaveFixture();
        var target = new SettingsData { muteMusic = true };
        // The result tells whether the file exists, not whether anything was applied: false here,
        // but true below for an empty file and for one that does not decrypt. In both of those
        // cases the target stays as it was.
        Assert.False(LarkStorageIOHelper.Load("SettingsData", target));
        Assert.Equal("", LarkStorageIOHelper.LoadEncryptedText("SettingsData"));

        File.WriteAllText(fx.PathOf("SettingsData"), "");
        Assert.True(LarkStorageIOHelper.Load("SettingsData", target));
        Assert.True(target.muteMusic);

        // Encrypted under a different key. The helper logs the failure and does not throw, and
        // localize keeps its value of true.
        File.WriteAllText(fx.PathOf("SettingsData"), CryptHelper.Encrypt("{\"localize\":false}", "tw5kzzzz"u8.ToArray()));
        Assert.True(LarkStorageIOHelper.Load("SettingsData", target));
        Assert.True(target.localize);
        Assert.Contains(fx.Logs, l => l.Contains("does not decrypt"));

        LarkStorageIOHelper.Save("SettingsData", new SettingsData { enableHelp = false });
        Assert.Equal("{\"muteMusic\":false,\"enableHelp\":false,\"localize\":true}", LarkStorageIOHelper.LoadDecryptedText("SettingsData"));
        // A saved record names all its fields, so this load also turns muteMusic, true in the
        // target until now, back to false.
        Assert.True(LarkStorageIOHelper.Load("SettingsData", target));
        Assert.False(target.enableHelp);
        Assert.False(target.muteMusic);

        LarkStorageIOHelper.Remove("SettingsData");
        Assert.False(File.Exists(fx.PathOf("SettingsData")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("AAAA")]
    public void An_empty_or_short_save_next_to_a_good_backup_is_restored_from_it_and_a_start_that_saves_twice_keeps_it(string damaged)
    {
        // The two saves leave Food_1 alone in the backup and both levels in the main file, which
        // is then damaged. A save turns the current main file into the backup, so if the load left
        // the damaged text in place, the next save would push it over the only good copy. The load
        // therefore sets it aside and restores first, and after two more saves both files still
        // hold Food_1.
        using var fx = new SaveFixture();
        var first = new UserSaveModel();
        first.userData.finishedLevels.Add("Food_1");
        first.Save();
        first.userData.finishedLevels.Add("Food_2");
        first.Save();
        File.WriteAllText(fx.PathOf("UserData"), damaged);

        var start = new UserSaveModel();
        start.Load();
        start.Save();
        start.Save();

        Assert.Equal(["Food_1"], start.userData.finishedLevels);
        var report = Assert.Single(fx.Reports);
        Assert.Equal("Load", report.methodName);
        Assert.Contains(fx.Logs, l => l.Contains("\"UserData\" was restored from its backup"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(fx.Folder, "UserData.corrupt-*"))));
        Assert.Contains("Food_1", fx.ReadJson("UserData.bak"));
        var next = new UserSaveModel();
        next.Load();
        Assert.Equal(["Food_1"], next.userData.finishedLevels);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_set_aside_is_never_saved_over()
    {
        using var fx = new SaveFixture();
        // This store throws on delete, so the damaged file cannot be moved out of the way. The
        // model has to remember that and refuse the later Save, or the default record would
        // replace the only remaining copy. The refusal is logged but adds no second report.
        var store = new StuckStorage();
        LarkStorage.OverrideStorage(new FixedStorageFactory(store));
        store.files["UserData"] = "";
        var model = new UserSaveModel();
        model.userData.finishedLevels.Add("default");

        model.Load();
        model.Save();

        Assert.Equal("", store.files["UserData"]);
        Assert.Equal("Load", Assert.Single(fx.Reports).methodName);
        Assert.Contains(fx.Logs, l => l.Contains("is not saved over"));
    }

    /// <summary>
    /// Each content is a function because the data may be built before any fixture exists;
    /// encryption has to wait until the test has set the device key. In the shape cases a valid
    /// firstLaunchDate comes before the faulty field, so a load that wrote fields as it read them
    /// would leave "01.01.2020" behind.
    /// </summary>
    public static TheoryData<string, Func<string>> BadFiles => new()
    {
        { "garbage", () => "@@@ this is not a save @@@" },
        { "truncated", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\",\"age\":\"3\"}")[..20] },
        { "wrong key", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\"}", "tw5kzzzz"u8.ToArray()) },
        { "invalid json", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01") },
        { "not an object", () => CryptHelper.Encrypt("[1,2,3]") },
        { "wrong shape", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\",\"launchedGames\":5}") },
        { "wrong element", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\",\"lessonDatas\":[{\"lessonNumber\":\"two\"}]}") },
        { "null in a list", () => CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\",\"launchedGames\":[null]}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_set_aside_reported_and_leaves_the_record_whole(string kind, Func<string> make)
    {
        using var fx = new SaveFixture();
        string bad = make();
        File.WriteAllText(fx.PathOf("UserData"), bad);
        var model = new UserSaveModel();
        model.userData.firstLaunchDate = "before";

        model.Load();

        // A failed load is all or nothing: even when the first field was valid, the record keeps
        // the value it had before.
        Assert.Equal("before", model.userData.firstLaunchDate);
        Assert.Empty(model.userData.launchedGames);
        var report = Assert.Single(fx.Reports);
        Assert.Equal("Load", report.methodName);
        Assert.Equal("UserData", report.fileName);
        Assert.Contains(fx.Logs, l => l.Contains("Load of \"UserData\" failed"));
        Assert.False(File.Exists(fx.PathOf("UserData")), kind);
        string aside = Assert.Single(Directory.GetFiles(fx.Folder, "UserData.corrupt-*"));
        Assert.Equal(bad, File.ReadAllText(aside));

        // Saving is allowed again once the bad file is out of the way, and it must not touch the
        // copy set aside.
        model.Save();
        Assert.Equal(bad, File.ReadAllText(aside));
    }

    [Fact]
    public void An_unreadable_file_of_damaged_bytes_is_kept_byte_for_byte()
    {
        using var fx = new SaveFixture();
        // a save whose middle was overwritten by bytes that are not text
        byte[] bad = Encoding.ASCII.GetBytes(CryptHelper.Encrypt("{\"firstLaunchDate\":\"01.01.2020\",\"age\":\"3\"}"));
        // 0xFF never occurs in UTF-8, and 0xC3 followed by an ASCII character is incomplete.
        // Reading these bytes as text and writing them back would change them, so the copy has to
        // be made from the bytes themselves.
        bad[5] = 0xFF; bad[6] = 0x00; bad[7] = 0xC3;
        File.WriteAllBytes(fx.PathOf("UserData"), bad);

        new UserSaveModel().Load();

        string aside = Assert.Single(Directory.GetFiles(fx.Folder, "UserData.corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.False(File.Exists(fx.PathOf("UserData")));
    }

    private static int LoadCompletedLevels()
    {
        var model = new CloudSaveModel();
        model.Load();
        return model.userData.completedLevels;
    }

    /// <summary>Starts that load the record and save it again, as every run of the game does.</summary>
    private static void StartAndSave(int starts)
    {
        // Each pass uses a new model, as nothing is remembered between runs. Because each save
        // moves the main file into the backup, repeated passes would push out anything worth
        // keeping that was left under either name.
        for (int i = 0; i < starts; i++)
        {
            var model = new CloudSaveModel();
            model.Load();
            model.Save();
        }
    }

    [Fact]
    public void A_damaged_save_is_restored_from_its_good_backup_and_stays_restored_over_later_starts()
    {
        using var fx = new SaveFixture();
        var model = new CloudSaveModel();
        model.userData.completedLevels = 1;
        model.Save();
        model.userData.completedLevels = 2;
        model.Save();
        File.WriteAllText(fx.PathOf("CloudSaveData"), "damaged by a disk fault");

        // The result is 1 and not 2, since the backup is always one save behind. The load also
        // writes the restored record back to the main file, which the next checks read before any
        // save is made.
        Assert.Equal(1, LoadCompletedLevels());
        Assert.Contains(fx.Logs, l => l.Contains("restored from its backup"));
        Assert.Contains("\"completedLevels\":1", fx.ReadJson("CloudSaveData"));
        Assert.Equal("damaged by a disk fault", File.ReadAllText(Assert.Single(Directory.GetFiles(fx.Folder, "CloudSaveData.corrupt-*"))));

        StartAndSave(3);
        Assert.Equal(1, LoadCompletedLevels());
        Assert.Contains("\"completedLevels\":1", fx.ReadJson("CloudSaveData.bak"));
    }

    [Fact]
    public void A_damaged_save_whose_backup_is_damaged_too_keeps_both_and_no_default_replaces_them()
    {
        using var fx = new SaveFixture();
        File.WriteAllText(fx.PathOf("CloudSaveData"), "damaged main");
        // a backup this device cannot read (written under another device's key) may still be recovered
        SaveFixture.UseDevice(SaveFixture.DeviceB);
        // Encrypted under device B and stored after switching back to A, so the text is intact but
        // cannot be read with the current key.
        string otherDevice = CryptHelper.Encrypt("{\"completedLevels\":7}");
        SaveFixture.UseDevice(SaveFixture.DeviceA);
        File.WriteAllText(fx.PathOf("CloudSaveData.bak"), otherDevice);

        Assert.Equal(0, LoadCompletedLevels());
        // The first save writes a default record to the main file and the second turns it into the
        // backup. The unreadable backup survives only if it was set aside as well.
        StartAndSave(3);

        // Leaves out the two names in normal use and searches the rest by content, so the test
        // does not depend on how the kept files are named.
        var kept = Directory.GetFiles(fx.Folder).Where(f => !f.EndsWith("CloudSaveData") && !f.EndsWith("CloudSaveData.bak"))
            .Select(File.ReadAllText).ToArray();
        Assert.Contains("damaged main", kept);
        Assert.Contains(otherDevice, kept);
    }

    [Fact]
    public void A_wrong_shape_names_the_field_in_the_log()
    {
        using var fx = new SaveFixture();
        fx.WriteJson("StatisticsData", "{\"topicStatistics\":[{\"dailyStatistics\":[{\"playingTime\":\"long\"}]}]}");
        new StatisticsSaveModel().Load();
        // The path gives list positions as well as field names, so the faulty value can be found
        // inside nested lists.
        Assert.Contains(fx.Logs, l => l.Contains("$.topicStatistics[0].dailyStatistics[0].playingTime: expected a number"));
    }

    [Fact]
    public void A_failed_save_is_reported_and_formatted()
    {
        using var fx = new SaveFixture();
        // Has to come after the fixture, whose constructor installs its own store. Save catches
        // the exception from the store and passes it to the report handler.
        LarkStorage.OverrideStorage(new FailingStorageFactory());
        var model = new CloudSaveModel();
        model.Save();
        var report = Assert.Single(fx.Reports);
        Assert.Equal("Save", report.methodName);
        // Only the start is compared, because the stack trace that ends the message varies.
        Assert.StartsWith("methodName: Save\n\rfileName: CloudSaveData\n\rexception: disk full\n\rstackTrace: ", report.FormatMessage());
    }

    [Fact]
    public void Saving_again_keeps_the_previous_file_as_a_backup()
    {
        using var fx = new SaveFixture();
        var model = new CloudSaveModel();
        model.userData.completedLevels = 1;
        model.Save();
        string first = File.ReadAllText(fx.PathOf("CloudSaveData"));
        model.userData.completedLevels = 2;
        model.Save();
        Assert.Equal(first, File.ReadAllText(fx.PathOf("CloudSaveData.bak")));
        Assert.Contains("\"completedLevels\":2", fx.ReadJson("CloudSaveData"));
        // No temporary file may remain in the folder after a completed save.
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
    }

    [Fact]
    public void Reset_leaves_defaults_and_no_file_and_reset_data_copies_deeply()
    {
        using var fx = new SaveFixture();
        var model = new UserSaveModel();
        var source = SaveRecords.FilledUser();
        model.ResetData(source);
        // Changing the source after the copy shows that the lists were copied too and are not
        // shared with the model.
        source.launchedGames.Add("later");
        Assert.DoesNotContain("later", model.userData.launchedGames);
        model.Save();

        model.Reset();
        Assert.False(File.Exists(fx.PathOf("UserData")));
        // Loading after the reset shows that no old value comes back from storage.
        model.Load();
        Assert.Equal(Json(new UserData()), Json(model.userData));
    }

    [Fact]
    public void User_data_reset_clears_progress_only()
    {
        var data = SaveRecords.FilledUser();
        // This is the record's own reset, not the model's: it touches no file. Progress and
        // rewards go, with rewardUnlockDate returning to -1 and not 0, while finished tutorials,
        // learned words, cloud choice and notification counts stay.
        data.ResetData();
        Assert.Empty(data.launchedGames);
        Assert.Empty(data.puzzlesComplete);
        Assert.Empty(data.stickersComplete);
        Assert.Equal(0, data.gameRecords.searchRecord);
        Assert.Empty(data.gameData.levelWordProgresses);
        Assert.Equal(-1, data.rewardUnlockDate);
        Assert.Equal(0, data.rewardCountToday);
        Assert.Equal(["menu"], data.completedTutorials);
        Assert.Single(data.learnedWords);
        Assert.True(data.cloudSavesActivated);
        Assert.Equal(6, data.notificationsPopupShowCount);
    }

    [Fact]
    public void The_user_id_is_made_once_from_the_device()
    {
        using var fx = new SaveFixture();
        var info = new UserInfoConfig();
        info.CreateUserId();
        Assert.Equal(SaveFixture.DeviceA, CryptHelper.Decrypt(info.userData.userId));
        string first = info.userData.userId;
        // An id built from the current device would now come out different. The second call has to
        // find the existing one and keep it, so the user's id survives a change of device.
        SaveFixture.UseDevice(SaveFixture.DeviceB);
        info.CreateUserId();
        Assert.Equal(first, info.userData.userId);
        Assert.True(File.Exists(fx.PathOf("UserInfo")));
    }

    /// <summary>
    /// Hands out the same store on each call, so the test can fill and inspect the instance the
    /// models use.
    /// </summary>
    private sealed class FixedStorageFactory(IStorage storage) : IStorageFactory
    {
        public IStorage Create() => storage;
    }

    /// <summary>A store whose files can be written but never deleted, so nothing can be set aside in it.</summary>
    private sealed class StuckStorage : IStorage
    {
        public readonly Dictionary<string, string> files = new();
        public bool Exists(string file) => files.ContainsKey(file);
        public void Delete(string file) => throw new IOException("the store cannot delete");
        public void Write(string file, string value) => files[file] = value;
        public string Read(string file) => files.TryGetValue(file, out var v) ? v : "";
    }

    private sealed class FailingStorageFactory : IStorageFactory
    {
        public IStorage Create() => new FailingStorage();
    }

    private sealed class FailingStorage : IStorage
    {
        /// <summary>
        /// Reports no existing file, so a save has nothing to back up and fails at the write
        /// itself.
        /// </summary>
        public bool Exists(string file) => false;
        public void Delete(string file) { }
        public void Write(string file, string value) => throw new IOException("disk full");
        public string Read(string file) => "";
    }
}
