/*
 * Drives the debug menu's tabs inside a running project and checks what they change in memory, on
 * disk and on screen. The constructor brings each test into the debug scene; Tab then finds the
 * tab wanted, and the test fills its fields and calls its handlers directly or sends input.
 * Records pairs each saved record with its file, which is how the tests tell a change that was
 * saved from one that is only in memory. Tests that alter shared objects, such as a topic's games
 * or the notification service, put them back in a finally block.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Lark.Storage;
using Tiltwick.Models.Save;
using Tiltwick.Test.DebugMenu;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Services;

/// <summary>
/// Shares a collection with the cloud save tests, and xUnit does not run the classes of one
/// collection in parallel.
/// </summary>
[Collection("Saves")]
public class DebugMenuTests : ServicesShellFixture
{
    /// <summary>
    /// Runs anew for each test case, so each starts from a freshly loaded menu. Loading needs
    /// frames to finish, hence the stepping.
    /// </summary>
    public DebugMenuTests()
    {
        F.Loader.LoadScene(DebugMenuScene.Name);
        F.StepUntilIn(DebugMenuScene.Name);
    }

    /// <summary>
    /// The scene's objects go as a scene load would take them, so that no menu of this test stays subscribed to the
    /// app's quit and focus events, which outlive the test's engine.
    /// </summary>
    public override void Dispose()
    {
        // Destroyed at once, before the base class takes the engine down and no further frame can
        // do it.
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects()) SceneObject.DestroyImmediate(root);
        base.Dispose();
    }

    /// <summary>
    /// Tabs that are not showing are inactive and would be missed by a plain search.
    /// </summary>
    private static T Tab<T>() where T : DebugTabBase => SceneObject.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// An empty or negative entry is cleared without a message, while text that is no number stays
    /// visible beside its message. 99999999999 exceeds the int limit of 2147483647 and is reported
    /// the same way; spaces around a 7 are accepted and left in place.
    /// </summary>
    [Theory]
    [InlineData("", false, "", "")]
    [InlineData("-3", false, "", "")]
    [InlineData("abc", false, "abc", "\"abc\" is not a whole number")]
    [InlineData("99999999999", false, "99999999999", "\"99999999999\" is not a whole number")]
    [InlineData(" 7 ", true, " 7 ", "")]
    public void Number_fields_take_whole_numbers_and_refuse_the_rest(string text, bool valid, string left, string message)
    {
        var tab = Tab<ProgressDebugTab>();
        tab.messageText!.text = "";
        tab._stickersCount!.text = text;
        Assert.Equal(valid, tab.ValidateInputField(tab._stickersCount));
        Assert.Equal(left, tab._stickersCount.text);
        Assert.Equal(message, tab.messageText.text);
    }

    [Fact]
    public void Receiving_more_pieces_than_there_are_receives_each_once_and_leaving_saves_it()
    {
        var tab = Tab<ProgressDebugTab>();
        int total = F.Container.Resolve<Tiltwick.Infos.RewardInfo>().GetTotalRewardsCount();
        Assert.True(total > 0);
        // Five more than exist, so the surplus has to be dropped and not received twice.
        tab._stickersCount!.text = (total + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        tab.ReceiveStickers();
        Assert.Equal(total, tab.UserData.puzzlesWaitAttach.Distinct().Count());
        Assert.Equal(total, tab.UserData.receivedRewards.Count);

        F.Loader.LoadScene(MainMenuScene.Name);
        F.StepUntilIn(MainMenuScene.Name);
        // A new model loaded from disk, so the count below comes from the file and not from the
        // menu's memory.
        var saved = new UserSaveModel();
        saved.Load();
        Assert.Equal(total, saved.userData.receivedRewards.Count);
    }

    /// <summary>Each record's file on disk as JSON beside the record in memory.</summary>
    private List<(string disk, string memory)> Records()
    {
        var saves = F.Container.Resolve<Tiltwick.Controllers.SavesController>();
        var cloud = F.Container.Resolve<CloudSaveModel>();
        // A missing file gives an empty string, which never equals a record's JSON, so an unsaved
        // record shows up as a difference instead of an exception.
        return new (string file, object record)[]
            {
                ("UserData", saves.UserSaveModel.userData), ("SettingsData", saves.SettingsSaveModel.userData),
                ("StatisticsData", saves.StatisticsSaveModel.userData), ("CloudSaveData", cloud.userData),
            }
            .Select(r => (File.Exists(F.Saves.PathOf(r.file)) ? F.Saves.ReadJson(r.file) : "", RecordJson.ToJson(r.record)))
            .ToList();
    }

    [Theory]
    [InlineData("ReceiveStickers")]
    [InlineData("ReceiveAllStickers")]
    [InlineData("LearnWords")]
    [InlineData("LearnAllWords")]
    [InlineData("SetNextDay")]
    [InlineData("FinishLesson")]
    [InlineData("ResetUserData")]
    public void What_a_button_changes_is_on_disk_at_once(string action)
    {
        var progress = Tab<ProgressDebugTab>();
        // something to reset and a day to move back
        progress._stickersCount!.text = "2";
        progress.ReceiveStickers();
        progress._wordsCount!.text = "2";
        progress._lessonNumber!.text = "3";
        // Only the memory side is kept, as the point of comparison for the press. The delegates
        // below do nothing until press is called.
        var before = Records().Select(r => r.memory).ToList();

        Action press = action switch
        {
            "ReceiveStickers" => () => { progress._stickersCount.text = "3"; progress.ReceiveStickers(); },
            "ReceiveAllStickers" => progress.ReceiveAllStickers,
            "LearnWords" => progress.LearnWords,
            "LearnAllWords" => progress.LearnAllWords,
            "SetNextDay" => progress.SetNextDay,
            "FinishLesson" => progress.FinishLesson,
            _ => Tab<MainDebugTab>().ResetUserData,
        };
        press();

        var after = Records();
        // Without this check a button that did nothing would pass, since disk and memory would
        // still agree.
        Assert.NotEqual(before, after.Select(r => r.memory).ToList());
        Assert.All(after, r => Assert.Equal(r.memory, r.disk));
    }

    [Fact]
    public void Closing_the_window_writes_what_is_in_memory()
    {
        var tab = Tab<ProgressDebugTab>();
        tab.UserData.helpTutorial = !tab.UserData.helpTutorial;
        // Shows that the flipped flag has not reached the disk yet, so the match after quitting
        // must come from the quit event.
        Assert.Contains(Records(), r => r.memory != r.disk);
        Engine.Platform.Application.NotifyQuitting();
        Assert.All(Records(), r => Assert.Equal(r.memory, r.disk));
    }

    [Fact]
    public void The_back_button_goes_to_the_main_menu()
    {
        Click(SceneObject.FindObjectOfType<DebugMenuCore>()!._backButton!);
        F.StepUntilIn(MainMenuScene.Name);
        Assert.Equal(MainMenuScene.Name, F.ActiveScene);
    }

    [Fact]
    public void The_back_key_first_gives_up_an_edit_or_closes_the_topics_list_and_then_goes_to_the_main_menu()
    {
        var tab = Tab<ProgressDebugTab>();
        // The tab has to be active before its field can take the focus and the typed keys.
        tab.sceneObject.SetActive(true);
        var field = tab._stickersCount!;
        EventSystem.current!.SetSelectedGameObject(field.sceneObject);
        InputQueue.Current.Type("12");
        F.Host.Step();
        Assert.True(field.isFocused);
        InputQueue.Current.Tap(KeyCode.Escape);
        F.Host.Step(3);
        // Escape drops the typed 12 and the focus together, and is used up by that: the scene
        // stays.
        Assert.Equal((false, ""), (field.isFocused, field.text));
        Assert.Equal(DebugMenuScene.Name, F.ActiveScene);

        // as a press opens it: selected, then its list shown
        EventSystem.current.SetSelectedGameObject(tab._topicsList!.sceneObject);
        tab._topicsList.Show();
        F.Host.Step();
        InputQueue.Current.Tap(KeyCode.Escape);
        F.Host.Step(3);
        Assert.False(tab._topicsList.IsExpanded);
        Assert.Equal(DebugMenuScene.Name, F.ActiveScene);

        // With no edit and no open list left, the same key now leaves the menu.
        InputQueue.Current.Tap(KeyCode.Escape);
        F.StepUntilIn(MainMenuScene.Name);
        Assert.Equal(MainMenuScene.Name, F.ActiveScene);
    }

    [Fact]
    public void Learning_more_words_than_a_topic_has_learns_them_all_and_the_preview_lists_the_pictures_of_its_words()
    {
        var tab = Tab<ProgressDebugTab>();
        var topic = tab.GetTopicModel()!;
        var pictures = Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Models.SpriteWordInfoList>("pictures/" + topic.name).spriteWordInfos;
        var game = new Tiltwick.Models.MiniGameModel();
        // Three words are enough to tell learning all of them from learning the five asked for
        // below.
        game.allWords.AddRange(pictures.Take(3).Select(p => p.word!));
        // the topic plays only this game for the test: its words are the topic's words
        var shipped = topic.games.ToList();
        topic.games.Clear();
        topic.games.Add(game);
        try
        {
            var statistics = F.Container.Resolve<Tiltwick.Infos.StatisticsInfo>();
            Assert.Equal(3, statistics.GetTopicWordsCount(topic));
            tab._wordsCount!.text = "5";
            tab.LearnWords();
            Assert.True(statistics.IsAllTopicWordsLearned(topic));

            var preview = Tab<PreviewDebugTab>();
            // Relies on the progress tab having the first topic selected, so that both tabs look
            // at the altered one.
            preview.SelectTopic(0);
            preview.SwitchType(PreviewType.Words);
            Assert.Equal(pictures.Take(3).Select(p => p.name), preview._wordInfos.Select(i => i.name));
            Assert.StartsWith("1 ", preview._listText!.text, StringComparison.Ordinal);
            preview.Move(-1); // wraps to the last
            // Indexes start at 0 and the label at 1: one step back from 0 wraps to index 2, shown
            // as 3/3.
            Assert.Equal(2, preview._pictureIndex);
            Assert.EndsWith("3/3", preview._nameText!.text, StringComparison.Ordinal);
        }
        finally
        {
            topic.games.Clear();
            topic.games.AddRange(shipped);
        }
    }

    [Fact]
    public void The_preview_shows_the_topics_stickers_streamed_in_with_their_names()
    {
        var preview = Tab<PreviewDebugTab>();
        int animals = preview.Topics.ToList().FindIndex(t => t.name == "Animals");
        preview.SelectTopic(animals);
        preview.SwitchType(PreviewType.Stickers);
        var stickers = preview._stickerModels;
        Assert.True(stickers.Count > 1);
        Assert.StartsWith("1 " + stickers[0].name, preview._listText!.text, StringComparison.Ordinal);
        // No frame is stepped after the tab is set, so the sprite must already be there when the
        // calls return.
        Assert.NotNull(preview._picture!.sprite);
        Assert.True(preview._picture.enabled);
        // The handler for an address is shared, so the very same sprite object is expected, not
        // merely an equal one.
        Assert.Same(Tiltwick.Stickers.StickerLoadHelper.GetOrCreateHandler(Tiltwick.Stickers.StickerLoadHelper.GetAddress(stickers[0].mainSpritePath)).Sprite, preview._picture.sprite);
        Assert.Equal($"{stickers[0].name}\n1/{stickers.Count}", preview._nameText!.text);

        preview.Move(1);
        Assert.Same(Tiltwick.Stickers.StickerLoadHelper.GetOrCreateHandler(Tiltwick.Stickers.StickerLoadHelper.GetAddress(stickers[1].mainSpritePath)).Sprite, preview._picture.sprite);
        Assert.Equal($"{stickers[1].name}\n2/{stickers.Count}", preview._nameText.text);
    }

    [Fact]
    public void The_notifications_list_is_read_again_when_the_window_regains_the_focus()
    {
        // The service is static, so the shipped one is kept for the finally block. The replacement
        // works in its own folder and starts with an empty list.
        var shipped = Tiltwick.Notification.LocalNotificationsManager.service;
        var service = new Engine.Platform.DesktopNotificationService(Path.Combine(F.Saves.Root, "focus"));
        Tiltwick.Notification.LocalNotificationsManager.service = service;
        try
        {
            var tab = Tab<NotificationsDebugTab>();
            tab.Refresh();
            Assert.Equal("", tab._notificationsText!.text);
            // scheduled from elsewhere while the menu stays as it was
            string id = service.Schedule(TimeSpan.FromHours(1), new Engine.Platform.LocalNotificationContent("Come back", ""), default);
            // Neither a passing frame nor losing the focus reads the list again; only regaining
            // the focus does.
            F.Host.Step();
            Assert.Equal("", tab._notificationsText.text);

            F.Host.Runtime.SetFocus(false);
            Assert.Equal("", tab._notificationsText.text);
            F.Host.Runtime.SetFocus(true);
            Assert.Contains("[" + id + "] Come back", tab._notificationsText.text, StringComparison.Ordinal);
        }
        finally
        {
            // Repeated here in case an assertion failed while the focus was off.
            F.Host.Runtime.SetFocus(true);
            Tiltwick.Notification.LocalNotificationsManager.service = shipped;
        }
    }

    [Fact]
    public void The_hide_debug_elements_switch_slides_and_leaves_the_menu_as_it_was()
    {
        var tab = Tab<MainDebugTab>();
        var toggle = tab._hideDebugElements!.toggle!;
        // Counted before the switch is touched, to show at the end that turning it on hid no
        // button of the menu.
        int shown = SceneObject.FindObjectsOfType<Button>().Count(b => b.gameObject.activeInHierarchy);
        Assert.False(toggle.isOn);
        Assert.Equal(tab._hideDebugElements.offPosition!.localPosition.X, tab._hideDebugElements.handler!.localPosition.X, 2);
        toggle.isOn = true;
        // Long enough for the handle to reach its on position and for the switch to accept input
        // again.
        F.Host.StepSeconds(0.6f);
        Assert.Equal(tab._hideDebugElements.onPosition!.localPosition.X, tab._hideDebugElements.handler!.localPosition.X, 2);
        Assert.True(toggle.interactable);
        Assert.Equal(shown, SceneObject.FindObjectsOfType<Button>().Count(b => b.gameObject.activeInHierarchy));
    }
}
