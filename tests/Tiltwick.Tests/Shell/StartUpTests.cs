/*
 * Runs the game's start-up through ShellFixture and checks what it leaves behind: container
 * bindings, scene events, save files, log lines and the screen setting. A start-up test first
 * prepares its save records or the Configure hook, since both have to be in place when Start runs.
 * It then calls Start and, where the menu matters, steps frames until that scene is reached.
 * Results are read back from the ProjectInstaller's controllers, from the container or from the
 * raw text of the saved files. The puzzle list test needs no start and works on a content folder
 * of its own.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Shell;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so other classes in the
/// Saves collection wait while these use the save files.
/// </summary>
[Collection("Saves")]
public class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the fixture of
    /// another, and Dispose ends it after the case.
    /// </summary>
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// NoBinding keeps the number of a start-up step that binds nothing, so its contract is null.
    /// Missing is for a contract not bound yet; the bindings test fails as long as a row has that
    /// state.
    /// </summary>
    private enum Row { Bound, Missing, NoBinding }

    /// <summary>
    /// The installer's whole table in start-up order: the contract each row binds and whether this build binds it.
    /// A row marked missing comes with the service it binds; unmark it here when that service is built.
    /// </summary>
    private static readonly (int row, string? contract, Row state)[] InstallerTable =
    {
        (1, nameof(DebuggingController), Row.Bound), (2, nameof(GlobalSettingsController), Row.Bound),
        (3, nameof(SavesController), Row.Bound), (4, nameof(LocalizationController), Row.Bound),
        (5, nameof(AnalyticsController), Row.Bound), (6, nameof(TutorialsController), Row.Bound),
        (7, nameof(LegacyController), Row.Bound), (8, nameof(Tiltwick.Controllers.DeepLinking.DeepLinkingController), Row.Bound),
        (9, nameof(ITransitionController), Row.Bound), (10, nameof(LoadControllerBase), Row.Bound),
        (11, null, Row.NoBinding), // the transition controller and the loader are initialised
        (12, nameof(ComponentPool), Row.Bound), (13, nameof(InjectingPool), Row.Bound), (14, nameof(EventAwaiters), Row.Bound),
        (15, null, Row.NoBinding), // the mobile services (sign-in, saved games, notifications) are initialised
        (16, nameof(WindowControllerBase), Row.Bound), (17, nameof(PopupController), Row.Bound),
        (18, nameof(LessonProgressLossWindow), Row.Bound), (19, nameof(MessageWindow), Row.Bound), (20, nameof(LoadingWindow), Row.Bound),
        (21, nameof(ISoundController), Row.Bound), (22, nameof(SoundLoadHandler), Row.Bound), (23, nameof(AudioChainPlayer), Row.Bound),
        (24, nameof(AudioSettings), Row.Bound), (25, nameof(AudioEffects), Row.Bound),
        (26, nameof(CloudSaveModel), Row.Bound), (27, nameof(Tiltwick.CloudSaves.CloudSavesProxy), Row.Bound),
        (28, nameof(GameInfo), Row.Bound), (29, nameof(RewardInfo), Row.Bound), (30, nameof(ScenesInfo), Row.Bound),
        (31, nameof(StatisticsInfo), Row.Bound), (32, nameof(Tiltwick.Notification.NotificationsInfo), Row.Bound),
        (33, nameof(InteractiveSystem), Row.Bound), (34, nameof(InteractiveLoadHandler), Row.Bound),
        (35, nameof(Tiltwick.ParentalControl.ParentalController), Row.Bound), (36, nameof(TopicsConfig), Row.Bound),
    };

    /// <summary>
    /// Compares the table with what the installer really bound, then resolves contracts to see
    /// which object stands behind them.
    /// </summary>
    [Fact]
    public void Bindings_come_in_start_up_order_under_their_contracts_and_instances_are_the_project_objects()
    {
        // Checks the table before the game: the numbers must run from 1 to 36 without gap or
        // repeat, so adding a row means renumbering those after it and raising the 36.
        Assert.Equal(Enumerable.Range(1, 36), InstallerTable.Select(r => r.row));
        Assert.DoesNotContain(InstallerTable, r => r.state == Row.Missing);
        _f.Start();
        var installer = _f.Root.GetComponent<ProjectInstaller>()!;
        // Order and length count as well as names. Of the 36 rows, 11 and 15 bind nothing, so 34
        // names are expected, and a binding the table does not list fails here.
        Assert.Equal(InstallerTable.Where(r => r.state == Row.Bound).Select(r => r.contract), installer.BoundContracts.Select(t => t.Name));
        // a missing row's service is bound under no name either
        foreach (var (row, contract, _) in InstallerTable.Where(r => r.state == Row.Missing && r.contract != null))
            Assert.True(installer.BoundContracts.All(t => t.Name != contract), $"row {row} ({contract}) is bound: unmark it");

        var c = _f.Container;
        // The contracts must lead to the components already sitting in the project's object tree,
        // not to fresh instances made by the container.
        Assert.Same(_f.Root.GetComponentInChildren<TransitionController>(), c.Resolve<ITransitionController>());
        Assert.Same(_f.Loader, c.Resolve<LoadControllerBase>());
        Assert.Same(installer._savesController, c.Resolve<SavesController>());
        // These two are reachable through their contract only; code asking for the concrete type
        // would find no binding.
        Assert.False(c.HasBinding<TransitionController>());
        Assert.False(c.HasBinding<LoadController>());
        // The two pools must stay separate objects, while a contract resolved twice must give the
        // same one.
        Assert.NotSame(c.Resolve<ComponentPool>(), c.Resolve<InjectingPool>());
        Assert.Same(c.Resolve<InteractiveSystem>(), c.Resolve<InteractiveSystem>());
    }

    [Fact]
    public void First_start_reports_the_entry_scene_then_loads_the_menu_with_input_off_between()
    {
        // Both helpers are opened before Start, because the line they wait for is written during
        // the start.
        using var legacy = new Tiltwick.Tests.Core.LogCapture("!!!LegacyController:");
        using var aids = new Tiltwick.Tests.Core.DebugAidsOn(); // the conversion's line is a diagnostic one
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        // Goes on for 30 steps after the menu is reached, so that late events are recorded and a
        // repeated one would break the exact list below.
        _f.Host.Step(30);

        Assert.Equal(new[]
        {
            // the entry scene has no event system: nothing to switch on there
            "finished:Entry:off", "started:Entry:off",
            "start:Entry:off", "finished:MainMenu:off", "started:MainMenu:on",
        }, _f.Events);
        // Entries 0 and 1 are the entry scene's finished and started events. The strict comparison
        // rules out both coming in the same frame.
        Assert.True(_f.EventFrames[1] > _f.EventFrames[0], "scene started comes at least a frame after load finished");
        Assert.True(ShellFixture.InputOn);

        var user = _f.Root.GetComponent<ProjectInstaller>()!._savesController!.UserSaveModel.userData;
        Assert.Equal(DateTime.Now.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture), user.firstLaunchDate);
        Assert.Equal("1.0.1", user.firstLauncBuild);
        // Reads the file itself, which proves that the build was written to disk and not just set
        // on the model.
        Assert.Contains("1.0.1", _f.Saves.ReadJson("UserData"));
        Assert.Equal(EntrySceneController.NeverSleep, Screen.sleepTimeout);
        Assert.Single(legacy.Entries); // the project's first frame converts old stickers, once
    }

    /// <summary>
    /// Covers both states of the content folder: without the list file the result is an empty list,
    /// and with it the puzzles the list names.
    /// </summary>
    [Fact]
    public void The_sticker_conversion_gets_the_games_puzzle_list_once_it_exists()
    {
        string root = Directory.CreateTempSubdirectory("tiltwick-puzzles").FullName;
        try
        {
            var content = new Engine.Content.ContentDatabase(root);
            Assert.Empty(ProjectContext.GamePuzzles(content).PuzzleModels);
            string file = Path.Combine(root, "data", ProjectContext.PuzzlesPath + ".json");
            // Has to come before both writes: cat.json goes to data/config, which nothing else
            // here creates, so the test relies on PuzzlesPath lying in config.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(Path.Combine(root, "data", "config", "cat.json"), """{"_puzzleName": "cat"}""");
            File.WriteAllText(file, """{"_puzzleModels": ["config/cat"]}""");
            // Asks the same database that answered with an empty list above, so the earlier
            // absence of the file must not stick. The entry config/cat is resolved below data,
            // with .json added.
            Assert.Equal("cat", Assert.Single(ProjectContext.GamePuzzles(content).PuzzleModels).PuzzleName);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_internet_check_gets_the_shipped_address_and_time_out()
    {
        _f.Start();
        var settings = _f.Root.GetComponent<ProjectInstaller>()!._globalSettingsController!;
        var config = settings._internetConfig;
        Assert.Equal("InternetConfig", config.name);
        // The address is passed as the assertion's message, so a failure shows the configured
        // text.
        Assert.True(Uri.TryCreate(config.TestUrl, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps, config.TestUrl);
        Assert.InRange(config.TestTimeout, 1000, 10000);
    }

    [Fact]
    public void Later_starts_keep_the_first_launch_date_and_build()
    {
        // Saved before Start so that the game finds an earlier record. Both values differ from
        // what a first start writes, today's date and 1.0.1, so overwriting them would show.
        var user = new UserSaveModel();
        user.userData.firstLaunchDate = "01.02.2020";
        user.userData.firstLauncBuild = "0.9.3";
        user.Save();

        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);

        var loaded = _f.Root.GetComponent<ProjectInstaller>()!._savesController!.UserSaveModel.userData;
        Assert.Equal("01.02.2020", loaded.firstLaunchDate);
        Assert.Equal("0.9.3", loaded.firstLauncBuild);
    }

    /// <summary>
    /// Runs six cases, two records times three kinds of unusable file. In each the start has to
    /// move the bad file away, read the backup and still reach the menu.
    /// </summary>
    [Theory]
    [InlineData("UserData", TestSupport.HostileFile.Pipe)]
    [InlineData("UserData", TestSupport.HostileFile.Device)]
    [InlineData("UserData", "too large")]
    [InlineData("CloudSaveData", TestSupport.HostileFile.Pipe)]
    [InlineData("CloudSaveData", TestSupport.HostileFile.Device)]
    [InlineData("CloudSaveData", "too large")]
    public void A_record_that_is_no_file_of_a_save_is_set_aside_and_the_start_reaches_the_menu_with_its_backup(string file, string kind)
    {
        var user = new UserSaveModel();
        user.userData.firstLaunchDate = "01.02.2020";
        user.userData.finishedLevels.Add("Food_1");
        var cloud = new CloudSaveModel();
        cloud.userData.completedLevels = 1;
        // saved twice, so that each has its backup
        for (int i = 0; i < 2; i++)
        {
            user.Save();
            cloud.Save();
        }
        string path = _f.Saves.PathOf(file);
        // the text of a good save, by its content, in a file larger than any save
        if (kind == "too large") File.AppendAllText(path, new string(' ', Engine.Platform.RegularFile.DataFileMaxBytes + 1));
        else TestSupport.HostileFile.Make(path, kind);
        // Described before the start, to be compared at the end with the file that was set aside.
        string hostile = TestSupport.HostileFile.Describe(path);

        // Reading a pipe that nobody writes to can block without end. The guard bounds the wait to
        // 30 seconds, and Fired turns such a wait into a failed test.
        using (var guard = TestSupport.HostileFile.Guard(path, TimeSpan.FromSeconds(30)))
        {
            _f.Start();
            _f.StepUntilIn(MainMenuScene.Name);
            Assert.False(guard.Fired, "the start waited on " + file);
        }

        var saves = _f.Root.GetComponent<ProjectInstaller>()!._savesController!;
        // The main file of one record is unusable by now, so for that record these values can only
        // come from its backup.
        Assert.Equal(["Food_1"], saves.UserSaveModel.userData.finishedLevels);
        Assert.Equal("01.02.2020", saves.UserSaveModel.userData.firstLaunchDate);
        Assert.Equal(1, _f.Container.Resolve<CloudSaveModel>().userData.completedLevels);
        // Exactly one file may carry the record's name with the damaged suffix, and its
        // description must be unchanged: the bad file is kept as it was, not deleted or rewritten.
        Assert.Equal(hostile, TestSupport.HostileFile.Describe(Assert.Single(Directory.GetFiles(_f.Saves.Folder, file + Engine.Platform.DamagedFile.Suffix + "*"))));
    }

    /// <summary>
    /// Fails through the returned promise instead of throwing from the call, so the caller meets
    /// the error only when it handles the promise. Calls shows whether the load was tried, and how
    /// often.
    /// </summary>
    private sealed class FailingCloud : ICloudSaveLoader
    {
        public int Calls;

        public Promise LoadAndApply()
        {
            Calls++;
            var p = new Promise();
            p.SetException(new InvalidOperationException("no account"));
            return p;
        }
    }

    [Fact]
    public void A_failing_cloud_load_at_start_up_is_logged_and_start_up_goes_on_to_the_menu()
    {
        var user = new UserSaveModel();
        // The flag is stored in the record before the start, so the game comes up with cloud saves
        // already switched on.
        user.userData.cloudSavesActivated = true;
        user.Save();
        var cloud = new FailingCloud();
        // Start passes the project root to this hook, which is how the extra installer gets in;
        // setting it after Start would be too late.
        _f.Configure = root => root.AddComponent<CloudInstaller>().Cloud = cloud;
        using var log = new Tiltwick.Tests.Core.LogCapture("Loading the cloud save failed");

        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);

        // One call and one log line: the failure is not retried. The build checked below shows
        // that the first-launch data was still filled in.
        Assert.Equal(1, cloud.Calls);
        Assert.Single(log.Entries);
        Assert.Equal("1.0.1", _f.Root.GetComponent<ProjectInstaller>()!._savesController!.UserSaveModel.userData.firstLauncBuild);
    }

    /// <summary>
    /// Cloud must be set before InstallBindings runs, because the instance is handed to the
    /// container there.
    /// </summary>
    private sealed class CloudInstaller : Engine.Injection.Installer
    {
        public ICloudSaveLoader? Cloud;

        public override void InstallBindings() => Container.Bind<ICloudSaveLoader>().FromInstance(Cloud!).AsSingle();
    }

    [Fact]
    public void Learned_words_that_left_their_topic_are_removed_at_start_up()
    {
        // The shared database outlives this test, so the game added to the topic is taken out
        // again in the finally block; otherwise later users of the topic could meet it.
        var food = Engine.Content.ContentDatabase.Shared.Load<TopicConfig>("topics/Food");
        var game = new Tiltwick.Models.MiniGameModel();
        // Puts bread among the topic's words. The word gone is in no game added here, which makes
        // it the one to be removed.
        game.allWords.Add(Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Models.Base.WordModel>("words/Food/bread"));
        food.games.Add(game);
        try
        {
            CheckLearnedWords(food);
        }
        finally
        {
            food.games.Remove(game);
        }
    }

    /// <summary>
    /// Saves three learned words and reads the file after a start. In Food, gone is dropped and
    /// bread stays. The word kept stays too, although its topic does not exist: with no word list
    /// to compare against, nothing is removed.
    /// </summary>
    private void CheckLearnedWords(TopicConfig food)
    {
        Assert.Equal("Food", food.name);
        var stats = new StatisticsSaveModel();
        var topic = new TopicStatistics("Food");
        topic.allLearnedWords.Add(new LearnedWord("gone"));
        topic.allLearnedWords.Add(new LearnedWord("bread"));
        stats.userData.topicStatistics.Add(topic);
        var unknown = new TopicStatistics("NoSuchTopic");
        unknown.allLearnedWords.Add(new LearnedWord("kept"));
        stats.userData.topicStatistics.Add(unknown);
        stats.Save();

        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);

        var saved = _f.Saves.ReadJson("StatisticsData");
        Assert.DoesNotContain("gone", saved);
        Assert.Contains("bread", saved);
        Assert.Contains("kept", saved);
    }
}
