/*
 * Drives the profile page of the statistics scene: the age panel, the progress reset and the
 * switch to cloud saves. Tests set up the user data, open the page, tap its buttons and then read
 * the save back through a fresh model. The cloud tests also pass the parental gate with AnswerGate
 * and read the resulting message with MessageShown. Most of them replace the cloud service with
 * FakeCloud, while the last one runs the project's own service against a local folder.
 */
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Engine.Platform;
using Lark.Storage.UserFiles;
using Tiltwick.CloudSaves;
using Tiltwick.Infos;
using Tiltwick.Models.Save;
using Tiltwick.ParentalControl;
using Tiltwick.Statistics;

namespace Tiltwick.Tests.Statistics;

[Collection("Saves")]
public class ProfileSettingsPageTests : StatisticsSceneFixture
{
    /// <summary>Cloud saves that answer as the test says, counting the loads.</summary>
    private sealed class FakeCloud : ICloudSavesSwitch
    {
        /// <summary>
        /// Runs inside SwitchOn, so a test may assign a function that throws in order to imitate a
        /// switch that breaks off.
        /// </summary>
        public Func<CloudSwitchOutcome> answer = () => CloudSwitchOutcome.Uploaded;
        public int loads;

        /// <summary>
        /// The promise is already completed when it is returned. For an outcome that counts as on,
        /// switchedOn runs before the result is set, so whoever awaits the promise finds the switch
        /// already made. An InvalidOperationException from the answer becomes a failed promise
        /// instead of escaping to the caller.
        /// </summary>
        public Promise<CloudSwitchOutcome> SwitchOn(Action switchedOn)
        {
            loads++;
            var promise = new Promise<CloudSwitchOutcome>();
            try
            {
                var outcome = answer();
                if (outcome.IsOn()) switchedOn();
                promise.SetResult(outcome);
            }
            catch (InvalidOperationException e)
            {
                promise.SetException(e);
            }
            return promise;
        }

        public string GetEmail() => "parent@example.org";
    }

    private readonly FakeCloud _cloud = new();

    private ProfileSettingsPage Profile => Page<ProfileSettingsPage>();

    /// <summary>
    /// The page exists once the scene is open, so the fake goes in after OpenScene, and before the
    /// tap that brings the page up.
    /// </summary>
    private void OpenProfile()
    {
        OpenScene();
        Profile.UseCloudSaves(_cloud);
        Tap(Profile.navigationButton!.rectTransform!);
    }

    /// <summary>
    /// Loads a new model from storage, so a test sees what was really saved and not the values held
    /// in memory by User.
    /// </summary>
    private static UserData SavedUser()
    {
        var model = new UserSaveModel();
        model.Load();
        return model.userData;
    }

    [Fact]
    public void The_stored_age_is_selected_and_a_new_age_and_the_reading_switch_are_saved()
    {
        User.age = "5";
        OpenProfile();
        var panel = Profile.agePanel!;
        Assert.Equal("5", panel.selectedButton!.buttonText!.text);
        Assert.Equal("5", panel.ageText!.text);
        Assert.True(panel.selectedButton.activeView!.activeSelf);

        // The buttons are found by their caption, and Single also fails the test if two buttons
        // carry the same age.
        var six = panel.ageButtons.Single(b => b.buttonText!.text == "6");
        Tap(six.button!.rectTransform!);
        Assert.Equal("6", SavedUser().age);
        Assert.False(panel.ageButtons.Single(b => b.buttonText!.text == "5").activeView!.activeSelf);

        Assert.True(SavedUser().canRead);
        // Setting isOn from code is enough to trigger the save; no tap is needed.
        panel.canReadToggle!.toggle!.isOn = false;
        Assert.False(SavedUser().canRead);
    }

    [Fact]
    public void An_age_that_matches_no_button_selects_none()
    {
        User.age = "12";
        OpenProfile();
        Assert.Null(Profile.agePanel!.selectedButton);
        Assert.Equal("–", Profile.agePanel.ageText!.text);
    }

