/*
 * Checks the dump, one encrypted text that carries the game's save files between devices, along
 * with the storage back ends and the key config. A dump has two layers: the whole text is under a
 * fixed dump key, and the entries inside are under the device key that the dump records, which
 * lets another device read them. SetDataByEncryptedJson checks a dump and writes its files, and
 * LoadFiles then brings them into the models. The device and the default storage are static, so
 * the class shares the "Saves" collection with the other tests that use them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Lark.Storage;
using Lark.Storage.UserFiles;
using Lark.Storage.UserModel;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Saves;

[Collection("Saves")]
public class SaveDumpTests
{
    /// <summary>
    /// Makes new models over whatever folder is current. A second call acts as a restart of the
    /// game: its models know nothing of the first ones, so what they hold after a load came from
    /// the files.
    /// </summary>
    private static (SavesController saves, CloudSaveModel cloud, UserFilesConfig config) Game()
    {
        var saves = new SavesController();
        var cloud = new CloudSaveModel();
        return (saves, cloud, GameUserFiles.Create(saves, cloud));
    }

    /// <summary>
    /// Opens only the outer layer; the entry values in the result are still encrypted under the
    /// device key.
    /// </summary>
    private static string DumpJson(string dumpText) => CryptHelper.Decrypt(dumpText, Encoding.ASCII.GetBytes("k2wq9tnm"));

    [Fact]
    public void A_device_without_saves_dumps_one_empty_entry_per_file()
    {
        using var fx = new SaveFixture();
        var (_, _, config) = Game();
        string json = DumpJson(config.GetDataAsEncryptedJson());
        // The exact text pins the order of the entries and the names of the fields. A file that
        // does not exist still gets an entry, with an empty value.
        Assert.Equal(
            "{\"key\":\"tw5ka1b2\",\"files\":[{\"key\":\"UserData\",\"value\":\"\"},{\"key\":\"SettingsData\",\"value\":\"\"}," +
            "{\"key\":\"StatisticsData\",\"value\":\"\"},{\"key\":\"CloudSaveData\",\"value\":\"\"}],\"prefs\":[],\"binaryFiles\":[]}",
            json);
    }

    [Fact]
    public void A_dump_moves_progress_from_one_device_key_to_another()
    {
        using var fx = new SaveFixture(SaveFixture.DeviceA);
        var (saves, cloud, config) = Game();
        saves.UserSaveModel.ResetData(SaveRecords.FilledUser());
        saves.StatisticsSaveModel.ResetData(SaveRecords.FilledStatistics());
        cloud.ResetData(SaveRecords.FilledCloud());
        saves.Save();
        cloud.Save();
        // Takes one file away after saving, so its entry is empty. Further down, the receiving
        // device must end up without that file and with the default settings.
        File.Delete(fx.PathOf("SettingsData"));
        var dump = config.CreateDump();
        // An entry holds the file's text as it lies on disk, still encrypted, which is why the
        // dump has to record the device key.
        Assert.Equal(File.ReadAllText(fx.PathOf("UserData")), dump["UserData"]!.value);
        string dumpText = dump.ToEncryptedString();
        Assert.DoesNotContain('\n', dumpText);
        // Both devices share this folder, so it is emptied to make sure that the second one reads
        // nothing left by the first.
        foreach (var file in Directory.GetFiles(fx.Folder)) File.Delete(file);

        SaveFixture.UseDevice(SaveFixture.DeviceB);
        var (savesB, cloudB, configB) = Game();
        // Writes the files under the current device's key; the models change only with the load
        // that follows.
        configB.SetDataByEncryptedJson(dumpText);
        configB.LoadFiles();

        Assert.Equal(RecordJson.ToJson(SaveRecords.FilledUser()), RecordJson.ToJson(savesB.UserSaveModel.userData));
        Assert.Equal(17, cloudB.userData.completedLevels);
        Assert.Equal("08.03.2026", savesB.StatisticsSaveModel.userData.lastPlayingDate);
        Assert.Contains("\"completedLevels\":17", fx.ReadJson("CloudSaveData"));
        Assert.False(File.Exists(fx.PathOf("SettingsData")));
        Assert.True(savesB.SettingsSaveModel.userData.enableHelp);
        Assert.Empty(fx.Reports);

        // Under the first device's key the applied file can no longer be read, which shows that it
        // was encrypted anew for device B and not copied.
        SaveFixture.UseDevice(SaveFixture.DeviceA);
        Assert.ThrowsAny<Exception>(() => fx.ReadJson("UserData"));
    }

    [Fact]
    public void Applying_a_dump_keeps_the_files_it_replaces_as_a_backup_set_and_an_empty_entry_applies_nothing()
    {
        using var fx = new SaveFixture(SaveFixture.DeviceA);
        var (saves, cloud, config) = Game();
        saves.UserSaveModel.ResetData(SaveRecords.FilledUser());
        saves.SaveUserData();
        cloud.userData.completedLevels = 9;
        cloud.Save();
        var before = fx.Snapshot();
        // a fresh device never saved its user record: its entry is empty
        string fresh = Dump(OtherDevice, ("CloudSaveData", "{\"completedLevels\":1}"));
        var withEmpty = DumpModel.FromEncryptedString(fresh);
        // An empty entry means that the sending device had no such file. It must not wipe the user
        // record that exists here.
        withEmpty.files.Add(new DumpFile("UserData", ""));

        config.SetDataByEncryptedJson(withEmpty.ToEncryptedString());
        Assert.Equal(before["UserData"], fx.Snapshot()["UserData"]);
        // Three starts, each loading and saving, because a loss could show only after an earlier
        // start had written back what it loaded.
        for (int start = 0; start < 3; start++)
        {
            var (savesLater, cloudLater, configLater) = Game();
            configLater.LoadFiles();
            Assert.Equal(RecordJson.ToJson(SaveRecords.FilledUser()), RecordJson.ToJson(savesLater.UserSaveModel.userData));
            savesLater.Save();
            cloudLater.Save();
        }

        // Maps the name before the marker to its backup path. ToDictionary throws on a repeated
        // key, so a second backup of the same file would fail here as well.
        var set = Directory.GetFiles(fx.Folder, "*.before-dump-*").ToDictionary(f => Path.GetFileName(f)[..Path.GetFileName(f).IndexOf(".before-dump-")]);
        // Only the replaced file has a backup: the user record was left as it was, and the later
        // starts add none.
        Assert.Equal(["CloudSaveData"], set.Keys);
        // The snapshot is compared as Base-64 of the bytes, so the backup must match the old file
        // exactly, not just decode to the same record.
        Assert.Equal(before["CloudSaveData"], Convert.ToBase64String(File.ReadAllBytes(set["CloudSaveData"])));
        Assert.Contains(fx.Logs, l => l.Contains("\"CloudSaveData\"") && l.Contains("replaced") && l.Contains(Path.GetFileName(set["CloudSaveData"])));
        Assert.Contains(fx.Logs, l => l.Contains("\"UserData\" as it was"));
        Assert.Empty(fx.Reports);
    }

    [Fact]
    public void A_model_decodes_its_entry_from_a_dump_with_the_recorded_key()
    {
        using var fx = new SaveFixture(SaveFixture.DeviceA);
        var (_, cloud, config) = Game();
        cloud.userData.completedLevels = 5;
        cloud.Save();
        var dump = DumpModel.FromEncryptedString(config.GetDataAsEncryptedJson());
        SaveFixture.UseDevice(SaveFixture.DeviceB);
        // The dump was made on device A and the current device is B, so the value 5 can be read
        // only with the key recorded in the dump.
        Assert.Equal(5, new CloudSaveModel().DecodeFromDump(dump)!.completedLevels);
        // Only the cloud record was saved, so this model has nothing to decode and gives null, not
        // a default record.
        Assert.Null(new UserInfoConfig().DecodeFromDump(dump));
    }

    [Fact]
    public void Dump_names_and_attachments()
    {
        using var fx = new SaveFixture();
        // Single digits are padded with a zero and the hours run to 23, so the names sort by time
        // as plain text.
        Assert.Equal("2026.03.07.09-05-02.dump", UserFilesConfig.CreateDumpFileName(new DateTime(2026, 3, 7, 9, 5, 2)));
        Assert.Equal("2031.12.24.23-59-59.dump", UserFilesConfig.CreateDumpFileName(new DateTime(2031, 12, 24, 23, 59, 59)));
        var (_, _, config) = Game();
        var attachment = config.CreateDumpAttachment();
        // The attachment is named after the current time, so only the shape of the name can be
        // checked.
        Assert.Matches(@"^\d{4}\.\d\d\.\d\d\.\d\d-\d\d-\d\d\.dump$", attachment.dumpName);
        Assert.StartsWith("{\"key\":\"tw5ka1b2\"", DumpJson(Encoding.UTF8.GetString(attachment.dumpFile)));
    }

    /// <summary>
    /// Makes a dump as another device would: the entries are encrypted under the given key, the key
    /// is recorded, and the whole is closed under the dump key. The device key must be 8 ASCII
    /// characters, as DES needs.
    /// </summary>
    private static string Dump(string deviceKey, params (string name, string json)[] files)
    {
        var dump = new DumpModel { key = deviceKey };
        foreach (var (name, json) in files)
            dump.files.Add(new DumpFile(name, CryptHelper.Encrypt(json, Encoding.ASCII.GetBytes(deviceKey))));
        return dump.ToEncryptedString();
    }

    /// <summary>
    /// Differs from the key of the fixture's default device, so entries made with it can be read
    /// only through the key that the dump records.
    /// </summary>
    private const string OtherDevice = "tw5kffee";

    // each case: a fragment of the reason given, and the dump text
    public static TheoryData<string, Func<string>> BadDumps => new()
    {
        { "Base-64", () => "garbage!!" },
        { "Base-64", () => Dump(OtherDevice, ("UserData", "{\"age\":\"9\"}"))[..30] },
        { "Padding", () => CryptHelper.Encrypt("{\"key\":\"\",\"files\":[]}", "zzzzzzzz"u8.ToArray()) },
        { "expected a JSON object", () => CryptHelper.Encrypt("[\"files\"]", "k2wq9tnm"u8.ToArray()) },
        { "\"Evil\" is not a saved file", () => Dump(OtherDevice, ("UserData", "{\"age\":\"9\"}"), ("Evil", "{}")) },
        { "\"../UserData\" is not a saved file", () => Dump(OtherDevice, ("UserData", "{\"age\":\"9\"}"), ("../UserData", "{}")) },
        { "\"/tmp/UserData\" is not", () => Dump(OtherDevice, ("/tmp/UserData", "{}")) },
        { "\"..\" is not", () => Dump(OtherDevice, ("..", "{}")) },
        { "\"x/UserData\" is not", () => Dump(OtherDevice, ("x/UserData", "{}")) },
        { "Padding", () => new DumpModel { key = "tw5k0000", files = [new DumpFile("UserData", CryptHelper.Encrypt("{\"age\":\"9\"}", "tw5kqrst"u8.ToArray()))] }.ToEncryptedString() },
        { "not 8 ASCII characters", () => new DumpModel { key = "short", files = [new DumpFile("UserData", "AAAA")] }.ToEncryptedString() },
        { "$.completedLevels: expected a 32-bit integer", () => Dump(OtherDevice, ("UserData", "{\"age\":\"9\"}"), ("CloudSaveData", "{\"completedLevels\":\"many\"}")) },
        { "not valid JSON", () => Dump(OtherDevice, ("SettingsData", "muteMusic=true")) },
    };

    /// <summary>
    /// Several cases put a good UserData entry before the bad one. If files were written while the
    /// entries were still being read, the good one would already be on disk when the bad one is
    /// found. The case cut to 30 characters fails as Base-64, whose length must be a multiple of 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDumps))]
    public void A_bad_dump_is_refused_whole_and_changes_no_file(string reason, Func<string> make)
    {
        using var fx = new SaveFixture();
        var (saves, _, config) = Game();
        // The good entries carry a different age, so the value "3" shows at the end whether
        // anything of the dump got through.
        saves.UserSaveModel.userData.age = "3";
        saves.Save();
        var before = fx.Snapshot();

        var error = Assert.Throws<InvalidDataException>(() => config.SetDataByEncryptedJson(make()));

        Assert.Equal(before, fx.Snapshot());
        // Lists the folder above the data folder, where a name such as "../UserData" would have
        // left its file.
        Assert.Equal([fx.Folder], Directory.GetFileSystemEntries(fx.Root));
        Assert.StartsWith("the dump was not applied", error.Message);
        Assert.Contains(fx.Logs, l => l.StartsWith("[UserFilesConfig] the dump was not applied"));
        // A refused dump gives one report in total, not one for every entry.
        Assert.Equal("SetDataByEncryptedJson", Assert.Single(fx.Reports).methodName);
        // Loads again after the refusal, to show that the files are not only unchanged but still
        // readable.
        config.LoadFiles();
        Assert.Equal("3", saves.UserSaveModel.userData.age);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void Even_a_listed_file_name_must_stay_inside_the_data_folder(string name)
    {
        using var fx = new SaveFixture();
        // The name is in the config's own list, so the check for unknown names lets it pass and
        // the separate check of its form has to refuse it.
        var config = new UserFilesConfig([], [new UserModelFile(name, LarkUserModelType.Default)]);
        var error = Assert.Throws<InvalidDataException>(() => config.SetDataByEncryptedJson(Dump(OtherDevice, (name, "{}"))));
        Assert.Contains("is not a safe file name", error.Message);
        Assert.Equal([fx.Folder], Directory.GetFileSystemEntries(fx.Root));
    }

    [Fact]
    public void Clearing_groups_deletes_only_their_files()
    {
        using var fx = new SaveFixture();
        var files = new[]
        {
            new UserModelFile("Progress", LarkUserModelType.Default),
            new UserModelFile("Settings", LarkUserModelType.Settings),
            new UserModelFile("Rewards", LarkUserModelType.Reward),
        };
        var config = new UserFilesConfig([], files);
        void WriteAll() { foreach (var f in files) fx.Storage.Write(f.Name, "x"); }
        // Keeps the order of the array above, so the asserts can compare plain lists.
        string[] Left() => files.Where(f => fx.Storage.Exists(f.Name)).Select(f => f.Name).ToArray();

        WriteAll();
        // Deletes the Default group and keeps both settings and rewards.
        config.LeaveRewards();
        Assert.Equal(["Settings", "Rewards"], Left());
        // Puts the deleted file back, so the next call starts from the full set. ClearProgress
        // removes the rewards too and leaves only the settings.
        WriteAll();
        config.ClearProgress();
        Assert.Equal(["Settings"], Left());
    }

    [Fact]
    public void The_game_dumps_settings_as_their_own_group()
    {
        var (_, _, config) = Game();
        // The order is that of the dump's entries, so the second one is SettingsData. Were it in
        // the Default group, clearing progress would also delete the player's settings.
        Assert.Equal([LarkUserModelType.Default, LarkUserModelType.Settings, LarkUserModelType.Default, LarkUserModelType.Default],
            config.AllFiles.Select(f => f.Type));
    }

    [Fact]
    public void Migration_moves_what_the_target_lacks_and_leaves_the_rest()
    {
        using var fx = new SaveFixture();
        var source = new FileStorage(new StaticFolder(Directory.CreateDirectory(fx.PathOf("old")).FullName));
        source.Write("UserData", "old user");
        source.Write("SettingsData", "old settings");
        fx.Storage.Write("SettingsData", "new settings");

        // The three names cover the three cases: UserData is only in the source and is moved,
        // SettingsData is in both and both copies stay, and StatisticsData is in neither and is
        // not created.
        LarkStorage.Migrate(source, fx.Storage, ["UserData", "SettingsData", "StatisticsData"]);

        Assert.Equal("old user", fx.Storage.Read("UserData"));
        Assert.False(source.Exists("UserData"));
        Assert.Equal("old settings", source.Read("SettingsData"));
        Assert.Equal("new settings", fx.Storage.Read("SettingsData"));
        Assert.False(fx.Storage.Exists("StatisticsData"));
    }

    [Fact]
    public void Migrate_logs_its_check_and_stops_for_equal_types()
    {
        using var fx = new SaveFixture();
        var (_, _, config) = Game();
        // Equal types end right after the check is logged, before any preparation; the second
        // call, with different types, must get past that point.
        config.Migrate(StorageType.SettingsStore, StorageType.SettingsStore);
        Assert.Contains("Check migration SettingsStore->SettingsStore", fx.Logs);
        Assert.DoesNotContain(fx.Logs, l => l.StartsWith("Prepare migration"));
        config.Migrate(StorageType.None, StorageType.AndroidFiles);
        Assert.Contains("Prepare migration None->AndroidFiles", fx.Logs);
    }

    /// <summary>
    /// A count of -1 stands for a missing record. A record beats a missing one, two missing ones
    /// count as no change, and otherwise the higher level count is newer: 4 against 6 gives
    /// TargetNewer.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, MigrationCompareResult.NoChanges)]
    [InlineData(-1, 4, MigrationCompareResult.TargetNewer)]
    [InlineData(4, -1, MigrationCompareResult.SourceNewer)]
    [InlineData(4, 4, MigrationCompareResult.NoChanges)]
    [InlineData(4, 6, MigrationCompareResult.TargetNewer)]
    [InlineData(6, 4, MigrationCompareResult.SourceNewer)]
    public void The_migration_comparer_asks_the_record(int source, int target, MigrationCompareResult expected)
    {
        using var fx = new SaveFixture();
        // A missing record is an empty text; others are encrypted under the current device key,
        // because the comparer decrypts what it is given.
        string Text(int levels) => levels < 0 ? "" : CryptHelper.Encrypt("{\"completedLevels\":" + levels + "}");
        Assert.Equal(expected, new MigrationStorageFileComparer<CloudSaveData>().Compare(Text(source), Text(target)));
    }

    [Fact]
    public void A_prefs_storage_configurator_moves_saving_to_the_settings_store_when_it_wakes()
    {
        using var fx = new SaveFixture();
        using var host = new Engine.Loop.HeadlessHost();
        var obj = new Engine.Scenes.SceneObject("storage") { };
        // The object is inactive when the component is added, so the storage must still be the
        // file one. The switch happens on activation and not on adding.
        obj.SetActive(false);
        obj.AddComponent<PrefsStorageConfigurator>();
        Assert.IsType<FileStorage>(LarkStorage.defaultStorage);
        obj.SetActive(true);
        Assert.IsType<PrefsStorage>(LarkStorage.defaultStorage);
    }

    [Fact]
    public void Storage_types_and_folder_types_make_their_backends()
    {
        Assert.IsType<DummyStorage>(LarkStorage.CreateStorage(StorageType.None));
        Assert.IsType<PrefsStorage>(LarkStorage.CreateStorage(StorageType.SettingsStore));
        Assert.IsType<FileStorage>(LarkStorage.CreateStorage(StorageType.AndroidFiles));
        // The value 9 is not a known type. It must raise an error that names the argument, since a
        // silent fallback would send saves to the wrong place.
        Assert.Equal("storageType", Assert.Throws<ArgumentOutOfRangeException>(() => LarkStorage.CreateStorage((StorageType)9)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => FolderSourceFactoryChooser.CreateFactory((FolderType)9)).ParamName);
    }

    [Fact]
    public void A_settings_store_that_cannot_be_written_fails_the_write_instead_of_reporting_success()
    {
        // the store's file path is an existing folder, so the file can never be written
        string dir = Directory.CreateTempSubdirectory("tiltwick-prefs-").FullName;
        try
        {
            var prefs = new PrefsStorage(new Engine.Platform.SettingsStore(dir));
            // The failure has to reach the caller as an exception: a write that returned normally
            // would let the game believe the progress was kept.
            var e = Assert.Throws<IOException>(() => prefs.Write("UserData", "abc="));
            Assert.Contains("'UserData' was not saved", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_settings_store_backend_keeps_texts_under_keys()
    {
        // The random part of the name keeps runs that share the temp folder apart.
        string path = Path.Combine(Path.GetTempPath(), "tiltwick-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var prefs = new PrefsStorage(new Engine.Platform.SettingsStore(path));
            Assert.False(prefs.Exists("UserData"));
            // Reading a missing key gives an empty text and no exception, so callers can treat it
            // like a missing save.
            Assert.Equal("", prefs.Read("UserData"));
            prefs.Write("UserData", "abc=");
            // A second store over the same path has to read the file, so finding the text proves
            // that Write reached the disk without a separate save. The check after the deletion
            // works the same way.
            Assert.Equal("abc=", new PrefsStorage(new Engine.Platform.SettingsStore(path)).Read("UserData"));
            prefs.Delete("UserData");
            Assert.False(new PrefsStorage(new Engine.Platform.SettingsStore(path)).Exists("UserData"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The cases are a prefix that is one character short, a missing field, a number in place of
    /// text, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"dumpKey\":\"k2wq9tnm\",\"keyPrefix\":\"tw5\",\"fillerCharacter\":\"x\"}", "keyPrefix")]
    [InlineData("{\"dumpKey\":\"k2wq9tnm\",\"keyPrefix\":\"tw5k\"}", "fillerCharacter")]
    [InlineData("{\"dumpKey\":12345678}", "field \"dumpKey\" expected text")]
    [InlineData("", "field \"dumpKey\" must be 8")]
    public void A_bad_key_config_names_the_file_and_the_field(string json, string field)
    {
        string path = Path.Combine(Path.GetTempPath(), "SaveDumpConfig-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => SaveDumpConfig.Load(path));
            // The message must name both the path and the field, so that whoever edits the config
            // can find the place from the error alone.
            Assert.Contains(path, error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_key_config_holds_the_dump_key()
    {
        var config = SaveDumpConfig.Load();
        // Dumps are closed under this key, so a changed value would make existing dumps
        // unreadable; the test pins it for that reason.
        Assert.Equal("k2wq9tnm", config.dumpKey);
        Assert.Equal(4, config.keyPrefix.Length);
        // Parses the shipped file itself with default options, which accept neither comments nor
        // trailing commas, so the file must exist in the content folder and be strict JSON.
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(Path.Combine(Engine.Platform.AppPaths.ContentPath, SaveDumpConfig.ContentFile))));
    }

    /// <summary>
    /// Gives a file storage a fixed folder, so that the migration test can have a second storage
    /// beside the fixture's.
    /// </summary>
    private sealed class StaticFolder(string path) : IFolderSource
    {
        public string GetPath() => path;
    }
}
