using Engine.Content;
using Engine.Scenes;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>
/// The verb spelling scene played headless. The rows only compare texts, so words of the content stand in for a
/// verb's forms: "cat" as the infinitive, "cap" or "car" as the past simple, "cow" as the participle.
/// </summary>
[Collection("Saves")]
public sealed class VerbSpellingTests : DemoGameFixture
{
    private static WriteMultipleGameController Verbs => SceneObject.FindObjectOfType<WriteMultipleGameController>()!;

    private static WordModel W(string path) => ContentDatabase.Shared.Load<WordModel>("words/" + path);

    private void Play()
    {
        var verb = new IrregularVerb { infinitive = W("Animals/cat"), pastSimple1 = W("Clothes/cap"), pastSimple2 = W("Town/car"), pastParticiple = W("Animals/cow") };
        var level = new LevelWords { shuffleWords = false };
        level.words.Add(verb.infinitive!);
        var game = new MiniGameModel { scene = WriteMultipleScene.Name, useHealth = true, healthCount = 5, userProgress = true };
        game.levels.Add(level);
        game.allWords.AddRange(level.words);
        Open(game, -1);
        // the scene's verbs are editor data; this one is handed over before play starts
        var controller = SceneObject.FindObjectOfType<WriteMultipleGameController>()!;
        controller.irregularVerbs.Add(verb);
        controller.PrepareLevel();
        PastTheCarousel();
    }

    private void Open(MiniGameModel game, int level)
    {
        Start(SecondPlaceholderScene.Name);
        F.Root.GetComponentInChildren<GameInfo>()!.SetCurrentGame(game, level);
        F.Loader.LoadScene(WriteMultipleScene.Name);
        F.StepUntilIn(WriteMultipleScene.Name);
    }

    private void PastTheCarousel()
    {
        F.Host.Step(2);
        PlayThroughCarousel();
        F.Host.StepSeconds(1.2f);
    }

    private void Type(string text)
    {
        foreach (char c in text)
        {
            Tap(Verbs.lettersGenerator!.letters.First(l => l.value == c).transform.position);
            F.Host.StepSeconds(0.1f);
        }
        F.Host.StepSeconds(0.8f);
    }

    private static int Hearts => SceneObject.FindObjectOfType<HealthSystem>()!.healthCount;

    [Fact]
    public void The_three_rows_are_typed_with_reusable_tiles_checked_at_length_and_the_level_ends()
    {
        Play();
        var rows = Verbs.inputRows;
        // the distinct letters of every form, then extra letters up to two rows of six
        Assert.Equal("catpr".ToList().Concat(new[] { 'o', 'w' }), Verbs.GetUniqueLettersToList());
        Assert.Equal(12, Verbs.lettersGenerator!.letters.Count);
        Assert.Equal(12, Verbs.lettersGenerator.letters.Select(l => l.value).Distinct().Count());

        Type("cow"); // three letters, as long as the infinitive: checked, wrong
        Assert.Equal(4, Hearts);
        Assert.Equal("", rows[0].inputField!.Text);

        Type("cat");
        Assert.True(rows[0].inputField!.isFillCorrect);
        Assert.Same(rows[1], Verbs._currentRow);
        Assert.Same(rows[1].deleteButtonPlace, Verbs.deleteButton!.transform.parent);

        Verbs.OnInputRowClick(rows[2]); // any row may come first; the others keep their text
        Type("co");
        Verbs.OnInputRowClick(rows[1]);
        Type("car"); // the second past form is right too
        Assert.True(rows[1].inputField!.isFillCorrect);
        Assert.Equal("co", rows[2].inputField!.Text);
        Assert.Same(rows[2], Verbs._currentRow);
        Type("w");
        F.Host.StepSeconds(1f);
        Assert.All(rows, r => Assert.True(r.inputField!.isFillCorrect));
        Assert.Equal("[" + W("Town/car").transcription + "]", rows[1].transcriptionText!.text); // the form typed
        Assert.True(Verbs.IsGameFinished);
        Assert.Equal(4, Hearts);
    }

    [Fact]
    public void A_row_takes_eight_letters_or_its_longest_form()
    {
        Play();
        var field = Verbs.inputRows[0].inputField!;
        Assert.Equal(8, field.maxAvailableLetters);
        field.inputFieldText!.text = "cccccccc";
        Tap(Verbs.lettersGenerator!.letters.First(l => l.value == 'a').transform.position);
        Assert.Equal("cccccccc", field.Text);
    }

    [Fact]
    public void A_verb_of_the_content_is_spelled_form_by_form_and_the_next_verb_follows()
    {
        var game = ContentDatabase.Shared.Load<MiniGameModel>(WriteMultipleScene.DefaultGame);
        Open(game, 0);
        PastTheCarousel();

        // every infinitive of every level has its verb, with its forms words of their own
        Assert.All(game.levels.SelectMany(l => l.GetWords() ?? new()), w => Assert.Contains(Verbs.irregularVerbs, v => v.infinitive == w));
        Assert.All(Verbs.irregularVerbs, v => Assert.True(v.pastSimple1 != null && v.pastParticiple != null, v.infinitive?.name));
        Assert.Contains(Verbs.irregularVerbs, v => v.pastSimple2 != null); // was / were

        var verbs = Verbs;
        var verb = verbs._levelVerbs[0];
        Assert.Contains(game.levels[0].GetWords()!, w => w == verb.infinitive);
        var forms = new[] { verb.infinitive!, verb.pastSimple1!, verb.pastParticiple! };
        for (int i = 0; i < 3; i++)
        {
            Type(forms[i].GetEngTranslation());
            Assert.True(verbs.inputRows[i].inputField!.isFillCorrect, forms[i].GetEngTranslation());
        }
        Assert.Equal(1, verbs.currentStep);
        Assert.Equal(5, Hearts);
        F.Host.StepSeconds(4f);
        Assert.NotSame(verb, verbs._levelVerbs[verbs.currentStep]);
        var next = verbs._levelVerbs[verbs.currentStep].infinitive!.GetEngTranslation();
        Type(next);
        Assert.True(verbs.inputRows[0].inputField!.isFillCorrect, next);
    }
}