    [Fact]
    public void The_reset_question_shows_the_clamped_totals_and_its_confirmation_clears_progress_and_reloads()
    {
        User.receivedRewards.Add("P_0");
        User.finishedLevels.Add("level");
        // Written out before the reset, so that the check for a missing StatisticsData file at the
        // end is about data that had been saved.
        Info.SaveStatistics();
        OpenProfile();
        Tap(Profile.resetProgressButton!.rectTransform!);
        F.Host.StepSeconds(0.5f);
        var window = Profile.resetDataWindow!;
        Assert.True(window.sceneObject.activeSelf);
        // 21 words learned of the topics' words: the line never says more were learned than there are
        int total = Info.GetTotalWordsCount();
        Assert.Equal($"Learned words: {Math.Min(21, total)} of {total}", window.wordsText!.text);
        var rewards = F.Container.Resolve<RewardInfo>();
        Assert.Equal($"{rewards.GetReceivedRewardsCount()}/{rewards.GetTotalRewardsCount()}", window.rewardsText!.text);

        // The scene reloads into itself, so its name cannot show that a reload took place. A
        // different controller instance afterwards does.
        var before = Controller;
        Tap(window.confirmButton!.rectTransform!);
        F.StepUntilIn(Scenes.Parents.StatisticsScene.Name);
        F.Host.StepSeconds(1f);
        Assert.NotSame(before, Controller);
        Assert.Empty(SavedUser().finishedLevels);
        Assert.Empty(SavedUser().receivedRewards);
        Assert.Empty(Info.StatisticsData.topicStatistics);
        Assert.False(File.Exists(F.Saves.PathOf("StatisticsData")));
        // With the statistics cleared, all charts fall back to the miss marker, today's included.
        Assert.All(Charts, c => Assert.True(c.missMarker!.sceneObject.activeSelf));
    }

    private ExpressionWindow PortraitGate => F.Container.Resolve<ParentalController>().verticalOrientationExpression!;

    /// <summary>
    /// Waits, up to a limit of 240, until the gate is waiting and its first option can be pressed,
    /// because an earlier click could be lost. The right answer is the option whose number equals
    /// CurrentResult; otherwise the gate is closed without an answer. The last second lets the
    /// switch and its windows finish.
    /// </summary>
    private void AnswerGate(bool right)
    {
        var gate = PortraitGate;
        F.Host.StepUntil(() => gate.IsWaiting && gate.buttonOptions[0].button!.interactable, 240);
        if (right) gate.buttonOptions.First(b => b.number == gate.CurrentResult).button!.onClick.Invoke();
        else gate.closeButton!.onClick.Invoke();
        F.Host.StepSeconds(1f);
    }

    [Fact]
    public void Closing_the_gate_leaves_the_cloud_switch_as_it_was()
    {
        OpenProfile();
        Tap(Profile.cloudSavesButton!.rectTransform!);
        AnswerGate(right: false);
        // No load was counted, so the cloud service is not reached until the gate has been passed.
        Assert.Equal(0, _cloud.loads);
        Assert.True(Profile.cloudSavesButton.sceneObject.activeSelf);
        Assert.False(SavedUser().cloudSavesActivated);
    }

    /// <summary>
    /// Checks that the message is both active and the controller's current window, then returns its
    /// localization terms, title first. Comparing terms keeps the tests independent of language and
    /// wording.
    /// </summary>
    private string[] MessageShown()
    {
        var message = F.Container.Resolve<MessageWindow>();
        Assert.True(message.sceneObject.activeSelf);
        Assert.Same(message, ((WindowController)F.Container.Resolve<WindowControllerBase>()).currentWindow);
        Assert.False(F.Container.Resolve<LoadingWindow>().sceneObject.activeSelf); // gone as soon as the switch ended
        return message._messageTexts.Select(t => t.Term).ToArray();
    }

