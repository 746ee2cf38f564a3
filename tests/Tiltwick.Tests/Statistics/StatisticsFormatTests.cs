/*
 * Pins down the arithmetic behind the statistics pages: minutes, percentages, bar heights, day
 * labels and the background blur. The rows concentrate on the edges, such as zero totals, counts
 * above the total and values that are not finite.
 */
using Engine.Rendering;
using Tiltwick.Statistics;

namespace Tiltwick.Tests.Statistics;

public class StatisticsFormatTests
{
    /// <summary>
    /// Any started minute counts as a whole one: 1201 s is 20 min 1 s and gives 21, while 1200 s
    /// gives exactly 20. Negative, NaN and infinite times give 0.
    /// </summary>
    [Theory]
    [InlineData(1201f, 21)]
    [InlineData(1200f, 20)]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(59.9f, 1)]
    [InlineData(-5f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Minutes_are_rounded_up(float seconds, int minutes) => Assert.Equal(minutes, StatisticsFormat.Minutes(seconds));

    /// <summary>
    /// An empty total gives 0 instead of a division by zero, and 9 of 4 is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(123, 456, 27)]
    [InlineData(1, 8, 12)]   // 12.5: ties go to the even number
    [InlineData(3, 8, 38)]   // 37.5
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(9, 4, 100)]
    public void Percent_of_the_words_learned(int learned, int all, int percent) => Assert.Equal(percent, StatisticsFormat.Percent(learned, all));

    /// <summary>
    /// The height runs from 18 to 220, so 10 of 20 gives 18 + 202 / 2 = 119. Counts outside the
    /// scale are clamped, and a scale of 0 gives the marker height.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 18f)]
    [InlineData(10, 20, 119f)]
    [InlineData(20, 20, 220f)]
    [InlineData(25, 20, 220f)]
    [InlineData(-3, 20, 18f)]
    [InlineData(5, 0, 18f)]
    public void A_bar_grows_from_the_marker_to_its_full_height(int learned, int scale, float height) =>
        Assert.Equal(height, DailyStatisticsChart.BarHeight(learned, scale, 18f, 220f), 3);

    [Theory]
    [InlineData("05", "5")]
    [InlineData("12", "12")]
    [InlineData("10", "10")]
    public void The_day_drops_its_leading_zero(string day, string shown) => Assert.Equal(shown, StatisticsFormat.FormatDay(day));

    [Fact]
    public void The_blur_averages_runs_of_neighbours_and_never_divides_by_nothing()
    {
        var image = new Texture2D(4, 1);
        for (int x = 0; x < 4; x++) image.SetPixel(x, 0, x == 0 ? Engine.Color.white : Engine.Color.black);
        var blur = new LinearBlur();
        var row = blur.BlurImage(image, 2, horizontal: true);
        // x = 0 averages pixels 0 and 1; later runs overwrite, so each pixel keeps its own run's average
        Assert.Equal(0.5f, row.GetPixel(0, 0).r, 2);
        Assert.Equal(0f, row.GetPixel(3, 0).r, 2);
        // A blur size of 0 leaves nothing to average, which must not turn the pixels into NaN.
        var none = blur.BlurImage(image, 0, horizontal: true);
        Assert.All(Enumerable.Range(0, 4), x => Assert.False(float.IsNaN(none.GetPixel(x, 0).r)));
        var shrunk = blur.FastBlur(new Texture2D(8, 4), 2, 2, 4);
        Assert.Equal((4, 2), (shrunk.width, shrunk.height));
    }
}
