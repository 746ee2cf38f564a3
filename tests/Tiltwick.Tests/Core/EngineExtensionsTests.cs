/*
 * Exercises the helper methods for transforms, components, cameras, lookups, singletons and asset
 * paths on small object trees. A test builds its objects in the host's scene, calls a helper and
 * compares the result straight away; a frame is stepped only where destruction is deferred. Child
 * builds the trees and Marker makes objects findable by type. The expected numbers follow from the
 * sizes and positions set at the top of each test.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Lark.Core.Patterns;

namespace Tiltwick.Tests.Core;

public class EngineExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the new child so that calls can nest: Child(Child(a, "a1"), "wanted") hangs a branch
    /// two levels deep under a.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    [Fact]
    public void The_world_bounds_of_a_rect_enclose_its_turned_and_scaled_corners()
    {
        var obj = new SceneObject("panel", true);
        var rect = obj.rectTransform!;
        rect.sizeDelta = new Vector2(4, 2);
        rect.position = new Vector3(10, 5, 3);
        rect.localScale = new Vector3(2, 2, 1);
        rect.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // The panel is 4 by 2, so scale 2 makes it 8 by 4 and the quarter turn swaps the sides to
        // 4 by 8. The centre stays at the position set.
        var bounds = rect.GetWorldBounds();
        Assert.Equal(10f, bounds.center.X, 3);
        Assert.Equal(5f, bounds.center.Y, 3);
        Assert.Equal(4f, bounds.size.X, 3); // the 2-high side, doubled, lies along x now
        Assert.Equal(8f, bounds.size.Y, 3);
        Assert.Equal(0f, bounds.size.Z, 3);
    }

    [Fact]
    public void FindDeepChild_searches_breadth_first_and_tests_the_parent_first()
    {
        var root = new SceneObject("target");
        SceneObject a = Child(root, "a");
        // This match lies three levels below root under the first child, the next one two levels
        // below under the second child. A depth-first search would return the deeper one.
        SceneObject deep = Child(Child(a, "a1"), "wanted");
        SceneObject shallow = Child(Child(root, "b"), "wanted");
        Assert.Same(root.transform, root.transform.FindDeepChild("target"));
        Assert.Same(shallow.transform, root.transform.FindDeepChild("wanted"));
        // The name comparison is case-sensitive, and a miss gives null.
        Assert.Null(root.transform.FindDeepChild("Wanted"));
        Assert.NotSame(deep.transform, root.transform.FindDeepChild("wanted"));
    }

    /// <summary>
    /// Carries no data: the tests need only a type that no other object has, so a Marker found is
    /// one they added.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Child_helpers_see_direct_active_children_only()
    {
        var root = new SceneObject("root");
        root.AddComponent<Marker>();
        SceneObject first = Child(root, "first");
        first.AddComponent<Marker>();
        Child(first, "grandchild").AddComponent<Marker>();
        SceneObject hidden = Child(root, "hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Skipped are the root's own Marker, the grandchild's and the one on the inactive child.
        Assert.Equal(new[] { first.transform }, root.transform.GetChildComponents<Marker>().Select(m => m.transform));
        // The list starts with root in it to show that GetChilds replaces the old content. Unlike
        // the component search above, it also returns the inactive child.
        var children = new List<Transform> { root.transform };
        root.transform.GetChilds(children);
        Assert.Equal(new[] { first.transform, hidden.transform }, children);

        root.transform.DestroyAllChildren();
        // Destruction is deferred: the children still exist right after the call and are gone once
        // a frame has run.
        Assert.True(first.Exists());
        _host.Step();
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void Position_setters_replace_one_component_and_keep_the_rest()
    {
        var o = new SceneObject("o");
        o.transform.position = new Vector3(1, 2, 3);
        // The steps go from (1, 2, 3) to (5, 2, 3), (5, 2, 7) and (8, 9, 7). With no parent, local
        // z and world z are the same.
        o.transform.SetX(5);
        o.transform.SetLocalZ(7);
        o.transform.SetXY(8, 9);
        Assert.Equal(new Vector3(8, 9, 7), o.transform.position);
        o.transform.localScale = new Vector3(2, 2, 2);
        o.transform.LocalIdentity();
        Assert.Equal(Vector3.One, o.transform.localScale);
        Assert.Equal(Vector3.Zero, o.transform.localPosition);
    }

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var o = new SceneObject("o");
        Marker first = o.GetOrAddComponent<Marker>();
        Assert.Same(first, o.GetOrAddComponent<Marker>());
        // Called on a component, the helper searches that component's own object, so first finds
        // itself.
        Assert.Same(first, first.GetOrAddComponent<Marker>());
    }

    [Fact]
    public void ScreenToWorld_meets_the_plane_at_the_given_distance_along_forward()
    {
        Screen.SetSize(1920, 1080);
        var cameraObject = new SceneObject("camera");
        cameraObject.transform.position = new Vector3(2, 1, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5;
        // The camera stands at z -10, yet a screen z of 0 gives world z 0 and 3 gives 3. The
        // distance is thus measured from the world origin, not from the camera.
        Vector3 centre = camera.ScreenToWorld(new Vector3(960, 540, 0));
        Assert.Equal(new Vector3(2, 1, 0), centre);
        Vector3 corner = camera.ScreenToWorld(new Vector3(1920, 1080, 3));
        // Half the view height is 5, so half the width is 5 * 1920 / 1080, about 8.889. The top
        // right corner lies at x 2 + 8.889 = 10.889 and y 1 + 5 = 6.
        Assert.Equal(2 + 5 * 1920f / 1080f, corner.X, 3);
        Assert.Equal(6f, corner.Y, 3);
        Assert.Equal(3f, corner.Z, 3);
    }

    [Fact]
    public void Lookups_find_by_tag_type_and_scene_roots()
    {
        var tagged = new SceneObject("tagged") { tag = "Player" };
        Marker marker = tagged.AddComponent<Marker>();
        // Shares the tag but has no Marker; the lookup must still return the Marker of the other
        // object.
        new SceneObject("other") { tag = "Player" };
        Assert.Same(marker, SceneObjectLookup<Marker>.ByTag("Player"));
        Assert.Null(SceneObjectLookup<Marker>.ByTag("None"));
        Assert.Contains(marker, SceneObjectLookup<Marker>.ByType());
        Assert.Same(marker, SceneObjectLookup<Marker>.FindComponent(tagged.scene));
        var found = new List<Marker> { marker };
        SceneObjectLookup<Marker>.FindComponents(tagged.scene, found);
        Assert.Equal(2, found.Count); // appended, not emptied first
    }

    public sealed class Service : MonoBehaviour, ISingletonBinderAgs<int>
    {
        public int args;

        public void SetArgs(int e) => args = e;
    }

    [Fact]
    public void A_singleton_is_made_once_per_type_kept_across_loads_and_replaced_when_destroyed()
    {
        var template = new SceneObject("template").AddComponent<Service>();
        var binder = new SceneObject("binder").AddComponent<SingletonBinder<Service, int>>();
        binder._prototype = template;
        binder._args = 7;
        Service first = binder.instance;
        Assert.Equal(7, first.args);
        Assert.True(first.sceneObject.IsPersistent);
        var plain = new SceneObject("plain binder").AddComponent<SingletonBinder<Service>>();
        plain._prototype = template;
        // The second binder is of another type and has no args, but it gets the same object: the
        // instance belongs to the Service type, not to a binder.
        Assert.Same(first, plain.instance);
        // DestroyImmediate takes effect without a frame, so the next access finds the instance
        // dead and makes a new one.
        EngineObject.DestroyImmediate(first.sceneObject);
        Assert.NotSame(first, plain.instance);
    }

    [Fact]
    public void Asset_paths_under_the_data_folder_become_asset_paths()
    {
        Assert.Equal("Assets/images/a.png", AssetsHelper.AbsolutePathToAssetPath("/data/images/a.png", "/data"));
        // Backslashes count as slashes when the path is matched against the data folder. A path
        // outside that folder, as below, comes back unchanged.
        Assert.Equal("Assets/images/a.png", AssetsHelper.AbsolutePathToAssetPath("\\data\\images\\a.png", "/data"));
        Assert.Equal("/elsewhere/a.png", AssetsHelper.AbsolutePathToAssetPath("/elsewhere/a.png", "/data"));
        Assert.Empty(AssetsHelper.LoadAssets<string>("x"));
        Assert.Null(AssetsHelper.LoadAsset<string>("x"));
    }
}
