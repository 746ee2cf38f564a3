/*
 * Plays the colour, number, fruit and town phrase games through taps and simulated time, on the
 * games' own content. Each test creates its own ChoiceFixture, and Start prepares the save data
 * and the current game before it loads the scene and dismisses the carousel. UntilRound must
 * follow, because a round takes taps only once its target word is set and input is open. The tests
 * then read the target from the controller, tap right or wrong elements, and check hearts,
 * progress, saved results and reported events.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Phrase;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Phrase;

/// <summary>The phrase games played headless over the real content: the rounds of a level, the keypad, help and the hidden surplus.</summary>
[Collection("Saves")]
public sealed class PhraseGameTests
{
    /// <summary>
    /// Inactive objects are searched too, so the controller is found even while its object is
    /// switched off.
    /// </summary>
    private static T Controller<T>() where T : PhraseController => SceneObject.FindObjectOfType<T>(true)!;

    /// <summary>Starts the game at that level; with <paramref name="tutorialDone"/> its first level counts as finished, so no tutorial runs.</summary>
    private static void Start(ChoiceFixture f, string scene, string game, int level, bool tutorialDone = false)
    {
        f.Shell.Start();
        f.Shell.StepUntilIn(MainMenuScene.Name);
        var model = ContentDatabase.Shared.Load<MiniGameModel>("games/" + game);
        // the one-time hint of the help button counts as seen: these runs are about the rounds
        f.Saves.UserSaveModel.userData.helpTutorial = true;
        // Completes the game's first level, whichever level is about to be played, and does so
        // before the scene loads and looks at the save.
        if (tutorialDone) f.Info.CompleteLevel(model.levels[0]);
        f.Info.SetCurrentGame(model, level);
        f.Shell.Loader.LoadScene(scene);
        f.Shell.StepUntilIn(scene);
        f.Shell.Host.StepSeconds(1f);
        // Returns right after the tap, without waiting for the first round.
        f.Tap(MiniGameSceneKit.PlayAt);
    }

    /// <summary>Steps until the round's answer elements take taps (the phrase has been said).</summary>
    private static void UntilRound(ChoiceFixture f, PhraseController c, int round)
    {
        // Rounds count from 0. The loop gives up quietly after 900 steps, so a round that never
        // opens shows up only in the caller's next check.
        for (int i = 0; i < 900 && (c.WordNumber != round || !Tiltwick.Tests.Shell.ShellFixture.InputOn || c.TargetWord == null); i++) f.Shell.Host.Step();
        f.Shell.Host.StepSeconds(0.3f);
    }

    [Fact]
    public void The_colour_game_plays_one_round_per_level_word_in_order_and_ends_at_the_level_end()
    {
        using var f = new ChoiceFixture();
        Start(f, ColoursPhraseScene.Name, ColoursPhraseScene.Game, 0);
        var c = Controller<PhraseColoursController>();
        // The order is copied before play, to be compared at the end with the targets really
        // asked.
        var order = c.RoundWords.ToList();
        Assert.Equal(4, order.Count);
        var played = new List<string>();
        for (int round = 0; round < order.Count; round++)
        {
            UntilRound(f, c, round);
            played.Add(c.TargetWord!.name);
            // Buttons carry the same word object as the target, so reference equality finds the
            // right one.
            var right = c.ColourButtons.First(b => ReferenceEquals(b.wordModel, c.TargetWord));
            if (round == 0)
            {
                int hearts = ChoiceFixture.Health.healthCount;
                f.Tap(c.ColourButtons.First(b => !ReferenceEquals(b.wordModel, c.TargetWord)).transform.position);
                // The mistake is made in the first round only. It costs one heart and leaves
                // WordNumber at 0, so the right button can still be tapped in the same round.
                Assert.Equal(hearts - 1, ChoiceFixture.Health.healthCount);
                Assert.True(c.HeartView!.IsBroken);
                Assert.Equal(0, c.WordNumber);
            }
            f.Tap(right.transform.position);
            f.Shell.Host.StepSeconds(0.5f);
            // Progress counts solved rounds, so it is 1 after round 0.
            Assert.Equal(round + 1, ChoiceFixture.Health.progress);
        }
        Assert.Equal(order.Select(w => w.name), played);
        f.Shell.StepUntilIn(LevelEndScene.Name, 900);
    }

    [Fact]
    public void Losing_every_heart_in_a_phrase_game_reports_no_mistake_and_still_wins_the_piece()
    {
        using var f = new ChoiceFixture();
        Start(f, ColoursPhraseScene.Name, ColoursPhraseScene.Game, 0);
        var c = Controller<PhraseColoursController>();
        for (int round = 0; round < c.RoundWords.Count; round++)
        {
            UntilRound(f, c, round);
            // The hearts are all spent in the first round, and the later rounds are played without
            // a mistake on an empty heart bar.
            if (round == 0)
            {
                int hearts = ChoiceFixture.Health.healthCount;
                Tap(f, c, right: false);
                // Checked with no step in between: the count drops at once, while one heart is
                // still flying on screen.
                Assert.Equal((hearts - 1, 1), (ChoiceFixture.Health.healthCount, ChoiceFixture.Health.healthView!.FlyingHearts));
                while (ChoiceFixture.Health.healthCount > 0) Tap(f, c, right: false);
                // with none left a mistake takes nothing more
                Tap(f, c, right: false);
                // The extra mistake leaves the count at 0 instead of taking it below.
                Assert.Equal(0, ChoiceFixture.Health.healthCount);
                Assert.False(f.Rewards.BlockRewardHealth);
            }
            // The right answer still solves the round with no hearts left, which is how the level
            // can reach its end.
            Tap(f, c, right: true);
        }
        f.Shell.StepUntilIn(LevelEndScene.Name, 900);
        Assert.False(f.Rewards.BlockRewardHealth);
        // The puzzle piece waits to be attached although no heart was left.
        Assert.Equal(new[] { "P_0" }, f.Saves.UserSaveModel.userData.puzzlesWaitAttach);
        // The events must show the completion and no mistake, even though many wrong taps were
        // made.
        Assert.DoesNotContain("MiniGameMistake", ChoiceFixture.Events());
        Assert.Contains("MiniGameComplete", ChoiceFixture.Events());
    }

    /// <summary>
    /// Comparing the match with the flag serves both cases: true picks the target's button, false
    /// the first button of another word.
    /// </summary>
    private static void Tap(ChoiceFixture f, PhraseColoursController c, bool right) =>
        f.Tap(c.ColourButtons.First(b => ReferenceEquals(b.wordModel, c.TargetWord) == right).transform.position);

    [Fact]
    public void The_keypad_composes_up_to_two_digits_gives_back_a_tapped_digit_and_confirms_the_number()
    {
        using var f = new ChoiceFixture();
        // the fourth level asks numbers from eleven to eighteen: two digits each
        Start(f, NumbersPhraseScene.Name, NumbersPhraseScene.Game, 3, tutorialDone: true);
        var c = Controller<PhraseNumberController>();
        UntilRound(f, c, 0);
        // Looks the key up by its text on the keypad, so a digit already lying in the result
        // window is never taken for a key.
        Number Key(char digit) => c.Keypad.First(k => k.GetText() == digit.ToString());
        string target = c.TargetWord!.numericValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The steps below index two digits, so this guards them against a level that asks
        // one-digit numbers.
        Assert.Equal(2, target.Length);
        Assert.NotNull(c.CurrentFace);

        f.Tap(Key(target[0]).transform.position);
        f.Tap(Key(target[1]).transform.position);
        f.Tap(Key('9').transform.position);
        // The third key changes nothing: with target 14, pressing 1, 4, 9 still leaves 14.
        Assert.Equal(target, c.ComposedText);
        // Gives the digits time to arrive, since their positions are used next.
        f.Shell.Host.StepSeconds(0.6f);

        // the first digit of the answer goes back; the second moves to the single place
        var window = SceneObject.Find("ResultWindow")!.transform;
        var digits = window.GetComponentsInChildren<Number>().ToList();
        // The text alone cannot tell the two digits of 11 apart; the negative local X picks the
        // left one.
        var first = digits.First(d => d.GetText() == target[0].ToString() && d.transform.localPosition.X < 0);
        f.Tap(first.transform.position);
        Assert.Equal(target[1].ToString(), c.ComposedText);
        f.Shell.Host.StepSeconds(0.6f);
        // Single also proves that the tapped digit has left the window, even when both digits were
        // the same.
        var left = window.GetComponentsInChildren<Number>().Single(d => d.GetText() == target[1].ToString());
        // The lone digit sits in the middle of the window, within a small tolerance for the end of
        // its move.
        Assert.True(Vector3.Distance(left.transform.localPosition, Vector3.Zero) < 0.01f);

        // a wrong number costs a heart, sends the digits back and keeps the round
        int hearts = ChoiceFixture.Health.healthCount;
        // Only the second digit is in the window now, so target 14 is answered with 4, which is
        // wrong.
        f.Tap(c.Entry!.transform.position);
        Assert.Equal(hearts - 1, ChoiceFixture.Health.healthCount);
        Assert.Equal("", c.ComposedText);
        f.Shell.Host.StepSeconds(1.2f);
        // After the digits are back the same round is still open, so the full number can be
        // entered again.
        Assert.Equal(0, c.WordNumber);

        // the right number pulses the entry button after the wait and solves the round
        f.Tap(Key(target[0]).transform.position);
        f.Tap(Key(target[1]).transform.position);
        // The wait is long enough for the entry button to start pulsing, which it does only after
        // a pause with the right number composed.
        f.Shell.Host.StepSeconds(2.3f);
        Assert.True(c.Entry.pulsation!.runningCycles > 0);
        f.Tap(c.Entry.transform.position);
        f.Shell.Host.StepSeconds(0.5f);
        Assert.Equal(1, ChoiceFixture.Health.progress);
        UntilRound(f, c, 1);
        Assert.Equal(1, c.WordNumber);
    }

    /// <summary>
    /// Runs the same level twice. Without the finished first level the tutorial guides round 0, and
    /// two extra checks cover taps made against its guidance.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a fresh child who picks "11-18" first: the hand guides the first round's two digits
    public void The_two_digit_level_is_played_to_its_end_with_or_without_the_tutorial(bool tutorialDone)
    {
        using var f = new ChoiceFixture();
        Start(f, NumbersPhraseScene.Name, NumbersPhraseScene.Game, 3, tutorialDone);
        var c = Controller<PhraseNumberController>();
        Number Key(char digit) => c.Keypad.First(k => k.GetText() == digit.ToString());
        int hearts = -1;
        for (int round = 0; round < c.RoundWords.Count; round++)
        {
            UntilRound(f, c, round);
            // Read once the first round is open, when the health system of the loaded scene is
            // there to ask.
            if (round == 0) hearts = ChoiceFixture.Health.healthCount;
            string target = c.TargetWord!.numericValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(2, target.Length);
            f.Tap(Key(target[0]).transform.position);
            // Lets the digit settle, and in the guided round gives the hand time to move on.
            f.Shell.Host.StepSeconds(0.6f);
            if (round == 0 && !tutorialDone)
            {
                // the green button pressed before the hand gets to it: no mistake, the digit stays
                f.Tap(c.Entry!.transform.position);
                f.Shell.Host.StepSeconds(1.2f);
                // One digit is not the full number, yet in the guided round entering it costs
                // nothing and does not clear it.
                Assert.Equal((hearts, target[0].ToString()), (ChoiceFixture.Health.healthCount, c.ComposedText));
            }
            f.Tap(Key(target[1]).transform.position);
            f.Shell.Host.StepSeconds(0.6f);
            Assert.Equal(target, c.ComposedText);
            if (round == 0 && !tutorialDone)
            {
                // the guided digits stay where the hand put them
                foreach (var digit in SceneObject.Find("ResultWindow")!.transform.GetComponentsInChildren<Number>()) f.Tap(digit.transform.position);
                f.Shell.Host.StepSeconds(0.6f);
                // Outside the tutorial a tap on a composed digit gives it back, as the keypad test
                // shows; here both must stay.
                Assert.Equal(target, c.ComposedText);
            }
            f.Tap(c.Entry!.transform.position);
            f.Shell.Host.StepSeconds(0.5f);
            Assert.Equal(round + 1, ChoiceFixture.Health.progress);
        }
        // No heart was lost over the whole run, the early press of the entry button included.
        Assert.Equal(hearts, ChoiceFixture.Health.healthCount);
        f.Shell.StepUntilIn(LevelEndScene.Name, 900);
        // Level ids count from 1, so index 3 is saved with the ending _4.
        Assert.Contains("NumbersPhrase_4", f.Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void Help_points_at_the_answer_and_costs_a_heart_but_without_a_right_button_gives_nothing_and_costs_nothing()
    {
        using var f = new ChoiceFixture();
        Start(f, ColoursPhraseScene.Name, ColoursPhraseScene.Game, 0, tutorialDone: true);
        var c = Controller<PhraseColoursController>();
        UntilRound(f, c, 0);
        f.Shell.Host.StepSeconds(1f);
        // The round must have released its hold on help first, or the press below would not be a
        // fair test of its cost.
        Assert.False(c.HoldsRoundHelpLock);
        int hearts = ChoiceFixture.Health.healthCount;
        f.PressHelp();
        Assert.Equal(hearts - 1, ChoiceFixture.Health.healthCount);

        // the round's word loses its button: help has nothing to show
        f.Shell.Host.StepSeconds(8f);
        var button = c.ColourButtons.First(b => ReferenceEquals(b.wordModel, c.TargetWord));
        // Kept so that the button can get its word back at the end of the test.
        var word = button._wordModel;
        button._wordModel = null;
        // The private index is cleared along with the button's word, so neither leads help to an
        // answer. The field is found by its name as text: renaming it in the controller still
        // compiles but fails here at run time.
        typeof(PhraseColoursController).GetField("_currentColourIndex", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(c, -1);
        // Read again, as the first help has already taken a heart.
        hearts = ChoiceFixture.Health.healthCount;
        f.PressHelp();
        Assert.Equal(hearts, ChoiceFixture.Health.healthCount);
        button._wordModel = word;
    }

    [Fact]
    public void Fruit_groups_show_every_level_fruit_with_the_counts_one_to_five_and_the_right_button_is_the_target_group_count()
    {
        using var f = new ChoiceFixture();
        Start(f, FruitCountingScene.Name, FruitCountingScene.Game, 0);
        var c = Controller<FruitsPhrase1Controller>();
        UntilRound(f, c, 0);
        var views = SceneObject.FindObjectOfType<TaskFruitsViewsContainer>(true)!.Views;
        // Sorted before comparing: each count from one to five occurs exactly once, in whatever
        // order the groups stand.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, views.Select(v => v.Count).OrderBy(n => n));
        // Single also requires that just one group shows the target fruit, so the question has one
        // answer.
        Assert.Equal(c.CorrectAnswer, views.Single(v => ReferenceEquals(v.Word, c.TargetWord)).Count);
        // Not sorted, unlike the groups: the buttons themselves must run from 1 to 5.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, c.NumberButtons.Select(b => b.GetText()));
    }

    [Fact]
    public void A_question_game_with_fewer_pictures_than_places_hides_the_places_left_over()
    {
        using var f = new ChoiceFixture();
        var level = new LevelWords { words = new[] { "Town/park", "Town/shop" }.Select(p => ContentDatabase.Shared.Load<Tiltwick.Models.Base.WordModel>("words/" + p)).ToList() };
        var game = ContentDatabase.Shared.Load<MiniGameModel>("games/" + TownPhraseScene.Game);
        // A copy of the list's contents, taken before the extra level goes in, for restoring it
        // afterwards.
        var levels = game.levels.ToList();
        // Inserted at the front, so it is the level at index 0 that Start asks for. Start loads
        // the game by name again and relies on getting this same object.
        game.levels.Insert(0, level);
        try
        {
            Start(f, TownPhraseScene.Name, TownPhraseScene.Game, 0);
            var c = Controller<TownPhrase1Controller>();
            UntilRound(f, c, 0);
            // Two words leave two places active; the others must be switched off, not shown empty.
            Assert.Equal(2, c.DragElements.Count(e => e.sceneObject.activeSelf));
            Assert.All(c.DragElements.Where(e => e.sceneObject.activeSelf), e => Assert.NotNull(e.Word));
            // A drag element also takes a plain tap as its answer.
            f.Tap(c.DragElements.First(e => ReferenceEquals(e.Word, c.TargetWord)).transform.position);
            f.Shell.Host.StepSeconds(0.5f);
            Assert.Equal(1, ChoiceFixture.Health.progress);
        }
        finally
        {
            // Runs even when a check fails, because the game comes from the shared database and
            // other tests would otherwise meet the extra level. The list object stays the same and
            // only its contents are put back.
            game.levels.Clear();
            game.levels.AddRange(levels);
        }
    }
}
