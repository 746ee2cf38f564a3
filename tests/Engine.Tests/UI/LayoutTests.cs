/*
 * Checks where horizontal, vertical and grid layout groups and a size fitter put their children,
 * by comparing canvas pixels with numbers worked out by hand. A test builds a parent and its
 * children under the inherited Canvas, sets the group's properties, and calls
 * Canvas.ForceUpdateCanvases before it reads a rectangle, because that call runs the layout.
 * Canvas y grows upwards, so the first row or the first stacked child has the largest y. One test
 * instead counts the bytes that repeated updates of an unchanged canvas allocate.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class LayoutTests : CanvasFixture
{
    /// <summary>
    /// Centring the group at half its size puts its lower left corner on the canvas origin, so a
    /// 500 × 100 group spans 0 to 500 and 0 to 100 and the expected positions need no offset.
    /// </summary>
    private SceneObject Parent(Vector2 size) => Element("group", Canvas.transform, size / 2, size);

    /// <summary>
    /// A size left at -1 states no preference: in the vertical test such children get their height
    /// purely from the space the group shares out.
    /// </summary>
    private static RectTransform Child(SceneObject parent, string name, float preferredW = -1, float preferredH = -1)
    {
        var o = new SceneObject(name, true);
        o.transform.SetParent(parent.transform, false);
        var e = o.AddComponent<LayoutElement>();
        e.preferredWidth = preferredW;
        e.preferredHeight = preferredH;
        return o.rectTransform!;
    }

    /// <summary>The child's rectangle in canvas pixels: (left, bottom, width, height).</summary>
    private static Rect Placed(RectTransform rt)
    {
        // Corner 0 is the lower left and corner 2 the upper right, which is enough as long as the
        // rectangle is not rotated.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// Padding of 10 on both sides leaves 480 of the 500 pixels, and the children need 100 + 20 +
    /// 50 = 170. Centred, the block starts at 10 + (480 - 170) / 2 = 165. With forced expansion
    /// each child gains 310 / 2 = 155, so a is 255 wide and b 205, ending at 490.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10f, 110f, 130f, 180f)]
    [InlineData(TextAnchor.MiddleCenter, false, 165f, 265f, 285f, 335f)] // the block of 170 centred in 480
    [InlineData(TextAnchor.UpperLeft, true, 10f, 265f, 285f, 490f)]       // the 310 left over shared equally
    public void A_horizontal_group_places_children_by_preferred_width_spacing_padding_and_alignment(TextAnchor alignment, bool expand,
        float aLeft, float aRight, float bLeft, float bRight)
    {
        var p = Parent(new Vector2(500, 100));
        var group = p.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 20;
        group.childAlignment = alignment;
        group.childForceExpandWidth = expand;
        group.childForceExpandHeight = false;
        var a = Child(p, "a", 100, 40);
        var b = Child(p, "b", 50, 40);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(aLeft, Placed(a).xMin, 3);
        Assert.Equal(aRight, Placed(a).xMax, 3);
        Assert.Equal(bLeft, Placed(b).xMin, 3);
        Assert.Equal(bRight, Placed(b).xMax, 3);
        // across: preferred height, aligned
        Assert.Equal(40, Placed(a).height, 3);
        // The top padding of 5 puts the upper edge at 95; centred, the 40 high child spans 30 to
        // 70 of the 100.
        Assert.Equal(alignment == TextAnchor.UpperLeft ? 95f : 70f, Placed(a).yMax, 3);
        // Preferred width comes from children, spacing and padding, so it stays 190 with forced
        // expansion too.
        Assert.Equal(10 + 100 + 20 + 50 + 10, group.preferredWidth);
    }

    [Fact]
    public void Steady_layout_groups_allocate_nothing_per_frame()
    {
        var row = Parent(new Vector2(500, 100));
        row.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        var column = Element("column", Canvas.transform, new Vector2(700, 300), new Vector2(200, 400));
        column.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var grid = Element("grid", Canvas.transform, new Vector2(1200, 500), new Vector2(400, 400));
        grid.AddComponent<GridLayoutGroup>().cellSize = new Vector2(90, 90);
        for (int i = 0; i < 4; i++)
        {
            Child(row, "r" + i, 50, 40);
            Child(column, "c" + i, 100, 30);
            Child(grid, "g" + i);
        }
        // This first update does the real layout work, so what it allocates stays out of the count
        // below.
        Canvas.ForceUpdateCanvases();
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 100; i++) Canvas.ForceUpdateCanvases();
        Assert.Equal(0, meter.Stop());
        // The fitter must have shrunk the column from 400 to four rows of 30, which shows that the
        // zero above does not come from a layout that did nothing.
        Assert.Equal(4 * 30, column.rectTransform!.rect.height, 3);
    }

    /// <summary>
    /// Three children take part and state no height, so they share the 300 evenly at 100 each. If
    /// the hidden or the ignored one kept a slot, the shares would be smaller and b would not start
    /// right below a.
    /// </summary>
    [Fact]
    public void A_vertical_group_stacks_from_the_top_and_leaves_inactive_and_ignored_children_out()
    {
        var p = Parent(new Vector2(200, 300));
        var group = p.AddComponent<VerticalLayoutGroup>();
        var a = Child(p, "a");
        var hidden = Child(p, "hidden");
        hidden.sceneObject.SetActive(false);
        var free = Child(p, "free");
        free.sceneObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        // A size the group would not hand out: finding 7 × 7 afterwards shows that the group left
        // this child alone.
        free.sizeDelta = new Vector2(7, 7);
        var b = Child(p, "b");
        var c = Child(p, "c");
        Canvas.ForceUpdateCanvases();

        Assert.Equal(Rect.MinMaxRect(0, 200, 200, 300), Placed(a));
        Assert.Equal(Rect.MinMaxRect(0, 100, 200, 200), Placed(b));
        Assert.Equal(Rect.MinMaxRect(0, 0, 200, 100), Placed(c));
        Assert.Equal(new Vector2(7, 7), free.rect.size);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_its_start_corner()
    {
        var p = Parent(new Vector2(400, 400));
        var grid = p.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        grid.constraint = GridLayoutConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // ToArray creates the children once and in order; the bare query would add new ones each
        // time it was read.
        var cells = Enumerable.Range(0, 5).Select(i => Child(p, "c" + i)).ToArray();
        Canvas.ForceUpdateCanvases();

        // Cells advance by 110 across and 70 down, so the rows have their tops at 400, 330 and
        // 260, and the fifth cell stands alone in the third row.
        Assert.Equal(Rect.MinMaxRect(0, 350, 100, 400), Placed(cells[0]));
        Assert.Equal(Rect.MinMaxRect(110, 350, 210, 400), Placed(cells[1]));
        Assert.Equal(Rect.MinMaxRect(0, 280, 100, 330), Placed(cells[2]));
        Assert.Equal(Rect.MinMaxRect(0, 210, 100, 260), Placed(cells[4]));
        Assert.Equal(50 * 3 + 20 * 2, grid.preferredHeight);

        // three columns of 100 + 10 fit in 400; the block stays at the top left, filled from its lower right
        grid.startCorner = GridLayoutGroup.Corner.LowerRight;
        // Five cells in three columns need two rows, so the block covers 0 to 320 by 280 to 400.
        // Filled leftwards from the lower right, cells 0 to 2 take the lower row, cell 3 the upper
        // right and cell 4 the place to its left, at 110.
        grid.constraint = GridLayoutConstraint.Flexible;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(Rect.MinMaxRect(220, 280, 320, 330), Placed(cells[0]));
        Assert.Equal(Rect.MinMaxRect(110, 350, 210, 400), Placed(cells[4]));
    }

    [Fact]
    public void A_size_fitter_sizes_a_group_to_its_children()
    {
        var p = Parent(new Vector2(10, 10));
        var group = p.AddComponent<VerticalLayoutGroup>();
        group.spacing = 5;
        group.padding = new RectOffset(0, 0, 10, 10);
        p.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(p, "a", 50, 30);
        Child(p, "b", 50, 40);
        Canvas.ForceUpdateCanvases();
        // The parent starts 10 high, so a height of 95 can only come from the fitter.
        Assert.Equal(10 + 30 + 5 + 40 + 10, p.rectTransform!.rect.height);
    }
}
