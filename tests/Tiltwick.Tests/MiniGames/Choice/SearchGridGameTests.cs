using System.Numerics;
using Engine.Content;
using Tiltwick.Models;
using Engine.Scenes;
using Lark.Core;
using Tiltwick.MiniGames.SearchCommon;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The search grid: its ladder and boards, and two words played through the event system.</summary>
[Collection("Saves")]
public sealed class SearchGridGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Starts the game with the help button's one-time hint already seen.</summary>
    private void Start(string scene, string game, bool throughCarousel = true)
    {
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

    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 1, 2, 1 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })] // one step: the ladder stays on it instead of walking below it
    public void The_ladder_climbs_and_then_alternates_between_its_top_two_steps(int count, int[] expected)
    {
        int index = -1;
        var walked = expected.Select(_ => index = SearchDifficultyInfo.NextIndex(index, count)).ToArray();
        Assert.Equal(expected, walked);
    }

    [Theory]
    [InlineData(2, 0.2f, 6)]
    [InlineData(2, 0.5f, 7)]
    [InlineData(3, 0.33f, 5)]
    [InlineData(3, 0.34f, 6)]
    public void A_board_of_nine_slots_takes_one_distractor_fewer_at_most_the_clock_probability(int copies, float v, int distractors)
    {
        var step = new SearchDifficultyInfo { activeSlotCount = 9, correctElementsCount = new RangeInteger(2, 3), clockProbability = 0.33f };
        Assert.Equal((copies, distractors), step.Deal(v, copies));
    }

    [Fact]
    public void Two_words_are_found_board_after_board_and_wrong_taps_cost_no_heart()
    {
        Start(SearchGridScene.Name, "games/SchoolSearchGrid");
        var game = SceneObject.FindObjectOfType<SearchGameController>()!;
        int sets = game.wordsInfo.Count;
        var health = ChoiceFixture.Health;
        int hearts = health.healthCount;
        var first = game.CurrentWord!;
        Assert.DoesNotContain(game.Distractors, d => d.word == first);
        var active = game.Slots.Where(s => s.gameObject.activeSelf).ToList();
        Assert.InRange(active.Count, 8, 9); // the first step uses nine slots, one fewer at random
        Assert.InRange(game.CopiesOnBoard().Count(), 2, 3);

        var wrong = active.First(s => s.word != first);
        _f.Tap(wrong.transform.position);
        Assert.Equal(hearts, health.healthCount);

        // a press that slides a little on its slot before the finger lifts is a tap too
        var slid = game.CopiesOnBoard().First();
        int onBoard = game.CopiesOnBoard().Count();
        _f.Slide(slid.transform.position, new Vector2(24, -18));
        Assert.Equal(onBoard - 1, game.CopiesOnBoard().Count());
        Assert.DoesNotContain(slid, game.CopiesOnBoard());

        var done = new List<Tiltwick.Models.Base.WordModel>();
        int guard = 0;
        while (done.Count < 2 && guard++ < 40)
        {
            var word = game.CurrentWord;
            var copies = game.CopiesOnBoard().ToList();
            foreach (var slot in copies) _f.Tap(slot.transform.position);
            _f.Shell.Host.StepSeconds(2.5f);
            if (game.CurrentWord != word && word != null) done.Add(word);
        }
        Assert.Equal(2, done.Count);
        Assert.Equal(first, done[0]);
        Assert.NotEqual(first, game.CurrentWord);
        Assert.Equal(2, health.progress);
        Assert.Equal(hearts, health.healthCount);
        // the asked words are never distractors again, and the content's own list is left whole
        Assert.DoesNotContain(game.Distractors, d => done.Contains(d.word!));
        Assert.Equal(sets, game.wordsInfo.Count);
        Assert.False(game.IsGameFinished);
    }
}
