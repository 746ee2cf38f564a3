/*
 * Plays the lessons menu and the sticker album through the shell fixture, from the start of the
 * app to the scene under test. A test seeds the save or the menu choice first, because the scenes
 * read them while loading, then sends pointer input or calls a component and steps frames until
 * animations settle. OpenAlbum and OpenGames do the common way in, and Pointer and ShowPage stand
 * for the user's hand. The menu choice and the menu's run state are static, so they are reset
 * around each test.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Controllers;
using Tiltwick.MainMenu;
using Tiltwick.Models.Save;
using Tiltwick.Stickers;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.Menu;

/// <summary>The lesson-and-game menu and the sticker album in the real project, stepped headless.</summary>
public sealed class AlbumAndMenuSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own shell,
    /// container and save data.
    /// </summary>
    private readonly ShellFixture _shell = new();

    /// <summary>
    /// Clears the static menu state before a test as well, in case something run earlier in the
    /// process has left it set.
    /// </summary>
    public AlbumAndMenuSceneTests() => MainMenu.MenuController.ResetRunState();

    /// <summary>
    /// Resolved again on every read, so it follows the save model that the container holds at that
    /// moment. Changes made through it are changes to the running app's save data.
    /// </summary>
    private UserData User => _shell.Container.Resolve<SavesController>().UserSaveModel.userData;

    public void Dispose()
    {
        // The requested menu is static and would send the next test's start into the lessons menu.
        MenuChoice.Requested = null;
        MainMenu.MenuController.ResetRunState();
        _shell.Dispose();
    }

    [Fact]
    public void The_lessons_menu_has_a_card_for_every_topic_lesson_and_a_page_for_every_topic()
    {
        // Has to be set before Start, since the way from the start to the first menu depends on
        // it.
        MenuChoice.Requested = MenuChoice.Lessons;
        _shell.Start();
        _shell.StepUntilIn(LessonsMenuScene.Name);
        var lessons = SceneObject.FindObjectOfType<LessonsMenuView>()!;
        var games = SceneObject.FindObjectOfType<MinigamesMenuView>()!;
        var topics = _shell.Container.Resolve<Infos.GameInfo>().topicList!.topics;
        // Topics without a lesson get no card. Comparing the names in sequence also fixes the
        // order of the cards to that of the topic list.
        Assert.Equal(topics.Where(t => t.lesson != null).Select(t => t.name), lessons.lessonViews.Select(v => v.sceneObject.name));
        Assert.All(lessons.lessonViews, v => Assert.NotNull(v.lessonStatus?.gameModel));
        // Pages are counted against all topics, including those that have no lesson.
        Assert.Equal(topics.Count, games.viewCreator!.pages.Count);
        Assert.True(games.viewRoot!.activeSelf);
        Assert.False(lessons.viewRoot!.activeSelf);

        // the switch shows the lessons, and the menu opens on them when it comes back
        games.OnButtonClick();
        Assert.True(lessons.viewRoot.activeSelf);
        _shell.Loader.LoadScene(LessonsMenuScene.Name);
        _shell.StepUntilIn(LessonsMenuScene.Name);
        // The view is looked up again because loading the scene builds new objects, and the
        // variables above still refer to the old ones.
        Assert.True(SceneObject.FindObjectOfType<LessonsMenuView>()!.viewRoot!.activeSelf);
    }

    /// <summary>
    /// Turns a world position into screen pixels with the camera as it stands now, then steps one
    /// frame. Each press, move and release is thus handled in a frame of its own, as a press and a
    /// release in one frame would not show a real tap.
    /// </summary>
    private void Pointer(PointerInputKind kind, Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        InputQueue.Current.Enqueue(new PointerInput(kind, new Vector2(screen.X, screen.Y)));
        _shell.Host.Step();
    }

    [Fact]
    public void The_album_offers_the_waiting_sticker_and_dragging_it_onto_its_slot_places_it()
    {
        _shell.Start();
        _shell.StepUntilIn(MainMenuScene.Name);
        User.stickersComplete.AddRange(["sticker_cat", "sticker_dog"]);
        // Seeded in the opposite order to the album's pages, so that the sorting done on opening
        // can be seen.
        User.stickersWaitAttach.AddRange(["sticker_owl", "sticker_banana"]);
        User.stickerAttachTutorial = true;
        // Remembers how many puzzle pieces the player has, waiting or placed, to show later that
        // placing a sticker gives or takes none.
        int pieces = User.puzzlesWaitAttach.Count + User.puzzlesComplete.Count;
        _shell.Loader.LoadScene(StickerAlbumScene.Name);
        _shell.StepUntilIn(StickerAlbumScene.Name);
        _shell.Host.Step(5);

        var core = SceneObject.FindObjectOfType<StickersSceneCore>()!;
        // the banana's page (Fruit) comes before the owl's (Animals): the banana is offered first, and the order is saved
        Assert.Equal(["sticker_banana", "sticker_owl"], User.stickersWaitAttach);
        Assert.Equal("sticker_banana", core.Pending!.name);
        Assert.NotNull(core.dragView!.mainSprite!.sprite);
        var slot = core.GetSlot(core.Pending)!;
        Assert.False(slot.available);
        // A sticker seeded as complete has an available slot, while the slot of the pending banana
        // is still unavailable.
        Assert.True(core.slotList.Single(s => s.stickerModel!.name == "sticker_cat").available);
        Assert.NotNull(slot.mainSprite!.sprite); // streamed in: its page is in view

        // Both ends are read before the press, because the dragged view moves with the finger and
        // its position would no longer be the start.
        var from = core.dragView.transform.position;
        var to = slot.transform.position;
        Pointer(PointerInputKind.Down, from);
        // Ten small moves, one per frame, from a tenth of the way to exactly the slot, so the drag
        // passes over the album as a finger would.
        for (int i = 1; i <= 10; i++) Pointer(PointerInputKind.Move, Vector3.Lerp(from, to, i / 10f));
        // The slot blinks while the sticker is held over it, which is checked before the release
        // ends the drag.
        Assert.True(slot.IsBlinking);
        Pointer(PointerInputKind.Up, to);
        // the page peel lays the sticker's picture down on its slot
        _shell.Host.StepSeconds(0.6f);
        var peel = core.attachEffect!.meshEffect!;
        Assert.True(peel.sceneObject.activeInHierarchy);
        Assert.Same(slot.mainSprite.sprite, peel.sprite);
        // The effect is still running, so the slot does not count as filled yet.
        Assert.False(slot.available);
        // With the 0.6 s above this makes 3 s, enough for the effect to end and the sticker to
        // pass from the waiting list to the completed one.
        _shell.Host.StepSeconds(2.4f);

        Assert.Equal(["sticker_owl"], User.stickersWaitAttach);
        Assert.Contains("sticker_banana", User.stickersComplete);
        Assert.Equal(pieces, User.puzzlesWaitAttach.Count + User.puzzlesComplete.Count);
        Assert.True(slot.available);
        Assert.False(slot.IsBlinking);
        // The next waiting sticker is offered without reopening the album.
        Assert.Equal("sticker_owl", core.Pending!.name);

        // a tap on a placed sticker opens its word's window
        Pointer(PointerInputKind.Down, slot.transform.position);
        Pointer(PointerInputKind.Up, slot.transform.position);
        _shell.Host.StepSeconds(1f);
        Assert.True(core.stickerInfoWindow!.sceneObject.activeSelf);
        Assert.Equal("Banana", core.stickerInfoWindow.titleEngText!.text);
    }

    /// <summary>
    /// Opens the album by way of the main menu. The seed runs after the start, when the container
    /// and the save data exist, and before the album loads, since the scene is built from the save.
    /// The extra frames let the new scene settle before its core is returned.
    /// </summary>
    private StickersSceneCore OpenAlbum(Action? seed = null)
    {
        _shell.Start();
        _shell.StepUntilIn(MainMenuScene.Name);
        User.stickerAttachTutorial = true;
        seed?.Invoke();
        _shell.Loader.LoadScene(StickerAlbumScene.Name);
        _shell.StepUntilIn(StickerAlbumScene.Name);
        _shell.Host.Step(5);
        return SceneObject.FindObjectOfType<StickersSceneCore>()!;
    }

    [Fact]
    public void The_album_pages_with_the_topic_panels_arrows_and_the_finger_and_counts_the_pieces_received_of_all()
    {
        var rewards = _shell.Container.Resolve<Infos.RewardInfo>();
        var core = OpenAlbum(() =>
        {
            // Three pieces go through ReceiveReward, the way the game hands them out, while the
            // stickers are written to the save directly. The counter must show the pieces alone.
            foreach (string name in rewards.PuzzleModelList.PuzzleModels[0].GetPieceNames().Take(3)) rewards.ReceiveReward(name, null);
            var topic = Engine.Content.ContentDatabase.Shared.Load<Configs.Topics.TopicsConfig>("config/TopicsConfig").topics.First(t => t != null && t.Stickers.Count > 0);
            User.stickersComplete.AddRange(topic.Stickers.Select(m => m.name));
        });
        // the pieces received of all the puzzles' pieces, not the stickers placed
        Assert.Equal("3/" + rewards.GetTotalRewardsCount(), core.countText!.text);
        // The bar fills over time, so its amount is compared after a wait, while the text above is
        // right at once.
        _shell.Host.StepSeconds(0.6f);
        Assert.Equal(3f / rewards.GetTotalRewardsCount(), core.progressFill!.fillAmount, 3);

        var panel = core.topicPanel!;
        var pages = core.topicPages;
        Assert.True(pages.Count > 1);
        Assert.Same(pages[0].topic, panel.selectedTopic);
        // The first page has none before it, so its back arrow is hidden. The last page hides the
        // forward arrow in the same way.
        Assert.False(panel.previousButton!.sceneObject.activeSelf);
        // every sticker of the first topic is placed: its card is grey and checked
        var card = core.card!;
        Assert.NotNull(card.greyScaleMaterialInUse);
        Assert.Same(card.greyScaleMaterialInUse, card.image!.material);
        Assert.True(core.check!.activeSelf);
        for (int i = 1; i < pages.Count; i++)
        {
            // Each click moves the album by one page, and the second that follows lets the camera
            // come to rest before its X is compared.
            panel.nextButton!.onClick.Invoke();
            _shell.Host.StepSeconds(1f);
            Assert.Equal(pages[i].transform.position.X, Camera.main!.transform.position.X, 2);
            Assert.Same(pages[i].topic, panel.selectedTopic); // the page in view is the topic
            Assert.True(panel.previousButton.sceneObject.activeSelf);
            // Just the first topic was completed, so every later page has to give the card its
            // normal material back.
            Assert.Same(card.defaultMaterial, card.image.material);
            Assert.False(core.check.activeSelf);
        }
        Assert.False(panel.nextButton!.sceneObject.activeSelf);

        // a finger dragging the album to the right brings a page before into view, and the panel follows it
        var camera = Camera.main!;
        // The points are 6 units left and right of the camera's middle, and 10 units in front of
        // it.
        var left = camera.WorldToScreenPoint(camera.transform.position + new Vector3(-6f, 4.9f, 10f));
        var right = camera.WorldToScreenPoint(camera.transform.position + new Vector3(6f, 4.9f, 10f));
        // Moves between screen points fixed before the drag. Pointer would not do here: it
        // converts a world position with the current camera, and this drag moves the camera.
        void Finger(PointerInputKind kind, float t)
        {
            InputQueue.Current.Enqueue(new PointerInput(kind, Vector2.Lerp(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y), t)));
            _shell.Host.Step();
        }
        Finger(PointerInputKind.Down, 0);
        for (int i = 1; i <= 10; i++) Finger(PointerInputKind.Move, i / 10f);
        Finger(PointerInputKind.Up, 1);
        // Leaves time for the album to come to rest on a page after the release.
        _shell.Host.StepSeconds(2f);
        float x = camera.transform.position.X;
        Assert.True(x < pages[^1].transform.position.X - 6f, $"the camera stands at {x}");
        // The drag may pass more than one page, so the expected topic is taken from the page
        // nearest to the camera and not from a fixed index.
        var inView = pages.MinBy(p => MathF.Abs(p.transform.position.X - x))!;
        Assert.Same(inView.topic, panel.selectedTopic);
        Assert.True(panel.nextButton.sceneObject.activeSelf);
    }

    [Fact]
    public void A_tap_over_placed_stickers_opens_the_one_nearest_the_finger_and_grey_ones_do_nothing()
    {
        var core = OpenAlbum(() => User.stickersComplete.AddRange(["sticker_cat", "sticker_dog"]));
        var cat = core.slotList.Single(s => s.stickerModel!.name == "sticker_cat");
        var dog = core.slotList.Single(s => s.stickerModel!.name == "sticker_dog");
        // An unfilled slot on the cat's page, used to show that such slots are ignored even when
        // they are among the hits.
        var grey = core.slotList.First(s => !s.available && s.parentPage == cat.parentPage);
        var window = core.stickerInfoWindow!;
        var windows = _shell.Container.Resolve<Lark.UI.WindowControllerBase>();
        // A screen point on the line between the two stickers: 0 is the cat, 1 the dog, so 0.6 is
        // nearer to the dog and 0.4 nearer to the cat.
        Vector2 At(float t)
        {
            var screen = Camera.main!.WorldToScreenPoint(Vector3.Lerp(cat.transform.position, dog.transform.position, t));
            return new Vector2(screen.X, screen.Y);
        }
        // Hands the hits to the core in a chosen order, without a raycast, and checks which word
        // opens. The window is hidden again and given a second to close, so the next call cannot
        // pass on a window left open.
        void Opens(float t, StickerSlot[] hits, string word)
        {
            core.OnFind(At(t), hits.Select(s => s.colliderArea!).ToList());
            _shell.Host.StepSeconds(1f);
            Assert.True(window.sceneObject.activeSelf, word);
            Assert.Equal(word, window.titleEngText!.text);
            windows.Hide(window, Lark.UI.HideType.Full);
            _shell.Host.StepSeconds(1f);
        }
        // both under the finger: the nearer one, in either order; the grey slot is left out however near
        Opens(0.6f, [cat, dog, grey], "Dog");
        Opens(0.4f, [dog, cat], "Cat");
        Opens(0.6f, [grey, cat], "Cat");
        // With an unfilled slot as the only hit nothing may open. Opens has closed the window
        // before, so it must still be closed.
        core.OnFind(At(0.6f), [grey.colliderArea!]);
        _shell.Host.StepSeconds(1f);
        Assert.False(window.sceneObject.activeSelf);

        // a real tap reaches the raycaster through the slot under the finger
        Pointer(PointerInputKind.Down, dog.transform.position);
        Pointer(PointerInputKind.Up, dog.transform.position);
        _shell.Host.StepSeconds(1f);
        Assert.Equal("Dog", window.titleEngText!.text);
        windows.Hide(window, Lark.UI.HideType.Full);
        _shell.Host.StepSeconds(1f);

        // two stickers just as near: the first of them
        dog.transform.position = cat.transform.position;
        Opens(0.3f, [dog, cat], "Dog");
        Opens(0.3f, [cat, dog], "Cat");
    }

    [Fact]
    public void With_nothing_waiting_the_trays_question_button_is_drawn_over_the_tray_and_a_tap_on_it_says_so()
    {
        // No sticker is seeded as waiting, so nothing is pending and the tray shows its button.
        var core = OpenAlbum();
        Assert.Null(core.Pending);
        var button = core.dragView!.button!;
        Assert.True(button.sceneObject.activeInHierarchy);
        var back = core.dragContainer!.backgroundSprite!;
        // the button and its mark are drawn after the tray's back, on its sorting layer
        foreach (Renderer drawn in new Renderer[] { button.GetComponent<SpriteRenderer>()!, button.GetComponentInChildren<TextRenderer>()! })
        {
            // The orders can be compared only within one sorting layer, so the layer is checked
            // first and then that the higher order puts the button on top.
            Assert.Equal(back.sortingLayerID, drawn.sortingLayerID);
            Assert.True(drawn.sortingOrder > back.sortingOrder, drawn.name);
        }
        // A real tap is sent as well, since being drawn on top does not prove that the button
        // receives input.
        Pointer(PointerInputKind.Down, button.transform.position);
        Pointer(PointerInputKind.Up, button.transform.position);
        _shell.Host.StepSeconds(1f);
        Assert.True(core.noStickersPopup!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_card_reward_window_starts_hidden_keeps_taps_from_the_album_and_its_continue_button_closes_it()
    {
        // The burger is placed so that there is something behind the window that would react to a
        // tap.
        var core = OpenAlbum(() => User.stickersComplete.Add("sticker_burger"));
        var window = core.cardRewardWindow!;
        Assert.False(window.sceneObject.activeInHierarchy);
        // nothing in the album opens it; shown as the level end shows it when there is nothing to pick
        window.sceneObject.SetActive(true);
        window.Initialize();
        window.SetLockState();
        _shell.Host.Step();
        // a placed sticker in view behind it
        var burger = core.slotList.Single(s => s.stickerModel!.name == "sticker_burger");
        // Makes sure the burger's page is the one in view. Otherwise the tap below could miss it,
        // and the closed window would prove nothing.
        Assert.Same(burger.parentPage!.topic, core.topicPanel!.selectedTopic);
        Pointer(PointerInputKind.Down, burger.transform.position);
        Pointer(PointerInputKind.Up, burger.transform.position);
        _shell.Host.StepSeconds(1f);
        // The tap landed on a placed sticker, yet its window stayed closed because the reward
        // window is in front.
        Assert.False(core.stickerInfoWindow!.sceneObject.activeSelf);

        var go = window.continueButton!;
        Assert.True(go.sceneObject.activeInHierarchy && go.interactable);
        Pointer(PointerInputKind.Down, go.transform.position);
        Pointer(PointerInputKind.Up, go.transform.position);
        // The click is registered in the frame of the release, but the window needs time to close,
        // so it is checked a second later.
        Assert.True(window.continueButtonClicked);
        _shell.Host.StepSeconds(1f);
        Assert.False(window.sceneObject.activeInHierarchy);
        // the album takes taps again
        Pointer(PointerInputKind.Down, burger.transform.position);
        Pointer(PointerInputKind.Up, burger.transform.position);
        _shell.Host.StepSeconds(1f);
        Assert.True(core.stickerInfoWindow.sceneObject.activeSelf);
    }

    [Fact]
    public void A_placed_stickers_window_shows_it_on_the_card_of_its_kind_of_reward()
    {
        var core = OpenAlbum(() => User.stickersComplete.AddRange(["sticker_banana", "sticker_mango"]));
        var window = core.stickerInfoWindow!;
        var back = window.stickerBack!;
        var windows = _shell.Container.Resolve<Lark.UI.WindowControllerBase>();
        var seen = new List<Engine.Color>();
        foreach (string name in new[] { "sticker_banana", "sticker_mango", "sticker_banana" })
        {
            var slot = core.slotList.Single(s => s.stickerModel!.name == name);
            // Opened directly and not by a tap, so the sticker's page need not be in view.
            core.OpenSticker(slot);
            _shell.Host.StepSeconds(1f);
            var kind = slot.stickerModel!.rewardType;
            // Single also requires that the colour list has exactly one entry for this kind of
            // reward.
            Assert.Equal(back.colors.Single(c => c.type == kind).color, back.image!.color);
            Assert.Same(back.defaultSprite, back.image.sprite);
            seen.Add(back.image.color);
            windows.Hide(window, Lark.UI.HideType.Full);
            _shell.Host.StepSeconds(1f);
        }
        // the banana is an epic sticker and the mango a legendary one: two cards, and the banana's again after the mango's
        Assert.NotEqual(seen[0], seen[1]);
        Assert.Equal(seen[0], seen[2]);
    }

    /// <summary>
    /// Starts the app straight into the lessons menu, which opens on its games view, and returns
    /// that view's topic panel. The cast fails the test at once if the scene holds another kind of
    /// panel.
    /// </summary>
    private MenuTopicPanel OpenGames()
    {
        MenuChoice.Requested = MenuChoice.Lessons;
        _shell.Start();
        _shell.StepUntilIn(LessonsMenuScene.Name);
        _shell.Host.Step(3);
        return (MenuTopicPanel)SceneObject.FindObjectOfType<MinigamesMenuView>()!.topicPanel!;
    }

    /// <summary>Scrolls the pages so that the page of <paramref name="index"/> is in the middle, in one frame.</summary>
    private static void ShowPage(int index)
    {
        var games = SceneObject.FindObjectOfType<MinigamesMenuView>()!;
        var scroll = games.gameViewScroll!;
        var page = games.viewCreator!.pages[index].sceneObject.rectTransform!;
        // The distance the content can scroll. It must not be zero, so the content has to be wider
        // than the viewport.
        float free = scroll.content!.rect.width - scroll.viewport!.rect.width;
        // Moves from the pivot to the middle of the page: with a width of 100 and a pivot of 0, a
        // page at 200 has its centre at 250.
        float centre = page.anchoredPosition.X + page.rect.width * (0.5f - page.pivot.X);
        // Puts that centre in the middle of the viewport. For a centre of 250, a viewport of 100
        // and 400 to scroll, this is (250 - 50) / 400 = 0.5. The clamp keeps the first and last
        // pages within the scroll range, where they may not reach the middle.
        scroll.horizontalNormalizedPosition = Math.Clamp((centre - scroll.viewport.rect.width / 2) / free, 0f, 1f);
    }

    [Fact]
    public void The_next_rewards_picture_is_the_reward_info_button_and_shows_in_both_views()
    {
        var panel = OpenGames();
        // Found once and used for both views, so the test also shows that the same picture serves
        // the games and the lessons.
        var piece = panel.rewardActivator!.objects.Single(o => o.type == Models.RewardType.EpicSticker).sceneObject;
        var popup = SceneObject.FindObjectOfType<RewardMenuController>()!.rewardInfoPopup!;
        var windows = _shell.Container.Resolve<Lark.UI.WindowControllerBase>();
        var games = SceneObject.FindObjectOfType<MinigamesMenuView>()!;
        var lessons = SceneObject.FindObjectOfType<LessonsMenuView>()!;
        foreach (var view in new MenuView[] { games, lessons })
        {
            // The games view is showing at first, so the switch is pressed for the lessons alone.
            if (!view.viewRoot!.activeSelf) games.OnButtonClick();
            _shell.Host.StepSeconds(0.5f);
            Assert.True(piece.activeInHierarchy, view.name);
            // a tap on the picture tells of the reward
            var at = new Vector2(piece.transform.position.X, piece.transform.position.Y);
            // The picture's position is used as screen pixels without the camera, unlike in
            // Pointer. Press and release again fall into separate frames.
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, at));
            _shell.Host.Step();
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, at));
            _shell.Host.StepSeconds(1f);
            Assert.True(popup.sceneObject.activeSelf, view.name);
            // Closed before the next round, so that the popup seen there was opened by that
            // round's tap.
            windows.Hide(popup, Lark.UI.HideType.Full);
            _shell.Host.StepSeconds(1f);
        }
        // a lesson's won card flies to it
        Assert.True(piece.transform.IsChildOf(lessons.stickerButton!));
    }

    [Fact]
    public void A_topic_change_slides_the_panels_blocks_the_pages_way_and_cross_fades_the_reward_picture()
    {
        var panel = OpenGames();
        var main = panel.mainPanelBlock!;
        var add = panel.addPanelBlock!;
        var piece = panel.rewardActivator!.objects.Single(o => o.type == Models.RewardType.EpicSticker).sceneObject;
        var star = panel.rewardActivator.objects.Single(o => o.type == Models.RewardType.None).sceneObject;
        Assert.True(piece.activeSelf);
        Assert.False(star.activeSelf);
        Assert.False(add.sceneObject.activeSelf);
        // The resting place of the main block, to which it has to return after each slide.
        var start = main.transform.localPosition;

        // every piece received: the next topic's reward is none, shown by the star
        var rewards = _shell.Container.Resolve<Infos.RewardInfo>();
        // Rewards are given after the menu has opened, so the panel still shows the piece and
        // changes to the star with the topic.
        foreach (var puzzle in rewards.PuzzleModelList.PuzzleModels)
            foreach (string name in puzzle.GetPieceNames()) rewards.ReceiveReward(name, null);
        var first = panel.selectedTopic;
        ShowPage(4);
        // The topic changes some frames after the scroll, so the test waits for the change itself
        // and measures the slide from there.
        _shell.Host.StepUntil(() => panel.selectedTopic != first, 30);
        // A quarter of the way in, both blocks are moving and the old picture is partly faded.
        _shell.Host.StepSeconds(panel.animationDuration / 4);
        // the pages went right to left: the main block leaves to the left, the second comes in from the right
        Assert.True(add.sceneObject.activeSelf);
        Assert.True(main.transform.localPosition.X < start.X);
        Assert.True(add.transform.localPosition.X > start.X);
        Assert.True(piece.GetComponent<Image>()!.color.a < 1f);
        // With the quarter above this is more than one whole slide. The main block is back at its
        // start and the second block is hidden, ready for the next change.
        _shell.Host.StepSeconds(panel.animationDuration);
        Assert.Equal(start, main.transform.localPosition);
        Assert.False(add.sceneObject.activeSelf);
        Assert.False(piece.activeSelf);
        Assert.True(star.activeSelf);
        Assert.Equal(1f, star.GetComponent<Image>()!.color.a, 3);
        Assert.Same(star.GetComponent<Image>(), panel.currentRewardSprite);

        // two changes at once play two whole slides, one after the other
        ShowPage(6);
        _shell.Host.Step(2);
        ShowPage(4);
        _shell.Host.Step(2);
        // The first slide is playing and the second is waiting, so just one counts as pending.
        Assert.Equal(1, panel.tweenQueue.pending);
        // Two whole slides and a small margin. If the second had cut the first short or been
        // dropped, the pending count above would have been 0.
        _shell.Host.StepSeconds(panel.animationDuration * 2 + 0.1f);
        Assert.Equal(0, panel.tweenQueue.pending);
        Assert.Null(panel.tweenQueue.activeTween);
        Assert.Equal(start, main.transform.localPosition);
    }

    [Fact]
    public void The_all_received_popup_shows_the_game_with_the_all_received_picture_and_remembers_the_game()
    {
        OpenGames();
        var notificator = SceneObject.FindObjectOfType<AllReceivedNotificator>()!;
        var view = (GameLaunchView)notificator.gameView!;
        var game = Engine.Content.ContentDatabase.Shared.Load<Models.MiniGameModel>("games/FoodChoose");
        notificator.ShowWindow(game);
        Assert.Same(game, view.gameStatus!.gameModel);
        Assert.Same(view.epicStickerSprite, view.rewardSpriteRenderer!.sprite); // a piece can still be won
        Assert.Contains("FoodChoose", User.showAllReceivedGames);
        // A new save model loads what has been stored, which shows that the game was written out
        // and not just added to the data in memory.
        var saved = new UserSaveModel();
        saved.Load();
        Assert.Contains("FoodChoose", saved.userData.showAllReceivedGames);
        // The popup is queued exactly once, with order 20, and not opened past the queue.
        Assert.Single(notificator._windowQueue!.windows, w => w.window == notificator.window && w.order == 20);

        // The status is built by hand, which reaches the all-received picture without having to
        // win every piece.
        view.InitReward(new Infos.Status { gameModel = game, rewardStatus = Infos.RewardStatus.AllReceived });
        Assert.Same(view.allCompleteSprite, view.rewardSpriteRenderer.sprite);
        view.SelectAnimation();
        // Lets the growth to the selected scale finish, and the icon's cycle get past any start
        // delay.
        _shell.Host.StepSeconds(0.5f);
        Assert.Equal(view.scaleMultiplier, view.transform.localScale.X, 3);
        Assert.True(view.playIcon!.runningCycles > 0);
        view.ResetSelectAnimation();
        // Read without a step in between, so the reset has to stop the icon's cycles at once.
        Assert.Equal(0, view.playIcon.runningCycles);
    }

    [Theory]
    [InlineData("English", "Banana", null)]
    [InlineData("Russian", "Banana", "Банан")]
    public void A_placed_stickers_window_shows_its_word_once_with_the_translation_under_it_and_its_speaker_says_it(string language, string english, string? translation)
    {
        _shell.Start();
        _shell.StepUntilIn(MainMenuScene.Name);
        // Fails here when the language is not known, and not later with a puzzling text. It is set
        // before the album loads, so the window is built in that language.
        Assert.True(Engine.Localization.Localizer.SetLanguage(language));
        User.stickersComplete.Add("sticker_banana");
        User.stickerAttachTutorial = true;
        _shell.Loader.LoadScene(StickerAlbumScene.Name);
        _shell.StepUntilIn(StickerAlbumScene.Name);
        var core = SceneObject.FindObjectOfType<StickersSceneCore>()!;
        core.OpenSticker(core.slotList.Single(s => s.stickerModel!.name == "sticker_banana"));
        _shell.Host.StepSeconds(1f);

        var window = core.stickerInfoWindow!;
        Assert.Equal(english, window.titleEngText!.text);
        // A null translation stands for the case where the line under the word is hidden.
        Assert.Equal(translation != null, window.titleRusText!.sceneObject.activeInHierarchy);
        if (translation != null) Assert.Equal(translation, window.titleRusText.text);
        var speaker = window.soundButton!;
        Assert.True(speaker.sceneObject.activeInHierarchy);
        var player = _shell.Container.Resolve<Lark.SoundSystem.AudioChainPlayer>();
        var voice = player.GetComponent<Engine.Audio.AudioSource>()!;
        // The speaker must be silent before the tap, or the check after it could pass on a sound
        // that was already playing.
        Assert.False(voice.isPlaying);
        // As an interface element the button gives its position in screen pixels, so no camera is
        // involved.
        var at = new Vector2(speaker.transform.position.X, speaker.transform.position.Y);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, at));
        _shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, at));
        // A few frames are enough to start the voice and too few for the word to end, so it is
        // caught while playing.
        _shell.Host.Step(3);
        Assert.True(voice.isPlaying);
        Assert.False(player.state!.isComplete);
    }
}
