using Engine.Content;
using Engine.Rendering;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// The pictures the scenes use beside the word pictures, from the same set and drawn in its style by the pictures
/// step of the content pipeline into <c>content/images/kit/</c>: the tutorials' pointing hand, the mascot's parts, the
/// washing machine, the till, the shop's bag, purse and coin, the family tree's leaf. Each file is read once.
/// </summary>
public static class SetPictures
{
    /// <summary>The hand's picture is three times as fine as the frame its size is given in.</summary>
    public const int HandScale = 3;

    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);

    public static Texture2D Texture(string name)
    {
        if (Textures.TryGetValue(name, out var texture)) return texture;
        texture = Texture2D.FromFile(ContentDatabase.Shared.ResolveFile("images/kit/" + name + ".png"));
        texture.name = name;
        Textures[name] = texture;
        return texture;
    }

    /// <summary>A picture of the kit with a centred pivot, <paramref name="pixelsPerUnit"/> of its pixels a unit.</summary>
    public static Sprite Sprite(string name, float pixelsPerUnit = 100f) => Engine.Rendering.Sprite.Create(Texture(name), pixelsPerUnit);

    /// <summary>A picture of the kit as wide as <paramref name="width"/> units (its height in proportion).</summary>
    public static Sprite SpriteWide(string name, float width)
    {
        var texture = Texture(name);
        return Engine.Rendering.Sprite.Create(texture, texture.width / width);
    }

    /// <summary>
    /// The pointing hand, pointing down: a frame of 120 × 140 at <paramref name="pixelsPerUnit"/>, its fingertip at the
    /// bottom middle, 58 of those pixels below the centre (the pivot). A tutorial rotates it to point up.
    /// </summary>
    public static Sprite Hand(float pixelsPerUnit = 100f) => Sprite("hand", pixelsPerUnit * HandScale);
}
