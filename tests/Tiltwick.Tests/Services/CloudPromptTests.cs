/*
 * Drives the prompt that offers cloud saves, from the reward counts that trigger it to the switch
 * behind its button. In the parents' demo scene a test shows the popup, presses the button,
 * answers the parental question, and then checks the saved flag, the active scene and the cloud
 * file. GameServices is static, so the first class points it at a temporary account and cloud
 * folder and resets it afterwards. The second class starts the whole game from a prepared save and
 * checks the offer in the main menu.
 */
using Engine.Platform;
using Engine.Scenes;
using Lark.Storage;
using Lark.Storage.UserFiles;
using Tiltwick.CloudSaves;
using Tiltwick.ParentalControl;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the static game services are replaced here.
/// </summary>
[Collection("Saves")]
public class CloudPromptTests : ParentsDemoFixture
{
    private readonly string _cloud;

    public CloudPromptTests()
    {
        // The cloud is a subfolder of the fixture's save root. It is not created here; a test that
        // needs a cloud file makes the folder itself.
        _cloud = Path.Combine(F.Saves.Root, "cloud");
        GameServices.Account = new LocalGameAccount(F.Saves.Folder);
        GameServices.SavedGames = new SavedGamesFolder(_cloud);
    }

    public override void Dispose()
    {
        // The static services outlive the test, so they are reset before the base lets go of the
        // fixture whose folders they point to.
        GameServices.Reset();
        base.Dispose();
    }

    private CloudSavesNotificator Prompt => SceneObject.FindObjectOfType<CloudSavesNotificator>()!;

    /// <summary>
    /// The container knows the controller by its base type; the cast gives access to the current
    /// window.
    /// </summary>
    private Lark.UI.WindowController Windows => (Lark.UI.WindowController)F.Container.Resolve<Lark.UI.WindowControllerBase>();

    /// <summary>
    /// The number of offers made picks the threshold: 0 needs 3 rewards, 1 needs 10, and 2 leaves
    /// none to reach. So 5 rewards qualify for the first offer but not the second.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(5, 0, false, true)] // the first offer at 3 rewards or more
    [InlineData(5, 1, false, false)] // the second waits for 10
    [InlineData(10, 1, false, true)]
    [InlineData(40, 2, false, false)] // both offers made
    [InlineData(5, 0, true, false)] // cloud saves already on
    public void The_prompt_is_offered_at_its_reward_counts(int rewards, int shown, bool activated, bool offered)
    {
        // Pins the thresholds the rows are built on, so a changed prefab value fails here and not
        // as a puzzling row.
        Assert.Equal(new[] { 3, 10 }, Prompt.rewardsToShow);
        for (int i = 0; i < rewards; i++) User.receivedRewards.Add("P_" + i);
        User.cloudSavesPopupShowCount = shown;
        User.cloudSavesActivated = activated;
        Assert.Equal(offered, Prompt.CanShowPopup());
    }

    [Fact]
    public void An_offer_is_counted_and_saved_at_once_and_queued_in_the_scene()
    {
        // Taken from the scene's own container, not from F.Container, which serves the window
        // controller.
        var queue = SceneObject.FindObjectOfType<Engine.Injection.SceneScope>()!.Container!.Resolve<Lark.UI.WindowQueue>();
        Prompt.ShowPopup();
        // There is no step between the call and this check, so the count must be saved inside
        // ShowPopup, before the player has seen or answered anything.
        Assert.Equal(1, SavedUser().cloudSavesPopupShowCount);
        Assert.Contains(queue.windows, w => w.window == Prompt.cloudSavesPopup);
    }

    /// <summary>
    /// Needs the parental question to be open already. The comparison picks the first button whose
    /// correctness equals the argument: with a result of 7 and buttons 5, 7 and 9, true clicks 7
    /// and false clicks 5.
    /// </summary>
    private void Answer(bool right)
    {
        var window = F.Container.Resolve<ParentalController>().simpleExpression!;
        Assert.True(window.IsWaiting);
        Click(window.buttonOptions.First(b => (b.number == window.CurrentResult) == right).button!);
        Settle();
    }