    [Theory]
    [InlineData("SignInFailed", "Statistics/CloudErrorText")]
    [InlineData("LoadFailed", "Statistics/CloudErrorText")]
    [InlineData("Unreadable", "Statistics/CloudUnreadable")]
    [InlineData("raised", "Statistics/CloudErrorText")]
    public void A_switch_that_fails_says_why_and_leaves_cloud_saves_off(string how, string text)
    {
        // "raised" is not an outcome name: it makes the answer throw, which FakeCloud turns into a
        // failed promise. The other rows are parsed as CloudSwitchOutcome values.
        _cloud.answer = how == "raised" ? () => throw new InvalidOperationException("no account") : () => Enum.Parse<CloudSwitchOutcome>(how);
        OpenProfile();
        Tap(Profile.cloudSavesButton!.rectTransform!);
        AnswerGate(right: true);
        Assert.Equal(1, _cloud.loads);
        // Both the live data and the stored copy must stay off, since either could change without
        // the other.
        Assert.False(User.cloudSavesActivated);
        Assert.False(SavedUser().cloudSavesActivated);
        Assert.True(Profile.cloudSavesButton.sceneObject.activeSelf);
        Assert.Equal(new[] { "Statistics/CloudErrorTitle", text }, MessageShown());
    }

    /// <summary>
    /// UploadFailed belongs here and not among the failures: the switch itself succeeded, so cloud
    /// saves stay on and the message says the upload comes later.
    /// </summary>
    [Theory]
    [InlineData(CloudSwitchOutcome.Uploaded, "Statistics/CloudUploaded")]
    [InlineData(CloudSwitchOutcome.TookCloudCopy, "Statistics/CloudTaken")]
    [InlineData(CloudSwitchOutcome.SameProgress, "Statistics/CloudSame")]
    [InlineData(CloudSwitchOutcome.UploadFailed, "Statistics/CloudUploadLater")]
    public void A_switch_that_loads_turns_cloud_saves_on_shows_the_account_and_says_what_happened(CloudSwitchOutcome outcome, string text)
    {
        _cloud.answer = () => outcome;
        OpenProfile();
        Tap(Profile.cloudSavesButton!.rectTransform!);
        AnswerGate(right: true);
        Assert.True(SavedUser().cloudSavesActivated);
        Assert.False(Profile.cloudSavesButton.sceneObject.activeSelf);
        Assert.Equal("parent@example.org", Profile.emailLabel!.text);
        Assert.Equal(new[] { "Statistics/CloudOnTitle", text }, MessageShown());
    }

    [Fact]
    public void A_fresh_family_with_no_cloud_copy_switches_on_and_its_progress_is_uploaded()
    {
        // The cloud folder lies under the fixture's own save root and starts without a saved game,
        // which is the case of a family with no cloud copy.
        string cloud = Path.Combine(F.Saves.Root, "cloud");
        GameServices.Account = new LocalGameAccount(F.Saves.Folder);
        GameServices.SavedGames = new SavedGamesFolder(cloud);
        try
        {
            User.finishedLevels.Add("Food_1");
            // Saved before the scene opens, so there is local progress for the switch to upload.
            Saves.SaveUserData();
            OpenScene();
            Tap(Profile.navigationButton!.rectTransform!); // the project's own cloud saves, not a stand-in
            Tap(Profile.cloudSavesButton!.rectTransform!);
            AnswerGate(right: true);
            Assert.True(SavedUser().cloudSavesActivated);
            Assert.Equal(new[] { "Statistics/CloudOnTitle", "Statistics/CloudUploaded" }, MessageShown());
            // Reads the uploaded file directly and decodes the user data with the key carried in
            // the dump itself.
            var dump = DumpModel.FromEncryptedString(File.ReadAllText(Path.Combine(cloud, "Tiltsave" + SavedGamesFolder.Extension)));
            var uploaded = dump["UserData"]!.Decode<UserData>(dump.key);
            Assert.Contains("Food_1", uploaded.finishedLevels);
            // The uploaded copy already has the flag set, so the switch must be recorded before
            // the data is packed for upload.
            Assert.True(uploaded.cloudSavesActivated);
        }
        finally
        {
            // Account and SavedGames are static, so they are reset even when an assertion fails;
            // otherwise later tests would use this test's folders.
            GameServices.Reset();
        }
    }
}
