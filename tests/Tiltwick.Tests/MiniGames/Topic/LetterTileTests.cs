/*
 * Covers how letter tiles are laid out in rows and how a word's letters are filled up with extra
 * ones. The row length is a plain calculation, while the generator needs a running headless host,
 * row containers and a letter template.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Collections;
using Tiltwick.MiniGames.WriteCommon;

namespace Tiltwick.Tests.MiniGames.Topic;

public class LetterTileTests
{
    /// <summary>
    /// An odd count gives half rounded up, so 5 gives 3; an even count gives half raised to an even
    /// number, so 6 gives 4 and 10 gives 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    public void Tile_rows_hold_half_the_tiles_rounded_up_to_an_even_half(int tiles, int perRow) =>
        Assert.Equal(perRow, LettersGenerator.RowLength(tiles));

    [Fact]
    public void The_verb_tiles_add_the_priority_letters_first_then_others_up_to_two_rows_of_six()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the random choice repeatable.
        ListExtension.InitState(7);
        var o = new SceneObject("Tiles");
        var generator = o.AddComponent<LettersRandomGenerator>();
        generator.lettersContainers = new[] { new SceneObject("Row0").transform, new SceneObject("Row1").transform };
        var template = new SceneObject("Letter");
        template.SetActive(false);
        generator.letterTemplate = template.AddComponent<Letter>();
        var letters = "gowent".Distinct().ToList(); // g, o, w, e, n, t
        generator.GenerateLetters(letters);
        // Six given letters and the five missing priority letters make 11, which leaves one of the
        // 12 tiles for some other letter.
        Assert.Equal(12, generator.letters.Count);
        var values = generator.letters.Select(l => l.value).ToList();
        Assert.Equal(12, values.Distinct().Count());
        // the priority letters not present yet (a, u, y, i, d) come before any other
        Assert.Superset(new HashSet<char>("gowentauyid"), new HashSet<char>(values));
        Assert.Equal(6, generator.lettersContainers[0].childCount);
        Assert.Equal(6, generator.lettersContainers[1].childCount);
    }
}