    [Fact]
    public void A_wrong_answer_changes_nothing_and_a_second_press_while_running_starts_nothing()
    {
        Windows.Show(Prompt.cloudSavesPopup!);
        Settle();
        Click(Prompt.cloudSavesButton!);
        // Checked before Settle: the run must be marked and the button locked within the click
        // itself, or a quick second press could get in.
        Assert.True(Prompt.IsRunning);
        Assert.False(Prompt.cloudSavesButton!.interactable);
        // Calls the handler directly, since the locked button would not pass a click on. This
        // tests the handler's own check for a run in progress.
        Prompt.OnCloudSavesButtonClick(); // a second press while the gate waits
        Settle();
        Answer(false);
        // A single wrong answer must end the run and unlock the button, so the offer can be tried
        // again.
        Assert.False(Prompt.IsRunning);
        Assert.True(Prompt.cloudSavesButton.interactable);
        Assert.False(User.cloudSavesActivated);
        Assert.Equal(ParentsDemoScene.Name, F.ActiveScene);
    }

    [Fact]
    public void A_right_answer_with_a_cloud_copy_switches_cloud_saves_on_and_reloads_the_menu()
    {
        // the cloud holds this folder's own files: equal progress, so nothing is replaced, and the load succeeded
        Directory.CreateDirectory(_cloud);
        var proxy = F.Container.Resolve<CloudSavesProxy>();
        // The file must exist before the button is pressed, because the switch loads the cloud
        // copy after the right answer.
        File.WriteAllText(CloudFile, proxy.CloudConfig.UserFilesConfig.GetDataAsEncryptedJson());
        Windows.Show(Prompt.cloudSavesPopup!);
        Settle();
        Click(Prompt.cloudSavesButton!);
        Settle();
        Answer(true);
        // Steps until the menu is active, since success ends in a scene load and not in a window
        // of the demo scene.
        F.StepUntilIn(MainMenuScene.Name);
        Assert.True(SavedUser().cloudSavesActivated);
    }

    [Fact]
    public void A_fresh_family_with_no_cloud_copy_switches_on_uploads_its_progress_and_reloads_the_menu()
    {
        // Progress is saved before the switch, and no cloud file is planted, so whatever is found
        // there later was uploaded by the switch.
        User.finishedLevels.Add("Food_1");
        Saves.SaveUserData();
        Windows.Show(Prompt.cloudSavesPopup!);
        Settle();
        Click(Prompt.cloudSavesButton!);
        Settle();
        Answer(true);
        F.StepUntilIn(MainMenuScene.Name);
        Assert.True(SavedUser().cloudSavesActivated);
        var dump = DumpModel.FromEncryptedString(File.ReadAllText(CloudFile));
        var uploaded = dump["UserData"]!.Decode<Tiltwick.Models.Save.UserData>(dump.key);
        Assert.Contains("Food_1", uploaded.finishedLevels);
        // The uploaded copy already carries the flag, so it has to be set before the data is
        // packed for upload.
        Assert.True(uploaded.cloudSavesActivated);
    }

    /// <summary>
    /// Has to match the name under which the game stores its save; otherwise a planted file would
    /// go unseen and the switch would act as if the cloud were empty.
    /// </summary>
    private string CloudFile => Path.Combine(_cloud, "Tiltsave" + SavedGamesFolder.Extension);

