using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Fx.Sprites.Coloring;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of the palette look-up: an indexed picture of rings, each ring an area of its own between lines (area 0),
/// shown through its palette with every area hidden at first, over a dark disc that shows through what is hidden; a
/// tap on a ring shows it in its colour.
/// </summary>
public sealed class PaletteDemoScene : ISceneBuilder
{
    public const string Name = "PaletteDemo";
    public string SceneName => Name;

    public static readonly Color Background = new(0.93f, 0.95f, 0.99f);
    public static readonly Color Line = new(0.2f, 0.18f, 0.3f);
    public static readonly Vector3 PictureAt = new(0, -0.4f, 0);

    /// <summary>The pixels of the picture along each side (100 a unit).</summary>
    public const int Side = 600;

    public static readonly Color[] RingColors =
    {
        new(0.9f, 0.25f, 0.2f), new(0.98f, 0.6f, 0.1f), new(0.98f, 0.85f, 0.2f),
        new(0.3f, 0.7f, 0.3f), new(0.2f, 0.5f, 0.9f), new(0.55f, 0.3f, 0.75f),
    };

    /// <summary>The world point in the middle of ring <paramref name="ring"/> (0 innermost), right of the centre.</summary>
    public static Vector3 RingAt(int ring) => PictureAt + new Vector3((ring + 0.5f) * RingWidth / 100f, 0, 0);

    private const float RingWidth = Side / 2f / 6f;

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        SceneKit.Label("Title", "Demo/PaletteTitle", new Vector3(0, 4.4f, 0), 56, Line, bold: true);
        var back = new SceneObject("Back").AddComponent<SpriteRenderer>();
        back.transform.position = PictureAt;
        back.sprite = Sprite.Create(ProceduralTextures.Disc(Side, Line, Line));
        back.sortingOrder = -1;
        var obj = new SceneObject("Rings");
        obj.SetActive(false);
        obj.transform.position = PictureAt;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(Side / 100f, Side / 100f);
        obj.AddComponent<LarkColoringSprite>()._coloring = Rings();
        obj.SetActive(true);
    }

    /// <summary>Six rings of <see cref="RingColors"/> round the centre, dark lines between them and outside.</summary>
    private static LarkColoring Rings()
    {
        var grid = new byte[Side, Side];
        float c = Side / 2f;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                float r = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                int ring = (int)(r / RingWidth);
                bool line = r % RingWidth > RingWidth - 4 || ring >= RingColors.Length;
                grid[x, y] = line ? (byte)0 : (byte)(ring + 1);
            }
        var colors = new List<Color> { Line };
        colors.AddRange(RingColors);
        var picture = new LarkColoring();
        picture.SetImage(Side, Side, grid, colors);
        return picture;
    }
}
