/*
 * Tests the dynamic BSP tree that files items by bounding box, and the frustum used to query it.
 * Items sink from the root towards the leaves while a child box can hold them, and Search must
 * return the items that a direct IsVisible check on their boxes would. The tree is not told when
 * an item's box changes, so a moved item has to go through InsertOrUpdate or UpdateItems. The
 * camera tests check that a frustum taken from a scene camera agrees with what that camera frames.
 */
using System.Numerics;
using Lark.Splines.Core;
using Lark.Splines.Core.Frustum;
using Lark.Splines.Core.Frustum.Bsp;

namespace Tiltwick.Tests.Geometry;

public class BspTreeTests
{
    private sealed class Item : IAabb
    {
        public Item(string name, Vector3 center, float size)
        {
            // Here size is the full edge length of a cube, not half of it: size 10 at the origin
            // spans −5 to 5.
            Name = name;
            bounds = new Bounds(center, new Vector3(size));
        }

        public string Name { get; }
        /// <summary>
        /// Settable so that a test can move an item behind the tree's back and then ask for an
        /// update.
        /// </summary>
        public Bounds bounds { get; set; }
        public override string ToString() => Name;
    }

    /// <summary>An orthographic view looking down −z at the box x, y in [x0, x1] × [y0, y1], all depths.</summary>
    private static FrustumWorldPlanes View(float x0, float x1, float y0, float y1)
    {
        var frustum = new FrustumWorldPlanes();
        // Looking from +z with y up keeps world x and y unmirrored, so x0 to y1 can be given in
        // world units.
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 2000), Vector3.Zero, Vector3.UnitY);
        // From z = 2000 the depth range 0.1 to 4000 covers z = 1999.9 down to −2000, well beyond
        // the test items.
        var projection = Matrix4x4.CreateOrthographicOffCenter(x0, x1, y0, y1, 0.1f, 4000f);
        // System.Numerics uses row vectors, so the view matrix must come first in the product.
        frustum.FromViewProjection(view * projection);
        return frustum;
    }

    [Fact]
    public void Default_tree_shape()
    {
        var tree = new DynamicBspTree<Item>();
        var nodes = new List<BspAabbNode<Item>>();
        tree.GetAllNodes(nodes);
        // Eight levels of halving give 2⁹ − 1 = 511 nodes, of which 2⁸ = 256 are leaves.
        Assert.Equal(511, nodes.Count);
        // The root is a 1024 cube. Its first cut is across z, and child 0 takes the positive half,
        // centred at 256.
        Assert.Equal(new Vector3(0, 0, 256), tree.root.child0!.bounds.center);
        var leaf = nodes.First(n => n.child0 == null);
        // The eight cuts go z, y, x, z, y, x, z, y, so x is halved twice (1024 to 256) and y and z
        // three times (1024 to 128).
        Assert.Equal(new Vector3(256, 128, 128), leaf.bounds.size);
        Assert.Equal(256, nodes.Count(n => n.child0 == null));
    }

    [Fact]
    public void Items_sink_to_the_deepest_box_that_holds_them()
    {
        // Typed as object so that the tree can also take an item that has no box.
        var tree = new DynamicBspTree<object>();
        var straddling = new Item("straddling", Vector3.Zero, 10);
        var outside = new Item("outside", new Vector3(5000, 0, 0), 1);
        var small = new Item("small", new Vector3(100, 100, 100), 1);
        var plain = new object();
        tree.InsertOrUpdateRange(new object[] { straddling, outside, small, plain });
        // The item spans z = −5 to 5 and the first cut lies at z = 0, so neither child can hold
        // it.
        Assert.Contains(tree.root.items, n => n.item == straddling);
        // An item beyond the root box is not dropped but stays in the root, where searches can
        // still reach it.
        Assert.Contains(tree.root.items, n => n.item == outside);
        var smallNode = tree.root.items.Concat(AllItems(tree)).First(n => n.item == small).parent!;
        // The box from 99.5 to 100.5 fits between the cuts at 0 and 128 (256 on x), so it sinks
        // all the way to a leaf.
        Assert.Null(smallNode.child0);
        Assert.True(smallNode.bounds.Contains(small.bounds.min));
        // an item without a box follows child 0 to the bottom
        var plainNode = AllItems(tree).First(n => n.item == plain).parent!;
        var expected = tree.root;
        while (expected.child0 != null) expected = expected.child0;
        Assert.Same(expected, plainNode);
    }

    private static IEnumerable<BspItemNode<object>> AllItems(DynamicBspTree<object> tree)
    {
        var nodes = new List<BspAabbNode<object>>();
        tree.GetAllNodes(nodes);
        return nodes.SelectMany(n => n.items);
    }

    [Fact]
    public void Moving_items_are_reinserted_only_when_they_leave_their_node()
    {
        var tree = new DynamicBspTree<Item>();
        var item = new Item("a", new Vector3(100, 100, 100), 1);
        tree.InsertOrUpdate(item);
        var nodes = new List<BspAabbNode<Item>>();
        tree.GetAllNodes(nodes);
        var first = nodes.First(n => n.items.Any(i => i.item == item));
        // The box now ends at x = 101.5, still inside the leaf that ends at 256, so the item must
        // stay where it is.
        item.bounds = new Bounds(item.bounds.center + new Vector3(1, 0, 0), item.bounds.size);
        tree.InsertOrUpdate(item);
        Assert.Contains(first.items, i => i.item == item);
        item.bounds = new Bounds(new Vector3(-300, -300, -300), item.bounds.size);
        // UpdateItems rechecks the stored items without being told which one moved.
        tree.UpdateItems();
        Assert.DoesNotContain(first.items, i => i.item == item);
        var list = new List<Item>();
        tree.GetAll(list);
        // Comparing the whole list also catches an item left behind in its old node, which would
        // appear twice.
        Assert.Equal(new[] { item }, list);
    }

    [Fact]
    public void Search_matches_a_brute_force_visibility_check()
    {
        // The fixed seed makes a failure repeatable. Positions up to ±600 exceed the root's half
        // size of 512, so items outside the root can take part.
        var random = new Random(7);
        var items = Enumerable.Range(0, 300)
            .Select(i => new Item("i" + i, new Vector3(random.Next(-600, 600), random.Next(-600, 600), random.Next(-600, 600)), random.Next(1, 80)))
            .ToList();
        var tree = new DynamicBspTree<Item>();
        tree.InsertOrUpdateRange(items);
        foreach (var gone in items.Take(40)) tree.Remove(gone);
        var kept = items.Skip(40).ToList();
        var frustum = View(-200, 150, -50, 300);
        var found = new List<Item>();
        tree.Search(frustum, found);
        var expected = kept.Where(i => frustum.IsVisible(i.bounds)).ToHashSet();
        Assert.Equal(expected, found.ToHashSet());
        // The set comparison above hides duplicates, so this checks that no item is returned
        // twice.
        Assert.Equal(found.Count, found.Distinct().Count());
        // Guards the test itself: if the view covered the lot, a Search without any culling would
        // pass too.
        Assert.Contains(kept, i => !expected.Contains(i));

        // The list still holds the previous result, so the empty outcome also shows that Search
        // clears it first.
        tree.Search(View(5000, 5100, 5000, 5100), found);
        Assert.Empty(found);
        tree.Search(View(-2000, 2000, -2000, 2000), found);
        Assert.Equal(kept.ToHashSet(), found.ToHashSet());
    }

    [Fact]
    public void Removing_an_unknown_item_fails_and_smaller_config_keeps_items()
    {
        var tree = new DynamicBspTree<Item>();
        var a = new Item("a", new Vector3(10, 10, 10), 1);
        tree.InsertOrUpdate(a);
        Assert.Throws<KeyNotFoundException>(() => tree.Remove(new Item("b", Vector3.Zero, 1)));
        Assert.True(tree.Contains(a));
        // Replacing the configuration rebuilds the boxes but must carry the stored items over, or
        // the search below would find nothing.
        tree.SetConfig(new DynamicBspTreeConfig(new Bounds(Vector3.Zero, new Vector3(64)), 2));
        var list = new List<Item>();
        tree.Search(View(-100, 100, -100, 100), list);
        Assert.Equal(new[] { a }, list);
        tree.Clear();
        // The list still contains a from the search, so GetAll has to clear it as well.
        tree.GetAll(list);
        Assert.Empty(list);
        Assert.False(tree.Contains(a));
    }

    [Fact]
    public void Split_ties_go_to_the_later_axis()
    {
        // The sizes of x and y tie at 4 and y is cut. The same rule makes a cube split across z
        // first.
        new Bounds(Vector3.Zero, new Vector3(4, 4, 2)).LongAxisSplit(out var b0, out var b1);
        Assert.Equal(new Vector3(0, 1, 0), b0.center);
        Assert.Equal(new Vector3(0, -1, 0), b1.center);
        Assert.Equal(new Vector3(4, 2, 2), b0.size);
    }
}

