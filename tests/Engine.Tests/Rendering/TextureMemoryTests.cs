using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Pictures read from files: pixels let go once uploaded, decoding down, and what a scene change frees.</summary>
public class TextureMemoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("tiltwick-texture-memory-").FullName;

    public TextureMemoryTests()
    {
        Screen.SetSize(1920, 1080);
        RenderSystem.Instance.Backend = _backend;
    }

    public void Dispose()
    {
        RenderSystem.Instance.Backend = null;
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>A picture file of <paramref name="w"/> x <paramref name="h"/> whose every pixel differs (its colour is its place).</summary>
    private string PictureFile(string name, int w, int h, Func<int, int, Color32>? pixel = null)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, pixel?.Invoke(x, y) ?? new Color32((byte)(x * 20), (byte)(y * 20), (byte)(x + y), (byte)(255 - x)));
        string file = Path.Combine(_dir, name + ".png");
        File.WriteAllBytes(file, t.EncodeToPNG());
        return file;
    }

    private static byte[] Held(Texture2D t)
    {
        var bytes = new byte[t.PixelWidth * t.PixelHeight * 4];
        t.CopyHeldTopDown(bytes);
        return bytes;
    }

    [Fact]
    public void A_file_texture_lets_go_of_its_pixels_once_uploaded_and_answers_pixel_reads_from_its_file()
    {
        string file = PictureFile("grid", 6, 5);
        var expected = Texture2D.FromFile(file).GetPixels32();
        var t = Texture2D.FromFile(file);
        int version = t.Version;

        t.OnUploaded();
        Assert.False(t.HoldsPixels);
        Assert.True(t.HasGpuCopy);
        Assert.Equal(new Color32(100, 80, 9, 250), t.GetPixel32(5, 4));
        Assert.Equal(expected[2 * 6 + 3], t.GetPixel32(3, 2));
        Assert.Equal(t.GetPixel32(0, 0), t.GetPixel32(-3, -1));
        Assert.Equal(expected, t.GetPixels32());
        t.OnUploaded();
        var encoded = new Texture2D(1, 1);
        Assert.True(encoded.LoadImage(t.EncodeToPNG()));
        Assert.Equal(expected, encoded.GetPixels32());
        // the same pixels again: nothing to upload anew
        Assert.Equal(version, t.Version);

        // a texture whose pixels were taken to be written keeps them, like one made in code
        t.OnUploaded();
        t.Pixels[0] = new Color32(1, 2, 3, 4);
        t.Apply();
        t.OnUploaded();
        Assert.True(t.HoldsPixels);
        Assert.Null(t.SourceFile);
        Assert.Equal(new Color32(1, 2, 3, 4), t.GetPixel32(0, 0));
        var made = new Texture2D(2, 2);
        made.OnUploaded();
        made.Unload();
        Assert.True(made.HoldsPixels);
    }

    [Theory]
    [InlineData(256, 256, 180, 180, 180)]
    [InlineData(1200, 800, 180, 180, 120)]
    [InlineData(800, 1200, 300, 200, 300)]
    [InlineData(100, 50, 180, 100, 50)]
    [InlineData(256, 256, 0, 256, 256)]
    public void A_picture_is_held_with_its_longer_side_at_most_the_side_asked_for(int w, int h, int side, int heldW, int heldH) =>
        Assert.Equal((heldW, heldH), Texture2D.ScaledSize(w, h, side));

    [Fact]
    public void Decoding_down_averages_the_pixels_by_alpha_and_keeps_the_files_size()
    {
        // four 2x2 quadrants; the top right one half transparent, half clear green that lends it no colour
        string file = PictureFile("quadrants", 4, 4, (x, y) => (x < 2, y < 2) switch
        {
            (true, true) => new Color32(255, 0, 0, 255),
            (false, true) => new Color32(0, 0, 255, 255),
            (true, false) => new Color32(10, 20, 30, 255),
            _ => x == 2 ? new Color32(200, 100, 0, 255) : new Color32(0, 255, 0, 0),
        });
        var t = Texture2D.FromFile(file, 2);
        Assert.Equal((4, 4, 2, 2), (t.width, t.height, t.PixelWidth, t.PixelHeight));
        var sprite = Sprite.Create(t);
        Assert.Equal(new Vector2(0.04f, 0.04f), sprite.size);

        var held = Held(t);
        // top-down: the top row holds the (10, 20, 30) and the mixed quadrant
        Assert.Equal(new byte[] { 10, 20, 30, 255, 200, 100, 0, 128, 255, 0, 0, 255, 0, 0, 255, 255 }, held);

        // a pixel read answers at the file's size, and the texture is uploaded again at that size
        int version = t.Version;
        Assert.Equal(new Color32(0, 255, 0, 0), t.GetPixel32(3, 3));
        Assert.Equal((4, 4), (t.PixelWidth, t.PixelHeight));
        Assert.True(t.Version > version);

        // a caller that draws it larger gets it read again at the larger side; a smaller one changes nothing
        var small = Texture2D.FromFile(file, 1);
        Assert.Equal((1, 1), (small.PixelWidth, small.PixelHeight));
        small.NeedSide(2);
        Assert.Equal(held, Held(small));
        small.NeedSide(1);
        Assert.Equal((2, 2, 2), (small.DecodeSide, small.PixelWidth, small.PixelHeight));

        // let go by a scene change, it is read at the side the next caller asks for, smaller again
        small.NeedSide(0);
        small.Unload();
        small.NeedSide(2);
        Assert.Equal((2, 2, 2), (small.DecodeSide, small.PixelWidth, small.PixelHeight));
        Assert.Equal(held, Held(small));
        small.NeedSide(1);
        Assert.Equal(2, small.PixelWidth);
    }

    private sealed class Builder(string name, Action build) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => build();
    }

    private static SpriteRenderer Show(Texture2D texture, string name)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(texture);
        return r;
    }

    [Fact]
    public void A_scene_change_frees_the_pictures_only_the_old_scene_used_and_they_come_back_when_drawn_again()
    {
        new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5;
        string a = PictureFile("a", 4, 4), kept = PictureFile("kept", 4, 4), asked = PictureFile("asked", 4, 4);
        var oldOnly = Texture2D.FromFile(a);
        var persistent = Texture2D.FromFile(kept);
        var made = new Texture2D(3, 3) { name = "made" };
        Texture2D? askedFor = null;
        SceneRegistry.Register(new Builder("Old", () =>
        {
            Show(oldOnly, "old");
            Show(made, "made");
        }));
        SceneRegistry.Register(new Builder("New", () =>
        {
            // asked for while the scene is built and shown only later
            askedFor = Texture2D.FromFile(asked);
        }));
        var camera = new SceneObject("persistent camera");
        camera.AddComponent<Camera>().orthographicSize = 5;
        EngineObject.DontDestroyOnLoad(camera);
        EngineObject.DontDestroyOnLoad(Show(persistent, "persistent").sceneObject);

        SceneManager.LoadScene("Old");
        RenderSystem.Instance.RenderFrame();
        Assert.Equal(new[] { oldOnly, persistent, made }.ToHashSet(), _backend.Uploaded.Keys.ToHashSet());
        var uploadedBytes = _backend.Uploaded[oldOnly].pixels;
        Assert.False(oldOnly.HoldsPixels);
        Assert.True(made.HoldsPixels);

        SceneManager.LoadScene("New");
        RenderSystem.Instance.RenderFrame();
        // the old scene's file picture and the picture made in code lose their GPU copies; the file picture holds nothing
        Assert.Equal(new[] { persistent }, _backend.Uploaded.Keys);
        Assert.False(oldOnly.IsResident);
        Assert.Contains("release a", _backend.Calls);
        Assert.Contains("release made", _backend.Calls);
        Assert.True(made.HoldsPixels);
        // what the new scene asked for stays, though nothing has drawn it yet
        Assert.True(askedFor!.HoldsPixels);

        // drawn again, a freed file picture reads its file: the same pixels reach the GPU
        Show(oldOnly, "again");
        RenderSystem.Instance.RenderFrame();
        Assert.Equal(uploadedBytes, _backend.Uploaded[oldOnly].pixels);
        Assert.Equal(new Color32(60, 40, 5, 252), oldOnly.GetPixel32(3, 2));
    }

    [Fact]
    public void Pictures_decoded_ahead_and_not_taken_go_once_the_first_frame_of_the_scene_that_asked_has_been_drawn()
    {
        new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5;
        string unseen = PictureFile("unseen", 4, 4), askedAgain = PictureFile("asked again", 4, 4), earlier = PictureFile("earlier", 4, 4);
        SceneRegistry.Register(new Builder("Asking", () => ImagePrefetch.Prefetch([unseen, askedAgain])));
        SceneRegistry.Register(new Builder("Next", () => ImagePrefetch.Prefetch([askedAgain])));
        try
        {
            SceneManager.LoadScene("Asking");
            RenderSystem.Instance.RenderFrame();
            // the first frame may still take them
            Assert.Equal(2, ImagePrefetch.PendingCount);
            RenderSystem.Instance.RenderFrame();
            Assert.Equal(0, ImagePrefetch.PendingCount);

            // asked for before a load (the scene before decoding for the next): kept only if the new scene asks again
            ImagePrefetch.Prefetch([earlier, askedAgain]);
            SceneManager.LoadScene("Next");
            RenderSystem.Instance.RenderFrame();
            Assert.Equal(1, ImagePrefetch.PendingCount);
            Assert.Equal(4, Texture2D.FromFile(askedAgain).width);
            Assert.Equal(0, ImagePrefetch.PendingCount);
        }
        finally
        {
            ImagePrefetch.Clear();
        }
    }

    [Fact]
    public void A_destroyed_texture_loses_its_gpu_copy()
    {
        new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5;
        var made = new Texture2D(2, 2) { name = "gone" };
        Show(made, "shown");
        RenderSystem.Instance.RenderFrame();
        Assert.True(_backend.Uploaded.ContainsKey(made));
        EngineObject.DestroyImmediate(made);
        Assert.False(_backend.Uploaded.ContainsKey(made));
    }
}
