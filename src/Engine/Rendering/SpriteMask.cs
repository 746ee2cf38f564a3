using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a renderer meets the sprite masks.</summary>
public enum SpriteMaskInteraction { None = 0, VisibleInsideMask = 1, VisibleOutsideMask = 2 }

/// <summary>
/// A shape that limits what other renderers draw, itself drawn nowhere: renderers whose
/// <see cref="Renderer.maskInteraction"/> is <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show only inside
/// the masks that reach them (any one of them), those with <see cref="SpriteMaskInteraction.VisibleOutsideMask"/>
/// only outside all of them. The shape is the sprite's pixels whose alpha is above <see cref="alphaCutoff"/> (and,
/// with <see cref="alphaCeiling"/> below 1, not above it: a band of alphas, one area of a picture whose areas are
/// told apart by their alpha), placed like a sprite renderer's; without a sprite it is a rectangle of <see cref="size"/> world units centred on the
/// object. A mask reaches every renderer its camera draws, or with <see cref="isCustomRangeActive"/> only those
/// that sort after the back layer and order and up to (and with) the front layer and order. Inside a
/// <see cref="SortingGroup"/> it reaches only the group's own renderers, and its range is one of inner layers and
/// orders. Masks are drawn through the stencil buffer, so they work on the screen and in render textures with a depth.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>The alpha (0 to 1) a sprite pixel must exceed to be inside the mask.</summary>
    public float alphaCutoff { get; set; } = 0.2f;

    /// <summary>The highest alpha (0 to 1) a sprite pixel may have to be inside the mask; 1 sets no limit.</summary>
    public float alphaCeiling { get; set; } = 1f;

    /// <summary>The rectangle's size in world units when there is no sprite.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    public bool isCustomRangeActive { get; set; }

    public int frontSortingLayerID { get; set; } = SortingLayers.IndexOf("Default");
    public int frontSortingOrder { get; set; }
    public int backSortingLayerID { get; set; } = SortingLayers.IndexOf("Default");
    public int backSortingOrder { get; set; }

    private Rect LocalRect() => sprite != null
        ? new Rect(-sprite.pivot.X * sprite.size.X, -sprite.pivot.Y * sprite.size.Y, sprite.size.X, sprite.size.Y)
        : new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);

    public override Rect bounds => MappedBounds(LocalRect(), transform.localToWorldMatrix);

    /// <summary>
    /// Adds the shape twice: a write that sorts before the first renderer it reaches and, where its reach ends
    /// before the end of the pass, an erase after the last one. <paramref name="key"/> tells whether (and in which
    /// group) the mask sits in a sorting group.
    /// </summary>
    internal override void Emit(DrawList list, in DrawKey key)
    {
        if (sprite == null && (size.X <= 0 || size.Y <= 0)) return;
        bool grouped = key.Group != 0;
        DrawKey start;
        DrawKey? end;
        if (isCustomRangeActive)
        {
            start = After(key, grouped, backSortingLayerID, backSortingOrder);
            end = After(key, grouped, frontSortingLayerID, frontSortingOrder);
        }
        else if (grouped)
        {
            start = new DrawKey(key.Layer, key.Order, key.Group, int.MinValue, int.MinValue, long.MinValue);
            end = new DrawKey(key.Layer, key.Order, key.Group, int.MaxValue, int.MaxValue, long.MaxValue);
        }
        else
        {
            // the stencil starts each pass cleared, so a mask that reaches to the end needs no erase (a camera that
            // clears nothing keeps the counts for its next pass)
            start = new DrawKey(int.MinValue, int.MinValue, long.MinValue, int.MinValue, int.MinValue, long.MinValue);
            end = null;
        }
        byte alphaRef = (byte)Math.Clamp((int)MathF.Round(alphaCutoff * 255f), 0, 254);
        int ceiling = (int)MathF.Round(alphaCeiling * 255f);
        if (ceiling <= alphaRef) return;
        byte ceilingRef = (byte)Math.Min(ceiling, 255);
        if (ceiling < 255 && ceiling == alphaRef + 1)
        {
            // a band of one alpha counts exactly the pixels of that alpha
            Shape(list, start, DrawStencil.Write, ceilingRef, equal: true);
            if (end is { } last) Shape(list, last, DrawStencil.Erase, ceilingRef, equal: true);
            list.ResetStencil();
            return;
        }
        // a band counts what passes the cut-off less what passes the ceiling; the erase at the end takes the same
        // band away again, the ceiling's pixels counted up first so that no count goes below zero
        Shape(list, start, DrawStencil.Write, alphaRef);
        if (ceiling < 255) Shape(list, start, DrawStencil.Erase, ceilingRef);
        if (end is { } e)
        {
            if (ceiling < 255) Shape(list, e, DrawStencil.Write, ceilingRef);
            Shape(list, e, DrawStencil.Erase, alphaRef);
        }
        list.ResetStencil();
    }

    // sorts after every renderer at (layer, order) and before any later one
    private static DrawKey After(in DrawKey own, bool grouped, int layer, int order) => grouped
        ? new DrawKey(own.Layer, own.Order, own.Group, layer, order, long.MaxValue)
        : new DrawKey(layer, order, long.MaxValue, int.MaxValue, int.MaxValue, long.MaxValue);

    private void Shape(DrawList list, in DrawKey key, DrawStencil use, byte alphaRef, bool equal = false)
    {
        list.SetStencil(use, 0, alphaRef, equal);
        var m = transform.localToWorldMatrix;
        if (sprite != null) list.AddQuad(key, sprite.texture, null, LocalRect(), sprite.uvRect, m, Color.white);
        else list.AddQuad(key, null, null, LocalRect(), new Rect(0, 0, 1, 1), m, Color.white);
    }
}
