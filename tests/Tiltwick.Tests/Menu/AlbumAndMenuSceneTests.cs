using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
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
    private readonly ShellFixture _shell = new();

    public AlbumAndMenuSceneTests() => MainMenu.MenuController.ResetRunState();

    private UserData User => _shell.Container.Resolve<SavesController>().UserSaveModel.userData;

    public void Dispose()
    {
        MenuChoice.Requested = null;
        MainMenu.MenuController.ResetRunState();
        _shell.Dispose();
    }

    [Fact]
    public void The_lessons_menu_has_a_card_for_every_topic_lesson_and_a_page_for_every_topic()
    {
        MenuChoice.Requested = MenuChoice.Lessons;
        _shell.Start();
        _shell.StepUntilIn(LessonsMenuScene.Name);
        var lessons = SceneObject.FindObjectOfType<LessonsMenuView>()!;
        var games = SceneObject.FindObjectOfType<MinigamesMenuView>()!;
        var topics = _shell.Container.Resolve<Infos.GameInfo>().topicList!.topics;
        Assert.Equal(topics.Where(t => t.lesson != null).Select(t => t.name), lessons.lessonViews.Select(v => v.sceneObject.name));
        Assert.All(lessons.lessonViews, v => Assert.NotNull(v.lessonStatus?.gameModel));
        Assert.Equal(topics.Count, games.viewCreator!.pages.Count);
        Assert.True(games.viewRoot!.activeSelf);
        Assert.False(lessons.viewRoot!.activeSelf);

        // the switch shows the lessons, and the menu opens on them when it comes back
        games.OnButtonClick();
        Assert.True(lessons.viewRoot.activeSelf);
        _shell.Loader.LoadScene(LessonsMenuScene.Name);
        _shell.StepUntilIn(LessonsMenuScene.Name);
        Assert.True(SceneObject.FindObjectOfType<LessonsMenuView>()!.viewRoot!.activeSelf);
    }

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
        User.stickersWaitAttach.AddRange(["sticker_owl", "sticker_banana"]);
        User.stickerAttachTutorial = true;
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
        Assert.True(core.slotList.Single(s => s.stickerModel!.name == "sticker_cat").available);
        Assert.NotNull(slot.mainSprite!.sprite); // streamed in: its page is in view

        var from = core.dragView.transform.position;
        var to = slot.transform.position;
        Pointer(PointerInputKind.Down, from);
        for (int i = 1; i <= 10; i++) Pointer(PointerInputKind.Move, Vector3.Lerp(from, to, i / 10f));
        Assert.True(slot.IsBlinking);
        Pointer(PointerInputKind.Up, to);
        // the page peel lays the sticker's picture down on its slot
        _shell.Host.StepSeconds(0.6f);
        var peel = core.attachEffect!.meshEffect!;
        Assert.True(peel.sceneObject.activeInHierarchy);
        Assert.Same(slot.mainSprite.sprite, peel.sprite);
        Assert.False(slot.available);
        _shell.Host.StepSeconds(2.4f);

        Assert.Equal(["sticker_owl"], User.stickersWaitAttach);
        Assert.Contains("sticker_banana", User.stickersComplete);
        Assert.Equal(pieces, User.puzzlesWaitAttach.Count + User.puzzlesComplete.Count);
        Assert.True(slot.available);
        Assert.False(slot.IsBlinking);
        Assert.Equal("sticker_owl", core.Pending!.name);

        // a placed sticker opens its word's window
        core.OnSlotClick(slot);
        _shell.Host.StepSeconds(1f);
        Assert.True(core.stickerInfoWindow!.sceneObject.activeSelf);
        Assert.Equal("Banana", core.stickerInfoWindow.titleEngText!.text);
    }

    [Theory]
    [InlineData("English", "Banana", null)]
    [InlineData("Russian", "Banana", "Банан")]
    public void A_placed_stickers_window_shows_its_word_once_with_the_translation_under_it_and_its_speaker_says_it(string language, string english, string? translation)
    {
        _shell.Start();
        _shell.StepUntilIn(MainMenuScene.Name);
        Assert.True(Engine.Localization.Localizer.SetLanguage(language));
        User.stickersComplete.Add("sticker_banana");
        User.stickerAttachTutorial = true;
        _shell.Loader.LoadScene(StickerAlbumScene.Name);
        _shell.StepUntilIn(StickerAlbumScene.Name);
        var core = SceneObject.FindObjectOfType<StickersSceneCore>()!;
        core.OnSlotClick(core.slotList.Single(s => s.stickerModel!.name == "sticker_banana"));
        _shell.Host.StepSeconds(1f);

        var window = core.stickerInfoWindow!;
        Assert.Equal(english, window.titleEngText!.text);
        Assert.Equal(translation != null, window.titleRusText!.sceneObject.activeInHierarchy);
        if (translation != null) Assert.Equal(translation, window.titleRusText.text);
        var speaker = window.soundButton!;
        Assert.True(speaker.sceneObject.activeInHierarchy);
        var player = _shell.Container.Resolve<Lark.SoundSystem.AudioChainPlayer>();
        var voice = player.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.False(voice.isPlaying);
        var at = new Vector2(speaker.transform.position.X, speaker.transform.position.Y);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, at));
        _shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, at));
        _shell.Host.Step(3);
        Assert.True(voice.isPlaying);
        Assert.False(player.state!.isComplete);
    }
}
