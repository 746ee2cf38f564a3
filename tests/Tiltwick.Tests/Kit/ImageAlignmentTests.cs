/*
 * Checks how ImageAlignment moves and scales a picture against a frame. The constructor builds a
 * 10 by 4 frame centred on the origin and a picture at (1, 1); each test then sets a sprite or
 * target and the options, and calls Align itself. Sprites use 100 pixels per unit, so pixel sizes
 * and borders divide by 100.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Utils;

namespace Tiltwick.Tests.Kit;

public class ImageAlignmentTests : KitFixture
{
    private readonly ImageAlignment _alignment;
    private readonly SpriteRenderer _picture;

    public ImageAlignmentTests()
    {
        var frame = new SceneObject("frame", rectTransform: true).rectTransform!;
        frame.sizeDelta = new Vector2(10, 4); // left edge at x -5, bottom at y -2
        _picture = new SceneObject("picture").AddComponent<SpriteRenderer>();
        _picture.transform.position = new Vector3(1, 1, 0);
        var o = new SceneObject("aligner");
        _alignment = o.AddComponent<ImageAlignment>();
        _alignment.imageTarget = _picture.transform;
        _alignment.boundary = frame;
    }

    /// <summary>
    /// The picture is 2 units wide, so Left gives -5 + 1 = -4 and Right gives 5 - 1 = 4. A border
    /// of 50 pixels is 0.5 units and pushes the picture out to -4.5. Default leaves x at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, AlignmentHorizontal.Left, -4f)]
    [InlineData(50f, AlignmentHorizontal.Left, -4.5f)]
    [InlineData(0f, AlignmentHorizontal.Right, 4f)]
    [InlineData(0f, AlignmentHorizontal.Default, 1f)]
    public void The_picture_edge_goes_onto_the_frame_edge_and_the_border_overhangs(float border, AlignmentHorizontal h, float x)
    {
        _picture.sprite = SpriteOf(200, 100, border: new Vector4(border, 0, border, 0));
        _alignment.horizontal = h;
        _alignment.Align();
        AssertNear(x, _picture.transform.position.X);
        Assert.Equal(1f, _picture.transform.position.Y);
    }

    [Fact]
    public void Vertical_alignment_keeps_the_pivot_offset()
    {
        _picture.sprite = SpriteOf(100, 100, pivot: new Vector2(0.5f, 0f)); // the picture spans y .. y + 1
        _alignment.vertical = AlignmentVertical.Bottom;
        _alignment.Align();
        // corner -2, half the height above it, plus the bounds' centre offset 0.5
        AssertNear(-1f, _picture.transform.position.Y);
    }

    /// <summary>
    /// The sprite is 1 by 1 unit. The frame would allow a factor of 10 across but only 4 upwards,
    /// so the smaller one, 4, wins.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 4f)]
    public void Fitting_grows_a_small_sprite_only_when_scaling_up_is_allowed(bool scaleUp, float expected)
    {
        _picture.sprite = SpriteOf(100, 100);
        _alignment.fit = true;
        _alignment.scaleUp = scaleUp;
        _alignment.Align();
        Assert.Equal(expected, _picture.transform.localScale.X, 4);
    }

    [Fact]
    public void A_target_without_a_picture_is_left_alone()
    {
        var bare = new SceneObject("bare").transform;
        bare.position = new Vector3(2, 2, 0);
        // The bare object has no sprite renderer to measure, so Align must return without moving
        // it even though Left is requested.
        _alignment.imageTarget = bare;
        _alignment.horizontal = AlignmentHorizontal.Left;
        _alignment.Align();
        Assert.Equal(new Vector3(2, 2, 0), bare.position);
    }
}
