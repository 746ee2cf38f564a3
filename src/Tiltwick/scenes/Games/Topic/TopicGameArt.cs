/*
 * Draws each icon as a distance formula evaluated at a pixel: negative inside the ink, positive
 * outside. Segment supplies the strokes, Min joins shapes and Max keeps only their overlap.
 * Coordinates are fractions of the size, so an icon keeps its proportions at any size.
 */
using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The drawn icons of the spelling and colouring scenes, white on their buttons.</summary>
internal static class TopicGameArt
{
    /// <summary>
    /// Distance from a point to the nearest spot on the stroke from a to b, less half its width;
    /// the clamp rounds the ends. For (0,0) to (10,0) with half width 2, point (13,4) clamps t from
    /// 1.3 to 1 and gives 5 - 2 = 3. The ends must differ, or the division is 0 by 0.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - halfWidth;
    }

    /// <summary>An arrow pointing left with a cross: take the last letter back.</summary>
    public static Sprite DeleteSprite(int size = 130) =>
        Sprite.Create(KitArt.Shape("Delete", size, size, (x, y) =>
        {
            float s = size, w = s * 0.06f;
            // Five strokes meet end to end in a closed outline with its tip at the left; the cross
            // fits in the space between 0.48 and 0.7.
            float body = MathF.Min(MathF.Min(Segment(x, y, s * 0.15f, s * 0.5f, s * 0.4f, s * 0.75f, w), Segment(x, y, s * 0.15f, s * 0.5f, s * 0.4f, s * 0.25f, w)),
                MathF.Min(Segment(x, y, s * 0.4f, s * 0.75f, s * 0.85f, s * 0.75f, w), MathF.Min(Segment(x, y, s * 0.4f, s * 0.25f, s * 0.85f, s * 0.25f, w), Segment(x, y, s * 0.85f, s * 0.25f, s * 0.85f, s * 0.75f, w))));
            float cross = MathF.Min(Segment(x, y, s * 0.48f, s * 0.38f, s * 0.7f, s * 0.62f, w), Segment(x, y, s * 0.48f, s * 0.62f, s * 0.7f, s * 0.38f, w));
            return MathF.Min(body, cross);
        }, Color.white, 3f));

    /// <summary>A cross: leave the game.</summary>
    public static Sprite CloseSprite(int size = 130) =>
        Sprite.Create(KitArt.Shape("Close", size, size, (x, y) =>
        {
            float s = size, w = s * 0.08f;
            return MathF.Min(Segment(x, y, s * 0.28f, s * 0.28f, s * 0.72f, s * 0.72f, w), Segment(x, y, s * 0.28f, s * 0.72f, s * 0.72f, s * 0.28f, w));
        }, Color.white, 3f));

    /// <summary>A sheet with a wave: wipe the page clean.</summary>
    public static Sprite ClearSprite(int size = 130) =>
        Sprite.Create(KitArt.Shape("Clear", size, size, (x, y) =>
        {
            float s = size, w = s * 0.06f;
            float sheet = MathF.Max(MathF.Abs(x - s * 0.5f) - s * 0.28f, MathF.Abs(y - s * 0.5f) - s * 0.34f);
            // Turns the filled sheet into an outline lying just inside its edge, 2w thick: 15.6
            // pixels at size 130.
            float frame = MathF.Abs(sheet + w) - w;
            float wave = MathF.Abs(y - s * 0.5f - MathF.Sin((x - s * 0.3f) / s * 14f) * s * 0.07f) - w;
            // Max cuts the endless wave to x from 0.3 to 0.7 of the size, where the sine runs from
            // 0 to 5.6 radians, a little under one full turn.
            return MathF.Min(frame, MathF.Max(wave, MathF.Abs(x - s * 0.5f) - s * 0.2f));
        }, Color.white, 3f));

    /// <summary>A tick: yes, do it.</summary>
    public static Sprite CheckSprite(int size = 130) =>
        Sprite.Create(KitArt.Shape("Check", size, size, (x, y) =>
        {
            float s = size, w = s * 0.08f;
            return MathF.Min(Segment(x, y, s * 0.22f, s * 0.52f, s * 0.42f, s * 0.3f, w), Segment(x, y, s * 0.42f, s * 0.3f, s * 0.8f, s * 0.72f, w));
        }, Color.white, 3f));
}
