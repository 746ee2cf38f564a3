using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TestSupport;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>
/// The painter headless: what its paint camera is given to draw into the painting (the stamps, through the mask of
/// the chosen area), and what is saved and restored; the pixels themselves are drawn by the window's graphics
/// (the colouring play tests look at those).
/// </summary>
[Collection("Saves")]
public sealed class PaintControllerTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private readonly HeadlessHost _host = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "paint-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousData = AppPaths.PersistentDataPath;
    private readonly PaintingBackend _backend;
    private Camera _camera = null!;
    private SpriteRenderer _background = null!;

    public PaintControllerTests()
    {
        AppPaths.SetPersistentDataPath(_data);
        Screen.SetSize(1920, 1080);
        _backend = PaintingBackend.Install();
    }

    public void Dispose()
    {
        _host.Dispose();
        AppPaths.SetPersistentDataPath(_previousData);
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>The apple outline 10.24 units wide at the origin, brush 0.55 units, red as colour 0.</summary>
    private PaintController Painter()
    {
        _camera = ShellKit.InteractiveCamera(Color.white);
        _background = new SceneObject("Decoration").AddComponent<SpriteRenderer>();
        var parent = new SceneObject("Game");
        parent.SetActive(false);
        var painter = ColoringNewScene.Painter(parent, _camera, Vector3.Zero);
        painter._colors = new[] { Red, Color.blue };
        painter._textureWidth = painter._textureHeight = 512;
        painter._additionalBackgroundElements = new[] { _background };
        parent.SetActive(true);
        painter.Initialize(new ColoringNewLevelConfig { _outlineResourceName = "apple" }, null);
        painter.LoadPainting();
        _host.Step();
        painter.RunAsync();
        return painter;
    }

    private Vector2 Screen_(Vector2 world)
    {
        var s = _camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A stroke through the points; <paramref name="during"/> looks at each frame while the finger is down.</summary>
    private void Stroke(Vector2[] world, Action? during = null)
    {
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, Screen_(world[0])));
        _host.Step();
        during?.Invoke();
        foreach (var p in world.Skip(1))
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, Screen_(p)));
            _host.Step();
            during?.Invoke();
        }
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, Screen_(world[^1])));
        _host.Step(2);
    }

    private static Vector2 WorldOf(int x, int y) => new((x + 0.5f) / 512 * 10.24f - 5.12f, (y + 0.5f) / 512 * 10.24f - 5.12f);

    /// <summary>What the paint camera last drew into the painting.</summary>
    private static RenderPass LastShot(PaintController painter)
    {
        var shot = RenderSystem.Instance.LastShot!;
        Assert.Same(painter.Painting, shot.Target);
        return shot;
    }

    /// <summary>The saved painting a read gives: all <paramref name="colour"/>, its bottom-left corner <paramref name="corner"/>.</summary>
    private void Painted(Color32 colour, Color32 corner) => _backend.Pixels = t => PaintingBackend.Filled(t.width, t.height, colour, corner);

    [Fact]
    public void Stamps_are_spaced_along_the_move_within_the_tool_count()
    {
        var tools = new SceneObject("Tools").AddComponent<ToolController>();
        tools._spriteRenderers = Enumerable.Range(0, 10).Select(i => new SceneObject("Stamp" + i).AddComponent<SpriteRenderer>()).ToArray();
        tools.Initialize();
        var tool = new ToolOptions { _repeatDist = 0.05f, _repeatCount = 10, _move = true };
        tools.BeginPaint(tool, Vector2.Zero);
        tools.Paint(new Vector2(0.22f, 0));
        Assert.Equal(6, tools.ActiveCount);
        Assert.Equal(new[] { 0f, 1 / 6f, 2 / 6f, 3 / 6f, 4 / 6f, 5 / 6f }.Select(f => f * 0.22f), Enumerable.Range(0, 6).Select(i => tools.PositionOf(i).X), new FloatComparer());
        tool._repeatCount = 3;
        tools.BeginPaint(tool, Vector2.Zero);
        tools.Paint(new Vector2(0.22f, 0));
        Assert.Equal(3, tools.ActiveCount);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void A_stroke_is_drawn_into_the_painting_only_through_the_mask_of_the_area_it_began_in_and_the_file_keeps_it()
    {
        var painter = Painter();
        var regions = painter.Regions!;
        int start = regions.IdAt(256, 200); // inside the apple's body
        Assert.NotEqual(0, start);
        Assert.NotEqual(RegionMap.BackgroundRegion, start);
        var stamps = painter._toolController!.Stamps;
        int shots = _backend.ShotCount;
        _host.Step(3);
        Assert.Equal(shots, _backend.ShotCount); // nothing is drawn into it between strokes
        int framesSeen = 0;
        var held = new HashSet<SpriteMask>();
        void MasksOnce(int region)
        {
            byte alpha = RegionMap.AlphaOf(region);
            // one shot a frame, into the painting, which keeps what it has; the stroke's first clears the stencil
            Assert.Equal(shots + framesSeen + 1, _backend.ShotCount);
            var pass = LastShot(painter);
            Assert.Null(pass.Clear);
            Assert.Equal(framesSeen > 0, pass.KeepStencil);
            var items = pass.List.Items;
            // the pixels of the chosen area's alpha counted, then the stamps inside
            var masks = items.TakeWhile(i => i.Stencil == DrawStencil.Write).ToList();
            Assert.All(masks, m => Assert.Same(painter.AreaTexture, m.Texture));
            Assert.All(masks, m => Assert.Equal((alpha, true), (m.AlphaRef, m.AlphaEqual)));
            // the tiles the stencil does not hold yet and this frame's stamps reach, each once in the stroke
            var on = painter.MaskTiles.Where(t => t.enabled).ToList();
            Assert.Equal(on.Count, masks.Sum(m => m.IndexCount) / 6);
            Assert.All(on, t => Assert.True(held.Add(t)));
            if (framesSeen == 0) Assert.NotEmpty(on);
            for (int k = 0; k < painter._toolController!.ActiveCount; k++)
            {
                var at = painter._toolController.PositionOf(k);
                if (MathF.Abs(at.X) < 5.12f && MathF.Abs(at.Y) < 5.12f) Assert.Contains(held, t => t.bounds.Contains(at));
            }
            var drawn = items.Skip(masks.Count).ToList();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, i => Assert.Equal(DrawStencil.Inside, i.Stencil));
            Assert.Equal(painter._toolController.ActiveCount, drawn.Sum(i => i.IndexCount) / 6);
            Assert.All(stamps.Take(painter._toolController.ActiveCount), st => Assert.Equal(Red, st.color));
            framesSeen++;
        }
        // from the body straight out through its outline into the page
        var path = Enumerable.Range(0, 12).Select(i => WorldOf(256 + i * 25, 200)).ToArray();
        Stroke(path, () => MasksOnce(start));
        Assert.True(held.Count > 1);
        Assert.Equal(12, framesSeen);
        // the same area again: the stencil still holds its tiles, so the stroke clears nothing and draws none of them
        shots = _backend.ShotCount;
        Stroke(path[..4], () =>
        {
            var pass = LastShot(painter);
            Assert.True(pass.KeepStencil);
            Assert.DoesNotContain(pass.List.Items, i => i.Stencil is DrawStencil.Write or DrawStencil.Erase);
        });
        Assert.Equal(shots + 4, _backend.ShotCount);
        // another area: cleared first, and its own tiles drawn
        int other = Array.FindIndex(regions.Ids, id => id != 0 && id != start && id != RegionMap.BackgroundRegion);
        var at = WorldOf(other % regions.Width, other / regions.Width);
        (framesSeen, shots) = (0, _backend.ShotCount);
        held.Clear();
        Stroke(new[] { at, at }, () => MasksOnce(regions.Ids[other]));
        Assert.Equal(2, framesSeen);
        shots = _backend.ShotCount;
        _host.Step(3);
        Assert.Equal(shots, _backend.ShotCount);
        Assert.All(painter.MaskTiles, t => Assert.False(t.enabled));
        Assert.Equal(Color.white, _background.color);
        Assert.False(painter.Paint);

        // written shortly after the stroke without the scene ending (a kill now keeps it), from the painting read back
        Painted(new Color32(255, 0, 0, 255), new Color32(255, 255, 255, 255));
        string file = ColoringFiles.PaintingPath("apple");
        Assert.False(File.Exists(file));
        _host.StepSeconds(PaintController.SaveDelay + 0.1f);
        Assert.NotNull(painter.Saving);
        PaintingWriter.WaitFor("apple");
        Assert.True(File.Exists(file));
        Assert.True(File.Exists(ColoringFiles.PreviewPath("apple")));
        Assert.True(PngHeader.TryReadSize(File.ReadAllBytes(file), out int w, out int h));
        Assert.Equal((512, 512), (w, h));
        Assert.Equal(2, File.ReadAllBytes(file)[25]); // colour type 2: RGB without alpha
        var kept = Texture2D.FromFile(file);
        Assert.Equal(new Color32(255, 0, 0, 255), kept.GetPixel32(256, 200));

        // reopened, the paint camera draws the saved picture over a white page once
        EngineObject.Destroy(painter.sceneObject);
        _host.Step();
        _backend.Shots.Clear();
        Painter();
        var shot = Assert.Single(_backend.Shots);
        Assert.Equal(("Painting", (Color?)Color.white), (shot.Target, shot.Clear));
        Assert.Single(shot.Textures);
    }

    [Fact]
    public void The_area_texture_gives_each_area_its_own_alpha_and_a_line_the_alpha_of_the_area_beside_it()
    {
        var painter = Painter();
        var regions = painter.Regions!;
        var areas = painter.AreaTexture!;
        Assert.Equal(FilterMode.Point, areas.filterMode);
        int line = Array.FindIndex(regions.Ids, id => id == 0);
        for (int i = 0; i < regions.Ids.Length; i += 97)
        {
            int id = regions.Ids[i];
            int x = i % regions.Width, y = i / regions.Width;
            int expected = id != 0 ? id : regions.RegionForTouch(x, y);
            Assert.Equal(RegionMap.AlphaOf(expected), areas.Pixels[i].a);
        }
        Assert.NotEqual(0, areas.Pixels[line].a);
        Assert.Equal((byte)1, RegionMap.AlphaOf(256));
    }

    /// <summary>The bytes the frames 20 to 60 of a stroke along a row of the picture allocate; the save after it has been made on return.</summary>
    private long StrokeBytes(int row)
    {
        var points = Enumerable.Range(0, 61).Select(i => WorldOf(200 + (i % 20) * 4, row)).ToArray();
        AllocationMeter? meter = null;
        long bytes = 0;
        int frame = 0;
        try
        {
            Stroke(points, () =>
            {
                if (++frame == 20) meter = AllocationMeter.Start();
                if (frame == 60) bytes = meter!.Stop();
            });
        }
        finally
        {
            meter?.Dispose();
        }
        // the save shortly after a stroke (a read back and two files) is not a frame's
        _host.StepSeconds(PaintController.SaveDelay + 0.5f);
        return bytes;
    }

    [Fact]
    public void Painting_frames_allocate_nothing_more_than_frames_of_a_finger_that_paints_nothing()
    {
        Painter();
        _backend.KeepShots = false;
        StrokeBytes(200);
        StrokeBytes(-10);
        int shots = _backend.ShotCount;
        long painting = StrokeBytes(200);
        Assert.True(_backend.ShotCount - shots >= 60);
        shots = _backend.ShotCount;
        // just below the picture: the same events, nothing painted
        long idle = StrokeBytes(-10);
        Assert.Equal(shots, _backend.ShotCount);
        Assert.Equal(idle, painting);
    }

    [Fact]
    public void The_background_takes_the_colour_and_a_reopened_picture_restores_it_from_the_corner()
    {
        var painter = Painter();
        painter.CurrentTool.ColorIndex = 1;
        Stroke(new[] { WorldOf(4, 4), WorldOf(30, 4) });
        Assert.Equal(Color.blue, _background.color);
        Painted(new Color32(255, 255, 255, 255), new Color32(0, 0, 255, 255));
        EngineObject.Destroy(painter.sceneObject); // leaving the scene saves at once
        _host.Step();
        Painter();
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)_background.color);
    }

    [Fact]
    public void A_touch_that_goes_down_on_the_interface_never_paints_even_when_it_moves_onto_the_picture()
    {
        var painter = Painter();
        var button = ShellKit.Button("Colour", "", new Vector3(WorldOf(256, 200), 0), new Vector2(1.5f, 1.5f), Color.red);
        _host.Step();
        int before = _backend.ShotCount;
        Stroke(new[] { WorldOf(256, 200), WorldOf(256, 150), WorldOf(256, 100) });
        Assert.Equal(before, _backend.ShotCount);
        EngineObject.Destroy(button.sceneObject);
        _host.Step();
        Stroke(new[] { WorldOf(256, 150), WorldOf(256, 100) });
        Assert.True(_backend.ShotCount > before);
    }

    [Fact]
    public void A_painting_that_cannot_be_used_is_set_aside_and_the_page_starts_white()
    {
        string file = ColoringFiles.PaintingPath("apple");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new byte[] { 1, 2, 3 });
        var painter = Painter();
        Assert.False(File.Exists(file));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(file + ".unreadable"));
        // a white page: the paint camera's one shot clears and draws no picture
        var shot = Assert.Single(_backend.Shots);
        Assert.Equal((Color?)Color.white, shot.Clear);
        Assert.Empty(shot.Textures);

        // a real PNG of another size is refused from its header
        var other = new Texture2D(16, 16);
        File.WriteAllBytes(file, other.EncodeToRgbPNG());
        EngineObject.Destroy(painter.sceneObject);
        _host.Step();
        Painter();
        Assert.True(File.Exists(file + ".unreadable-2"));
    }

    /// <summary>The colour of the painting's middle as the file on disk holds it.</summary>
    private static Color32 OnDisk(string file) => Texture2D.FromFile(file).GetPixel32(256, 256);

    [Fact]
    public void A_save_hands_the_writing_off_the_main_thread_and_the_newest_picture_ends_on_disk_before_the_scene_goes()
    {
        var painter = Painter();
        Stroke(new[] { WorldOf(256, 200), WorldOf(300, 200) });
        string file = ColoringFiles.PaintingPath("apple"), preview = ColoringFiles.PreviewPath("apple");
        var colours = new[] { new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255) };
        // three saves in a row, each a new picture, while the ones before may still be written
        var call = new System.Diagnostics.Stopwatch();
        foreach (var c in colours)
        {
            Painted(c, c);
            call.Start();
            painter.Save();
            call.Stop();
        }
        Assert.False(painter.HasUnsavedPaint);
        var written = System.Diagnostics.Stopwatch.StartNew();
        PaintingWriter.WaitFor("apple");
        written.Stop();
        Assert.Equal(colours[^1], OnDisk(file));
        Assert.Equal(colours[^1], Texture2D.FromFile(preview).GetPixel32(2, 2));
        // the main thread only read the pixels back: the encoding and writing it handed off took longer
        Assert.True(call.Elapsed < written.Elapsed, $"save calls {call.Elapsed.TotalMilliseconds} ms, writing after them {written.Elapsed.TotalMilliseconds} ms");

        // a save still being written when the scene goes is on disk once it has gone, and a later one of another
        // picture of the same name (the level opened again) follows it
        Painted(colours[0], colours[0]);
        painter.Save();
        EngineObject.Destroy(painter.sceneObject);
        _host.Step();
        Assert.Equal(colours[0], OnDisk(file));
        Assert.Empty(Directory.GetFiles(ColoringFiles.Folder, "*.tmp"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_painting_counts_as_unsaved_again()
    {
        using var log = new Tiltwick.Tests.Core.LogCapture("[PaintingWriter]");
        var painter = Painter();
        Stroke(new[] { WorldOf(256, 200), WorldOf(300, 200) });
        // the pictures' folder is a file: nothing can be written into it
        Directory.CreateDirectory(_data);
        File.WriteAllText(ColoringFiles.Folder, "");
        Painted(new Color32(255, 0, 0, 255), new Color32(255, 255, 255, 255));
        painter.Save();
        PaintingWriter.WaitFor("apple");
        _host.Step();
        Assert.True(painter.HasUnsavedPaint);
        Assert.Equal(1, log.Count("Saving the painting apple failed"));
        File.Delete(ColoringFiles.Folder);
    }

    [Fact]
    public void A_painting_never_drawn_is_not_saved_over_the_file()
    {
        RenderSystem.Instance.Backend = null;
        string file = ColoringFiles.PaintingPath("apple");
        var painter = Painter();
        Stroke(new[] { WorldOf(256, 200), WorldOf(300, 200) });
        painter.Save();
        Assert.False(File.Exists(file));
        Assert.True(painter.HasUnsavedPaint);
    }

    [Theory]
    [InlineData("apple", true)]
    [InlineData("ice_cream-2", true)]
    [InlineData("../apple", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    [InlineData("яблоко", false)]
    public void Picture_names_are_letters_digits_underscores_and_hyphens(string name, bool valid)
    {
        Assert.Equal(valid, ColoringFiles.IsValidName(name));
        if (valid) Assert.StartsWith(Path.GetFullPath(ColoringFiles.Folder), ColoringFiles.PaintingPath(name));
        else Assert.Throws<ArgumentException>(() => ColoringFiles.PaintingPath(name));
    }
}