public class CameraFrustumTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so each test gets its own host,
    /// disposed when it ends.
    /// </summary>
    private readonly Engine.Loop.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Camera_view_volume_sees_what_it_frames()
    {
        var camera = new Engine.Scenes.SceneObject("camera").AddComponent<Engine.Rendering.Camera>();
        camera.orthographicSize = 5f;
        camera.transform.position = new Vector3(100, 0, -10);
        var frustum = new FrustumWorldPlanes();
        frustum.FromCamera(camera);
        // orthographicSize is half the visible height: with 5 the view reaches y = 5 and shows
        // this box, which spans 3.5 to 4.5. The box at y = 7 starts at 6.5 and is culled.
        Assert.True(frustum.IsVisible(new Bounds(new Vector3(100, 4, 0), Vector3.One)));
        // The camera stands at z = −10 and looks towards +z, so a box 510 units ahead is in view.
        Assert.True(frustum.IsVisible(new Bounds(new Vector3(100, 0, 500), Vector3.One)));
        Assert.False(frustum.IsVisible(new Bounds(new Vector3(100, 7, 0), Vector3.One)));
        // The world origin is 100 units to the side of the camera, which shows that the frustum
        // follows the camera's position.
        Assert.False(frustum.IsVisible(new Bounds(new Vector3(0, 0, 0), Vector3.One)));
    }
}
