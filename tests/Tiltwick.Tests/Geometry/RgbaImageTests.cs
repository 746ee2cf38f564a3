/*
 * Checks the pixel operations of RGBAImage on pictures small enough to work out by hand: scaling,
 * cropping, blurring, trimming, pixel order and encoding. Gradient writes each pixel's coordinates
 * into its colour, so a result shows which source pixels it came from. Near compares colours and
 * reports both on failure. No state is shared, so each test builds its own pictures.
 */
using Engine;
using Lark.Fx.Sprites;
using Lark.Splines.Core;

namespace Tiltwick.Tests.Geometry;

public class RgbaImageTests
{
    private static RGBAImage Gradient(int w, int h)
    {
        var image = new RGBAImage(w, h);
        // Red carries x and green carries y, both in tenths, while blue and alpha stay constant.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) image[x, y] = new Color(x / 10f, y / 10f, 0.5f, 1f);
        return image;
    }

    private static void Near(Color expected, Color actual) =>
        Assert.True(expected == actual, $"expected {expected}, got {actual}");

    [Fact]
    public void DownSample_averages_blocks_and_level_one_returns_the_same_picture()
    {
        var image = Gradient(4, 4);
        var half = image.DownSample(2, Color.clear);
        Assert.Equal((2, 2), (half.width, half.height));
        Near(new Color(0.05f, 0.05f, 0.5f, 1f), half[0, 0]);
        // This block covers columns and rows 2 and 3, and 0.2 and 0.3 average to 0.25.
        Near(new Color(0.25f, 0.25f, 0.5f, 1f), half[1, 1]);
        // Factors 1 and 0 hand back the same instance, so writing to the result also changes the
        // source.
        Assert.Same(image, image.DownSample(1, Color.clear));
        Assert.Same(image, image.DownSampleNearestNeighbour(0));
    }

    [Fact]
    public void Resize_up_takes_single_pixels_or_mixes_straddled_ones()
    {
        var image = new RGBAImage(2, 1);
        image[0, 0] = Color.black;
        image[1, 0] = Color.white;
        var four = image.Resize(4, 1, Color.clear);
        Near(Color.black, four[0, 0]);
        Near(Color.black, four[1, 0]);
        Near(Color.white, four[3, 0]);
        var three = image.Resize(3, 1, Color.clear);
        // The middle of three pixels spans 2/3 to 4/3 of the source, a third of a pixel on each
        // side of the border, so black and white mix equally.
        Near(new Color(0.5f, 0.5f, 0.5f, 1f), three[1, 0]);
        var empty = image.Resize(0, 0, Color.clear);
        Assert.Equal(0, empty.width);
    }

    [Fact]
    public void Nearest_neighbour_keeps_first_and_last_rows()
    {
        var image = Gradient(5, 5);
        var small = image.DownSampleNearestNeighbour(2);
        // 5 / 2 rounds down to 2, and the two samples per axis are the outermost pixels, 0 and 4.
        Assert.Equal((2, 2), (small.width, small.height));
        Near(image[0, 0], small[0, 0]);
        Near(image[4, 4], small[1, 1]);
        Near(image[4, 0], small[1, 0]);
        var row = Gradient(3, 2).DownSampleNearestNeighbour(2);
        Assert.Equal((1, 1), (row.width, row.height));
        // With one pixel per axis there is no last sample to spread to, so the first source pixel
        // is taken.
        Near(Gradient(3, 2)[0, 0], row[0, 0]);
    }

