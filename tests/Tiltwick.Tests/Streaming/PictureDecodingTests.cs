/*
 * Checks how streamed picture bytes become textures, and that bad input is refused. Pictures are
 * made in memory, with Tga building small files byte by byte, and are loaded through SpriteCache.
 * Further tests cover the reuse of caches by StreamingSpritesPool and the paths that
 * StreamingLoader.Combine rejects.
 */
using Engine.Rendering;
using Tiltwick.Utils.Streaming;

namespace Tiltwick.Tests.Streaming;

public class PictureDecodingTests
{
    /// <summary>An uncompressed true-colour TGA header and the given pixel bytes.</summary>
    private static byte[] Tga(int width, int height, int bits, params byte[] pixels)
    {
        var header = new byte[18];
        header[2] = 2;
        // Width and height are stored low byte first: 30000 is 0x7530 and becomes 0x30, 0x75.
        // Sizes are not checked against the pixels, which lets the tests build files whose header
        // does not match their content.
        header[12] = (byte)width; header[13] = (byte)(width >> 8);
        header[14] = (byte)height; header[15] = (byte)(height >> 8);
        header[16] = (byte)bits;
        return header.Concat(pixels).ToArray();
    }

    [Fact]
    public void A_32_bit_tga_gives_its_pixels_bottom_row_first_and_a_24_bit_one_is_opaque()
    {
        // The file holds each pixel as blue, green, red, alpha, so the bytes 10, 20, 30, 40 are
        // read as the colour (30, 20, 10, 40).
        var cache = new SpriteCache(Tga(2, 1, 32, 10, 20, 30, 40, 1, 2, 3, 4), StreamingFormat.Tga);
        var t = cache.Texture;
        Assert.Equal((2, 1), (t.width, t.height));
        Assert.Equal(new Color32(30, 20, 10, 40), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(3, 2, 1, 4), t.GetPixel32(1, 0));
        Assert.Equal((2, 1), ((int)cache.sprite!.rect.width, (int)cache.sprite.rect.height));

        // Loading into the same cache also changes the texture's size, here from 2 by 1 to 1 by 2.
        // The first pixel in the file lands at y = 0, the bottom row.
        cache.Load(Tga(1, 2, 24, 5, 6, 7, 8, 9, 10), StreamingFormat.Tga);
        Assert.Equal(new Color32(7, 6, 5, 255), cache.Texture.GetPixel32(0, 0));
        Assert.Equal(new Color32(10, 9, 8, 255), cache.Texture.GetPixel32(0, 1));
    }

