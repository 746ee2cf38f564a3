/*
 * Checks how transforms combine through their parents, how Euler angles convert, how rectangles
 * are laid out, and how lookups order and filter objects. The tests read results straight after
 * setting values and never step the host, so nothing may depend on a frame having passed. Most
 * vectors are compared through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_parent_translation_rotation_and_scale_and_reparenting_keeps_it()
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2, 0), then
        // moved by the parent to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        // An object's own position is the origin of its local space, so only the added (1, 0, 0)
        // remains.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.position) + new Vector3(1, 0, 0));

        // Passing true keeps the world pose, so the parent's turn and scale move into the child's
        // local values. The false used above kept the local values instead.
        child.SetParent(null, true);
        Near(new Vector3(10, 2, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
        Near(new Vector3(2, 2, 2), child.localScale);
    }

    /// <summary>
    /// The 270 case shows that angles come back as positive values, not as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), e);
    }

    [Fact]
    public void World_rotation_agrees_with_the_world_matrix_when_parent_and_child_turn_about_different_axes()
    {
        var parent = new SceneObject("p").transform;
        // Turns about one shared axis give the same result in either order; two different axes
        // expose a wrong order of multiplication.
        parent.localEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c").transform;
        child.SetParent(parent, false);
        child.localEulerAngles = new Vector3(90, 0, 0);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var expected = Vector3.TransformNormal(axis, child.localToWorldMatrix);
            Near(expected, Vector3.Transform(axis, child.rotation));
            Near(expected, child.TransformDirection(axis));
        }
        Near(Vector3.TransformNormal(Vector3.UnitY, child.localToWorldMatrix), child.up);

        // setting the world rotation gives back the same world rotation, under any parent
        var wanted = Transform.FromEuler(new Vector3(30, 40, 50));
        // The parent is still turned 90 degrees about Y, so the setter has to take that turn out
        // to find the local rotation.
        child.rotation = wanted;
        Near(Vector3.Transform(Vector3.UnitX, wanted), Vector3.TransformNormal(Vector3.UnitX, child.localToWorldMatrix));
        // Two axes are enough, since they fix a rotation completely.
        Near(Vector3.Transform(Vector3.UnitY, wanted), Vector3.TransformNormal(Vector3.UnitY, child.localToWorldMatrix));
    }

    [Fact]
    public void A_rect_lays_out_against_its_parent_from_anchors_pivot_and_size()
    {
        var canvas = new SceneObject("canvas", rectTransform: true).rectTransform!;
        canvas.sizeDelta = new Vector2(1920, 1080);
        var panel = new SceneObject("panel", rectTransform: true).rectTransform!;
        panel.SetParent(canvas, false);
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(0.5f, 1);
        panel.pivot = new Vector2(0, 0);
        panel.sizeDelta = new Vector2(-20, -20);
        panel.anchoredPosition = new Vector2(10, 10);

        // The anchors span 960 x 1080 of the canvas, and the size delta of -20 leaves 940 x 1060.
        // A pivot of zero puts the rect's own origin at its lower left corner.
        Assert.Equal(new Rect(0, 0, 940, 1060), panel.rect);
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // The canvas is centred on its pivot, so its lower left is (-960, -540), and the anchored
        // position adds 10 to both. Corner 2 is the opposite one: -950 + 940 = -10 and -530 + 1060
        // = 530.
        Near(new Vector3(-950, -530, 0), corners[0]);
        Near(new Vector3(-10, 530, 0), corners[2]);

        // Moving the lower left offset from 10 to 0 must stretch the panel and leave the upper
        // right offset at 10 - 20 = -10.
        panel.offsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(0, 0), panel.offsetMin);
        Assert.Equal(new Vector2(-10, -10), panel.offsetMax);
    }

    [Fact]
    public void Lookups_walk_the_hierarchy_in_order_and_respect_inactive_objects()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        a.AddComponent<Recorder>().label = "a";
        b.AddComponent<Recorder>().label = "b";
        b.tag = "MainCamera";
        a.SetActive(false);

        // "a" comes first among the children but is inactive, so it is passed over unless inactive
        // objects are asked for.
        Assert.Equal("b", root.GetComponentInChildren<Recorder>()!.label);
        Assert.Equal("a", root.GetComponentInChildren<Recorder>(includeInactive: true)!.label);
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(true).Length);
        Assert.Same(b, SceneObject.FindWithTag("MainCamera"));
        Assert.Same(b.transform, root.transform.Find("b"));
        b.transform.SetAsFirstSibling();
        Assert.Equal(0, b.transform.GetSiblingIndex());
        // "b" is a child of root, so this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(b.transform));
    }
}
