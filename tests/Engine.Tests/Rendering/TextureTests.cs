/*
 * Checks pixel order and PNG coding of textures, the input that textures and meshes refuse, the
 * hand-over of prefetched pictures to the loader, and the letterboxed view. Pixel coordinates
 * count rows from the bottom while the encoded form begins with the top row, so the tests mark
 * opposite corners to catch a flip. Prefetched pictures wait in static state, so the test that
 * uses them empties it at the end.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_pixels_and_bottom_up_rows()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);      // bottom left
        // Alpha 0.5 is 127.5 on the byte scale and must come back as 128, so the conversion has to
        // round up, not cut off.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f)); // top right, half transparent
        t.Apply();
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(t.EncodeToPNG()));
        Assert.Equal(3, back.width);
        Assert.Equal(new Color32(255, 0, 0, 255), back.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), back.GetPixel32(2, 1));
        // image files store the top row first
        var topDown = t.ToTopDownBytes();
        // One row is 3 pixels of 4 bytes, so index 12 skips the whole top row.
        Assert.Equal(255, topDown[3 * 4 + 0]); // first pixel of the second stored row is the bottom-left red
    }

    [Fact]
    public void Bad_sizes_and_bad_image_bytes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 5));
        Assert.False(new Texture2D(1, 1).LoadImage(new byte[] { 1, 2, 3 }));
        var mesh = new Mesh { vertices = new System.Numerics.Vector3[3] };
        // Two indices do not make up a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
        // Three vertices allow indices 0 to 2, so 3 points past the end.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1, 3 });
    }

    [Fact]
    public void A_prefetched_file_gives_the_same_picture_and_a_bad_file_still_fails_where_it_is_loaded()
    {
        string dir = Directory.CreateTempSubdirectory("tiltwick-prefetch-").FullName;
        try
        {
            var t = new Texture2D(3, 2);
            t.SetPixel(0, 0, Color.red);
            t.SetPixel(2, 1, new Color(0, 1, 0, 0.5f));
            string good = Path.Combine(dir, "good.png"), bad = Path.Combine(dir, "bad.png"), missing = Path.Combine(dir, "none.png");
            File.WriteAllBytes(good, t.EncodeToPNG());
            File.WriteAllBytes(bad, new byte[] { 1, 2, 3 });
            var direct = Texture2D.FromFile(good);

            ImagePrefetch.Prefetch(new[] { good, bad, missing, good });
            // Four paths give three entries: the repeated one counts once, and the unreadable and
            // missing files count too, because their errors are kept for the load.
            Assert.Equal(3, ImagePrefetch.PendingCount);
            var prefetched = Texture2D.FromFile(good);
            Assert.Equal(direct.Pixels, prefetched.Pixels);
            Assert.Equal((3, 2), (prefetched.width, prefetched.height));
            Assert.Equal(new Color32(255, 0, 0, 255), prefetched.GetPixel32(0, 0));
            // A failed load also uses up its entry, which is why nothing is pending after these
            // two.
            Assert.Throws<InvalidDataException>(() => Texture2D.FromFile(bad));
            Assert.Throws<FileNotFoundException>(() => Texture2D.FromFile(missing));
            Assert.Equal(0, ImagePrefetch.PendingCount);
            // taken once: the next load reads the file again
            File.WriteAllBytes(good, new Texture2D(5, 5).EncodeToPNG());
            Assert.Equal(5, Texture2D.FromFile(good).width);
        }
        finally
        {
            ImagePrefetch.Clear();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// At 1600 x 600 the width is capped at 600 * 16 / 9 = 1067, and the 533 left over puts the
    /// view at x = 266. At 800 x 800 the height is capped at 800 * 3 / 4 = 600, with 100 above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1600, 600, 266, 0, 1067, 600)]
    [InlineData(800, 800, 0, 100, 800, 600)]
    public void The_view_keeps_an_aspect_between_four_thirds_and_sixteen_ninths(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Screen.Letterbox(w, h));
    }
}