    /// <summary>
    /// Each file breaks one rule. "Cut short" needs 2 * 2 * 4 = 16 pixel bytes and has 8. The
    /// oversized header claims 3,600,000,000 bytes, more than an int can hold, and 0xFFFF read as a
    /// signed 16-bit width is -1.
    /// </summary>
    public static TheoryData<string, byte[]> BadTgaFiles => new()
    {
        { "16-bit", Tga(1, 1, 16, 0, 0) },
        { "cut short", Tga(2, 2, 32, 1, 2, 3, 4, 5, 6, 7, 8) },
        { "header only", Tga(1, 1, 24) },
        { "shorter than a header", new byte[10] },
        { "oversized header", Tga(30000, 30000, 32, 1, 2, 3, 4) },
        { "negative size", Tga(0xFFFF, 4, 32, 1, 2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(BadTgaFiles))]
    public void A_bad_tga_fails_clearly_and_leaves_the_texture_as_it_was(string fault, byte[] file)
    {
        // A good picture is loaded first, so the last two checks can show that a failed load
        // changes neither size nor pixels.
        var cache = new SpriteCache(Tga(1, 1, 24, 1, 2, 3), StreamingFormat.Tga);
        var e = Assert.Throws<InvalidDataException>(() => cache.Load(file, StreamingFormat.Tga));
        if (fault == "16-bit") Assert.Equal(TGALoader.DepthMessage, e.Message);
        Assert.Equal((1, 1), (cache.Texture.width, cache.Texture.height));
        Assert.Equal(new Color32(3, 2, 1, 255), cache.Texture.GetPixel32(0, 0));
    }

    [Fact]
    public void Raw_bytes_fill_the_current_size_and_must_match_it()
    {
        // With the None format the bytes are not read and the texture keeps its starting size of 2
        // by 2. Raw data carries no size of its own, so it must be exactly 2 * 2 * 4 = 16 bytes,
        // in red, green, blue, alpha order; 15 and 32 bytes are refused.
        var cache = new SpriteCache(Array.Empty<byte>(), StreamingFormat.None);
        Assert.Equal((2, 2), (cache.Texture.width, cache.Texture.height));
        var raw = Enumerable.Range(0, 16).Select(i => (byte)i).ToArray();
        cache.Load(raw, StreamingFormat.Raw);
        Assert.Equal(new Color32(0, 1, 2, 3), cache.Texture.GetPixel32(0, 0));
        Assert.Equal(new Color32(12, 13, 14, 15), cache.Texture.GetPixel32(1, 1));
        Assert.Throws<InvalidDataException>(() => cache.Load(raw[..15], StreamingFormat.Raw));
        Assert.Throws<InvalidDataException>(() => cache.Load(raw.Concat(raw).ToArray(), StreamingFormat.Raw));
    }

    [Fact]
    public void A_png_decodes_and_a_png_whose_header_claims_a_huge_size_is_refused_before_decoding()
    {
        var source = new Texture2D(3, 2);
        // The marked pixel sits in a corner away from the origin, so a flipped or shifted picture
        // would fail the check.
        source.SetPixel(2, 1, new Color32(200, 100, 50, 255));
        byte[] png = source.EncodeToPNG();
        var cache = new SpriteCache(png, StreamingFormat.Png);
        Assert.Equal((3, 2), (cache.Texture.width, cache.Texture.height));
        Assert.Equal(new Color32(200, 100, 50, 255), cache.Texture.GetPixel32(2, 1));

        // A copy, because the intact bytes are used again below. The new width bytes 0, 1, 0, 0
        // stand for 65536.
        var huge = (byte[])png.Clone();
        // the IHDR width, big-endian at bytes 16..19
        huge[16] = 0; huge[17] = 1; huge[18] = 0; huge[19] = 0;
        Assert.Throws<InvalidDataException>(() => cache.Load(huge, StreamingFormat.Png));
        // Twenty bytes end right after the width, so the header is incomplete.
        Assert.Throws<InvalidDataException>(() => cache.Load(png[..20], StreamingFormat.Png));
        Assert.Throws<InvalidDataException>(() => cache.Load(new byte[] { 1, 2, 3 }, StreamingFormat.Png));
        // A format outside the enum is a caller's mistake and raises a different exception from
        // bad picture data.
        Assert.Throws<ArgumentOutOfRangeException>(() => cache.Load(png, (StreamingFormat)7));
    }

    [Fact]
    public void The_pool_makes_a_cache_when_empty_and_reuses_one_given_back()
    {
        var pool = new StreamingSpritesPool();
        var first = pool.Dequeue(Tga(1, 1, 24, 1, 2, 3), StreamingFormat.Tga);
        pool.Enqueue(first);
        var again = pool.Dequeue(Tga(2, 1, 24, 1, 2, 3, 4, 5, 6), StreamingFormat.Tga);
        Assert.Same(first, again);
        Assert.Equal(2, again.Texture.width);
        // The one cache given back is in use again as again, so the pool is empty and has to make
        // a new one.
        Assert.NotSame(first, pool.Dequeue(Tga(1, 1, 24, 1, 2, 3), StreamingFormat.Tga));
    }

    /// <summary>
    /// Covers climbing out directly, a rooted path, a path that goes down one folder and up two, a
    /// web address and an empty path. Assert.Throws accepts the exact type, so an exception derived
    /// from ArgumentException would fail here.
    /// </summary>
    [Theory]
    [InlineData("../secret.png")]
    [InlineData("/etc/passwd")]
    [InlineData("images/../../x.png")]
    [InlineData("http://example.com/x.png")]
    [InlineData("")]
    public void Streaming_paths_stay_inside_the_streaming_folder(string path) =>
        Assert.Throws<ArgumentException>(() => StreamingLoader.Combine(path));
}
