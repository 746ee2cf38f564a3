/*
 * Checks the outline data of colouring pictures from the run-length bytes up to the touch lookup.
 * Compress and Expand run a byte array through a chosen line format in either direction. Outline
 * builds a whole asset from rows of text, which lets the later tests draw a small picture, split
 * it into areas and ask for ids by pixel. Rows are written top first while y counts from the
 * bottom, which matters when reading the coordinates.
 */
using Lark.Game.Coloring.Core.RLECompression;
using Tiltwick.MiniGames.ColoringNew;

namespace Tiltwick.Tests.MiniGames.Topic;

public class ColoringOutlineTests
{
    private static byte[] Compress(IRLELineWriter writer, byte[] bytes)
    {
        var c = new RLECompressor(writer);
        c.LoadBytes(bytes);
        return c.Compress();
    }

    /// <summary>
    /// Read takes in the runs and checks them against max, the largest number of decoded bytes
    /// allowed; Decompress then expands them, so the order of the two calls is fixed.
    /// </summary>
    private static byte[] Expand(IRLELineReader reader, byte[] stream, long max = int.MaxValue)
    {
        var d = new RLEDecompressor(reader);
        using var r = new BinaryReader(new MemoryStream(stream));
        d.Read(r, max);
        return d.Decompress();
    }

