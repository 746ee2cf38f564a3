/*
 * Checks how sprite masks turn into stencil draws within a frame's first pass. Picture and Mask
 * set up the scene, and Draws builds a frame and spells out its items in order, so each expected
 * list shows where a mask is written, which renderers test it and where it is erased. The tests
 * cover global masks, custom sorting ranges, sorting groups, masks without a sprite and masks
 * limited to a band of alphas. Masks and pictures are named through their textures, as Draws reads
 * nothing else to identify them.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using TestSupport;

namespace Engine.Tests.Rendering;

public class SpriteMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SpriteMaskTests()
    {
        Screen.SetSize(1920, 1080);
        // Every test reads Passes[0], which needs a camera to exist.
        new SceneObject("cam").AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Picture(string name, int order, SpriteMaskInteraction interaction = SpriteMaskInteraction.None, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(4, 4) { name = name });
        r.sortingOrder = order;
        r.maskInteraction = interaction;
        return r;
    }

    private static SpriteMask Mask(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        var m = o.AddComponent<SpriteMask>();
        m.sprite = Sprite.Create(new Texture2D(4, 4) { name = name });
        return m;
    }

    /// <summary>The pass's draws in order as "texture:stencil" (mask shapes as "+name" and "-name").</summary>
    private static string[] Draws()
    {
        var list = RenderSystem.Instance.BuildFrame().Passes[0].List;
        // Checked on every call: the list's flag must agree with its items, whether or not any of
        // them touches the stencil.
        Assert.Equal(list.Items.Any(i => i.Stencil != DrawStencil.None), list.UsesStencil);
        return list.Items.Select(i => i.Stencil switch
        {
            DrawStencil.Write => "+" + i.Texture!.name,
            DrawStencil.Erase => "-" + i.Texture!.name,
            DrawStencil.Inside => i.Texture!.name + ":in",
            DrawStencil.Outside => i.Texture!.name + ":out",
            _ => i.Texture!.name,
        }).ToArray();
    }

    [Fact]
    public void A_mask_is_written_before_everything_it_reaches_and_each_renderer_tests_it_as_its_interaction_says()
    {
        Picture("plain", 0);
        Picture("inside", 0, SpriteMaskInteraction.VisibleInsideMask);
        var mask = Mask("star");
        mask.alphaCutoff = 0.5f;
        // Created last but with the lowest order, so it draws first among the pictures. The mask
        // still has to precede it, as a renderer that shows outside the mask needs the shape
        // written too.
        Picture("outside", -5, SpriteMaskInteraction.VisibleOutsideMask);

        Assert.Equal(new[] { "+star", "outside:out", "plain", "inside:in" }, Draws());
        var items = RenderSystem.Instance.BuildFrame().Passes[0].List.Items;
        // The cutoff becomes a byte: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(128, items[0].AlphaRef);
        // Item 3 is "inside", the last of the four draws; its reference of 1 is the stencil value
        // it is compared with.
        Assert.Equal((byte)1, items[3].StencilRef);

        // a scene without masks or masked renderers leaves the stencil alone
        mask.enabled = false;
        // The masked renderers keep their stencil tests even with no mask left to write. Only once
        // they are destroyed too does the list stop using the stencil.
        Assert.Equal(new[] { "outside:out", "plain", "inside:in" }, Draws());
        EngineObject.DestroyImmediate(GameObjectOf("outside"));
        EngineObject.DestroyImmediate(GameObjectOf("inside"));
        Assert.False(RenderSystem.Instance.BuildFrame().Passes[0].List.UsesStencil);
    }

    private static SceneObject GameObjectOf(string name) => SceneObject.Find(name)!;

    [Fact]
    public void A_custom_range_reaches_from_after_the_back_order_up_to_and_with_the_front_order()
    {
        Picture("order0", 0, SpriteMaskInteraction.VisibleInsideMask);
        Picture("order1", 1, SpriteMaskInteraction.VisibleInsideMask);
        Picture("order2", 2, SpriteMaskInteraction.VisibleInsideMask);
        Picture("order3", 3, SpriteMaskInteraction.VisibleInsideMask);
        var mask = Mask("ranged");
        // The range excludes its back bound and includes its front one. With 0 and 2, orders 1 and
        // 2 lie inside; order 0 draws before the mask is written and order 3 after it is erased.
        mask.isCustomRangeActive = true;
        mask.backSortingOrder = 0;
        mask.frontSortingOrder = 2;
        Assert.Equal(new[] { "order0:in", "+ranged", "order1:in", "order2:in", "-ranged", "order3:in" }, Draws());

        // another layer's bounds sort by layer first
        mask.frontSortingLayerID = SortingLayers.IndexOf("Foreground");
        // The front bound is now order -100 in Foreground. All of Default above order 0 falls
        // within, so "order3" is reached despite its 3. In Foreground, -200 lies before the bound
        // and 0 beyond it, so the erase lands between "reached" and "front".
        mask.frontSortingOrder = -100;
        Picture("front", 0, SpriteMaskInteraction.VisibleInsideMask).sortingLayerName = "Foreground";
        Picture("reached", -200, SpriteMaskInteraction.VisibleInsideMask).sortingLayerName = "Foreground";
        Assert.Equal(new[] { "order0:in", "+ranged", "order1:in", "order2:in", "order3:in", "reached:in", "-ranged", "front:in" }, Draws());
    }

    [Fact]
    public void A_mask_in_a_sorting_group_reaches_only_that_group()
    {
        var first = new SceneObject("first").AddComponent<SortingGroup>();
        first.sortingOrder = 1;
        var second = new SceneObject("second").AddComponent<SortingGroup>();
        second.sortingOrder = 2;
        Picture("a", 0, SpriteMaskInteraction.VisibleInsideMask, first.transform);
        Mask("groupMask", first.transform);
        Picture("b", 0, SpriteMaskInteraction.VisibleInsideMask, second.transform);
        Picture("after", 5, SpriteMaskInteraction.VisibleInsideMask);
        // The mask is erased as soon as its group ends, so "b" in the second group and the
        // ungrouped "after" test a stencil that no longer holds it.
        Assert.Equal(new[] { "+groupMask", "a:in", "-groupMask", "b:in", "after:in" }, Draws());
    }

    [Fact]
    public void A_steady_masked_scene_builds_its_frames_without_allocating()
    {
        Picture("inside", 1, SpriteMaskInteraction.VisibleInsideMask);
        Picture("outside", 0, SpriteMaskInteraction.VisibleOutsideMask);
        var ranged = Mask("ranged");
        // One mask with a range and one without, so both the erase in mid-list and the mask
        // reaching everything are part of the measured frames.
        ranged.isCustomRangeActive = true;
        ranged.frontSortingOrder = 3;
        Mask("all");
        // Lets first-use allocations happen before measuring, so the meter sees repeated frames
        // only.
        for (int i = 0; i < 3; i++) RenderSystem.Instance.BuildFrame();
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 10; i++) RenderSystem.Instance.BuildFrame();
        Assert.Equal(0, meter.Stop());
    }

    [Fact]
    public void Without_a_sprite_the_mask_is_a_rectangle_of_its_size_around_the_object()
    {
        var o = new SceneObject("hole");
        o.transform.position = new Vector3(2, 1, 0);
        var hole = o.AddComponent<SpriteMask>();
        // The rectangle is centred on the object at (2, 1): half of 4 x 2 to each side gives x
        // from 0 to 4 and y from 0 to 2. It is drawn as a stencil write without a texture, and
        // bounds must report the same area.
        hole.size = new Vector2(4, 2);
        var list = RenderSystem.Instance.BuildFrame().Passes[0].List;
        var item = Assert.Single(list.Items);
        Assert.Null(item.Texture);
        Assert.Equal(DrawStencil.Write, item.Stencil);
        Assert.Equal((0f, 4f), (list.Vertices.Min(v => v.Position.X), list.Vertices.Max(v => v.Position.X)));
        Assert.Equal((0f, 2f), (list.Vertices.Min(v => v.Position.Y), list.Vertices.Max(v => v.Position.Y)));
        Assert.Equal(Rect.MinMaxRect(0, 0, 4, 2), hole.bounds);
    }

    [Fact]
    public void A_mask_with_a_ceiling_counts_a_band_of_alphas_and_its_end_takes_the_same_band_away()
    {
        Picture("order1", 1, SpriteMaskInteraction.VisibleInsideMask);
        Picture("order5", 5, SpriteMaskInteraction.VisibleInsideMask);
        var band = Mask("band");
        // Cutoff and ceiling are given as byte alphas over 255. The cutoff itself is excluded and
        // the ceiling included, so 39 and 41 select the alphas 40 and 41.
        band.alphaCutoff = 39 / 255f;
        band.alphaCeiling = 41 / 255f;
        band.isCustomRangeActive = true;
        band.backSortingOrder = 0;
        band.frontSortingOrder = 1;
        // A band takes two draws at each end. At the start, alpha 50 is counted up and down again,
        // leaving 0, while alpha 40 is only counted up, leaving 1. At the end, alpha 50 again goes
        // up and down, and alpha 40 only goes down, back to 0.
        Assert.Equal(new[] { "+band", "-band", "order1:in", "+band", "-band", "order5:in" }, Draws());
        var items = RenderSystem.Instance.BuildFrame().Passes[0].List.Items;
        // counted up where alpha > 39, down where alpha > 41: 40 and 41 stay; at the end the other way round
        Assert.Equal(new byte[] { 39, 41, 0, 41, 39, 0 }, items.Select(i => i.AlphaRef).ToArray());
        Assert.DoesNotContain(items, i => i.AlphaEqual);

        // a band of one alpha counts that alpha alone, up at the start and down at the end
        band.alphaCeiling = 40 / 255f;
        // With 39 excluded and 40 included, one alpha remains. An equality test selects it in a
        // single draw, so each end needs one item instead of two.
        Assert.Equal(new[] { "+band", "order1:in", "-band", "order5:in" }, Draws());
        items = RenderSystem.Instance.BuildFrame().Passes[0].List.Items;
        Assert.Equal(new[] { (DrawStencil.Write, (byte)40, true), (DrawStencil.Erase, (byte)40, true) },
            items.Where(i => i.Stencil is DrawStencil.Write or DrawStencil.Erase).Select(i => (i.Stencil, i.AlphaRef, i.AlphaEqual)).ToArray());

        // no band at all draws nothing
        band.alphaCeiling = band.alphaCutoff;
        // Above 39 and up to 39 leaves no alpha, so the mask emits no items. The pictures still
        // test the stencil.
        Assert.Equal(new[] { "order1:in", "order5:in" }, Draws());
    }
}
