using Engine.Content;
using Tiltwick.MiniGames.PairCommon.Controller;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.MiniGames.Pair;

/// <summary>What a run of the pair game needs before it is played: its groups, their sizes, distractors and pictures.</summary>
public sealed class PairContentCheckTests
{
    private static readonly WordModel[] Words = ContentDatabase.Shared.Load<MiniGameModel>("games/SchoolPair").allWords.Take(12).ToArray();

    private static SpriteWordInfo Picture(WordModel w) => new() { word = w };

    public static TheoryData<int[], int, int, int, string?> Runs => new()
    {
        // group sizes, groups the game needs, words of the game, pictures missing, the fault named (none: sound)
        { new[] { 3, 5 }, 2, 12, 0, null },
        { new[] { 3, 3, 3 }, 1, 12, 0, null },
        { new[] { 5 }, 2, 12, 0, "the game needs 2" },
        { new[] { 3, 6 }, 2, 12, 0, "not 1 to 5" },
        { new[] { 3, 2 }, 2, 7, 0, "needs 6 other words" },
        { new[] { 3, 2 }, 2, 12, 1, "has 0 pictures" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_is_refused_with_a_line_naming_what_it_lacks(int[] sizes, int needed, int gameWords, int missing, string? fault)
    {
        var game = new MiniGameModel { allWords = Words.Take(gameWords).ToList() };
        var groups = new List<List<WordModel>>();
        int next = 0;
        foreach (int size in sizes)
        {
            groups.Add(Words.Skip(next).Take(size).ToList());
            next += size;
        }
        var pictures = Words.Skip(missing).Select(Picture).ToList();
        var problems = PairContentCheck.Check(game, null, groups, needed, pictures, 5);
        if (fault == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
    }
}
