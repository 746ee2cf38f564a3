/*
 * Checks layout calculations that place or scale things by numbers: grid cells, points and sprites
 * in rectangles, and elements adapted to the screen's aspect ratio, along with stepping through
 * enum values. Most cases compare a returned value with one worked out by hand. The resizer and
 * the positioner work on scene objects and read the screen size, so their tests set it before the
 * component runs.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Lark;
using Tiltwick.Utils;
using Tiltwick.Utils.ScreenRatio;

namespace Tiltwick.Tests.Kit;

public class LayoutMathTests : KitFixture
{
    /// <summary>
    /// Cells are 2 by 1. The width is 3 × 2 + 2 × 0.5 = 7 and the height 2 × 1 + 0.25 = 2.25. The
    /// first cell centre is therefore at x = -3.5 + 1 = -2.5 and y = 1.125 - 0.5 = 0.625; y falls
    /// as the row grows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -2.5f, 0.625f)]
    [InlineData(1, 2, 2.5f, -0.625f)]
    [InlineData(0, 1, 0f, 0.625f)]
    public void A_grid_is_centred_with_row_zero_at_the_top(int row, int column, float x, float y)
    {
        var grid = new GridLayout { rowCount = 2, columnCount = 3, spacing = new Vector2(0.5f, 0.25f) };
        grid.SetElement(2, 1);
        Assert.Equal(7f, grid.width, 4);
        Assert.Equal(2.25f, grid.height, 4);
        var p = grid.GetPosition(row, column);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Theory]
    [InlineData(0, 0, -5f, 2f)]
    [InlineData(0, 1, 0f, 2f)]
    [InlineData(1, 2, 5f, -2f)]
    public void Points_over_a_rectangle_sit_on_its_edges(int row, int column, float x, float y)
    {
        // The rectangle's own origin, (7, 7), has no effect: results are relative to its centre.
        // Three columns over a width of 10 give x = -5, 0 and 5.
        var p = RectHelper.CalculatePositionInRect(new Rect(7, 7, 10, 4), row, column, 2, 3);
        Assert.Equal(new Vector3(x, y, 0), p);
    }

    [Fact]
    public void Elements_over_a_rectangle_touch_its_edges_and_a_single_row_or_column_stays_finite()
    {
        var main = new Rect(0, 0, 10, 4);
        var cell = new Rect(0, 0, 2, 2);
        // The cell's half size is taken off the edge: -5 + 1 = -4 across and 2 - 1 = 1 upwards, so
        // the element lies inside the rectangle.
        Assert.Equal(new Vector3(-4, 1, 0), RectHelper.CalculatePositionInRect(main, cell, 0, 0, 2, 3));
        Assert.Equal(new Vector3(4, -1, 0), RectHelper.CalculatePositionInRect(main, cell, 1, 2, 2, 3));

        // With one row and one column there is no gap to divide the free space by, so a division
        // by count minus one would not be finite. The element takes the first slot, at the top
        // left.
        var single = RectHelper.CalculatePositionInRect(main, cell, 0, 0, 1, 1);
        Assert.Equal(new Vector3(-4, 1, 0), single);
        Assert.Equal(new Vector3(-4, 1, 0), RectHelper.CalculatePositionInRect(main, cell, 0, 0, 1, 1));
    }

    [Fact]
    public void Sprites_fit_rectangles_and_the_clamped_form_never_enlarges()
    {
        var wide = SpriteOf(200, 100);
        var small = SpriteOf(50, 50);
        var unit = new Rect(0, 0, 1, 1);
        // The sprite is 2 by 1 units, so its width is the tighter limit: 1 / 2 = 0.5.
        Assert.Equal(0.5f, RectHelper.GetSpriteScaleInRect(wide, unit), 4);

        var t = new SceneObject("pic").transform;
        RectHelper.ScaleSpriteInRectClamp(t, wide, unit);
        Assert.Equal(new Vector3(0.5f), t.localScale);
        t.localScale = Vector3.One;
        // A sprite of 0.5 units would need a factor of 2 to fill the unit square. The clamped form
        // keeps it at 1, while the fill form below applies the 2.
        RectHelper.ScaleSpriteInRectClamp(t, small, unit);
        Assert.Equal(Vector3.One, t.localScale);
        RectHelper.ScaleSpriteInRectFill(t, small, unit);
        Assert.Equal(new Vector3(2f), t.localScale);
        // The sprite is 1 unit high, so half of that is added to y: 2 + 0.5 = 2.5. X and z pass
        // through.
        Assert.Equal(new Vector3(1, 2.5f, 3), RectHelper.GetBottomSpritePosition(wide, new Vector3(1, 2, 3)));
    }

    /// <summary>
    /// The last two rows are the ties: 1.25 goes down to 1.2 and 1.35 goes up to 1.4, each to the
    /// even digit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.8f)]
    [InlineData(1024, 768, 1.3f)]
    [InlineData(2000, 1000, 2.0f)]
    [InlineData(2400, 1080, 2.2f)]
    [InlineData(1250, 1000, 1.2f)]
    [InlineData(1350, 1000, 1.4f)]
    public void Screen_aspects_round_to_one_decimal_with_ties_to_even(int w, int h, float expected) =>
        Assert.Equal(expected, AspectRatioPositioner.ScreenAspect(w, h));

    /// <summary>
    /// The factor is the screen's aspect over 16:9: 1.333 / 1.778 = 0.75 and 2 / 1.778 = 1.125. The
    /// latter is held at 1 unless scaling up is allowed.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, false, 0.75f)]
    [InlineData(2160, 1080, false, 1f)]
    [InlineData(2160, 1080, true, 1.125f)]
    public void The_ratio_resizer_scales_only_in_the_allowed_direction(int w, int h, bool canScaleUp, float expected)
    {
        Engine.Rendering.Screen.SetSize(w, h);
        var o = new SceneObject("resized");
        // Activation does the resizing, as nothing else is called, so canScaleUp has to be set
        // while the object is inactive.
        o.SetActive(false);
        o.AddComponent<ElementRatioResizer>().canScaleUp = canScaleUp;
        o.SetActive(true);
        AssertNear(expected, o.transform.localScale.X);
    }

    [Fact]
    public void The_positioner_takes_the_entry_of_the_screen_aspect_or_leaves_the_target()
    {
        Engine.Rendering.Screen.SetSize(2400, 1080);
        var target = new SceneObject("target").transform;
        var wide = new SceneObject("wide").transform;
        wide.position = new Vector3(3, 1, 0);
        wide.localScale = new Vector3(2);
        var positioner = new SceneObject("positioner").AddComponent<AspectRatioPositioner>();
        positioner.target = target;
        positioner.positionInfos = new[] { new PositionInfo { aspect = 1.8f, positionPoint = new SceneObject("normal").transform }, new PositionInfo { aspect = 2.2f, positionPoint = wide } };
        positioner.Calculate();
        Assert.Equal(new Vector3(3, 1, 0), target.position);
        Assert.Equal(new Vector3(2), target.localScale);

        // This screen's aspect rounds to 1.3, which no entry has, so the target keeps the position
        // it was just given.
        Engine.Rendering.Screen.SetSize(1024, 768);
        target.position = Vector3.Zero;
        positioner.Calculate();
        Assert.Equal(Vector3.Zero, target.position);
    }

    private enum Abc { A = 0, B = 1, C = 2 }

    /// <summary>
    /// B is declared last but has the middle value, so going by declaration order would give C
    /// after A instead of B.
    /// </summary>
    private enum Acb { A = 0, C = 2, B = 1 }

    private enum Signed { Minus = -1, Zero = 0, One = 1 }

    [Fact]
    public void Next_steps_through_values_in_numeric_order_and_wraps()
    {
        Assert.Equal(Abc.B, Abc.A.Next());
        Assert.Equal(Abc.A, Abc.C.Next());
        // Seven is not a defined value; the result is the first one instead of an exception.
        Assert.Equal(Abc.A, ((Abc)7).Next());
        Assert.Equal(Acb.B, Acb.A.Next());
        Assert.Equal(Acb.A, Acb.C.Next());
        Assert.Equal(Signed.Minus, Signed.One.Next());
        Assert.Equal(Signed.Zero, Signed.Minus.Next());
        // An int compiles as an argument here, so the refusal can only come at run time.
        var e = Assert.Throws<ArgumentException>(() => 3.Next());
        Assert.Equal("Argument System.Int32 is not an Enum", e.Message);
    }
}