    [Fact]
    public void The_64_run_example_encodes_to_its_stream_and_back()
    {
        // The first four bytes are the run count, 2, lowest byte first. Each run byte holds the
        // value in its top two bits and the length less one in the lower six: 0x02 is three zeros,
        // and 0xC1 is value 3 with length 1 + 1 = 2.
        var stream = Compress(new RLELine64Writer(), new byte[] { 0, 0, 0, 3, 3 });
        Assert.Equal(new byte[] { 0x02, 0, 0, 0, 0x02, 0xC1 }, stream);
        Assert.Equal(new byte[] { 0, 0, 0, 3, 3 }, Expand(new RLELine64Reader(), stream));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Compress(new RLELine64Writer(), Array.Empty<byte>()));
    }

    /// <summary>
    /// Each row gives a format, a count, a value and the run lengths expected. Storing length less
    /// one in six bits allows 64, so 130 splits into 64 + 64 + 2. In the adaptive format zeros run
    /// up to 127, other values less far.
    /// </summary>
    public static TheoryData<string, int, byte, int[]> RunMaxima() => new()
    {
        { "64", 130, 2, new[] { 64, 64, 2 } },
        { "256", 300, 7, new[] { 255, 45 } },
        { "adaptive", 300, 0, new[] { 127, 127, 46 } },
        { "adaptive", 40, 3, new[] { 31, 9 } }, // bpp 2: 2^5 - 1 for a value above 0
    };

    [Theory]
    [MemberData(nameof(RunMaxima))]
    public void Runs_stop_at_the_longest_run_of_their_format_and_round_trip(string format, int count, byte value, int[] runs)
    {
        (IRLELineWriter w, IRLELineReader r) = format switch
        {
            "64" => ((IRLELineWriter)new RLELine64Writer(), (IRLELineReader)new RLELine64Reader()),
            "256" => (new RLELine256Writer(), new RLELine256Reader()),
            _ => (new RLEAdaptiveLineWriter(2), new RLEAdaptiveLineReader(2)),
        };
        // A final 1 differs from the repeated value in each row, so it closes the long run and
        // adds a run of length one to the expected list.
        var bytes = Enumerable.Repeat(value, count).Append((byte)1).ToArray();
        var c = new RLECompressor(w);
        c.LoadBytes(bytes);
        Assert.Equal(runs.Append(1), c.Lines.Select(l => l.Length));
        Assert.Equal(bytes, Expand(r, c.Compress()));
    }

    /// <summary>
    /// With a limit of 100 bytes, the cases are: a count of -1; a huge count with one byte behind
    /// it; three runs promised and one present; two runs of 64, making 128; and a stream too short
    /// for the four-byte count.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, "negative")]
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x70, 0x01 }, "holds at most")]
    [InlineData(new byte[] { 0x03, 0x00, 0x00, 0x00, 0x01 }, "holds at most")]
    [InlineData(new byte[] { 0x02, 0x00, 0x00, 0x00, 0x3F, 0x3F }, "beyond")]
    [InlineData(new byte[] { 0x00, 0x00 }, "no run count")]
    public void Malformed_streams_are_refused(byte[] stream, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => Expand(new RLELine64Reader(), stream, 100));
        Assert.Contains(message, e.Message);
    }

    /// <summary>An outline from rows of text drawn top row first: '#' the line (0), '.' the paper (3), '+' an edge (1).</summary>
    internal static TextureRLEAsset Outline(params string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var values = new byte[w * h];
        // The row index is flipped so that y = 0 is the last row of text. Rows need to be at least
        // as long as the first one, or the lookup throws.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                values[x + y * w] = rows[h - 1 - y][x] switch { '#' => 0, '+' => 1, _ => 3 };
        var asset = new TextureRLEAsset();
        asset.Initialize(w, h, 2, Compress(new RLELine64Writer(), values));
        return asset;
    }

    [Fact]
    public void A_decoded_size_other_than_the_picture_is_refused()
    {
        var asset = new TextureRLEAsset();
        // Fifteen bytes are a valid stream, but a 4 × 4 picture needs 16, so the fault appears
        // only when the decoded length is compared with the size.
        asset.Initialize(4, 4, 2, Compress(new RLELine64Writer(), new byte[15]));
        Assert.Contains("15 pixels", Assert.Throws<InvalidDataException>(() => asset.Decode()).Message);
        asset.Initialize(5000, 4, 2, Array.Empty<byte>());
        Assert.NotNull(asset.SizeProblem());
    }

    [Fact]
    public void Outline_alpha_is_opaque_on_the_line_graded_on_edges_and_clear_on_paper()
    {
        var t = Outline("#+.").CreateTexture();
        // Alpha falls evenly from value 0 to value 3: 255 × (3 - value) / 3 gives 255, 170 and 0
        // for the three pixels.
        Assert.Equal(new byte[] { 255, 170, 0 }, t.Pixels.Select(p => p.a));
    }

    [Fact]
    public void Areas_are_split_only_by_lines_and_a_one_pixel_gap_joins_them()
    {
        var map = Outline(
            "..#..",
            "..#..",
            "..+..",
            "..#..").CreateTextureFills(out int count);
        Assert.Equal(1, count); // the edge pixel is no line
        map = Outline(
            ".....",
            "#####",
            "..#..",
            "..#..").CreateTextureFills(out count);
        Assert.Equal(3, count);
        Assert.Equal(1, map.IdAt(0, 0)); // bottom row first: the first area in scan order
        Assert.Equal(2, map.IdAt(4, 0));
        Assert.Equal(3, map.IdAt(0, 3));
        Assert.Equal(0, map.IdAt(2, 0)); // a line pixel belongs to no area
    }

    [Fact]
    public void Sixty_five_areas_keep_sixty_five_ids()
    {
        // 65 cells of one pixel in a row, each boxed by lines
        var top = string.Concat(Enumerable.Repeat("##", 65)) + "#";
        var mid = string.Concat(Enumerable.Repeat("#.", 65)) + "#";
        // The picture is 131 pixels wide with paper at the odd columns of the middle row, so cell
        // i lies at 1 + 2 × i, from 1 to 129, and ids rise from left to right.
        var map = Outline(top, mid, top).CreateTextureFills(out int count);
        Assert.Equal(65, count);
        var ids = Enumerable.Range(0, 65).Select(i => map.IdAt(1 + 2 * i, 1)).ToList();
        Assert.Equal(Enumerable.Range(1, 65), ids);
    }

    [Fact]
    public void A_touch_on_a_line_finds_an_area_within_fifteen_pixels_only()
    {
        string line = new('#', 33);
        var rows = Enumerable.Repeat(line, 33).ToArray();
        // The area covers columns 0 to 15 of the middle row and the rest is line. Row 16 of 33
        // stays row 16 when the rows are flipped.
        rows[16] = "................#" + new string('#', 16);
        var map = Outline(rows).CreateTextureFills(out _);
        Assert.Equal(1, map.RegionForTouch(30, 16)); // 15 pixels right of the area's last pixel
        Assert.Equal(0, map.RegionForTouch(31, 16)); // 16 away on its row and every column
        // A touch outside the map finds nothing, even though the area's first pixel is just one
        // column away.
        Assert.Equal(0, map.RegionForTouch(-1, 16));
    }
}
