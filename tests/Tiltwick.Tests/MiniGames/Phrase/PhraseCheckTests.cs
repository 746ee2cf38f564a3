/*
 * Checks how the phrase-construction scenes judge a line of word cards when it is confirmed, and
 * what then happens to hearts, cards and the next button. Play builds a one-level game from the
 * given words, loads the scene and returns once a task has its word, so it must run before the
 * other helpers, which read the live scene. Lay moves cards into the answer line by their text;
 * the tests then call Confirm and read Solved, Hearts and Answer after a short wait.
 */
using Engine.Content;
using Engine.Scenes;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.PhraseConstruction;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Games.Phrase;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.MiniGames.Phrase;

/// <summary>The confirm button's check in the phrase-construction scenes, played headless on the games' own phrases.</summary>
[Collection("Saves")]
public sealed class PhraseCheckTests : DemoGameFixture
{
    private static PhraseConstr1Controller Construction => SceneObject.FindObjectOfType<PhraseConstr1Controller>()!;

    /// <summary>
    /// Play starts the game with five hearts, so each expected number is five less the losses so
    /// far.
    /// </summary>
    private static int Hearts => SceneObject.FindObjectOfType<HealthSystem>()!.healthCount;

    /// <summary>
    /// The search includes inactive objects, because the button is switched off until the round is
    /// solved and would otherwise not be found.
    /// </summary>
    private static bool Solved => SceneObject.FindObjectOfType<NextButton>(true)!.gameObject.activeSelf;

    private void Play(string scene, params string[] words)
    {
        // Without shuffling, the first word passed in is the word of the first round, which the
        // phrases laid below rely on.
        var level = new LevelWords { shuffleWords = false };
        level.words.AddRange(words.Select(w => ContentDatabase.Shared.Load<WordModel>("words/" + w)));
        var game = new MiniGameModel { scene = scene, useHealth = true, healthCount = 5, userProgress = true };
        game.levels.Add(level);
        game.allWords.AddRange(level.words);
        Start(SecondPlaceholderScene.Name);
        // The game is made current before the scene loads, so the scene finds its words and hearts
        // when it starts.
        F.Root.GetComponentInChildren<GameInfo>()!.SetCurrentGame(game);
        F.Loader.LoadScene(scene);
        F.StepUntilIn(scene);
        F.Host.Step(2);
        PlayThroughCarousel();
        // The task gets its word only some time after the carousel; before that there are no cards
        // to rely on.
        F.Host.StepUntil(() => Construction.CurrentTask?.GetWordModel() != null, 600);
        F.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Leaves out views that are switched off, and returns a new list, so a count taken earlier
    /// does not change with the panel.
    /// </summary>
    private static List<WordView> TaskCards() => Construction._taskContainer!.GetViews().Where(v => v.gameObject.activeSelf).ToList();

    /// <summary>The cards of these texts laid in order, as taps on them would.</summary>
    private void Lay(string phrase)
    {
        foreach (string word in phrase.Split(' '))
        {
            // Matches case exactly, so "The" and "the" are different cards. The cards are asked
            // for again for each word, as the move before has changed which are left; a word
            // without a card makes First throw.
            var card = TaskCards().First(v => v.GetText() == word);
            Construction.MoveWordViewToAnswerPanel(card);
            F.Host.Step();
        }
    }

    /// <summary>
    /// Each word is followed by a blank, the last one too, so an empty line gives "" and one word
    /// gives "The ".
    /// </summary>
    private string Answer => Construction._answerContainer!.GetAnswer();

    [Fact]
    public void Only_the_exact_phrase_is_right_and_a_wrong_or_empty_line_costs_a_heart_and_gives_the_cards_back()
    {
        Play(AnimalPhraseConstr1Scene.Name, "Animals/cow", "Animals/lion");
        int cards = TaskCards().Count;

        Construction.Confirm(); // nothing laid yet
        F.Host.StepSeconds(0.5f);
        Assert.False(Solved);
        Assert.Equal(4, Hearts);

        Lay("the cow lives on The farm"); // every word right but two capitals swapped
        Assert.Equal("the cow lives on The farm ", Answer);
        Construction.Confirm();
        F.Host.StepSeconds(0.5f);
        Assert.False(Solved);
        Assert.Equal(3, Hearts);
        Assert.Equal("", Answer);
        // The whole set is back, so the right phrase can be laid from the same cards.
        Assert.Equal(cards, TaskCards().Count);

        Lay("The cow lives on the farm");
        Construction.Confirm();
        F.Host.StepSeconds(0.5f);
        Assert.True(Solved);
        Assert.Equal(3, Hearts);
        Assert.Empty(TaskCards()); // the cards left over go
    }

    [Fact]
    public void A_card_taken_back_from_the_line_returns_to_its_place_and_the_line_closes_up()
    {
        Play(AnimalPhraseConstr1Scene.Name, "Animals/cow");
        var cow = TaskCards().First(v => v.GetText() == "cow");
        var place = cow.transform.position;
        Lay("The cow lives");
        // Views come in the order laid, so index 1 is cow, the middle card of three.
        var laid = Construction._answerContainer!.GetViews();
        Construction.MoveWordViewToTaskPanel(laid[1]);
        F.Host.Step();
        // No gap stays where cow was: lives now follows The directly.
        Assert.Equal("The lives ", Answer);
        Assert.True(cow.gameObject.activeSelf);
        Assert.Equal(place, cow.transform.position);
    }

    [Fact]
    public void Either_variant_of_a_street_phrase_is_right()
    {
        Play(TownPhraseConstr2Scene.Name, "School/schoolbag");
        Lay("The desk is next to the schoolbag");
        Construction.Confirm();
        F.Host.StepSeconds(0.5f);
        Assert.True(Solved);
    }

    [Fact]
    public void A_given_first_word_has_no_card_stays_after_a_wrong_answer_and_is_left_out_of_the_help()
    {
        Play(AdjPhraseConstr1Scene.Name, "Animals/elephant");
        Assert.DoesNotContain(TaskCards(), v => v.GetText() == "The");
        // The given word already stands in the line before any card is laid.
        Assert.Equal("The ", Answer);

        Lay("big is elephant");
        Construction.Confirm();
        F.Host.StepSeconds(0.5f);
        Assert.False(Solved);
        // A wrong answer clears the line down to the given word, not to nothing.
        Assert.Equal("The ", Answer);

        var helped = Construction.HelpForTest();
        Assert.Equal("elephant", helped!.name);
        // The full text is "The elephant is big "; dropping the given word leaves the blank that
        // followed it at the front.
        Assert.Equal(" elephant is big ", Construction._answerContainer!._rightAnswerText!.text);

        // Only the last three words are laid, since The is still in place.
        Lay("elephant is big");
        Construction.Confirm();
        F.Host.StepSeconds(0.5f);
        Assert.True(Solved);
    }
}
