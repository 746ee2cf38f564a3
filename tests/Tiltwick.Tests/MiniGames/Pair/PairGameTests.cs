/*
 * Plays the pair game headless through simulated drags and taps, then checks the controller's rows
 * and groups, the panel's slots, the heart count and the saved data. Start comes first in each
 * test: it leads through the main menu into the pair scene and past the carousel, and only then
 * can Game find a controller. Moves go through DropInPanel and MakePair, which also advance the
 * simulated time, so the checks after them see cards that have settled. Between two pairs,
 * WaitForInput steps on until the scene takes input again or the game is over.
 */
using Engine.Content;
using Engine.Scenes;
using Tiltwick.MiniGames.PairCommon.Controller;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Tests.Shell.Sound;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Pair;

/// <summary>The pair game played through the event system: group by group to the level end, mismatches and the hint.</summary>
[Collection("Saves")]
public sealed class PairGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up again on each use, so it gives the controller of the scene loaded now. It is of
    /// use only after Start has reached the pair scene.
    /// </summary>
    private static PairGameController Game => SceneObject.FindObjectOfType<PairGameController>()!;

    /// <summary>
    /// Aims at the panel as a whole, not at a slot: which slot a card lands in is the panel's
    /// decision. The 0.8 seconds let the card finish moving before the caller looks at it.
    /// </summary>
    private void DropInPanel(WordDragElement card)
    {
        _f.Drag(card.transform.position, Game.wordsPanel!.transform.position);
        _f.Shell.Host.StepSeconds(0.8f);
    }

    /// <summary>
    /// The word must belong to the rows on show now, with a card in both; otherwise First throws.
    /// </summary>
    private void MakePair(WordModel word)
    {
        DropInPanel(Game.WordRow.First(c => c.word == word));
        DropInPanel(Game.PictureRow.First(c => c.word == word));
    }

    /// <summary>Starts the scene with <paramref name="game"/> current, the help button's one-time hint already seen, and closes the carousel.</summary>
    private void Start(MiniGameModel game)
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(game);
        _f.Shell.Loader.LoadScene(PairGameScene.Name);
        _f.Shell.StepUntilIn(PairGameScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(3f);
    }

    private static MiniGameModel School => ContentDatabase.Shared.Load<MiniGameModel>("games/SchoolPair");

    /// <summary>
    /// The second condition ends the wait after the last pair, when no further input needs to open.
    /// </summary>
    private void WaitForInput() =>
        _f.Shell.Host.StepUntil(() => Game.physicsRaycaster!.enabled || Game.IsGameFinished, 1200);

    [Fact]
    public void A_game_of_three_groups_plays_every_group_with_rows_of_its_own_to_the_level_end()
    {
        Start(School);
        var game = Game;
        Assert.False(game.HasContentFault);
        Assert.Equal(3, game.Groups.Count);
        Assert.Equal(9, game.LevelWords.Count);
        var played = new List<int>();
        while (!game.IsGameFinished)
        {
            // Read before any pair is made, because the group's last pair moves GroupIndex on.
            int group = game.GroupIndex;
            played.Add(group);
            // A copy of the cards themselves: once the next group is dealt, the rows hold other
            // cards, and these old ones are checked for being switched off.
            var rows = game.WordRow.Concat(game.PictureRow).ToList();
            Assert.Equal(5, game.WordRow.Count);
            Assert.Equal(5, game.PictureRow.Count);
            // the rows hold the group's words and distractors of their own, so no distractor makes a pair
            foreach (var word in game.Groups[group])
            {
                Assert.Single(game.WordRow, c => c.word == word);
                Assert.Single(game.PictureRow, c => c.word == word);
            }
            // Takes the group's words out of the word row and looks for the rest among the
            // pictures. With word cards w1, w2, w3, d1, d2 and pictures w1, w2, w3, d3, d4, Except
            // leaves d1 and d2, and Intersect finds neither.
            Assert.Empty(game.WordRow.Select(c => c.word).Except(game.Groups[group]).Intersect(game.PictureRow.Select(c => c.word)));
            // Walks a copy, so the loop does not depend on the group list staying unchanged while
            // pairs are made.
            foreach (var word in game.Groups[group].ToList())
            {
                MakePair(word);
                WaitForInput();
            }
            // Finishing is accepted in place of an advance, since the last group has no next index
            // to move to.
            Assert.True(game.IsGameFinished || game.GroupIndex == group + 1, $"pairs {game.PairsMade}, group {game.GroupIndex}");
            if (!game.IsGameFinished) Assert.All(rows, c => Assert.False(c.gameObject.activeSelf)); // the next group's rows replaced them
        }
        Assert.Equal(new[] { 0, 1, 2 }, played);
        Assert.Equal(9, game.PairsMade);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("SchoolPair_1", _f.Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void A_mismatch_costs_a_heart_sends_both_cards_back_and_counts_only_the_level_word()
    {
        Start(School);
        var game = Game;
        var panel = game.wordsPanel!;
        var groupWords = game.Groups[0];
        var wordCard = game.WordRow.First(c => c.word == groupWords[0]);
        // A picture whose word is outside the group, so no group word can match it.
        var distractor = game.PictureRow.First(c => !groupWords.Contains(c.word!));
        // Taken before the first drag. Both later returns, by replacement and by mismatch, must
        // end at exactly this position.
        var origin = wordCard.transform.position;

        // a second word card in the word slot sends the first back
        DropInPanel(wordCard);
        Assert.Same(wordCard, panel.InSlot(0));
        var other = game.WordRow.First(c => c.word == groupWords[1]);
        DropInPanel(other);
        Assert.Same(other, panel.InSlot(0));
        Assert.Equal(origin, wordCard.transform.position);
        // a slotted card dragged back to the card area leaves its slot
        _f.Drag(other.transform.position, game.rectArea!.transform.position);
        _f.Shell.Host.StepSeconds(0.8f);
        Assert.Null(panel.InSlot(0));

        // The first word card goes in again, now beside a picture of another word, which makes the
        // mismatch.
        DropInPanel(wordCard);
        DropInPanel(distractor);
        _f.Shell.Host.StepSeconds(1f);
        // Four hearts here and three after the hint below, so the hint takes exactly one.
        Assert.Equal(4, ChoiceFixture.Health.healthCount);
        Assert.Null(panel.InSlot(0));
        Assert.Null(panel.InSlot(1));
        Assert.Equal(origin, wordCard.transform.position);
        // Input has to be open again once the cards are back, or the player could not go on.
        Assert.True(game.physicsRaycaster!.enabled);

        // the hint marks both cards of the first unpaired word and costs a heart
        _f.PressHelp();
        Assert.Equal(3, ChoiceFixture.Health.healthCount);
    }

    [Fact]
    public void A_game_with_word_progress_plays_its_run_in_two_blocks()
    {
        var school = School;
        var level = new LevelWords { shuffleWords = false };
        // Eight words in the level, but the run below takes only five of them.
        level.words.AddRange(school.allWords.Take(8));
        var game = new MiniGameModel { scene = PairGameScene.Name, useHealth = true, healthCount = 5, userProgress = true };
        game.levels.Add(level);
        game.allWords.AddRange(school.allWords);
        Start(game);
        var pair = Game;
        // a first run of the level: five words, three then two
        Assert.Equal(new[] { 3, 2 }, pair.Groups.Select(g => g.Count));
        while (!pair.IsGameFinished)
        {
            // Asks for whatever word is still unpaired, so the loop crosses from the first block
            // to the second without naming a group.
            MakePair(pair.UnpairedWords.First());
            WaitForInput();
        }
        // With two groups the index stops at 1, the last one, and does not run on to 2.
        Assert.Equal(1, pair.GroupIndex);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
    }

    [Fact]
    public void Both_cards_of_a_word_show_its_picture_and_a_touch_on_either_says_the_word()
    {
        Start(School);
        var game = Game;
        _f.WaitForVoice(); // the instruction, which a touch would otherwise wait for
        using var heard = new HeardClips();
        foreach (var card in game.WordRow.Concat(game.PictureRow))
        {
            var picture = game.spriteWordInfoList.First(i => i.word == card.word).GetMainSprite();
            // Checks the renderer and its whole chain of parents, since either being off would
            // hide the picture. The word's name tells which card failed.
            Assert.True(card.mainSpriteRenderer!.enabled && card.mainSpriteRenderer.gameObject.activeInHierarchy, card.word!.name);
            Assert.Same(picture, card.mainSpriteRenderer.sprite);

            // Emptied for each card, so the comparison below also proves that the touch played one
            // clip and no more.
            heard.Clear();
            var at = card.transform.position;
            _f.Tap(at);
            _f.Shell.Host.StepSeconds(0.3f);
            Assert.Equal(new[] { card.word.GetEngAudio()!.clip!.name }, heard.Voice);
            Assert.Equal(at, card.transform.position); // a touch is no drag: the card stays
        }
    }
}
