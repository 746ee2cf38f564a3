using Engine.Loop;
using Engine.Scenes;
using Tiltwick.LetterBubbles;

namespace Tiltwick.Tests.Tracing;

/// <summary>The letters and paths the bubble pool gives out, with the random draws fixed.</summary>
public sealed class BubblePoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    private sealed record Text(string Letter) : IBubbleLetter;

    private static BubblePool Pool(Func<int, int, int> random, int paths = 3)
    {
        var pool = new SceneObject("Pool").AddComponent<BubblePool>();
        pool.random = (min, _) => min;
        pool._spawnPoints = Enumerable.Range(0, paths).Select(i => new SceneObject("Path" + i).transform).ToArray();
        pool.Initialize(new Text("A"), new IBubbleLetter[] { new Text("O"), new Text("E"), new Text("D") });
        pool.random = random;
        return pool;
    }

    /// <summary>The letters of ten bubbles when the draws of the right letter's turn (0 or 1 for the turns 1 and 2) come from <paramref name="turns"/>.</summary>
    private static string Letters(params int[] turns)
    {
        var queue = new Queue<int>(turns);
        // the turn is drawn from two values, a wrong letter from three
        var pool = Pool((min, max) => max - min == 2 ? (queue.Count > 0 ? queue.Dequeue() : 0) : min);
        return string.Concat(Enumerable.Range(0, 10).Select(_ => pool.GetLetter()!.Letter));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, "OAOA")]             // after a right letter one wrong, then the turn comes up
    [InlineData(new[] { 0, 1, 1 }, "OOAO")]          // two wrong letters, then the turn 2 comes up
    [InlineData(new[] { 0, 1, 0, 0, 1 }, "OOOOA")]   // never drawn: after four wrong letters the next is right
    public void The_first_letter_is_wrong_and_no_more_than_four_wrong_letters_come_in_a_row(int[] turns, string start) =>
        Assert.StartsWith(start, Letters(turns));

    [Fact]
    public void Two_bubbles_in_a_row_never_take_the_same_random_path()
    {
        var random = new Random(7);
        var pool = Pool((min, max) => max <= min ? min : random.Next(min, max), paths: 2);
        Transform? last = null;
        for (int i = 0; i < 30; i++)
        {
            var point = pool.NextPoint();
            Assert.NotSame(last, point);
            last = point;
        }
    }
}
