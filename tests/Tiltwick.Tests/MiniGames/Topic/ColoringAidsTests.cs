/*
 * Checks two helpers of the colouring screens: the canvas fit, which turns a screen's aspect into
 * a reference resolution, and the collider scaler, which turns drawn boxes into the tap areas of
 * picture parts. The canvas tests call ReferenceFor and Fit directly with chosen sizes. The
 * collider tests share the Picture helper, whose two parts differ in the name of their box, so
 * that one Scale call meets both a box to copy and a box already made.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.MiniGames.Coloring;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.MiniGames.Topic;

public sealed class ColoringAidsTests : KitFixture
{
    /// <summary>
    /// The width grows in a straight line from 3072 at aspect 1 to 3584 at aspect 2 and is held at
    /// those ends outside that range. For 16:9 it is 3072 + 0.7778 × 512 = 3470.22. The height
    /// stays 1536.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3072f)]
    [InlineData(1f, 3072f)]
    [InlineData(1.5f, 3328f)]
    [InlineData(16f / 9f, 3470.2222f)]
    [InlineData(2f, 3584f)]
    [InlineData(3.5f, 3584f)]
    public void The_reference_width_follows_the_aspect_between_its_ends(float aspect, float width)
    {
        var canvas = new SceneObject("Canvas", true);
        canvas.AddComponent<CanvasScaler>();
        var fit = canvas.AddComponent<CanvasController>();
        var reference = fit.ReferenceFor(aspect);
        AssertNear(width, reference.X, 0.01f);
        AssertNear(1536f, reference.Y);
    }

    [Fact]
    public void The_scaler_is_set_once_per_screen_size()
    {
        var canvas = new SceneObject("Canvas", true);
        var scaler = canvas.AddComponent<CanvasScaler>();
        var fit = canvas.AddComponent<CanvasController>();
        Host.Step(1);
        fit.Fit(1500, 1000);
        AssertNear(3328f, scaler.referenceResolution.X);
        // A value that no fit would give is planted here: if the second call with the same size
        // wrote to the scaler, it would be overwritten.
        scaler.referenceResolution = new Vector2(1, 1);
        fit.Fit(1500, 1000); // same size: left alone
        Assert.Equal(new Vector2(1, 1), scaler.referenceResolution);
        fit.Fit(2000, 1000);
        AssertNear(3584f, scaler.referenceResolution.X);
        // A zero height would make the aspect a division by zero, so the call has to leave the
        // 3584 of the previous fit in place.
        fit.Fit(1000, 0); // no height: nothing to fit
        AssertNear(3584f, scaler.referenceResolution.X);
    }

    /// <summary>A picture with two parts, each with a 1 × 1 box drawn off its centre (one already made).</summary>
    private static (CollidersScaler scaler, PicturePart[] parts) Picture()
    {
        var root = new SceneObject("Picture");
        var scaler = root.AddComponent<CollidersScaler>();
        var parts = new PicturePart[2];
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneObject("Part" + i);
            part.transform.SetParent(root.transform, false);
            // Parts stand three units apart, so boxes doubled to a width of 2 still do not
            // overlap: they span -0.5 to 1.5 and 2.5 to 4.5.
            part.transform.localPosition = new Vector3(i * 3, 0, 0);
            parts[i] = part.AddComponent<PicturePart>();
            var target = new SceneObject("Target");
            target.transform.SetParent(part.transform, false);
            parts[i].tutorialTarget = target.transform;
            // The name picks the path through Scale: "Drawn" is copied into a new child, while
            // "PartCollider" counts as made and is scaled where it is.
            var drawn = new SceneObject(i == 1 ? "PartCollider" : "Drawn");
            drawn.transform.SetParent(part.transform, false);
            drawn.transform.localPosition = new Vector3(0.5f, 1f, 0);
            drawn.AddComponent<SpriteRenderer>();
            drawn.AddComponent<BoxCollider2D>().size = Vector2.One;
        }
        return (scaler, parts);
    }

    [Fact]
    public void Scaled_colliders_keep_their_centres_become_the_parts_tap_areas_and_lose_their_pictures()
    {
        var (scaler, parts) = Picture();
        scaler._scaleValue = 2f;
        scaler.Scale();

        Assert.Equal(2, scaler._colliders.Count);
        for (int i = 0; i < 2; i++)
        {
            var collider = parts[i].collider2d!;
            Assert.Same(scaler._colliders[i], collider);
            Assert.Equal("PartCollider", collider.sceneObject.name);
            Assert.False(collider.enabled);
            Assert.Null(collider.GetComponent<SpriteRenderer>());
            // Scale leaves the tap area switched off, so it is enabled before its bounds are read.
            // Part 1 must then be centred at 3 + 0.5 = 3.5.
            collider.enabled = true;
            AssertNear(i * 3 + 0.5f, collider.bounds.center.X);
            AssertNear(1f, collider.bounds.center.Y);
            AssertNear(2f, collider.bounds.width);
        }
        // the drawn collider was copied into its child and loses its own; the made one was scaled in place
        Assert.Single(parts[0].GetComponentsInChildren<BoxCollider2D>(true));
        Assert.NotEqual("Drawn", parts[0].collider2d!.sceneObject.name);

        // a part with its tap area takes taps on it only while lit
        parts[0].SetHighlighted(false);
        // The point (1.4, 1.9) lies inside the doubled box, which reaches to (1.5, 2), but outside
        // the 1 × 1 box as drawn. The refusal here is therefore due to the part not being lit, and
        // the acceptance below also proves the scaling.
        Assert.False(parts[0].Contains(new Vector3(0.5f + 0.9f, 1.9f, 0)));
        parts[0].SetHighlighted(true);
        Assert.True(parts[0].Contains(new Vector3(0.5f + 0.9f, 1.9f, 0)));
        Assert.False(parts[0].Contains(new Vector3(0.5f + 1.1f, 1f, 0)));
    }

    [Fact]
    public void Switches_reset_and_tutorial_targets_cover_every_collider()
    {
        var (scaler, parts) = Picture();
        scaler.Disable();
        Assert.All(scaler.GetComponentsInChildren<Collider2D>(true), c => Assert.False(c.enabled));
        scaler.Enable();
        Assert.All(scaler.GetComponentsInChildren<Collider2D>(true), c => Assert.True(c.enabled));

        // Targets start at their part's origin and must move to the centre of its box, which for
        // part 1 is (3 + 0.5, 1).
        scaler.UpdateTutorialTarget();
        AssertNear(3.5f, parts[1].tutorialTarget!.position.X);
        AssertNear(1f, parts[1].tutorialTarget!.position.Y);

        scaler.ResetColliders();
        // This box began at (0.5, 1) within its part, so a zero position shows that the reset
        // drops the drawn offset too.
        var box = parts[1].GetComponentInChildren<BoxCollider2D>(true)!;
        Assert.Equal(Vector3.Zero, box.transform.localPosition);
        Assert.Equal(Vector3.One, box.transform.localScale);
    }
}
