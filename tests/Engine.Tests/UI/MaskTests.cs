/*
 * Checks what masks do to drawing and to pointer hits. The drawing test names each texture after
 * its picture, emits the canvas into a draw list and compares the list as short strings, so that
 * both the order and the stencil references are tested. The pointer test raycasts through the
 * inherited Events and compares the names of the objects hit.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class MaskTests : CanvasFixture
{
    private static Image Picture(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        // The texture gets the picture's name because Draws can tell draws apart by texture alone.
        var image = Element(name, parent, centre, size).AddComponent<Image>();
        image.sprite = Sprite.Create(new Texture2D(4, 4) { name = name });
        return image;
    }

    /// <summary>The canvas's draws in order as "texture" with the stencil use and its reference.</summary>
    private string[] Draws()
    {
        var list = new DrawList();
        Canvas.Emit(list);
        // A switch expression binds tighter than +, so it picks the suffix from the stencil use
        // and the name is put in front of the result.
        return list.Items.Select(i => i.Texture!.name + i.Stencil switch
        {
            DrawStencil.Write => $" +{i.StencilRef}",
            DrawStencil.Erase => $" -{i.StencilRef}",
            DrawStencil.Inside => $" in{i.StencilRef}",
            _ => "",
        }).ToArray();
    }

    /// <summary>
    /// A mask writes and erases with the number of masks around it, and its children test against
    /// one more. So round uses 0 and its child 1, while inner uses 1 and deep 2. Inner hides its
    /// own graphic, which leaves out its plain draw but not its write and erase.
    /// </summary>
    [Fact]
    public void A_mask_writes_its_graphic_before_its_children_erases_it_after_them_and_nested_masks_count_up()
    {
        var round = Picture("round", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        var mask = round.gameObject.AddComponent<Mask>();
        Picture("child", round.transform, new Vector2(100, 100), new Vector2(300, 300));
        var inner = Picture("inner", round.transform, new Vector2(100, 100), new Vector2(50, 50));
        inner.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Picture("deep", inner.transform, new Vector2(25, 25), new Vector2(80, 80));
        Picture("after", Canvas.transform, new Vector2(900, 500), new Vector2(100, 100));

        Assert.Equal(new[]
        {
            "round", "round +0",
            "child in1",
            "inner +1", "deep in2", "inner -1",
            "round -0",
            "after",
        }, Draws());

        // With the outer mask off, round is an ordinary picture and inner becomes the outermost
        // mask, so its references drop by one.
        mask.enabled = false;
        Assert.Equal(new[] { "round", "child", "inner +0", "deep in1", "inner -0", "after" }, Draws());

        // a steady masked canvas draws without allocating
        var list = new DrawList();
        // Unmeasured passes come first, so that the list has grown to its full size before
        // counting starts.
        for (int i = 0; i < 3; i++) { list.Clear(); Canvas.Emit(list); }
        using var meter = AllocationMeter.Start();
        for (int i = 0; i < 10; i++) { list.Clear(); Canvas.Emit(list); }
        Assert.Equal(0, meter.Stop());
    }

    /// <summary>
    /// The mask covers 400 to 600 both ways and the child reaches well past it. At the centre both
    /// are hit, the child first as it lies on top, and the mask is reported once although its
    /// graphic is hidden.
    /// </summary>
    [Fact]
    public void The_pointer_sees_each_masked_graphic_once_and_nothing_outside_the_mask_rectangle()
    {
        var round = Picture("round", Canvas.transform, new Vector2(500, 500), new Vector2(200, 200));
        round.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Picture("child", round.transform, new Vector2(100, 100), new Vector2(600, 600));
        Frame();
        var results = new List<RaycastResult>();
        Events.RaycastAll(new PointerEventData(Events) { position = new Vector2(500, 500) }, results);
        Assert.Equal(new[] { "child", "round" }, results.Select(r => r.gameObject!.name));
        // Emptied by hand, so that hits of the first raycast cannot be taken for hits of the
        // second.
        results.Clear();
        // inside the child, outside the mask's rectangle
        Events.RaycastAll(new PointerEventData(Events) { position = new Vector2(700, 700) }, results);
        Assert.Empty(results);
    }
}
