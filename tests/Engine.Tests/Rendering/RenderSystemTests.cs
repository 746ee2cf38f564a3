/*
 * Builds frames from small scenes and checks the draw lists that come out: sorting order, quad
 * geometry, text, materials, wipes and allocations. The constructor sets the screen size and a
 * main camera, Sprite adds renderers to the scene, and the tests read the first pass returned by
 * RenderSystem.BuildFrame. A frame shows the scene as it stands when built, so changes are made
 * first and the frame is built again after them. The slicing and mesh tests need no frame and call
 * QuadBuilder and Mesh directly.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using TestSupport;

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
        // Half the view's height in world units: 10.8 units over 1080 pixels gives 100 pixels per
        // unit, and half the width is 5.4 * 1920 / 1080 = 9.6.
        cam.orthographicSize = 5.4f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives every renderer its own texture carrying the renderer's name, which is what lets
    /// DrawnTextures report the drawing order by name.
    /// </summary>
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

    /// <summary>
    /// Reads the first pass only and needs a texture on every item, so it suits scenes with one
    /// camera and nothing untextured.
    /// </summary>
    private static string[] DrawnTextures(RenderFrame frame) =>
        frame.Passes[0].List.Items.Select(i => i.Texture!.name).ToArray();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation_and_a_sorting_group_sorts_as_one()
    {
        // The orders run against the layers on purpose: "front" has -5 and "back" has 100, yet the
        // layer decides first. "late" and "early" tie on layer and order, so the one created first
        // draws first.
        Sprite("front", "Foreground", -5);
        Sprite("late", "Default", 1);
        Sprite("early", "Default", 1);
        Sprite("back", "Background", 100);
        var groupObj = new SceneObject("group");
        var group = groupObj.AddComponent<SortingGroup>();
        // The group takes part in the outer sort with its own order 0, ahead of the two sprites at
        // 1. The inner 50 and -50 only rank its children against each other; compared with the
        // whole scene, "inner-high" would have drawn after "early".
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
        // The z of a screen point is the distance from the camera. The camera stands at z = -10,
        // so 10 ahead is the plane z = 0, and the middle pixel falls on the axis.
        Assert.Equal(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(960, 540, 10)));
        var topRight = cam.ScreenToWorldPoint(new Vector3(1920, 1080, 10));
        Assert.Equal(9.6f, topRight.X, 4);
        Assert.Equal(5.4f, topRight.Y, 4);
        // Moved off the origin, so that a conversion ignoring the camera's position in one
        // direction would miss the starting point.
        cam.transform.position = new Vector3(3, -2, -10);
        var world = new Vector3(1.5f, 0.25f, 0);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f);
    }

    [Fact]
    public void A_sprite_quad_lands_where_its_transform_and_pivot_put_it()
    {
        var sr = Sprite("s", "Default", 0);
        // Four pixels at 2 per unit make a quad of 2 x 2 units, and the pivot (0, 0) puts its
        // lower left corner on the object. At (1, 1) with scale (2, 1) it spans x from 1 to 1 + 2
        // * 2 = 5 and y from 1 to 1 + 2 = 3.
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
        // Borders of 10 pixels at 10 pixels per unit are 1 unit wide. In a rectangle 10 wide the
        // columns therefore split at 0, 1, 9 and 10, and the 3 x 3 grid yields nine quads of four
        // vertices.
        var sprite = Engine.Rendering.Sprite.Create(new Texture2D(30, 30), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10, new Vector4(10, 10, 10, 10));
        QuadBuilder.Sliced(list, default, sprite, new Rect(0, 0, 10, 4), Matrix4x4.Identity, Color.white, null);
        Assert.Equal(9 * 4, list.Vertices.Count);
        var xs = list.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0f, 1f, 9f, 10f }, xs);
        // a rectangle smaller than its borders shrinks the borders instead of folding over
        list.Clear();
        // Two borders of 1 unit need 2 units, but the rectangle offers 1, so unshrunk borders
        // would put vertices outside the range 0 to 1.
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
        // Warm-up frames: whatever is allocated on first use must be in place before the meter
        // starts, since the test is about steady frames only.
        for (int i = 0; i < 3; i++) RenderSystem.Instance.BuildFrame();

        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 10; i++) RenderSystem.Instance.BuildFrame();
        Assert.Equal(0, meter.Stop());

        // Checked after the meter has stopped, as the queries allocate themselves. It proves that
        // the measured scene really drew something: one text entry per line, and 36 vertices from
        // the sliced panel alone.
        var items = RenderSystem.Instance.BuildFrame().Passes[0].List;
        Assert.Equal(new[] { "two", "lines" }, items.Texts.Select(t => t.Text));
        Assert.Equal(9 * 4, items.Vertices.Count);
        // Guards against reuse going too far: a changed text must replace the lines drawn before.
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
        // Only x and y collapse. The text keeps its content and stays enabled, so the empty list
        // comes from the parent's scale alone.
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
        // Written after the copy was made: if both renderers shared one material, the original
        // would turn blue as well.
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
        // Layer and order are equal for all three, so creation decides. The copy must rank after
        // "between" rather than inherit the place of its template.
        var copy = EngineObject.Instantiate(template);
        // The copy gets a texture with a name of its own, as it could not be told from the
        // template by name otherwise.
        copy.sprite = Engine.Rendering.Sprite.Create(new Texture2D(4, 4) { name = "copy" });
        Assert.Equal(new[] { "template", "between", "copy" }, DrawnTextures(RenderSystem.Instance.BuildFrame()));
    }

    /// <summary>The area the pass's triangles cover and their corners' (position, uv) pairs.</summary>
    private static (float area, List<(Vector2 p, Vector2 uv)> corners) Covered(DrawList list)
    {
        // Adds up each index triple as a triangle: half the absolute cross product of two edges,
        // so winding does not matter. Overlapping triangles would count twice, which means the sum
        // equals the visible area only when they do not overlap.
        float area = 0;
        for (int i = 0; i < list.Indices.Count; i += 3)
        {
            var a = list.Vertices[list.Indices[i]].Position;
            var b = list.Vertices[list.Indices[i + 1]].Position;
            var c = list.Vertices[list.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return (area, list.Vertices.Select(v => (new Vector2(v.Position.X, v.Position.Y), v.Uv)).ToList());
    }

    /// <summary>
    /// The sprite covers 2 x 2 = 4 units. The expected areas fit a diagonal edge moving from the
    /// top left corner: at 0.25 it cuts off a triangle with legs of 0.25 * (2 + 2) = 1, area 0.5,
    /// and at 0.5 the legs are 2, area 2. Inverting leaves the rest, 4 - 0.5 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, false, 0.5f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(1f, false, 4f)]
    [InlineData(0.25f, true, 3.5f)]
    [InlineData(1f, true, 0f)]
    public void A_wiped_sprite_shows_the_part_of_its_quad_the_transition_has_passed_from_the_top_left(float transition, bool invert, float area)
    {
        var sr = Sprite("wiped", "Default", 0);
        sr.sprite = Engine.Rendering.Sprite.Create(new Texture2D(200, 200) { name = "wiped" });
        sr.sharedMaterial = new Material(Shaders.Wipe);
        sr.sharedMaterial.SetFloat("_Transition", transition);
        sr.sharedMaterial.SetFloat("_Invert", invert ? 1 : 0);
        var (covered, corners) = Covered(RenderSystem.Instance.BuildFrame().Passes[0].List);
        Assert.Equal(area, covered, 3);
        // every corner keeps the texture where it lies: the 2 x 2 sprite is centred, the texture covers it once
        foreach (var (p, uv) in corners)
        {
            // Positions run from -1 to 1 and texture coordinates from 0 to 1, so x = -1 maps to 0
            // and x = 0 to 0.5. A wipe that squeezed the picture into the remaining shape would
            // break this.
            Assert.Equal((p.X + 1) / 2, uv.X, 4);
            Assert.Equal((p.Y + 1) / 2, uv.Y, 4);
        }
        // Area alone cannot tell which corner the wipe starts from; the top left corner being
        // among the vertices settles it.
        if (transition == 0.25f && !invert)
            Assert.Contains(corners, c => Vector2.Distance(c.p, new Vector2(-1, 1)) < 1e-4f);
    }

    [Fact]
    public void A_mesh_rewritten_with_as_many_vertices_and_colours_keeps_its_arrays()
    {
        var mesh = new Mesh();
        var points = new List<Vector3> { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var colours = new List<Color> { Color.white, Color.white, Color.white };
        mesh.SetVertices(points);
        mesh.SetColors(colours);
        mesh.SetTriangles(new[] { 0, 1, 2 });
        // Started after the first fill, which has to create the arrays; the ten rewrites keep the
        // count at three and must reuse them.
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 10; i++)
        {
            points[1] = new Vector3(i, 0, 0);
            colours[2] = new Color(0, 0, 0, i / 10f);
            mesh.SetVertices(points);
            mesh.SetColors(colours);
        }
        Assert.Equal(0, meter.Stop());
        // The last round has i = 9, giving x = 9 and alpha 0.9, so the reused arrays hold the
        // newest values and not the first ones.
        Assert.Equal(new Vector3(9, 0, 0), mesh.vertices[1]);
        Assert.Equal(0.9f, mesh.colors[2].a, 5);

        // an array handed over stays the caller's: a later copy goes to a new array
        var given = new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero };
        // Assigning the array makes it the mesh's current one. If SetVertices then wrote in place,
        // given[1] would become (9, 0, 0) in the caller's hands.
        mesh.vertices = given;
        mesh.SetVertices(points);
        Assert.Equal(Vector3.Zero, given[1]);
        Assert.Equal(new Vector3(9, 0, 0), mesh.vertices[1]);
    }
}
