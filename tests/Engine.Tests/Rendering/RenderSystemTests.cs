using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Texture2D _tex = new(4, 4) { name = "t" };

    public RenderSystemTests()
    {
        Screen.SetSize(1920, 1080);
        var cam = new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 5.4f;
    }

    public void Dispose() => _host.Dispose();

    private SpriteRenderer Sprite(string name, string layer, int order, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Rendering.Sprite.Create(new Texture2D(4, 4) { name = name });
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    private static string[] DrawnTextures(RenderFrame frame) =>
        frame.Passes[0].List.Items.Select(i => i.Texture!.name).ToArray();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation_and_a_sorting_group_sorts_as_one()
    {
        Sprite("front", "Foreground", -5);
        Sprite("late", "Default", 1);
        Sprite("early", "Default", 1);
        Sprite("back", "Background", 100);
        var groupObj = new SceneObject("group");
        var group = groupObj.AddComponent<SortingGroup>();
        group.sortingOrder = 0;
        Sprite("inner-high", "Default", 50, groupObj.transform);
        Sprite("inner-low", "Default", -50, groupObj.transform);
        Sprite("hidden", "Default", 0).enabled = false;

        var frame = RenderSystem.Instance.BuildFrame();
        Assert.Equal(new[] { "back", "inner-low", "inner-high", "late", "early", "front" }, DrawnTextures(frame));
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways_through_the_camera()
    {
        var cam = Camera.main!;
        Assert.Equal(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(960, 540, 10)));
        var topRight = cam.ScreenToWorldPoint(new Vector3(1920, 1080, 10));
        Assert.Equal(9.6f, topRight.X, 4);
        Assert.Equal(5.4f, topRight.Y, 4);
        cam.transform.position = new Vector3(3, -2, -10);
        var world = new Vector3(1.5f, 0.25f, 0);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f);
    }

    [Fact]
    public void A_sprite_quad_lands_where_its_transform_and_pivot_put_it()
    {
        var sr = Sprite("s", "Default", 0);
        sr.sprite = Engine.Rendering.Sprite.Create(_tex, new Rect(0, 0, 4, 4), new Vector2(0, 0), pixelsPerUnit: 2);
        sr.transform.position = new Vector3(1, 1, 0);
        sr.transform.localScale = new Vector3(2, 1, 1);
        var list = RenderSystem.Instance.BuildFrame().Passes[0].List;
        var xs = list.Vertices.Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        Assert.Equal(1f, xs.Min());
        Assert.Equal(5f, xs.Max()); // 2 units wide, scaled by 2
        Assert.Equal(3f, ys.Max());
    }

    [Fact]
    public void Sliced_sprites_keep_their_corners_and_stretch_the_middle()
    {
        var list = new DrawList();
        var sprite = Engine.Rendering.Sprite.Create(new Texture2D(30, 30), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10, new Vector4(10, 10, 10, 10));
        QuadBuilder.Sliced(list, default, sprite, new Rect(0, 0, 10, 4), Matrix4x4.Identity, Color.white, null);
        Assert.Equal(9 * 4, list.Vertices.Count);
        var xs = list.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0f, 1f, 9f, 10f }, xs);
        // a rectangle smaller than its borders shrinks the borders instead of folding over
        list.Clear();
        QuadBuilder.Sliced(list, default, sprite, new Rect(0, 0, 1, 1), Matrix4x4.Identity, Color.white, null);
        Assert.All(list.Vertices, v => Assert.InRange(v.Position.X, 0f, 1f));
    }
    [Fact]
    public void A_steady_scene_of_sliced_sprites_and_text_builds_its_frames_without_allocating()
    {
        var sliced = Sprite("panel", "Default", 0);
        sliced.sprite = Engine.Rendering.Sprite.Create(_tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100, new Vector4(1, 1, 1, 1));
        sliced.drawMode = SpriteDrawMode.Sliced;
        sliced.size = new Vector2(2, 1);
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.text = "two\nlines";
        for (int i = 0; i < 3; i++) RenderSystem.Instance.BuildFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) RenderSystem.Instance.BuildFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var items = RenderSystem.Instance.BuildFrame().Passes[0].List;
        Assert.Equal(new[] { "two", "lines" }, items.Texts.Select(t => t.Text));
        Assert.Equal(9 * 4, items.Vertices.Count);
        text.text = "one";
        Assert.Equal("one", RenderSystem.Instance.BuildFrame().Passes[0].List.Texts.Single().Text);
    }
    [Fact]
    public void A_text_under_a_parent_scaled_to_nothing_draws_nothing_and_draws_again_when_it_grows()
    {
        var parent = new SceneObject("cloud");
        var text = new SceneObject("word").AddComponent<TextRenderer>();
        text.transform.SetParent(parent.transform, false);
        text.text = "milk";
        parent.transform.localScale = new Vector3(0f, 0f, 1f);
        Assert.Empty(RenderSystem.Instance.BuildFrame().Passes[0].List.Texts);
        parent.transform.localScale = new Vector3(0.5f);
        var drawn = Assert.Single(RenderSystem.Instance.BuildFrame().Passes[0].List.Texts);
        Assert.Equal(0.5f, drawn.Transform.M11, 3);
    }
    [Fact]
    public void A_copied_renderer_gets_its_own_material_and_leaves_the_original_one_alone()
    {
        var original = Sprite("template", "Default", 0);
        original.material.color = Color.red;
        var copy = EngineObject.Instantiate(original);
        copy.material.color = Color.blue;
        Assert.NotSame(original.material, copy.material);
        Assert.Equal(Color.red, original.material.color);
        Assert.Equal(Color.blue, copy.material.color);
    }
    [Fact]
    public void A_copy_draws_as_created_when_it_was_copied()
    {
        var template = Sprite("template", "Default", 0);
        Sprite("between", "Default", 0);
        var copy = EngineObject.Instantiate(template);
        copy.sprite = Engine.Rendering.Sprite.Create(new Texture2D(4, 4) { name = "copy" });
        Assert.Equal(new[] { "template", "between", "copy" }, DrawnTextures(RenderSystem.Instance.BuildFrame()));
    }
}
