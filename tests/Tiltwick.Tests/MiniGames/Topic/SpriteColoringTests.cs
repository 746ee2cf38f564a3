/*
 * Checks the colouring picture at two levels: a small sprite that is tapped at local points, and
 * the palette and picture classes on their own. Picture builds a known 4 x 2 grid of area numbers
 * and Shown puts it on a woken sprite. The grid becomes an index texture that stays as it is,
 * while a tap changes the palette, where an area's alpha goes from 0 to 255 once it is shown.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Scenes;
using Lark.Fx.Sprites.Coloring;

namespace Tiltwick.Tests.MiniGames.Topic;

public class SpriteColoringTests
{
    /// <summary>
    /// The position in this array is the area number: area 1 is red, area 2 the blue.
    /// </summary>
    private static readonly Color[] Colors = { Color.black, Color.red, new(0, 0.5f, 1f) };

    /// <summary>A 4 x 2 picture: area 1 on the left half, area 2 on the right, with one pixel of area 0 in each row.</summary>
    private static LarkColoring Picture()
    {
        var grid = new byte[4, 2];
        grid[0, 0] = 1; grid[1, 0] = 1; grid[2, 0] = 2; grid[3, 0] = 0;
        grid[0, 1] = 0; grid[1, 1] = 1; grid[2, 1] = 2; grid[3, 1] = 2;
        var picture = new LarkColoring();
        picture.SetImage(4, 2, grid, Colors);
        return picture;
    }

    /// <summary>The picture on a sprite, woken.</summary>
    private static LarkColoringSprite Shown()
    {
        var o = new SceneObject("Picture");
        // Kept inactive until the picture is assigned, so that the component wakes with its
        // colouring already in place.
        o.SetActive(false);
        var sprite = o.AddComponent<LarkColoringSprite>();
        sprite._coloring = Picture();
        o.SetActive(true);
        return sprite;
    }

    [Fact]
    public void Taps_show_an_area_once_and_nothing_else_changes_anything()
    {
        using var host = new HeadlessHost();
        var sprite = Shown();
        var palette = sprite.Palette!;
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, palette[i].a));

        // one unit is 100 pixels; pixel (x, y) spans local x from (x - 2) / 100
        Assert.True(sprite.TapAt(new Vector3(-0.015f, -0.005f, 0))); // pixel (0, 0): area 1
        Assert.Equal(255, palette[1].a);
        Assert.Equal(0, palette[2].a);
        var texel = palette.texture.Pixels[1];
        Assert.Equal((255, 0, 0, 255), (texel.r, texel.g, texel.b, texel.a));
        Assert.False(palette.IsFull());

        Assert.False(sprite.TapAt(new Vector3(0.015f, -0.005f, 0))); // pixel (3, 0): area 0
        // Here x is -0.025 x 100 + 2 = -0.5. Rounding down gives -1, outside the grid, whereas a
        // plain cast to int would give 0 and hit area 1.
        Assert.False(sprite.TapAt(new Vector3(-0.025f, -0.005f, 0))); // just left of the grid: no mirrored pixel
        Assert.False(sprite.TapAt(new Vector3(0.5f, 0.5f, 0)));
        Assert.Equal(0, palette[2].a);

        Assert.True(sprite.TapAt(new Vector3(0.005f, 0.005f, 0))); // pixel (2, 1): area 2
        // Full after areas 1 and 2 alone: area 0 cannot be tapped and does not count.
        Assert.True(palette.IsFull());
        Assert.True(sprite.TapAt(new Vector3(0.005f, 0.005f, 0))); // again: stays shown
        Assert.Equal(255, palette[2].a);
    }

    [Fact]
    public void The_picture_is_its_index_texture_drawn_through_the_palette_and_a_tap_rewrites_only_the_palette()
    {
        using var host = new HeadlessHost();
        var sprite = Shown();
        var renderer = sprite.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var indices = (Engine.Rendering.Texture2D)renderer.sprite!.texture;
        Assert.Equal(Engine.Rendering.Shaders.Palette, renderer.sharedMaterial!.shader);
        Assert.Same(sprite.Palette!.texture, renderer.sharedMaterial.GetTexture("_Palette"));
        // The area number is stored in each pixel's alpha, row after row: 1, 1, 2, 0 for y = 0,
        // then 0, 1, 2, 2 for y = 1.
        Assert.Equal(new byte[] { 1, 1, 2, 0, 0, 1, 2, 2 }, indices.Pixels.Select(p => p.a).ToArray());
        // The versions are taken before the tap, so a change shows which texture was written to.
        int indexVersion = indices.Version, paletteVersion = sprite.Palette.texture.Version;
        sprite.TapAt(new Vector3(-0.015f, -0.005f, 0));
        Assert.Equal(indexVersion, indices.Version);
        Assert.True(sprite.Palette.texture.Version > paletteVersion);
    }

    [Fact]
    public void Palette_texels_are_area_colours_and_points_take_a_row_of_their_own()
    {
        // Red is i / 255, so a texel's red byte equals its colour's index and a misplaced texel is
        // easy to spot.
        var colors = Enumerable.Range(0, 200).Select(i => new Color(i / 255f, 0.5f, 1f)).ToList();
        var palette = new FillAmountPalette(colors);
        palette.SetPosition(3, new Vector3(1f, 0.5f, 2f));
        var row0 = palette.texture.Pixels.Take(256).ToArray();
        Assert.Equal(67, row0[67].r); // colour 67 where the point of area 3 once went
        Assert.Equal(128, row0[67].g); // 0.5 x 255 = 127.5, to even
        // Points start at texel 256, the second row, at the area's own index. The 2 in z is
        // clamped to 255.
        var point = palette.texture.Pixels[256 + 3];
        Assert.Equal((255, 128, 255, 255), (point.r, point.g, point.b, point.a));
    }

    [Fact]
    public void More_than_255_areas_are_refused()
    {
        var picture = new LarkColoring();
        var colors = Enumerable.Repeat(Color.white, 256).ToList();
        // The limit is tried from both sides: 256 colours throw, 255 are accepted and give 255
        // areas.
        Assert.Throws<ArgumentException>(() => picture.SetImage(1, 1, new byte[1, 1], colors));
        picture.SetImage(1, 1, new byte[1, 1], colors.Take(255).ToList());
        Assert.Equal(255, picture.Areas.Count);
    }
}
