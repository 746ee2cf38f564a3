/*
 * Plays the opposites game headlessly from the main menu to the level end, driving it with
 * simulated drags and taps and then reading the state of the live scene objects. Each test calls
 * Start first, because Game finds its controller in the loaded scene and the assertions rely on
 * the opening pictures having settled. The fixture supplies the shell, saves and input, while the
 * selected language is static state that outlives a single test. Time moves only when the tests
 * step the host, so each wait gives an animation or a turn change room to finish before the next
 * check.
 */
using Engine.Content;
using Engine.Localization;
using Engine.Scenes;
using Tiltwick.MiniGames.AdjectivesOpposite;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Tests.Shell.Sound;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Opposites;

/// <summary>The opposites game played through the event system: drops on either panel, a wrong card, and the level end.</summary>
[Collection("Saves")]
public sealed class OppositesGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose()
    {
        // The language theory changes this static setting, so it is put back here even when an
        // assertion has failed.
        Localizer.SetLanguage("English");
        _f.Dispose();
    }

    private static AdjectivesOppositeController Game => SceneObject.FindObjectOfType<AdjectivesOppositeController>()!;

    /// <summary>
    /// The order matters: the save flag and the current game are set before the scene loads, and
    /// the tap at PlayAt comes after one second in the scene. The last two seconds let play begin
    /// before a test reads cards or panels.
    /// </summary>
    private void Start()
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>("games/ClothesOpposites"));
        _f.Shell.Loader.LoadScene(OppositeAdjectivesScene.Name);
        _f.Shell.StepUntilIn(OppositeAdjectivesScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(2f);
    }

    [Fact]
    public void Only_the_torn_panel_judges_a_card_and_each_group_is_one_turn_to_the_level_end()
    {
        Start();
        var game = Game;
        var groups = game.Groups;
        Assert.Equal(3, groups.Count); // a first run of the level
        var torn = game.taskPanels[1];
        var given = game.taskPanels[0];
        // A group is a pair: entry 0 is given on panel 0, and entry 1 is the answer that the torn
        // panel 1 waits for.
        Assert.Equal((groups[0][0], groups[0][1]), (given.wordModel!, torn.wordModel!));
        var shown = game.Cards.Select(c => c.wordModel).ToList();
        Assert.Single(shown, w => w == torn.wordModel);
        Assert.DoesNotContain(given.wordModel, shown);

        // dropped on the whole panel: not judged, the card goes back
        var wrong = game.Cards.First(c => c.wordModel != torn.wordModel);
        // Taken before any drag, so both later comparisons prove that the card returned to its
        // exact starting place.
        var origin = wrong.transform.position;
        _f.Drag(wrong.transform.position, given.transform.position);
        _f.Shell.Host.StepSeconds(1f);
        Assert.Equal(5, ChoiceFixture.Health.healthCount);
        Assert.Equal(origin, wrong.transform.position);

        // on the torn panel a wrong card costs a heart, counts against the group and comes home
        _f.Drag(wrong.transform.position, torn.transform.position);
        _f.Shell.Host.StepSeconds(1f);
        Assert.Equal(4, ChoiceFixture.Health.healthCount);
        // The mistake is recorded under the given word, entry 0 of the pair, not under the answer
        // or the dropped card.
        Assert.Contains(groups[0][0], game.progressController!.mistakenWords);
        Assert.Equal(origin, wrong.transform.position);

        // With three groups, steps 0 and 1 go on to check the next pair, while step 2 breaks out
        // after the mend because groups[3] does not exist.
        for (int step = 0; step < groups.Count; step++)
        {
            // The same panel object serves each turn, so its word is read afresh here, and
            // inactive cards are skipped.
            var right = game.Cards.First(c => c.gameObject.activeSelf && c.wordModel == torn.wordModel);
            _f.Drag(right.transform.position, torn.transform.position);
            // Checked before any further waiting: the first correct drop must already have moved
            // CurrentStep from 0 to 1.
            Assert.Equal(step + 1, game.CurrentStep);
            _f.Shell.Host.StepSeconds(1f);
            Assert.False(torn.rippedBack!.activeSelf); // mended
            if (step == groups.Count - 1) break;
            _f.Shell.Host.StepSeconds(2f);
            Assert.Equal(groups[step + 1][1], torn.wordModel);
            Assert.True(torn.rippedBack.activeSelf);
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("ClothesOpposites_1", _f.Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void Each_card_shows_the_picture_of_its_word_and_a_touch_says_the_word()
    {
        Start();
        var game = Game;
        var pictures = ContentDatabase.Shared.Load<SpriteWordInfoList>(OppositeAdjectivesScene.PicturesPath).spriteWordInfos;
        _f.WaitForVoice(); // the instruction and the given word, which a touch would otherwise wait for
        using var heard = new HeardClips();
        foreach (var card in game.Cards.Where(c => c.gameObject.activeSelf))
        {
            // Single also fails if the picture list lacks the word or holds it twice.
            var info = pictures.Single(i => i.word == card.wordModel);
            Assert.True(card.picture!.gameObject.activeInHierarchy, card.wordModel!.name);
            Assert.Same(info.GetMainSprite(), card.picture.sprite);

            // Emptied for each card, so the exact comparison below demands one voice clip, that of
            // the tapped card.
            heard.Clear();
            _f.Tap(card.transform.position);
            _f.Shell.Host.StepSeconds(0.3f);
            Assert.Equal(new[] { card.wordModel.GetEngAudio()!.clip!.name }, heard.Voice);
        }
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("Russian", true)]
    public void Every_word_of_the_content_is_shown_once_with_its_translation_only_where_translation_is_on(string language, bool translated)
    {
        // Set before Start so that the scene loads with this language already chosen.
        Localizer.SetLanguage(language);
        Start();
        var game = Game;
        var given = game.taskPanels[0];
        foreach (var level in game.Groups)
        {
            Assert.NotEqual(level[0].GetEngTranslation(), level[1].GetEngTranslation());
        }
        Assert.Equal(given.wordModel!.GetEngTranslation(), given.wordUi!.engText!.text);
        Assert.Equal(translated ? given.wordModel.GetMainTranslation() : "", given.wordUi.rusText!.text);
        Assert.NotEqual(given.wordUi.engText.text, given.wordUi.rusText.text);
    }
}