    [Fact]
    public void Crop_blur_and_alpha_curve()
    {
        var image = Gradient(3, 3);
        // The crop starts on the last pixel of the picture, so the other three pixels lie outside
        // it and take the fill colour.
        var crop = image.Crop(2, 2, 2, 2, Color.red);
        Near(image[2, 2], crop[0, 0]);
        Near(Color.red, crop[1, 1]);
        var one = new RGBAImage(1, 1);
        one[0, 0] = new Color(0.6f, 0.3f, 0.9f, 1f);
        // The centre weighs one third and the clear surroundings add nothing, so 0.6 becomes 0.2
        // and alpha 1 becomes 1/3.
        Near(new Color(0.2f, 0.1f, 0.3f, 1f / 3f), one.SimpleBlur(Color.clear)[0, 0]);
        var alpha = new RGBAImage(3, 1);
        alpha[0, 0] = new Color(1, 0, 0, 0.5f);
        alpha[1, 0] = new Color(1, 0, 0, 1f);
        alpha.SquareAlphaFilter();
        // The filter works in place, and the three results fit 1 - (1 - a)²: 0.5 gives 0.75, while
        // 1 and 0 stay as they are.
        Assert.Equal(0.75f, alpha[0, 0].a);
        Assert.Equal(1f, alpha[1, 0].a);
        Assert.Equal(0f, alpha[2, 0].a);
    }

    [Fact]
    public void Trim_to_one_opaque_pixel_with_padding()
    {
        var image = new RGBAImage(10, 12);
        image[3, 7] = Color.green;
        var trimmed = image.SetTransparentPaddings(2, 0.5f, Color.clear, true, out var bounds);
        // One kept pixel plus a padding of 2 on both sides makes 5, which puts the pixel at (2,
        // 2).
        Assert.Equal((5, 5), (trimmed.width, trimmed.height));
        Near(Color.green, trimmed[2, 2]);
        Near(Color.clear, trimmed[0, 0]);
        // The bounds hold last minus first index, not a pixel count, so a single pixel has size 0.
        Assert.Equal(new BoundsInt(3, 7, 0, 0, 0, 0), bounds);
        var whole = image.SetTransparentPaddings(1, 0.5f, Color.clear, false, out _);
        // Without trimming the full 10 by 12 picture is kept and grows by 1 on each side.
        Assert.Equal((12, 14), (whole.width, whole.height));
    }

    [Theory]
    [InlineData(20, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    public void Trimming_a_transparent_picture_fails_at_any_size(int size, int padding)
    {
        var image = new RGBAImage(size, size);
        // With no opaque pixel there is no box to trim to, so the call must throw even for one
        // pixel without padding.
        Assert.Throws<TransparentImageException>(() => image.SetTransparentPaddings(padding, 0.5f, Color.clear, true, out _));
    }

    [Fact]
    public void Pixel_lists_run_row_by_row()
    {
        var image = Gradient(2, 2);
        var pixels = image.GetPixels();
        // Pixel (x, y) sits at index y * width + x, so with width 2 index 2 starts the second row.
        Near(image[1, 0], pixels[1]);
        Near(image[0, 1], pixels[2]);
    }

    [Fact]
    public void Png_round_trip_keeps_the_bottom_row_at_y_zero()
    {
        var image = new RGBAImage(3, 2);
        image[0, 0] = Color.red;
        image[2, 1] = Color.blue.WithAlpha(0.5f);
        var back = new RGBAImage(image.EncodeToPNG());
        Assert.Equal((3, 2), (back.width, back.height));
        Near(Color.red, back[0, 0]);
        // Alpha is stored in eight bits: 0.5 * 255 is 127.5, which is written as 128, so 0.5 does
        // not come back exactly.
        Assert.Equal(128, (int)MathF.Round(back[2, 1].a * 255));
        Assert.True(image.EncodeToJPG(90).Length > 0);
        Assert.Throws<InvalidDataException>(() => new RGBAImage(new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void Pixels32_clamp_and_round()
    {
        var image = new RGBAImage(2, 1);
        image[0, 0] = new Color(0.5f, 2f, -1f, 1f);
        var pixels = image.GetPixels32();
        // Channels are clamped to 0..1 before scaling, so 2 gives 255 and -1 gives 0 instead of
        // wrapping round in a byte.
        Assert.Equal((128, 255, 0, 255), ((int)pixels[0].r, (int)pixels[0].g, (int)pixels[0].b, (int)pixels[0].a));
        var texture = image.ToTexture();
        Assert.Equal(255, texture.GetPixel32(0, 0).g);
        Assert.Equal(128, new RGBAImage(texture).GetPixels32()[0].r);
    }
}
