/*
 * Pins down the edge behaviour of small value types and extension methods: ranges, an integer box,
 * colours, strings, scene and date wrappers, and noise. The tests are independent of each other
 * and compare results directly, without stepping a host. Where a result is random, a test draws
 * repeatedly and checks the bounds or the set of values seen.
 */
using Engine;
using Lark.Core;

namespace Tiltwick.Tests.Core;

public class ValueTypesTests
{
    /// <summary>
    /// Set equality demands that each allowed value turns up as well as that no other does; with at
    /// most four values, 400 draws make a missing one practically impossible. Equal bounds give
    /// that bound, although the range is then empty by the exclusive rule.
    /// </summary>
    [Fact]
    public void Integer_ranges_draw_inside_their_stated_bounds()
    {
        var range = new RangeInteger(2, 5);
        var exclusive = new HashSet<int>();
        var inclusive = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            exclusive.Add(range.Random());
            inclusive.Add(range.RandomInclusive());
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, exclusive);
        Assert.Equal(new HashSet<int> { 2, 3, 4, 5 }, inclusive);
        Assert.Equal(3, new RangeInteger(3, 3).Random());
    }

    /// <summary>
    /// The first six expected numbers are minimum then maximum, per axis. In the first row x = 5
    /// raises only the x maximum from 2 to 5, and y = -1 lowers only the y minimum.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 1, 0, -1, 0, 5, 2, 2)]   // beyond the max on x, below the min on y, inside on z
    [InlineData(2, 2, 2, 0, 0, 0, 2, 2, 2)]     // the exclusive max itself moves nothing
    [InlineData(-3, 0, 7, -3, 0, 0, 2, 2, 7)]
    public void An_integer_box_grows_to_hold_a_point(int px, int py, int pz, int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
    {
        var box = new Lark.Splines.Core.BoundsInt(0, 0, 0, 2, 2, 2);
        var grown = box.Expand((px, py, pz));
        Assert.Equal((minX, minY, minZ, maxX, maxY, maxZ), (grown.x, grown.y, grown.z, grown.xMax, grown.yMax, grown.zMax));
        Assert.Equal(new Lark.Splines.Core.BoundsInt(0, 0, 0, 2, 2, 2), box); // a copy
    }

    /// <summary>
    /// UnLerp(5) on 2..4 is (5 - 2) / (4 - 2) = 1.5, left above 1. A reversed range keeps its
    /// direction for Lerp but reports a positive length, and the upper bound counts as in range.
    /// </summary>
    [Fact]
    public void Float_ranges_clamp_lerp_but_do_not_clamp_unlerp()
    {
        var range = new RangeFloat(2, 4);
        Assert.Equal(2f, range.Lerp(-1));
        Assert.Equal(4f, range.Lerp(7));
        Assert.Equal(1.5f, range.UnLerp(5));
        Assert.True(range.IsInRange(4));
        var reversed = new RangeFloat(5, 1);
        Assert.Equal(4f, reversed.length);
        Assert.Equal(3f, reversed.Lerp(0.5f));
        for (int i = 0; i < 100; i++) Assert.True(range.IsInRange(range.Random()));
    }

    [Fact]
    public void Colour_packing_truncates_and_clamps_each_channel()
    {
        var color = new Color(1f, 0.5f, 0f, 1f);
        uint packed = color.ToUInt32();
        // Alpha sits in the top byte, then blue, green and red in the lowest. Green 0.5 * 255 =
        // 127.5 is cut to 127, which is 7F; the hex string below uses red, green, blue order
        // instead.
        Assert.Equal(0xFF007FFFu, packed);
        Assert.Equal("#FF7F00", color.ToRGBHex());
        Assert.Equal(0xFF0000FFu, new Color(1.2f, -0.3f, 0, 1).ToUInt32());
        Color back = packed.ToColor();
        // The truncation is not undone: 0.5 comes back as 127/255, about 0.498.
        Assert.Equal(127f / 255f, back.g, 5);
        // Blend multiplies the existing alpha, 0.5 * 0.5, and does not replace it.
        Assert.Equal(0.25f, new Color(1, 1, 1, 0.5f).Blend(0.5f).a);
    }

    [Fact]
    public void RandVariate_with_no_amount_keeps_the_colour_and_makes_it_opaque()
    {
        var color = new Color(0.2f, 0.6f, 0.4f, 0.3f);
        Color varied = color.RandVariate(System.Numerics.Vector3.Zero);
        // The starting alpha of 0.3 becomes 1 even when no variation is asked for.
        Assert.Equal(new Color(0.2f, 0.6f, 0.4f, 1f), varied);
        Color shifted = color.RandVariate(new System.Numerics.Vector3(1, 1, 1));
        Assert.InRange(shifted.r, 0f, 1f);
    }

    /// <summary>
    /// Null comes back as null, so callers may truncate text that was never set.
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abcdef", 2, "ab")]
    [InlineData("", 2, "")]
    [InlineData(null, 2, null)]
    public void Truncate_keeps_at_most_the_given_length(string? text, int max, string? expected) =>
        Assert.Equal(expected, text.Truncate(max));

    /// <summary>
    /// An unset scene field reads as an empty string when cast, not as null, and a default date
    /// counts as empty.
    /// </summary>
    [Fact]
    public void Scene_fields_and_proxies_know_when_they_are_empty()
    {
        var field = new SceneField();
        Assert.True(field.isNull);
        Assert.Equal("", (string)field);
        field.ScenePath = "MainMenu";
        Assert.False(field.isNull);
        Assert.True(new DateTimeProxy(default).isEmpty);
        var date = new DateTimeProxy(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.False(date.isEmpty);
        Assert.Equal(DateTimeKind.Utc, date.value.Kind);
        Assert.Equal(TimeSpan.FromSeconds(3), new TimeSpanProxy(TimeSpan.FromSeconds(3)).value);
    }

    [Fact]
    public void Noise_stays_inside_its_range_and_the_index_inside_its_count()
    {
        var noise = new Noise();
        for (float u = 0; u < 50; u += 0.37f)
        {
            Assert.InRange(noise.GetNoiseValue(u), 0.9f, 1.1f);
            Assert.InRange(NoiseIndex.GetNoiseValue(u, 3.1f, 4), 0, 3);
        }
        // With a count of one, index 0 is the only valid result.
        Assert.Equal(0, NoiseIndex.GetNoiseValue(1f, 1f, 1));
    }

    /// <summary>
    /// Both kinds of component, the sprite renderer and the UI image, must keep red, green and blue
    /// while the alpha is replaced.
    /// </summary>
    [Fact]
    public void SetAlpha_changes_only_the_alpha()
    {
        var o = new Engine.Scenes.SceneObject("sprite", true);
        var sprite = o.AddComponent<Engine.Rendering.SpriteRenderer>();
        sprite.color = new Color(0.1f, 0.2f, 0.3f, 1f);
        sprite.SetAlpha(0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), sprite.color);
        var image = o.AddComponent<Engine.UI.Image>();
        image.color = new Color(1f, 0f, 0f, 1f);
        image.SetAlpha(0f);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.color);
    }
}
