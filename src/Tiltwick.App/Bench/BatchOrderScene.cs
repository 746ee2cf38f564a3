using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.App.Bench;

/// <summary>
/// Overlapping squares of two textures and a text between them, each drawn over the one before it, to show that
/// batched drawing keeps the order: red, blue over it, red again over the blue (the two reds share a texture), then
/// a dark word, and a blue square over the word's right half.
/// </summary>
public sealed class BatchOrderScene : ISceneBuilder
{
    public const string Name = "BatchOrder";

    public static readonly Color Background = Color.white;
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    /// <summary>The squares' centres (world units; each square is 3 units wide) and the word's centre.</summary>
    public static readonly Vector3 FirstRedAt = new(-2, 1, 0), BlueAt = new(0, 1, 0), SecondRedAt = new(2, 1, 0);

    public static readonly Vector3 WordAt = new(0, -2.5f, 0), WordCoverAt = new(1.5f, -2.5f, 0);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        var red = Sprite.Create(Square(Red), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f / 3f);
        var blue = Sprite.Create(Square(Blue), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f / 3f);
        int order = 0;
        Place("FirstRed", red, FirstRedAt, Vector3.One, order++);
        Place("Blue", blue, BlueAt, Vector3.One, order++);
        Place("SecondRed", red, SecondRedAt, Vector3.One, order++);
        SceneKit.Label("Word", "Order order", WordAt, 120, new Color(0.1f, 0.1f, 0.1f)).sortingOrder = order++;
        Place("WordCover", blue, WordCoverAt, new Vector3(1, 0.6f, 1), order);
    }

    private static Texture2D Square(Color colour)
    {
        var t = new Texture2D(8, 8) { name = "Square" };
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++) t.SetPixel(x, y, colour);
        t.Apply();
        return t;
    }

    private static void Place(string name, Sprite sprite, Vector3 at, Vector3 scale, int order)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.transform.localScale = scale;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
