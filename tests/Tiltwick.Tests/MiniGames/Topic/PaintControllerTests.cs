using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Tests.MiniGames.Topic;

[Collection("Saves")]
public sealed class PaintControllerTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private readonly HeadlessHost _host = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "paint-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousData = AppPaths.PersistentDataPath;
    private Camera _camera = null!;
    private SpriteRenderer _background = null!;

    public PaintControllerTests()
    {
        AppPaths.SetPersistentDataPath(_data);
        Screen.SetSize(1920, 1080);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppPaths.SetPersistentDataPath(_previousData);
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>The apple outline 10.24 units wide at the origin, brush 0.6 units, red as colour 0.</summary>
    private PaintController Painter()
    {
        _camera = ShellKit.InteractiveCamera(Color.white);
        _background = new SceneObject("Decoration").AddComponent<SpriteRenderer>();
        var o = new SceneObject("Painter");
        o.SetActive(false);
        var painter = o.AddComponent<PaintController>();
        painter._toolController = o.AddComponent<ToolController>();
        painter._camera = _camera;
        painter._colors = new[] { Red, Color.blue };
        painter._textureWidth = painter._textureHeight = 512;
        painter._additionalBackgroundElements = new[] { _background };
        o.SetActive(true);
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

    private void Stroke(params Vector2[] world)
    {
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, Screen_(world[0])));
        _host.Step();
        foreach (var p in world.Skip(1))
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, Screen_(p)));
            _host.Step();
        }
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, Screen_(world[^1])));
        _host.Step(2);
    }

    private static Vector2 WorldOf(PaintController p, int x, int y) => new((x + 0.5f) / 512 * 10.24f - 5.12f, (y + 0.5f) / 512 * 10.24f - 5.12f);

    private static HashSet<int> PaintedRegions(PaintController p)
    {
        var regions = new HashSet<int>();
        var pixels = p.PaintTexture!.Pixels;
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i] != new Color32(255, 255, 255, 255)) regions.Add(p.Regions!.Ids[i]);
        return regions;
    }

    [Fact]
    public void Stamps_are_spaced_along_the_move_within_the_tool_count()
    {
        var tools = new SceneObject("Tools").AddComponent<ToolController>();
        tools.Initialize();
        var tool = new ToolOptions { _repeatDist = 0.05f, _repeatCount = 10, _move = true };
        tools.BeginPaint(tool, Vector2.Zero);
        tools.Paint(new Vector2(0.22f, 0));
        Assert.Equal(6, tools.ActiveCount);
        Assert.Equal(new[] { 0f, 1 / 6f, 2 / 6f, 3 / 6f, 4 / 6f, 5 / 6f }.Select(f => f * 0.22f), tools.Positions.Take(6).Select(p => p.X), new FloatComparer());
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
    public void A_stroke_across_a_line_paints_only_the_area_it_began_in_and_the_file_keeps_it()
    {
        var painter = Painter();
        var regions = painter.Regions!;
        int start = regions.IdAt(256, 200); // inside the apple's body
        Assert.NotEqual(0, start);
        Assert.NotEqual(RegionMap.BackgroundRegion, start);
        // from the body straight out through its outline into the page
        Stroke(Enumerable.Range(0, 12).Select(i => WorldOf(painter, 256 + i * 25, 200)).ToArray());
        Assert.Equal(new[] { start }, PaintedRegions(painter));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.PaintTexture!.GetPixel32(256, 200));
        Assert.Equal(Color.white, _background.color);
        Assert.False(painter.Paint);

        // written shortly after the stroke without the scene ending: a kill now keeps it
        string file = ColoringFiles.PaintingPath("apple");
        Assert.False(File.Exists(file));
        _host.StepSeconds(PaintController.SaveDelay + 0.1f);
        Assert.True(File.Exists(file));
        Assert.True(File.Exists(ColoringFiles.PreviewPath("apple")));
        Assert.True(PngHeader.TryReadSize(File.ReadAllBytes(file), out int w, out int h));
        Assert.Equal((512, 512), (w, h));
        Assert.Equal(2, File.ReadAllBytes(file)[25]); // colour type 2: RGB without alpha

        EngineObject.Destroy(painter.sceneObject);
        _host.Step();
        var reopened = Painter();
        Assert.Equal(new Color32(255, 0, 0, 255), reopened.PaintTexture!.GetPixel32(256, 200));
        Assert.Equal(new[] { start }, PaintedRegions(reopened));
    }

    [Fact]
    public void The_background_takes_the_colour_and_a_reopened_picture_restores_it_from_the_corner()
    {
        var painter = Painter();
        painter.CurrentTool.ColorIndex = 1;
        Stroke(WorldOf(painter, 4, 4), WorldOf(painter, 30, 4));
        Assert.Equal(Color.blue, _background.color);
        EngineObject.Destroy(painter.sceneObject); // leaving the scene saves at once
        _host.Step();
        Painter();
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)_background.color);
    }

    [Fact]
    public void A_touch_that_goes_down_on_the_interface_never_paints_even_when_it_moves_onto_the_picture()
    {
        var painter = Painter();
        var button = ShellKit.Button("Colour", "", new Vector3(WorldOf(painter, 256, 200), 0), new Vector2(1.5f, 1.5f), Color.red);
        _host.Step();
        Stroke(WorldOf(painter, 256, 200), WorldOf(painter, 256, 150), WorldOf(painter, 256, 100));
        Assert.Empty(PaintedRegions(painter));
        EngineObject.Destroy(button.sceneObject);
        _host.Step();
        Stroke(WorldOf(painter, 256, 150), WorldOf(painter, 256, 100));
        Assert.NotEmpty(PaintedRegions(painter));
    }

    [Fact]
    public void A_painting_that_cannot_be_used_is_set_aside_and_the_page_starts_white()
    {
        string file = ColoringFiles.PaintingPath("apple");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new byte[] { 1, 2, 3 });
        var painter = Painter();
        Assert.Empty(PaintedRegions(painter));
        Assert.False(File.Exists(file));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(file + ".unreadable"));

        // a real PNG of another size is refused from its header
        var other = new Texture2D(16, 16);
        File.WriteAllBytes(file, other.EncodeToRgbPNG());
        EngineObject.Destroy(painter.sceneObject);
        _host.Step();
        Assert.Empty(PaintedRegions(Painter()));
        Assert.True(File.Exists(file + ".unreadable-2"));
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
