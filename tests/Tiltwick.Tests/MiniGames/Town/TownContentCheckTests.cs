/*
 * Runs TownContentCheck over the shipped town, which must give no problems, and over towns of one
 * row built in memory from short strings. Each case spells out the level words and the row's
 * slots, and the check's list of problems is searched for the expected text. No scene is started;
 * only words, the game and the layout are loaded from the content.
 */
using Engine.Content;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Games.Town;

namespace Tiltwick.Tests.MiniGames.Town;

/// <summary>The town's content check over the shipped town and over small faulty ones.</summary>
public sealed class TownContentCheckTests
{
    [Fact]
    public void The_shipped_town_game_passes()
    {
        var game = ContentDatabase.Shared.Load<MiniGameModel>(TownBuildingScene.DebugGamePath);
        var layout = ContentDatabase.Shared.Load<TownLayout>(TownLayout.Path);
        Assert.Equal(TownBuildingScene.Name, game.scene);
        Assert.Empty(TownContentCheck.Check(game, layout));
    }

    private static WordModel W(string name) => ContentDatabase.Shared.Load<WordModel>("words/Town/" + name);

    /// <summary>
    /// House and shop take one slot, school two. In the first case house and school use up EEE, so
    /// shop in the next level finds none; with EEEE all three fit exactly. In EXE two slots are
    /// free but not side by side, so school is refused.
    /// </summary>
    [Theory]
    // level words (levels split by '|'), slots of the one row, the fault expected
    [InlineData("house school|shop", "EEE", "the word shop has no free slot")]
    [InlineData("house bank", "EEEE", "the word bank has no building")] // bank is a word of the locality without a building
    [InlineData("school", "EXE", "the word school has no free slot")]
    [InlineData("house school|shop", "EEEE", "")]
    public void A_word_without_a_building_or_a_free_slot_is_refused(string levels, string row, string fault)
    {
        var words = new Dictionary<string, WordModel>();
        // Loads each word once and hands out the same instance to levels, locality and buildings.
        WordModel Word(string n) => words.TryGetValue(n, out var w) ? w : words[n] = W(n);
        var sizes = new Dictionary<string, int> { ["house"] = 1, ["school"] = 2, ["shop"] = 1 };
        foreach (string name in sizes.Keys) Word(name);
        var game = new MiniGameModel();
        foreach (string level in levels.Split('|'))
            game.levels.Add(new LevelWords { words = level.Split(' ').Select(Word).ToList() });
        var block = new SlotsBlockLayout { name = "Up", y = 1f, slots = row.Select(c => c == 'E' ? BuildingType.Standart : BuildingType.Bridge).ToList() };
        // Read after the levels are built, so that bank, named only there, is among the locality's
        // words while having no building.
        var locality = new LocalityLayout { name = "Center", words = words.Values.ToList(), blocks = { block } };
        foreach (var (name, size) in sizes) locality.buildings.Add(new BuildingModel { word = Word(name), slotsCount = size });
        var problems = TownContentCheck.Check(game, new TownLayout { localities = { locality } });
        // One matching problem is enough for a faulty town; a good one must give none at all.
        if (fault.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
    }
}
