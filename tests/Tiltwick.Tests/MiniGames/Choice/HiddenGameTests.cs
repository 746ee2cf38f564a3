/*
 * Plays the clothes shop, the street and the numbers room headlessly, from the main menu to the
 * end of the game, and checks their content along the way. Start brings a test to the game scene
 * and normally through the carousel, after which taps and drags go through the fixture at world
 * positions and time passes only when the host is stepped. The shop and numbers tests read a
 * HiddenTheoryController, the street tests a HiddenPracticeController, which asks for one picture
 * at a time. PicturesToFind is the shared measure of progress: a right tap removes its picture at
 * once, while cards and scene changes need stepped time to follow.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The hidden-object games played through the event system: the clothes shop to the till, and the street's repeat round.</summary>
[Collection("Saves")]
public sealed class HiddenGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own fixture,
    /// disposed when it ends. The Saves collection keeps these tests from running in parallel with
    /// others of that collection.
    /// </summary>
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Starts the game with the help button's one-time hint already seen.</summary>
    private void Start(string scene, string game, bool throughCarousel = true)
    {
        // The order matters: the hint flag and the current game are set once the main menu is
        // reached and before the game scene loads, so the scene finds both in place. With
        // throughCarousel false the method stops before play is tapped, which is enough for tests
        // that only read the scene's content.
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>(game));
        _f.Shell.Loader.LoadScene(scene);
        _f.Shell.StepUntilIn(scene);
        _f.Shell.Host.StepSeconds(1f);
        if (!throughCarousel) return;
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(3f);
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: if the loaded scene holds no controller of
    /// type T, the caller gets null and fails on first use.
    /// </summary>
    private static T Game<T>() where T : HiddenController => SceneObject.FindObjectOfType<T>()!;

    /// <summary>A garment on the shelves that the level does not ask for.</summary>
    private static SpriteWordView Other(HiddenController game) =>
        game.ScenePictures.First(p => p.gameObject.activeSelf && !game.PicturesToFind.Contains(p));

    /// <summary>Finds the picture asked for and waits until the game asks for the next (or has ended).</summary>
    private void FindAndWait(HiddenPracticeController game)
    {
        // The asked picture is remembered before the tap because the tap takes it off the list.
        // The wait needs all its conditions: the list may be empty between rounds, the current
        // word may lag behind the list's first picture, and that picture must differ from the one
        // just found. A finished game ends the wait too, as nothing more will be asked.
        var asked = game.PicturesToFind[0];
        _f.Tap(asked.transform.position);
        Assert.DoesNotContain(asked, game.PicturesToFind);
        _f.Shell.Host.StepUntil(() => game.IsGameFinished || (game.PicturesToFind.Count > 0
            && game.CurrentWord == game.PicturesToFind[0].info?.word && game.PicturesToFind[0] != asked), 1200);
    }

    [Fact]
    public void The_shop_is_played_to_the_till_and_paid()
    {
        Start(HiddenShopScene.Name, "games/ClothesHiddenShop");
        var game = Game<HiddenTheoryController>();
        Assert.False(game.HasContentFault);
        var health = ChoiceFixture.Health;
        // Hearts are compared with this starting count. The one wrong garment below is the only
        // loss expected, so later checks for one less also show that right taps and help cost
        // nothing.
        int hearts = health.healthCount;
        Assert.Equal(6, game.PicturesToFind.Count);
        Assert.Equal(6, game.wordImagePanel!.Cards.Count);
        Assert.All(game.wordImagePanel.Cards, c => Assert.True(c.IsOutline));

        _f.Tap(new Vector3(-9.2f, 3.2f, 0)); // the wall: a marker, no heart
        Assert.Equal(hearts, health.healthCount);
        _f.Tap(Other(game).transform.position);
        Assert.Equal(hearts - 1, health.healthCount);

        // a find bursts at the picture, and the burst goes back to the pool once it has run
        var found = game.PicturesToFind[0].transform.position;
        _f.Tap(found);
        // Single fails when no such burst is active and also when several are, so one find must
        // give exactly one burst.
        var burst = SceneObject.FindObjectsOfType<Engine.Animation.ParticleSystem>().Single(p => p.gameObject.activeInHierarchy && p.name.StartsWith("FindMarker", StringComparison.Ordinal));
        Assert.True(burst.isPlaying);
        Assert.Equal(found.X, burst.transform.position.X, 3);
        Assert.Equal(found.Y, burst.transform.position.Y, 3);
        _f.Shell.Host.StepSeconds(1f);
        Assert.False(burst.gameObject.activeSelf);

        // The loop walks a copy because each tap removes a picture from the list being read. One
        // of the six was found above, so five are left.
        foreach (var picture in game.PicturesToFind.ToList()) _f.Tap(picture.transform.position);
        Assert.Empty(game.PicturesToFind);
        // The long step covers the cards turning over and the change from shop to till, both
        // checked below.
        _f.Shell.Host.StepSeconds(12f);
        Assert.All(game.wordImagePanel.Cards, c => Assert.False(c.IsOutline));
        // nothing left to find: help gives nothing and costs nothing
        ChoiceFixture.Help.helpButton!.onClick.Invoke();
        Assert.Equal(hearts - 1, health.healthCount);

        var till = game.extension!;
        Assert.True(till.isInitialized);
        Assert.True(till.tillScene!.activeSelf);
        Assert.False(till.shopScene!.activeSelf);
        Assert.Equal(6, till.DragElements.Count);
        Assert.False(till.walletButton!.IsActive);
        foreach (var item in till.DragElements.ToList())
        {
            // the scanner takes the next item once the last is in the bag
            _f.Shell.Host.StepUntil(() => till.scannerCollider!.enabled, 600);
            // The scanner's collider acts as the gate: it must be on before an item is dropped and
            // off half a second later, while that item is handled. Dropping the next item without
            // waiting would miss the scanner.
            _f.Drag(item.transform.position, till.scannerCollider!.transform.position);
            _f.Shell.Host.StepSeconds(0.5f);
            Assert.False(till.scannerCollider.enabled, $"{item.name} {item.dragDropSender!.state} {item.transform.position} {till.ElementsBought}"); // one item at a time
        }
        _f.Shell.Host.StepUntil(() => till.scannerCollider!.enabled, 600);
        // A plain true check is used so that a failure lists the items still active and where they
        // lie.
        Assert.True(6 == till.ElementsBought, string.Join(", ", till.DragElements.Where(e => e.gameObject.activeSelf).Select(e => e.name + " " + e.transform.position)));
        Assert.All(till.DragElements, e => Assert.False(e.gameObject.activeSelf));
        _f.Shell.Host.StepSeconds(1f);
        Assert.True(till.walletButton.IsActive);
        // Scanning all the items only makes the wallet usable; paying with it is what finishes the
        // game.
        Assert.False(game.IsGameFinished);
        _f.Tap(till.walletButton.transform.position);
        _f.Shell.Host.StepSeconds(2f);
        Assert.True(game.IsGameFinished);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
    }

    [Fact]
    public void Every_word_of_the_shop_has_a_garment_on_the_shelves_and_the_same_picture_at_the_till()
    {
        Start(HiddenShopScene.Name, "games/ClothesHiddenShop", throughCarousel: false);
        var game = Game<HiddenTheoryController>();
        var model = ContentDatabase.Shared.Load<MiniGameModel>("games/ClothesHiddenShop");
        // Words are gathered over all levels, not just the one loaded. A level without a word list
        // counts as empty, and a word used in several levels is checked once.
        var words = model.levels.SelectMany(l => l.GetWords() ?? new List<WordModel>()).Distinct().ToList();
        Assert.NotEmpty(words);
        var items = game.extension!.dragElementsContainer!.GetComponentsInChildren<WordDragElement>(true);
        // The check returns the faults it finds, so an empty result means that the shelves and the
        // till both cover the words. Inactive till items are included in the search, since the
        // till is not open yet.
        Assert.Empty(HiddenContentCheck.CheckTill(words, game.ScenePictures, items));
    }

    [Fact]
    public void Three_wrong_taps_keep_a_word_for_a_repeat_round_on_the_next_street()
    {
        Start(HiddenStreetScene.Name, "games/TownHiddenStreet");
        var game = Game<HiddenPracticeController>();
        Assert.False(game.HasContentFault);
        var first = game.CurrentWord!;
        var firstStreet = game.CurrentContainer;
        var card = game.cardAnimator!;
        var wrong = Other(game);
        _f.Tap(wrong.transform.position);
        Assert.Equal(wrong, card.Current);
        _f.Tap(wrong.transform.position); // the card already shows: it is not shown again
        _f.Shell.Host.StepSeconds(0.2f);
        Assert.Empty(game.WordsToRepeat);
        _f.Tap(wrong.transform.position);
        // The third wrong tap is the one that keeps the word: after two the list is still empty.
        // The current word does not change, so the child must still find it in this round.
        Assert.Equal(new[] { first }, game.WordsToRepeat);
        _f.Tap(wrong.transform.position); // a fourth wrong tap does not keep it twice
        Assert.Equal(new[] { first }, game.WordsToRepeat);
        Assert.Equal(first, game.CurrentWord);

        // The round's size is taken beforehand because the list is filled again for the repeat
        // round. Looping until the list is empty would run on into that round and find its picture
        // too.
        int round = game.PicturesToFind.Count;
        for (int i = 0; i < round; i++)
        {
            FindAndWait(game);
        }
        Assert.False(game.IsGameFinished);
        Assert.True(firstStreet != game.CurrentContainer, $"{game.CurrentContainer?.name} {game.CurrentWord?.name} {string.Join(", ", game.PicturesToFind.Select(p => p.name + p.transform.position + p.gameObject.activeSelf))}");
        Assert.Equal(first, game.CurrentWord);
        Assert.Single(game.PicturesToFind);
        // The kept word has moved from the repeat list into the new round, so finding it leaves
        // nothing to repeat and the game ends.
        Assert.Empty(game.WordsToRepeat);
        Assert.True(game.PicturesToFind[0].gameObject.activeSelf);

        FindAndWait(game);
        Assert.True(game.IsGameFinished);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
    }

    [Fact]
    public void A_street_without_wrong_taps_ends_after_one_round_and_the_cards_are_laid_out_about_the_middle()
    {
        // The expected positions are 197 apart, which is the width 200 plus the spacing -3. Three
        // cards take the offsets -1, 0 and 1 from the middle, giving -197, 0 and 197.
        Assert.Equal(new[] { -197f, 0f, 197f }, Enumerable.Range(0, 3).Select(i => WordImagePanel.CardX(i, 3, 200, -3)));
        Start(HiddenStreetScene.Name, "games/TownHiddenStreet");
        var game = Game<HiddenPracticeController>();
        var firstStreet = game.CurrentContainer;
        // With no word kept, the list stays empty after the last find, so here it can end the
        // loop.
        while (game.PicturesToFind.Count > 0)
        {
            FindAndWait(game);
        }
        Assert.True(game.IsGameFinished);
        Assert.Equal(firstStreet, game.CurrentContainer);
    }

    [Fact]
    public void The_numbers_stand_on_spots_of_one_room_and_every_room_has_a_spot_for_every_number_of_a_level()
    {
        Start(HiddenNumbersScene.Name, "games/HiddenNumbers");
        var game = Game<HiddenTheoryController>();
        Assert.False(game.HasContentFault);
        var layout = (NumberHiddenInitializer)game.sceneInitializer!;
        var model = ContentDatabase.Shared.Load<MiniGameModel>("games/HiddenNumbers");
        // Checking the rooms against the largest level covers the smaller ones as well. A level
        // without words counts as zero.
        int most = model.levels.Max(l => l.GetWords()?.Count ?? 0);
        Assert.Empty(layout.LayoutsShortOfSpots(most));
        Assert.Single(layout.scenes, s => s.gameObject.activeSelf);
        Assert.True(layout.ChosenLayout!.gameObject.activeSelf);
        var spots = layout.ChosenLayout.GetComponentsInChildren<NumberSpawnArea>(true).Select(a => a.transform.position).ToList();
        // Positions are compared for equality, so a number must stand exactly on a spot of the
        // chosen room, not merely near it.
        Assert.All(game.PicturesToFind, p => Assert.Contains(p.transform.position, spots));
        // only the level's numbers are shown, and their cards show them as numbers
        Assert.Equal(game.PicturesToFind.Count, game.ScenePictures.Count(p => p.gameObject.activeSelf));
        Assert.All(game.wordImagePanel!.Cards, c => Assert.True(c.wordText!.gameObject.activeSelf));
        foreach (var number in game.PicturesToFind.ToList()) _f.Tap(number.transform.position);
        _f.Shell.Host.StepSeconds(8f);
        // Unlike the shop, this game has no till to pass: finding the last number is enough to
        // finish it.
        Assert.True(game.IsGameFinished);
    }
}