    [Theory]
    [InlineData("unreadable", "Statistics/CloudUnreadable")]
    [InlineData("damaged bytes", "Statistics/CloudUnreadable")]
    [InlineData("too large", "Statistics/CloudUnreadable")]
    [InlineData(TestSupport.HostileFile.Pipe, "Statistics/CloudUnreadable")]
    [InlineData(TestSupport.HostileFile.Device, "Statistics/CloudUnreadable")]
    [InlineData("sign-in refused", "Statistics/CloudErrorText")]
    public void A_switch_that_fails_at_once_hides_the_loading_window_says_why_and_leaves_cloud_saves_off(string how, string text)
    {
        Directory.CreateDirectory(_cloud);
        // Each case puts one obstacle in the way. The oversized file holds one-byte characters, so
        // it exceeds the limit by exactly one byte. The refused sign-in plants no file at all and
        // is the one case that expects the general error text.
        if (how == "unreadable") File.WriteAllText(CloudFile, "not a dump");
        else if (how == "damaged bytes")
        {
            // a dump text whose middle a disk fault overwrote with bytes that are no text
            var bytes = System.Text.Encoding.ASCII.GetBytes(F.Container.Resolve<CloudSavesProxy>().CloudConfig.UserFilesConfig.GetDataAsEncryptedJson());
            bytes[10] = 0xFF;
            bytes[11] = 0x00;
            File.WriteAllBytes(CloudFile, bytes);
        }
        else if (how == "too large") File.WriteAllText(CloudFile, new string('A', SavedGamesFolder.MaxBytes + 1));
        else if (how == "sign-in refused") GameServices.Account = new LocalGameAccount(Path.Combine(F.Saves.Root, "other")) { RefuseSignIn = true };
        else TestSupport.HostileFile.Make(CloudFile, how);
        // Compared again at the end: a failed switch must neither change a damaged cloud file nor
        // create one where there was none, in which case both values are null.
        var before = File.Exists(CloudFile) ? TestSupport.HostileFile.Describe(CloudFile) : null;
        // Reading a pipe can block for good, so a time limit watches the switch; the last check
        // requires that it was not needed.
        using var guard = TestSupport.HostileFile.Guard(CloudFile, TimeSpan.FromSeconds(30));
        Windows.Show(Prompt.cloudSavesPopup!);
        Settle();
        Click(Prompt.cloudSavesButton!);
        Settle();
        Answer(true);
        F.Host.StepSeconds(1f);
        // well before the loading window's own time is up
        Assert.True(Prompt.loadingWindowWaiting >= 5);
        var message = F.Container.Resolve<Lark.UI.MessageWindow>();
        Assert.False(F.Container.Resolve<Lark.UI.LoadingWindow>().sceneObject.activeSelf);
        Assert.True(message.sceneObject.activeSelf);
        Assert.Same(message, Windows.currentWindow);
        // The title comes first, then the reason that belongs to the case.
        Assert.Equal(new[] { "Statistics/CloudErrorTitle", text }, message._messageTexts.Select(t => t.Term));
        Assert.False(SavedUser().cloudSavesActivated);
        Assert.False(Prompt.IsRunning);
        Assert.Equal(ParentsDemoScene.Name, F.ActiveScene);
        Assert.Equal(before, File.Exists(CloudFile) ? TestSupport.HostileFile.Describe(CloudFile) : null);
        Assert.False(guard.Fired, "the switch waited on the saved game");
    }
}

/// <summary>The main menu's cloud-save prompt, offered at 3 and then at 10 rewards.</summary>
[Collection("Saves")]
public sealed class MenuCloudPromptTests : IDisposable
{
    private readonly Tiltwick.Tests.Shell.ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(9, 1, false, false)]
    [InlineData(10, 1, false, true)]
    [InlineData(12, 2, false, false)]
    [InlineData(5, 0, true, false)]
    public void The_main_menu_offers_cloud_saves_at_its_reward_counts_and_counts_the_offer(int rewards, int shown, bool activated, bool offered)
    {
        var user = new Tiltwick.Models.Save.UserSaveModel();
        user.userData.receivedRewards.AddRange(Enumerable.Range(0, rewards).Select(i => "P_" + i));
        user.userData.cloudSavesPopupShowCount = shown;
        user.userData.cloudSavesActivated = activated;
        // Written to disk before Start, so the game loads these counts as it would a returning
        // player's.
        user.Save();
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        // Gives the menu time to raise the popup. The rows that expect none need the same wait, or
        // a late popup would go unnoticed.
        _f.Host.StepSeconds(1.5f);
        var prompt = SceneObject.FindObjectOfType<CloudSavesNotificator>()!;
        Assert.Equal(new[] { 3, 10 }, prompt.rewardsToShow);
        Assert.Equal(offered, prompt.cloudSavesPopup!.sceneObject.activeSelf);
        // A fresh model reads the count back from disk, so an offer counted only in memory would
        // fail. With 10 rewards and one earlier offer it becomes 2; with 9 it stays at 1.
        var saved = new Tiltwick.Models.Save.UserSaveModel();
        saved.Load();
        Assert.Equal(offered ? shown + 1 : shown, saved.userData.cloudSavesPopupShowCount);
    }
}
