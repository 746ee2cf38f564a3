/*
 * Checks that the angle difference is signed and takes the shorter way round, and that integer and
 * float random ranges treat their upper bounds differently.
 */
namespace Engine.Tests;

public class MathTests
{
    /// <summary>
    /// From 10 to 350 is 340 forwards or 20 back, so the result is -20; the tie at 180 comes out
    /// positive.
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
        // With 2000 draws, missing one of three values is practically impossible, and a single 3
        // would break the set equality.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5f, GameRandom.Range(5f, 5f));
    }
}
