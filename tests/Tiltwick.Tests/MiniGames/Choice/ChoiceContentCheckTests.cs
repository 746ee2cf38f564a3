/*
 * Tests the rules that a picture game's content must meet, and what happens when it breaks them.
 * ChoiceContentCheck.Check takes a game, a function giving a level's word pool, the pictures and
 * the number of cards, and returns a list of problems that is empty when the content is sound. It
 * is run over the shipped games and over small games built here around one fault each. The last
 * tests load a faulty game through the real shell and check which pool WordsGroupeSelector picks
 * for a level.
 */
using Engine.Content;
using Engine.Diagnostics;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Core;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The picture games' content check: over every shipped game, a table of faults, and a faulty game refused at load.</summary>
[Collection("Saves")]
public sealed class ChoiceContentCheckTests
{
    /// <summary>The cards each picture scene shows.</summary>
    public static readonly Dictionary<string, int> CardsByScene = new()
    {
        [ChoosePictureScene.Name] = ChoosePictureScene.CardX.Length,
        [ChooseTapScene.Name] = ChooseTapScene.CardX.Length,
        [FindPictureScene.Name] = FindPictureScene.CardX.Length,
        [FindPicture4Scene.Name] = FindPictureScene.CardX.Length,
    };

    /// <summary>
    /// Loads a shipped word by its path below words/, so the fault tables use real words while the
    /// games around them are built in memory.
    /// </summary>
    private static WordModel W(string path) => ContentDatabase.Shared.Load<WordModel>("words/" + path);

