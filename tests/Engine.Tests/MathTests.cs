/*
 * Pins down the small numeric helpers: angle differences, random ranges and HTML colours.
 */
namespace Engine.Tests;

public class MathTests
{
    /// <summary>
    /// From 10 to 350 is 340 the long way, so 340 - 360 = -20; exactly half a turn stays +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void Integer_range_excludes_the_upper_bound_and_float_range_reaches_both_ends()
    {
        GameRandom.InitState(7);
        // The fixed seed makes the 2000 draws repeatable.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5f, GameRandom.Range(5f, 5f));
    }

    /// <summary>
    /// Short forms double each digit, so 0F08 becomes 00FF0088, and a missing alpha becomes FF.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", "#FF0000FF")]
    [InlineData("#0F08", "#00FF0088")]
    [InlineData("#12345678", "#12345678")]
    public void Html_colours_parse(string html, string expected)
    {
        Assert.True(Color.TryParseHtml(html, out var c));
        Assert.Equal(expected, c.ToHtml());
    }

    [Theory]
    [InlineData("FF0000")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    public void Bad_html_colours_are_refused(string html) => Assert.False(Color.TryParseHtml(html, out _));
}
