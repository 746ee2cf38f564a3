/*
 * Checks the distance field generator and the filters that prepare or recolour sprites around it.
 * The field is stored in alpha: 0.5 on the outline, rising inwards and falling outwards until it
 * reaches 1 or 0 at the given scales. The generator tests compare it with distances worked out by
 * hand or by formula. The filter tests pass small pictures through Process and check which pixels
 * count as opaque and what happens to their colour and alpha.
 */
using Engine;
using Lark.Fx.Sprites;
using Lark.Fx.Sprites.SdfPipeline;

namespace Tiltwick.Tests.Geometry;

public class SdfPipelineTests
{
    private static RGBAImage Square()
    {
        var image = new RGBAImage(128, 128);
        // The square fills pixels 32 to 95 on both axes, so its edges run half a pixel outside
        // those centres, at 31.5 and 95.5.
        for (int y = 32; y <= 95; y++)
            for (int x = 32; x <= 95; x++) image[x, y] = Color.white;
        return image;
    }

    [Fact]
    public void Opaque_square_gives_the_expected_field()
    {
        var field = LarkSdfGenerator.Generate(Square(), 32, 32, 32);
        // Pixel 32 is half a pixel inside the edge: 0.5 + 0.5 * 0.5 / 32 = 0.5078125. Pixel 31 is
        // as far outside and mirrors it.
        Assert.Equal(0.5078125f, field[32, 64].a, 5);
        Assert.Equal(0.4921875f, field[31, 64].a, 5);
        // The nearest edge is 31.5 pixels away, at 95.5, which gives 0.5 + 0.5 * 31.5 / 32.
        Assert.Equal(0.9921875f, field[64, 64].a, 5);
        // The corner is about 44.5 pixels from the square, beyond the scale of 32, so the value is
        // clamped to 0.
        Assert.Equal(0f, field[0, 0].a, 5);
        Assert.Equal(0f, field[127, 127].a, 5);
    }

    [Fact]
    public void Field_of_a_soft_disc_is_half_on_its_outline_and_radial()
    {
        const float radius = 20f;
        var disc = new RGBAImage(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                // Alpha falls from 1 to 0 between distances 19.5 and 20.5 and is 0.5 at the radius
                // itself, which gives the generator a subpixel outline to find.
                disc[x, y] = new Color(1, 0, 0, Math.Clamp(radius + 0.5f - d, 0f, 1f));
            }
        var field = LarkSdfGenerator.Generate(disc, 16, 16, 16);
        for (int y = 0; y < 64; y += 3)
            for (int x = 0; x < 64; x += 3)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                // Sixteen pixels take the field from 0.5 to either limit; at distance 12, for
                // example, it is 0.5 + 0.5 * 8 / 16 = 0.75.
                float expected = Math.Clamp(0.5f + 0.5f * (radius - d) / 16f, 0f, 1f);
                Assert.True(MathF.Abs(expected - field[x, y].a) < 0.02f, $"({x}, {y}): expected {expected}, got {field[x, y].a}");
                Assert.Equal(1f, field[x, y].r);
            }
    }

    [Fact]
    public void Hard_edges_still_give_a_field_and_small_scales_are_one_pixel()
    {
        var image = new RGBAImage(8, 8);
        image[4, 4] = Color.white;
        var field = LarkSdfGenerator.Generate(image, 0, 1, 0);
        // An inner scale of 0 acts as one pixel, so the centre, half a pixel inside its own edge,
        // gets 0.5 + 0.5 * 0.5 / 1. Its neighbour mirrors that with 0.25.
        Assert.Equal(0.75f, field[4, 4].a, 4);
        Assert.Equal(0f, field[0, 0].a, 4);
        Assert.Equal(0.25f, field[3, 4].a, 4);
        // Pictures one pixel wide or high, or empty, must keep their size and not fail on missing
        // neighbours.
        foreach (var (w, h) in new[] { (1, 1), (1, 5), (5, 1), (0, 0) })
            Assert.Equal((w, h), (LarkSdfGenerator.Generate(new RGBAImage(w, h), 4, 4, 4).width, LarkSdfGenerator.Generate(new RGBAImage(w, h), 4, 4, 4).height));
    }

    [Fact]
    public void Solid_alpha_and_fill_differ_exactly_at_the_cutoff()
    {
        var image = new RGBAImage(2, 1);
        image[0, 0] = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        image[1, 0] = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        var solid = new LarkSdfSolidAlpha().Process(image);
        Assert.Equal(1f, solid[0, 0].a);
        Assert.Equal(0f, solid[1, 0].a);
        Assert.Equal(0.4f, solid[0, 0].g);
        var fill = new LarkFillColor { color = Color.blue }.Process(image);
        // The pixel at alpha 0.9 that the solid filter made opaque is turned fully transparent by
        // this one, while its colour is still replaced.
        Assert.Equal(0f, fill[0, 0].a);
        Assert.Equal(1f, fill[0, 0].b);
    }

    [Fact]
    public void Dominant_colour_counts_exact_colours_and_fails_without_any()
    {
        var image = new RGBAImage(4, 1);
        image[0, 0] = Color.red;
        image[1, 0] = Color.green;
        image[2, 0] = Color.green;
        image[3, 0] = Color.red.WithAlpha(0.5f);
        var result = new LarkFillDominantColor().Process(image);
        // Two greens outvote one opaque red, and the winner is painted over the red pixel too. The
        // half transparent pixel ends with alpha 0.
        Assert.Equal(Color.green.WithAlpha(1f), result[0, 0]);
        Assert.Equal(0f, result[3, 0].a);
        image[3, 0] = Color.red;
        // two each: the colour first met later in scan order wins
        Assert.Equal(Color.green, new LarkFillDominantColor().Process(image)[0, 0]);
        Assert.Throws<TransparentImageException>(() => new LarkFillDominantColor().Process(new RGBAImage(3, 3)));
    }

    [Fact]
    public void Bleeding_colours_every_connected_transparent_pixel()
    {
        var image = new RGBAImage(5, 4);
        // Each pixel starts out blue with alpha between 0 and 0.04, so any the red does not reach
        // would show up by its blue channel.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++) image[x, y] = new Color(0, 0, 1, x * 0.01f);
        image[2, 1] = Color.red;
        var result = new LarkFillTransparentColor().Process(image);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
            {
                Assert.Equal(1f, result[x, y].r, 4);
                Assert.Equal(0f, result[x, y].b, 4);
                // Only the colour spreads; every pixel keeps the alpha it had.
                Assert.Equal(x == 2 && y == 1 ? 1f : x * 0.01f, result[x, y].a, 4);
            }
    }

    [Fact]
    public void Expand_trims_and_adds_a_transparent_white_border()
    {
        var image = new RGBAImage(40, 40);
        image[10, 12] = Color.black;
        image[12, 12] = Color.black.WithAlpha(0.95f);
        image[20, 20] = Color.black.WithAlpha(0.5f);
        var expand = new LarkSdfExpand();
        var result = expand.Process(image, out var bounds);
        // The box spans columns 10 to 12 of row 12, so it is 3 by 1; the pixel at alpha 0.5 is too
        // faint to widen it. A border of 32 on each side adds 64.
        Assert.Equal((3 + 64, 1 + 64), (result.width, result.height));
        Assert.Equal(Color.white.WithAlpha(0f), result[0, 0]);
        Assert.Equal(Color.black, result[32, 32]);
        Assert.Equal(10, bounds.x);
        Assert.Equal(new LarkAntiAliasingTransparentColor().Process(image)[20, 20], image[20, 20]);
    }
}