    [Fact]
    public void Every_shipped_picture_game_passes_with_the_pictures_its_scene_holds()
    {
        var pictures = ChoiceScenesKit.AllPictures();
        var games = ContentDatabase.Shared.List()
            .Where(p => p.StartsWith("games/", StringComparison.Ordinal))
            .Select(p => ContentDatabase.Shared.Load<MiniGameModel>(p))
            .Where(g => CardsByScene.ContainsKey(g.scene))
            .ToList();
        // Guards the loop below, which would pass without checking anything if the listing or the
        // scene filter matched no games.
        Assert.True(games.Count >= 2 * 14, $"only {games.Count} picture games are shipped");
        // Each game is held to the card count of its own scene, and the pool function ignores the
        // level and returns all the words of the game.
        foreach (var game in games)
            Assert.Empty(ChoiceContentCheck.Check(game, _ => game.allWords, pictures, CardsByScene[game.scene]));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest of its data in order, so the expected text
    /// points at that rule. Tea, for example, has a picture and is missing only from the pool,
    /// while egg listed twice among the pictured words becomes two picture entries.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], string> Faults => new()
    {
        // fault, level words, pool, pictured words, expected text
        { "too few pool words", new[] { "Food/egg" }, new[] { "Food/egg", "Food/milk" }, new[] { "Food/egg", "Food/milk" }, "fewer than the 3 cards" },
        { "a level word outside the pool", new[] { "Food/tea" }, new[] { "Food/egg", "Food/milk", "Food/bread" }, new[] { "Food/egg", "Food/milk", "Food/bread", "Food/tea" }, "tea is not in the pool" },
        { "a pool word without a picture", new[] { "Food/egg" }, new[] { "Food/egg", "Food/milk", "Food/bread" }, new[] { "Food/egg", "Food/milk" }, "bread has 0 pictures" },
        { "a word with two pictures", new[] { "Food/egg" }, new[] { "Food/egg", "Food/milk", "Food/bread" }, new[] { "Food/egg", "Food/egg", "Food/milk", "Food/bread" }, "egg has 2 pictures" },
        { "a level without words", Array.Empty<string>(), new[] { "Food/egg", "Food/milk", "Food/bread" }, new[] { "Food/egg", "Food/milk", "Food/bread" }, "has no words" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_the_game_and_level(string fault, string[] levelWords, string[] pool, string[] pictured, string expected)
    {
        var level = new LevelWords { words = levelWords.Select(W).ToList() };
        var game = new MiniGameModel { levels = { level }, allWords = pool.Select(W).ToList() };
        var pictures = pictured.Select(p => new SpriteWordInfo { word = W(p) }).ToList();
        var problems = ChoiceContentCheck.Check(game, _ => game.allWords, pictures, 3);
        // One matching problem is enough, so the check may report others beside it; on failure the
        // message lists them all.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{fault}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void Duplicate_pool_words_count_once()
    {
        var words = new[] { "Food/egg", "Food/milk", "Food/bread" }.Select(W).ToList();
        var game = new MiniGameModel { levels = { new LevelWords { words = { words[0] } } }, allWords = words.Concat(words).ToList() };
        var pictures = words.Select(w => new SpriteWordInfo { word = w }).ToList();
        Assert.Empty(ChoiceContentCheck.Check(game, _ => game.allWords, pictures, 3));
        // The pool has six entries but three distinct words. Counting entries would let it pass
        // for four cards, so this line proves that distinct words are counted.
        Assert.NotEmpty(ChoiceContentCheck.Check(game, _ => game.allWords, pictures, 4));
    }

    [Theory]
    [InlineData("ChoosePicture")]
    [InlineData("ChooseTap")]
    [InlineData("FindPicture")]
    [InlineData("FindPicture4")]
    public void A_game_whose_content_fails_logs_the_fault_and_goes_back_to_the_menu(string scene)
    {
        using var f = new ChoiceFixture();
        using var log = new LogCapture("pool holds 2 words");
        var level = ContentDatabase.Shared.Load<LevelModelBase>("levels/FoodChoose/FoodChoose_1");
        // A new model is built around the shipped level, so the shared game is left as it was.
        // Only the pool is cut, to the level's first two words, which is the count the expected
        // log text names.
        var game = new MiniGameModel { scene = scene, levels = { level }, allWords = ((LevelWords)level).words.Take(2).ToList() };
        f.Shell.Start();
        f.Shell.StepUntilIn(MainMenuScene.Name);
        f.Info.SetCurrentGame(game);
        f.Shell.Loader.LoadScene(scene);
        // Waits for the game scene to become active first; otherwise the wait for the menu below
        // could be met by the menu the test started from, before the game had loaded at all.
        f.Shell.Host.StepUntil(() => f.Shell.ActiveScene == scene);
        f.Shell.StepUntilIn(MainMenuScene.Name);
        Assert.Contains(log.Entries, e => e.level == LogLevel.Error);
    }

    [Fact]
    public void The_picture_pool_is_the_first_group_naming_the_level_else_all_the_game_words()
    {
        var words = new[] { "Food/egg", "Food/milk", "Food/bread", "Food/tea" }.Select(W).ToArray();
        var first = new LevelWords();
        var second = new LevelWords();
        var game = new MiniGameModel { levels = { first, second }, allWords = words.ToList() };
        var selector = new Engine.Scenes.SceneObject("Selector").AddComponent<WordsGroupeSelector>();
        // Both groups name the first level, so the result shows that the earlier one wins and that
        // the two are not merged. No group names the second level, which therefore falls back to
        // all the words.
        selector.wordsGroupes = new[]
        {
            new WordsGroupe { levels = new LevelModelBase[] { first }, wordsPreset = new Tiltwick.MiniGames.Models.WordsPreset { wordsModels = words[..2] } },
            new WordsGroupe { levels = new LevelModelBase[] { first }, wordsPreset = new Tiltwick.MiniGames.Models.WordsPreset { wordsModels = words[2..] } },
        };
        Assert.Equal(words[..2], selector.GetWords(game, first));
        Assert.Equal(words, selector.GetWords(game, second));
        // The fallback must be a list of its own, so that a caller who reorders or trims it does
        // not change the game's words.
        Assert.NotSame(game.allWords, selector.GetWords(game, second));
    }
}
