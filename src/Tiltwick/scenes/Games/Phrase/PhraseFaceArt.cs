/*
 * Computes face pictures pixel by pixel, with no image files behind them. A request for a look,
 * mouth state and size is first sought in a shared cache; on a miss every pixel of a new square
 * texture is computed, wrapped in a sprite and kept. Each pixel starts clear, and shapes, given as
 * signed distances, are laid over it from back to front, so the order of the drawing steps decides
 * what hides what. Coordinates run from -1 to 1 on both axes, with v growing towards the hair.
 */
using Engine;
using Engine.Rendering;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The people of the phrase games, drawn by code: a round face with hair, eyes, cheeks and a mouth, silent (a
/// smile) or talking (the mouth open), in a few ages and looks.
/// </summary>
public static class PhraseFaceArt
{
    /// <summary>
    /// Short, Long and Bun share one cap of hair; Long and Bun add a shape behind the head, while
    /// Bald swaps the cap for two patches at the sides.
    /// </summary>
    public enum Hair
    {
        Short,
        Long,
        Bun,
        Bald,
    }

    /// <summary>One person's look.</summary>
    public sealed record Look(Color skin, Color hair, Hair style, bool glasses = false, bool beard = false, float eyeSize = 1f);

    public static readonly Color Ink = new(0.2f, 0.16f, 0.32f);
    private static readonly Color MouthRed = new(0.62f, 0.16f, 0.2f);
    private static readonly Color Tongue = new(0.95f, 0.48f, 0.5f);
    /// <summary>
    /// The alpha of 0.35 multiplies the edge coverage, so the skin shows through the blush.
    /// </summary>
    private static readonly Color Cheek = new(1f, 0.55f, 0.55f, 0.35f);

    /// <summary>
    /// Eye size steps down with age, from 1.2 for the children to 0.85 for the grandparents.
    /// </summary>
    public static readonly Look Boy = new(new Color(1f, 0.84f, 0.7f), new Color(0.45f, 0.28f, 0.15f), Hair.Short, eyeSize: 1.2f);
    public static readonly Look Girl = new(new Color(0.96f, 0.78f, 0.62f), new Color(0.85f, 0.55f, 0.2f), Hair.Long, eyeSize: 1.2f);
    public static readonly Look Teen = new(new Color(0.78f, 0.56f, 0.4f), new Color(0.15f, 0.12f, 0.1f), Hair.Short, eyeSize: 1.05f);
    public static readonly Look TeenGirl = new(new Color(1f, 0.86f, 0.74f), new Color(0.2f, 0.15f, 0.12f), Hair.Long, eyeSize: 1.05f);
    public static readonly Look Man = new(new Color(0.95f, 0.76f, 0.6f), new Color(0.3f, 0.2f, 0.12f), Hair.Short, beard: true, eyeSize: 0.9f);
    public static readonly Look Woman = new(new Color(0.66f, 0.45f, 0.32f), new Color(0.12f, 0.08f, 0.06f), Hair.Bun, eyeSize: 0.9f);
    public static readonly Look Grandpa = new(new Color(1f, 0.82f, 0.7f), new Color(0.85f, 0.85f, 0.88f), Hair.Bald, glasses: true, beard: true, eyeSize: 0.85f);
    public static readonly Look Grandma = new(new Color(0.98f, 0.8f, 0.66f), new Color(0.88f, 0.88f, 0.92f), Hair.Bun, glasses: true, eyeSize: 0.85f);

    /// <summary>
    /// Look is a record, so the key compares by value: two separately built but equal looks share
    /// one entry. Entries are not removed here, so each new size adds pictures that stay in memory.
    /// </summary>
    private static readonly Dictionary<(Look, bool, int), Sprite> Cache = new();

    /// <summary>The person's silent and talking pictures.</summary>
    public static FacePair Pair(Look look, int size = 360) => new(Sprite(look, false, size), Sprite(look, true, size));

    /// <summary>
    /// Callers with the same arguments get the same Sprite object, so a change made to it shows
    /// wherever it is used.
    /// </summary>
    public static Sprite Sprite(Look look, bool talking, int size = 360)
    {
        if (Cache.TryGetValue((look, talking, size), out var cached)) return cached;
        // The full type name is needed because this method's own name hides the Sprite type here.
        var sprite = Engine.Rendering.Sprite.Create(Draw(look, talking, size));
        Cache[(look, talking, size)] = sprite;
        return sprite;
    }

    private static Texture2D Draw(Look look, bool talking, int size)
    {
        var t = new Texture2D(size, size) { name = "Face" };
        // Width of one pixel in face coordinates, which sets how wide the soft edges are; at size
        // 360 it is about 0.0056.
        float px = 2f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The half moves the sample to the pixel's centre: at size 360, u runs from about
            // -0.997 to 0.997, evenly around 0.
            float u = (x + 0.5f) * px - 1f, v = (y + 0.5f) * px - 1f;
            t.SetPixel(x, y, Pixel(look, talking, u, v, px));
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Approximate signed distance to an ellipse: negative inside, 0 on the edge, positive outside.
    /// It is exact for circles; otherwise the smaller radius sets the scale, so the face's centre
    /// gives -0.72.
    /// </summary>
    private static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    private static Color Over(Color under, Color over, float distance, float px)
    {
        // Coverage fades across one pixel: 1 at half a pixel inside the edge, 0.5 on it and 0 at
        // half a pixel outside.
        float a = Mathf.Clamp01(0.5f - distance / px) * over.a;
        if (a <= 0f) return under;
        float outA = a + under.a * (1f - a);
        if (outA <= 0f) return under;
        // Colours are not premultiplied by alpha, so the mix is divided by the new alpha; over a
        // clear pixel this gives the plain over colour without dark fringes.
        return new Color(
            (over.r * a + under.r * under.a * (1f - a)) / outA,
            (over.g * a + under.g * under.a * (1f - a)) / outA,
            (over.b * a + under.b * under.a * (1f - a)) / outA,
            outA);
    }

    private static Color Pixel(Look look, bool talking, float u, float v, float px)
    {
        var c = new Color(0, 0, 0, 0);
        var hairDark = Color.Lerp(look.hair, Color.black, 0.25f);
        // hair behind the face
        if (look.style == Hair.Long) c = Over(c, look.hair, MathF.Max(Ellipse(u, v, 0, 0.02f, 0.86f, 0.9f), -(v + 0.78f)), px);
        // The bun reaches v = 1, and the cap drawn later ends at 0.88, so only the bun's top stays
        // visible.
        if (look.style == Hair.Bun) c = Over(c, look.hair, Ellipse(u, v, 0, 0.8f, 0.3f, 0.2f), px);
        // ears
        c = Over(c, look.skin, Ellipse(u, v, -0.74f, -0.02f, 0.14f, 0.19f), px);
        c = Over(c, look.skin, Ellipse(u, v, 0.74f, -0.02f, 0.14f, 0.19f), px);
        // face with an outline
        float face = Ellipse(u, v, 0, -0.05f, 0.72f, 0.8f);
        // Subtracting 0.02 grows the ellipse by about that much; the skin drawn next covers all
        // but this rim.
        c = Over(c, Color.Lerp(look.skin, Ink, 0.35f), face - 0.02f, px);
        c = Over(c, look.skin, face, px);
        // hair on top
        if (look.style != Hair.Bald)
        {
            // The larger of two distances keeps only their overlap: the cap ellipse above a wavy
            // hairline. The line lies at v = 0.26 for u = 0 and rises to 0.5 near u = 0.35.
            float cap = MathF.Max(Ellipse(u, v, 0, 0.1f, 0.76f, 0.78f), -(v - 0.38f + 0.12f * MathF.Cos(u * 9f)));
            c = Over(c, look.hair, cap, px);
        }
        else
        {
            c = Over(c, look.hair, MathF.Max(Ellipse(u, v, -0.66f, 0.18f, 0.14f, 0.22f), 0f), px);
            c = Over(c, look.hair, MathF.Max(Ellipse(u, v, 0.66f, 0.18f, 0.14f, 0.22f), 0f), px);
        }
        // cheeks
        c = Over(c, Cheek, Ellipse(u, v, -0.42f, -0.3f, 0.13f, 0.09f), px);
        c = Over(c, Cheek, Ellipse(u, v, 0.42f, -0.3f, 0.13f, 0.09f), px);
        // eyes
        float er = 0.085f * look.eyeSize;
        foreach (float ex in new[] { -0.27f, 0.27f })
        {
            c = Over(c, Color.white, Ellipse(u, v, ex, 0.04f, er * 1.25f, er * 1.45f), px);
            c = Over(c, Ink, Ellipse(u, v, ex + 0.01f, 0.02f, er * 0.8f, er * 0.95f), px);
            c = Over(c, Color.white, Ellipse(u, v, ex + 0.04f, 0.07f, er * 0.28f, er * 0.28f), px);
            // brows
            c = Over(c, hairDark, MathF.Max(Ellipse(u, v, ex, 0.25f, 0.13f, 0.035f), 0f), px);
            if (look.glasses)
            {
                // The absolute value turns the filled ellipse into a band along its edge, about
                // 0.028 thick.
                float ring = MathF.Abs(Ellipse(u, v, ex, 0.04f, 0.17f, 0.16f)) - 0.014f;
                c = Over(c, Ink, ring, px);
            }
        }
        // The bridge ends at 0.1 on either side, where the rings' edges lie (0.27 - 0.17).
        if (look.glasses) c = Over(c, Ink, MathF.Max(MathF.Abs(v - 0.06f) - 0.012f, MathF.Abs(u) - 0.1f), px);
        // nose
        c = Over(c, Color.Lerp(look.skin, MouthRed, 0.25f), Ellipse(u, v, 0, -0.16f, 0.06f, 0.05f), px);
        // beard under the mouth
        if (look.beard) c = Over(c, look.hair, MathF.Max(Ellipse(u, v, 0, -0.52f, 0.42f, 0.3f), Ellipse(u, v, 0, -0.3f, 0.6f, 0.5f) * -1f - 0.1f), px);
        // mouth: a smile, or open
        if (talking)
        {
            float mouth = Ellipse(u, v, 0, -0.42f, 0.17f, 0.14f);
            c = Over(c, MouthRed, mouth, px);
            // Taking the larger distance clips the tongue to the mouth, whose distance is reused
            // for the teeth.
            c = Over(c, Tongue, MathF.Max(Ellipse(u, v, 0, -0.5f, 0.11f, 0.07f), mouth), px);
            c = Over(c, Color.white, MathF.Max(mouth, -(v + 0.32f)), px);
        }
        else
        {
            // A thin ring, of which the next step keeps only the part below v = -0.32, leaving an
            // upward-curving smile.
            float arc = MathF.Abs(Ellipse(u, v, 0, -0.26f, 0.2f, 0.16f)) - 0.018f;
            c = Over(c, MouthRed, MathF.Max(arc, v + 0.32f), px);
        }
        return c;
    }
}
