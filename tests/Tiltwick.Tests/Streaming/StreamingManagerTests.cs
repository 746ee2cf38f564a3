/*
 * Checks how StreamingTextureManager spreads visibility checks and sprite loads over frames, and
 * what a picture shows when it is hidden or cannot be decoded. The constructor fills a temporary
 * folder with a good and a broken sticker file and points the static loader path at it. Manager
 * builds a scene of Probe graphics whose visibility the test controls. Each test then steps the
 * host and reads the probes' status, sprite and counters.
 */
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Stickers;
using Tiltwick.Utils.Streaming;

namespace Tiltwick.Tests.Streaming;

public sealed class StreamingManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-streaming-").FullName;
    private readonly string _before = StreamingLoader.StreamingAssetsPath;

    /// <summary>A graphic whose visibility the test sets, counting its checks.</summary>
    private sealed class Probe : StreamingGraphic
    {
        /// <summary>
        /// Read when the manager next checks this probe, so a change takes effect after some frames
        /// and not at once.
        /// </summary>
        public bool visible = true;
        public int checks;
        public int origins;

        public override bool IsVisible(Camera camera)
        {
            checks++;
            return visible;
        }

        /// <summary>
        /// Counts the call without running the base method, so a probe's reset shows in this
        /// number.
        /// </summary>
        public override void SetOriginSprite() => origins++;
    }

    public StreamingManagerTests()
    {
        StreamingLoader.StreamingAssetsPath = _folder;
        Directory.CreateDirectory(Path.Combine(_folder, StickerLoadHelper.RootPath));
        var t = new Texture2D(2, 2);
        File.WriteAllBytes(Path.Combine(_folder, StickerLoadHelper.RootPath, "a.png"), t.EncodeToPNG());
        // Three bytes are shorter than the eight-byte PNG signature, so the file can be read but
        // not decoded.
        File.WriteAllBytes(Path.Combine(_folder, StickerLoadHelper.RootPath, "bad.png"), new byte[] { 1, 2, 3 });
        // The cache is static; a sprite left by another test under the same address would make a
        // load here end early.
        StickerLoadHelper.sprites.Clear();
    }

    public void Dispose()
    {
        StickerLoadHelper.sprites.Clear();
        StreamingLoader.StreamingAssetsPath = _before;
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private (StreamingTextureManager, List<Probe>) Manager(int count, string path = "a.png")
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Starts inactive, so that probes, loader and manager can be attached and wired before any
        // of them runs.
        var root = new SceneObject("Pictures", false);
        var probes = new List<Probe>();
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject("P" + i);
            // Parented before the probe is added, so the component too is attached beneath an
            // inactive root.
            child.transform.SetParent(root.transform, false);
            var probe = child.AddComponent<Probe>();
            probe._filePath = path;
            probes.Add(probe);
        }
        var loader = root.AddComponent<StreamingSpritesLoader>();
        var manager = root.AddComponent<StreamingTextureManager>();
        manager._loader = loader;
        manager._camera = camera;
        // Must come last: the manager needs _loader, _camera and the child probes in place when it
        // wakes.
        root.SetActive(true);
        return (manager, probes);
    }

    [Fact]
    public void A_pass_over_45_pictures_checks_20_a_frame_and_finishes_4_loads_a_frame()
    {
        var (_, probes) = Manager(45);
        var checksPerFrame = new List<int>();
        var loadedPerFrame = new List<int>();
        // At 4 loads a frame, 45 pictures need at least 12 frames (11 x 4 = 44), so 20 steps leave
        // room for the checks and the start.
        for (int f = 0; f < 20; f++)
        {
            int checks = probes.Sum(p => p.checks), loaded = probes.Count(p => p.status == StreamingStatus.Loaded);
            _host.Step();
            checksPerFrame.Add(probes.Sum(p => p.checks) - checks);
            loadedPerFrame.Add(probes.Count(p => p.status == StreamingStatus.Loaded) - loaded);
        }
        // Frames before the pass begins are skipped; then 20 + 20 + 5 makes 45, one check for each
        // picture.
        Assert.Equal(new[] { 20, 20, 5 }, checksPerFrame.SkipWhile(c => c == 0).Take(3));
        Assert.All(loadedPerFrame, n => Assert.InRange(n, 0, 4));
        Assert.All(probes, p => Assert.Equal(StreamingStatus.Loaded, p.status));
        // the shared sprite of one path
        Assert.Single(probes.Select(p => p.Sprite).Distinct());
        // Distinct would also give a single value if all the sprites were null, so one is checked
        // to exist.
        Assert.NotNull(probes[0].Sprite);
    }

    [Fact]
    public void A_picture_that_leaves_the_view_shows_its_origin_again_and_loads_when_it_comes_back()
    {
        var (_, probes) = Manager(2);
        _host.Step(6);
        Assert.All(probes, p => Assert.Equal(StreamingStatus.Loaded, p.status));
        probes[0].visible = false;
        _host.Step(6);
        Assert.Equal(StreamingStatus.None, probes[0].status);
        // One reset for six hidden frames: the origin sprite is set on leaving the view, not again
        // while the picture stays hidden.
        Assert.Equal(1, probes[0].origins);
        probes[0].visible = true;
        _host.Step(6);
        Assert.Equal(StreamingStatus.Loaded, probes[0].status);
        Assert.NotNull(probes[0].Sprite);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_gives_no_sprite_and_is_not_tried_again()
    {
        var (_, probes) = Manager(1, "bad.png");
        _host.Step(6);
        // Loaded means here that the attempt has ended, not that there is a sprite; the null
        // sprite and the handler's status tell of the failure.
        Assert.Equal(StreamingStatus.Loaded, probes[0].status);
        Assert.Null(probes[0].Sprite);
        Assert.Equal(StreamingSpriteAsyncHandler.LoadingStatus.Failed, StickerLoadHelper.GetOrCreateHandler(StickerLoadHelper.GetAddress("bad.png")).Status);
    }
}
