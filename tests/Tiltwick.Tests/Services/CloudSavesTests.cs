/*
 * Runs cloud saves against real files, with one temporary folder standing for the cloud and a
 * separate data folder for each device. There are two ways in: Device prepares a whole project
 * whose start-up load does the comparing, while Local builds only the records and a proxy that a
 * test calls directly, with Done unwrapping the promise. RemoteDump forges the other device's
 * upload, so a test can shape what the proxy will find. Device sets the static account and
 * saved-games folder of GameServices, which Dispose resets, so a device must be disposed before
 * the next one is made.
 */
using Engine.Platform;
using Engine.Scenes;
using Lark.Auth;
using Lark.Auth.Providers.GameServices;
using Lark.Core.Asyncs;
using Lark.Storage;
using Lark.Storage.UserFiles;
using Lark.Users.CloudSaves;
using Tiltwick.CloudSaves;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.Tests.Saves;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.Services;

/// <summary>Cloud saves between data folders through one saved-games folder, as two computers share a synced folder.</summary>
[Collection("Saves")]
public sealed class CloudSavesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case an empty
    /// cloud. The folder is not created here: a test that plants a copy by hand has to create it
    /// first.
    /// </summary>
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "tiltwick-cloud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // These settings are static and would otherwise carry this test's account and folder into
        // the next one.
        GameServices.Reset();
        // A test that uploaded nothing has no folder to delete; DirectoryNotFoundException is an
        // IOException, so that case ends here quietly too.
        try { Directory.Delete(_cloud, true); } catch (IOException) { }
    }

    /// <summary>
    /// The name has to match the one the proxy saves under, because tests both read this file and
    /// plant their own copies in it.
    /// </summary>
    private string CloudFile => Path.Combine(_cloud, "Tiltsave" + SavedGamesFolder.Extension);

    /// <summary>A project on its own data folder and device, with cloud saves on (or off) and the given progress.</summary>
    private ShellFixture Device(string device, string[] levels, string age, bool cloudOn = true, int rewards = 0)
    {
        // The order matters: the fixture supplies the data folder, UseDevice selects the device
        // whose key encrypts the records, and only then are the records saved. The caller starts
        // the project afterwards, so start-up reads them from disk like those of an earlier run.
        var f = new ShellFixture();
        SaveFixture.UseDevice(device);
        GameServices.Account = new LocalGameAccount(f.Saves.Folder);
        GameServices.SavedGames = new SavedGamesFolder(_cloud);
        var user = new UserSaveModel();
        user.userData.cloudSavesActivated = cloudOn;
        user.userData.finishedLevels.AddRange(levels);
        // Makes distinct names: 3 gives P_0, P_1 and P_2, just enough for the menu to offer cloud
        // saves.
        user.userData.receivedRewards.AddRange(Enumerable.Range(0, rewards).Select(i => "P_" + i));
        user.userData.age = age;
        user.userData.firstLaunchDate = "01.02.2026";
        user.userData.firstLauncBuild = "1.0.1";
        user.Save();
        var cloud = new CloudSaveModel();
        // The count lives in a record of its own, apart from the list of level names. Keeping the
        // two equal here means a comparison gives the same answer whichever of them it uses.
        cloud.userData.completedLevels = levels.Length;
        cloud.Save();
        return f;
    }

    /// <summary>Starts the project into the main menu; the one comparison its start-up load logged.</summary>
    private static string StartUpComparison(ShellFixture f)
    {
        // The capture opens before the start so that no message is missed. Assert.Single then
        // fails both when no comparison ran and when it ran twice.
        using var log = new Tiltwick.Tests.Core.LogCapture("[CloudSavesProxy:");
        f.Start();
        f.StepUntilIn(MainMenuScene.Name);
        return Assert.Single(log.Entries).text;
    }

    private static string Print(ShellFixture f)
    {
        var output = new StringWriter();
        var installer = f.Root.GetComponent<ProjectInstaller>()!;
        // Prints from the running project's own controller and cloud model. The output is readable
        // text, so two devices can be compared although their files are encrypted under different
        // keys.
        Assert.Equal(0, SaveFilesPrinter.Print(GameUserFiles.Create(installer._savesController!, installer.cloudSaveModel!), output, new StringWriter()));
        return output.ToString();
    }

    [Fact]
    public void Progress_uploaded_at_a_level_end_is_taken_by_a_second_device_with_less_and_equal_progress_replaces_nothing()
    {
        // Both texts are declared outside the first device's block because they are compared after
        // that device is gone.
        string printedA;
        string uploaded;
        using (var a = Device(SaveFixture.DeviceA, new[] { "Food_1", "Food_2", "Food_3" }, "5"))
        {
            a.Start();
            a.StepUntilIn(MainMenuScene.Name);
            Assert.False(File.Exists(CloudFile)); // nothing in the cloud yet: the start-up load found nothing to take
            a.Loader.LoadScene(LevelEndScene.Name);
            // The level end scene starts the upload. The file exists from the moment it is
            // created, so a few more frames pass before anything is read.
            a.Host.StepUntil(() => File.Exists(CloudFile), 300);
            a.Host.Step(5);
            printedA = Print(a);
            uploaded = File.ReadAllText(CloudFile);
            Assert.Contains("Food_3", printedA);
        }

        using (var b = Device(SaveFixture.DeviceB, new[] { "Food_1" }, "4"))
        {
            // Three completed levels in the cloud against one here, so the cloud copy wins.
            Assert.Equal("[CloudSavesProxy: RemoteNewer]", StartUpComparison(b));
            // a file the first device never wrote travels as an empty entry and leaves the second device's as it was
            Assert.Equal(printedA, Print(b));
            // the records were re-encrypted under this device's key, so its next start reads them
            Assert.Contains("Food_3", b.Saves.ReadJson("UserData"));
            // Taking progress must not upload it again: the cloud file is still exactly what the
            // first device wrote.
            Assert.Equal(uploaded, File.ReadAllText(CloudFile));
        }

        // Three levels against three, with no name in common. Equal amounts count as no change, so
        // the different names must neither be merged nor replaced.
        using (var c = Device(SaveFixture.DeviceB, new[] { "Lift_1", "Lift_2", "Lift_3" }, "6"))
        {
            var before = c.Saves.Snapshot();
            Assert.Equal("[CloudSavesProxy: NoChanges]", StartUpComparison(c));
            string user = c.Saves.ReadJson("UserData");
            Assert.Contains("Lift_3", user);
            Assert.DoesNotContain("Food_3", user);
            Assert.Equal(before["CloudSaveData"], c.Saves.Snapshot()["CloudSaveData"]);
            // Nothing was applied, so no copy with the suffix for files kept before a dump may be
            // lying in the folder.
            Assert.DoesNotContain(c.Saves.Snapshot().Keys, k => k.Contains(UserFilesConfig.BeforeDumpSuffix, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Switches cloud saves on as a parent does when the main menu offers it (at 3 rewards): the prompt's button, the
    /// right answer at the gate; the menu loads again.
    /// </summary>
    private static void SwitchOnFromTheMenu(ShellFixture f)
    {
        // Gives the menu time to bring up its prompt; the same goes for the gate after the click.
        f.Host.StepSeconds(1.5f);
        var prompt = SceneObject.FindObjectOfType<CloudSavesNotificator>()!;
        Assert.True(prompt.cloudSavesPopup!.sceneObject.activeSelf, "the menu did not offer cloud saves");
        prompt.cloudSavesButton!.OnPointerClick(new Engine.Input.PointerEventData(null));
        f.Host.StepSeconds(1f);
        var gate = f.Container.Resolve<Tiltwick.ParentalControl.ParentalController>().simpleExpression!;
        Assert.True(gate.IsWaiting);
        // The menu is remembered because its scene loads again under the same name. Waiting for
        // the name alone would succeed at once on the old menu, so the wait below looks for a
        // different controller object.
        var before = SceneObject.FindObjectOfType<Tiltwick.MenuScene.MenuController>();
        // The button is found through the gate's current result, so the test works for whatever
        // sum is asked.
        gate.buttonOptions.First(b => b.number == gate.CurrentResult).button!.OnPointerClick(new Engine.Input.PointerEventData(null));
        f.Host.StepUntil(() => SceneObject.FindObjectOfType<Tiltwick.MenuScene.MenuController>() is { } now && now != before, 600);
        f.StepUntilIn(MainMenuScene.Name);
        Assert.True(f.Container.Resolve<SavesController>().UserSaveModel.userData.cloudSavesActivated);
    }

    [Fact]
    public void A_fresh_family_switches_on_on_two_computers_and_the_second_gets_the_first_s_progress_at_its_next_start()
    {
        // the second computer switches on first, when the cloud holds nothing: its own (empty) progress goes up
        Dictionary<string, string> second;
        // No levels but three rewards: the prompt appears although there is no progress to speak
        // of.
        using (var b = Device(SaveFixture.DeviceB, Array.Empty<string>(), "4", cloudOn: false, rewards: 3))
        {
            b.Start();
            b.StepUntilIn(MainMenuScene.Name);
            SwitchOnFromTheMenu(b);
            Assert.True(File.Exists(CloudFile));
            // Taken before the fixture is disposed, so the next start can be given the same files
            // in a new folder.
            second = b.Saves.Snapshot();
        }

        // the first computer, with more progress, switches on: the cloud holds less, so its progress goes up
        using (var a = Device(SaveFixture.DeviceA, new[] { "Food_1", "Food_2", "Food_3" }, "5", cloudOn: false, rewards: 4))
        {
            // The capture spans both the start and the switching on. The single entry expected
            // below shows that the start, with cloud saves still off, compared nothing.
            using var log = new Tiltwick.Tests.Core.LogCapture("[CloudSavesProxy:");
            a.Start();
            a.StepUntilIn(MainMenuScene.Name);
            SwitchOnFromTheMenu(a);
            Assert.Equal("[CloudSavesProxy: LocalNewer]", Assert.Single(log.Entries).text);
            // A dump carries the key its records are encrypted under, so it can be decoded here
            // without the key of the device that made it.
            var dump = DumpModel.FromEncryptedString(File.ReadAllText(CloudFile));
            Assert.Equal(3, dump["CloudSaveData"]!.Decode<CloudSaveData>(dump.key).completedLevels);
        }

        // the second computer's next start, on its own files as it left them, takes the progress
        using (var next = new ShellFixture())
        {
            // The files below were encrypted on device B, so the new fixture has to act as B
            // before it can read them. They go in before the project starts.
            SaveFixture.UseDevice(SaveFixture.DeviceB);
            // A snapshot holds each file's bytes as base64 text.
            foreach (var (name, bytes) in second) File.WriteAllBytes(next.Saves.PathOf(name), Convert.FromBase64String(bytes));
            GameServices.Account = new LocalGameAccount(next.Saves.Folder);
            GameServices.SavedGames = new SavedGamesFolder(_cloud);
            Assert.Equal("[CloudSavesProxy: RemoteNewer]", StartUpComparison(next));
            string user = next.Saves.ReadJson("UserData");
            Assert.Contains("Food_3", user);
            // The age was 4 on this computer and 5 on the first: the record is replaced whole, not
            // just its list of levels.
            Assert.Contains("\"age\":\"5\"", user);
        }
    }

    [Theory]
    [InlineData("not a dump")]
    [InlineData(TestSupport.HostileFile.Pipe)]
    public void An_unreadable_cloud_copy_at_start_up_is_logged_and_the_local_saves_open_the_menu(string kind)
    {
        Directory.CreateDirectory(_cloud);
        if (kind == "not a dump") File.WriteAllText(CloudFile, "not a dump at all");
        else TestSupport.HostileFile.Make(CloudFile, kind);
        // Described instead of read, because the copy may be a pipe, and reading a pipe that
        // nobody writes to can block.
        string copy = TestSupport.HostileFile.Describe(CloudFile);
        using var f = Device(SaveFixture.DeviceA, new[] { "Food_1" }, "5");
        var before = f.Saves.Snapshot();
        using var log = new Tiltwick.Tests.Core.LogCapture("Loading the cloud save failed");
        // Turns a start that hangs on the copy into a failed assertion instead of a test run that
        // never ends.
        using (var guard = TestSupport.HostileFile.Guard(CloudFile, TimeSpan.FromSeconds(30)))
        {
            f.Start();
            f.StepUntilIn(MainMenuScene.Name);
            Assert.False(guard.Fired, "the start waited on the saved game");
        }
        Assert.Single(log.Entries);
        // After the failed load the local progress, its count and the unreadable copy itself must
        // all be as they were.
        Assert.Contains("Food_1", f.Saves.ReadJson("UserData"));
        Assert.Equal(before["CloudSaveData"], f.Saves.Snapshot()["CloudSaveData"]);
        Assert.Equal(copy, TestSupport.HostileFile.Describe(CloudFile));
    }

    /// <summary>A project's files on device A, a proxy over them, and the local account signed in.</summary>
    private sealed class Local : IDisposable
    {
        /// <summary>
        /// Field initializers run from top to bottom, so the data folder is in place before the
        /// controller and the cloud model are built.
        /// </summary>
        public readonly SaveFixture Saves = new();
        public readonly SavesController Controller = new();
        public readonly CloudSaveModel Cloud = new();
        public readonly CloudSavesProxy Proxy;
        public readonly UserFilesConfig Files;

        public Local(string cloud, int completed)
        {
            // The age serves as a marker: RemoteDump writes "remote" in the same field, so a test
            // can tell whose record is in force.
            Controller.UserSaveModel.userData.age = "local";
            Controller.SaveUserData();
            Cloud.userData.completedLevels = completed;
            Cloud.Save();
            // The files and the proxy share this controller and cloud model, so a load that is
            // applied shows in the objects the test already holds.
            Files = GameUserFiles.Create(Controller, Cloud);
            var config = new CloudSavesConfig(Files) { SavedGames = new SavedGamesFolder(cloud) };
            var account = new LocalGameAccount(Saves.Folder);
            account.Initialize(); // signed in already: the account's own file is written before the test looks
            Proxy = new CloudSavesProxy(config, Cloud) { authFacade = new ProviderFacade(new GameServicesAuthProvider(account)) };
        }

        public void Dispose() => Saves.Dispose();
    }

    /// <summary>
    /// Ignores the request and asks the given provider, which lets a test choose a sign-in that
    /// succeeds, refuses or waits.
    /// </summary>
    private sealed class ProviderFacade(IAccountAuthProvider provider) : IAuthFacade
    {
        public Promise<AccountAuthResponse> Authenticate(AuthenticationRequest request) => provider.Authenticate(new AuthArgs());
    }

    /// <summary>
    /// Meant for promises that are complete by the time of the call. A pending one fails the
    /// assertion at once instead of blocking, and a failed one has its own exception thrown again,
    /// so callers can catch it by type.
    /// </summary>
    private static T Done<T>(Promise<T> promise)
    {
        T result = default!;
        Exception? error = null;
        bool finished = false;
        Run(promise, r => { result = r; finished = true; }, e => { error = e; finished = true; });
        Assert.True(finished, "the promise did not finish");
        if (error != null) throw error;
        return result;
    }

    /// <summary>
    /// An exception that leaves an async void method cannot be caught by its caller, so each one is
    /// handed to the callback. With a completed promise the callback runs before this method
    /// returns.
    /// </summary>
    private static async void Run<T>(Promise<T> promise, Action<T> done, Action<Exception> failed)
    {
        try { done(await promise); }
        catch (Exception e) { failed(e); }
    }

    /// <summary>A dump text made on device B whose JSON is shaped by <paramref name="shape"/>.</summary>
    private static string RemoteDump(Action<DumpModel> shape)
    {
        var dump = new DumpModel { key = "tiltBBBB" };
        var bKey = System.Text.Encoding.ASCII.GetBytes(dump.key);
        // Callers rely on this order: files[0] is the cloud count and files[1] the user record.
        // With 99 levels the dump beats any local progress used here unless the shaping lowers it.
        dump.files.Add(new DumpFile("CloudSaveData", CryptHelper.Encrypt("{\"completedLevels\":99}", bKey)));
        dump.files.Add(new DumpFile("UserData", CryptHelper.Encrypt("{\"age\":\"remote\"}", bKey)));
        // Runs after the entries are added and before the dump is encrypted, so it can replace or
        // append entries. Values it encrypts need the dump's own key.
        shape(dump);
        return dump.ToEncryptedString();
    }

    public static TheoryData<string> HostileCopies => new()
    {
        "parent", "unknown", "base64", "notjson", "huge", "garbage", "empty",
    };

    [Theory]
    [MemberData(nameof(HostileCopies))]
    public void A_hostile_cloud_copy_changes_no_file(string kind)
    {
        using var local = new Local(_cloud, 1);
        Directory.CreateDirectory(_cloud);
        // The four shaped dumps still claim 99 levels against one here, so they would win the
        // comparison; only refusing them keeps the files. The huge text is plain ASCII, one byte a
        // character, and so exceeds the limit by exactly one byte.
        string text = kind switch
        {
            "parent" => RemoteDump(d => d.files.Add(new DumpFile("../UserData", d.files[1].value))),
            "unknown" => RemoteDump(d => d.files.Add(new DumpFile("Evil", d.files[1].value))),
            "base64" => RemoteDump(d => d.files[1].value = "%%%not base64%%%"),
            "notjson" => RemoteDump(d => d.files[1].value = CryptHelper.Encrypt("[1,2", System.Text.Encoding.ASCII.GetBytes(d.key))),
            "huge" => new string('A', SavedGamesFolder.MaxBytes + 1),
            "garbage" => "this is not a dump",
            _ => "",
        };
        File.WriteAllText(CloudFile, text);
        // The place the name "../UserData" would lead to if it were joined to the data folder
        // unchecked.
        var outside = Path.Combine(local.Saves.Root, "UserData");
        var before = local.Saves.Snapshot();

        // Stays null when the promise fails. Just the two exception types below count as a
        // refusal; another type fails the test.
        LoadResponse? response = null;
        try
        {
            response = Done(local.Proxy.LoadAndApply());
        }
        catch (InvalidDataException) { }
        catch (FormatException) { }

        if (kind == "empty") Assert.Equal(ComparisonResult.LocalNewer, response!.comparisonResult); // nothing there is nothing newer
        else Assert.Null(response); // the promise failed with the reason
        Assert.Equal(before, local.Saves.Snapshot());
        Assert.False(File.Exists(outside));
        Assert.Equal("local", local.Controller.UserSaveModel.userData.age);
    }

    [Fact]
    public void A_remote_copy_with_more_progress_replaces_the_files_and_reloads_the_records()
    {
        using var local = new Local(_cloud, 1);
        Directory.CreateDirectory(_cloud);
        File.WriteAllText(CloudFile, RemoteDump(_ => { }));
        var response = Done(local.Proxy.LoadAndApply());
        Assert.Equal(ComparisonResult.RemoteNewer, response.comparisonResult);
        // Both values are read from objects made before the load, so they prove that memory was
        // refreshed along with the files.
        Assert.Equal("remote", local.Controller.UserSaveModel.userData.age);
        Assert.Equal(99, local.Cloud.userData.completedLevels);
    }

    // this device finished five levels; its count of completed levels is lost in the way each case names
    [Theory]
    [InlineData("set aside", 3, 2, ComparisonResult.LocalNewer)]
    [InlineData("counting again", 3, 2, ComparisonResult.LocalNewer)]
    [InlineData("unreadable", 3, 2, ComparisonResult.LocalNewer)]
    [InlineData("set aside", 9, 7, ComparisonResult.RemoteNewer)]
    [InlineData("set aside", 6, 5, ComparisonResult.NoChanges)]
    public void A_device_that_lost_its_count_compares_by_the_finished_levels_of_both_copies(string lost, int remoteCompleted, int remoteFinished, ComparisonResult expected)
    {
        using var local = new Local(_cloud, 5);
        local.Controller.UserSaveModel.userData.finishedLevels.AddRange(Enumerable.Range(1, 5).Select(i => "Food_" + i));
        local.Controller.SaveUserData();
        // This text cannot be decrypted as a record, so the count on disk is gone.
        File.WriteAllText(local.Saves.PathOf("CloudSaveData"), "damaged");
        // In the "unreadable" case the block is skipped: the backup stays and the model in memory
        // still holds 5.
        if (lost != "unreadable")
        {
            File.Delete(local.Saves.PathOf("CloudSaveData.bak"));
            local.Cloud.Load(); // set aside, with no backup to restore
            local.Cloud.userData.completedLevels = 0;
        }
        if (lost == "counting again")
        {
            // The file can be read again, but says 1 while five levels are listed. By count alone,
            // 1 against 3 would wrongly take the remote copy.
            local.Cloud.userData.completedLevels = 1; // a level finished since
            local.Cloud.Save();
        }
        Directory.CreateDirectory(_cloud);
        File.WriteAllText(CloudFile, RemoteDump(d =>
        {
            // For a count of 3 and two finished levels the entries become {"completedLevels":3}
            // and a list of Lift_1 and Lift_2. Count and list differ on purpose, to show which one
            // decides.
            var key = System.Text.Encoding.ASCII.GetBytes(d.key);
            d.files[0].value = CryptHelper.Encrypt($"{{\"completedLevels\":{remoteCompleted}}}", key);
            string levels = string.Join(",", Enumerable.Range(1, remoteFinished).Select(i => $"\"Lift_{i}\""));
            d.files[1].value = CryptHelper.Encrypt($"{{\"age\":\"remote\",\"finishedLevels\":[{levels}]}}", key);
        }));

        var response = Done(local.Proxy.LoadAndApply());

        // Five finished levels here: against 2 the local copy is newer, against 7 the remote one,
        // and against 5 nothing changes, although the remote count is 6.
        Assert.Equal(expected, response.comparisonResult);
        Assert.Equal(expected == ComparisonResult.RemoteNewer ? "remote" : "local", local.Controller.UserSaveModel.userData.age);
    }

    [Fact]
    public void A_write_that_fails_part_way_puts_every_file_back()
    {
        using var local = new Local(_cloud, 1);
        var before = local.Saves.Snapshot();
        // the statistics file's place is taken by a folder, so writing it fails after the user record was written
        Directory.CreateDirectory(local.Saves.PathOf("StatisticsData"));
        string dump = RemoteDump(d => d.files.Add(new DumpFile("StatisticsData", CryptHelper.Encrypt("{}", System.Text.Encoding.ASCII.GetBytes(d.key)))));
        // Calls the files directly, without the proxy's comparison, so the write is certain to be
        // tried.
        Assert.Throws<InvalidDataException>(() => local.Files.SetDataByEncryptedJson(dump));
        var after = local.Saves.Snapshot();
        // Goes through the earlier names instead of comparing whole snapshots, since only files
        // that existed before have contents to restore.
        foreach (var (name, bytes) in before) Assert.Equal(bytes, after[name]);
        Assert.DoesNotContain("remote", local.Saves.ReadJson("UserData"));
    }

    [Fact]
    public void Saves_run_one_at_a_time_in_order_and_need_a_signed_in_user()
    {
        using var local = new Local(_cloud, 5);
        var account = new LocalGameAccount(Path.Combine(local.Saves.Root, "other")) { RefuseSignIn = true };
        local.Proxy.authFacade = new ProviderFacade(new GameServicesAuthProvider(account));
        // A refused sign-in comes back as a status, not as an exception, and nothing is uploaded.
        Assert.Equal(SavingStatus.AuthenticationFailed, Done(local.Proxy.SaveWithAuth()));
        Assert.False(File.Exists(CloudFile));

        var gate = new GatedProvider();
        local.Proxy.authFacade = new ProviderFacade(gate);
        var first = local.Proxy.SaveWithAuth();
        // The record changes while the first save is still waiting for its sign-in, so the second
        // has something newer to write.
        local.Cloud.userData.completedLevels = 6;
        local.Cloud.Save();
        var second = local.Proxy.SaveWithAuth();
        Assert.Equal(1, gate.Asked); // the second waits for the first
        // The save in progress is counted as well as the one behind it.
        Assert.Equal(2, local.Proxy.SavesWaiting);
        gate.Answer();
        // Answering the first sign-in finishes that save and starts the second within the same
        // call, with no frame stepped between.
        Assert.Equal(2, gate.Asked);
        gate.Answer();
        Assert.Equal(SavingStatus.Succeeded, Done(first));
        Assert.Equal(SavingStatus.Succeeded, Done(second));
        Assert.Equal(0, local.Proxy.SavesWaiting);
        // the last save wrote the newest files
        var dump = DumpModel.FromEncryptedString(File.ReadAllText(CloudFile));
        Assert.Equal(6, dump["CloudSaveData"]!.Decode<CloudSaveData>(dump.key).completedLevels);
    }

    /// <summary>A sign-in that answers only when told, so saves can be caught waiting.</summary>
    private sealed class GatedProvider : IAccountAuthProvider
    {
        /// <summary>
        /// First in, first out, so Answer completes the oldest request. Calling it with none
        /// waiting throws.
        /// </summary>
        private readonly Queue<Promise<AccountAuthResponse>> _waiting = new();
        public int Asked;

        public Promise<AccountAuthResponse> Authenticate(AuthArgs args)
        {
            Asked++;
            var p = new Promise<AccountAuthResponse>();
            _waiting.Enqueue(p);
            return p;
        }

        public void Answer() => _waiting.Dequeue().SetResult(new AccountAuthResponse(AccountAuthStatus.Succeeded, new LarkUser("u1")));
    }
}
