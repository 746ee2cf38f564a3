using System.Numerics;

namespace Engine.Rendering;

public enum SpriteDrawMode { Simple = 0, Sliced = 1, Tiled = 2 }

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units for sliced drawing; the sprite's own size otherwise.</summary>
    public Vector2 size
    {
        get => _size ?? sprite?.size ?? Vector2.Zero;
        set => _size = value;
    }

    private Vector2? _size;

    public override Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            return MappedBounds(LocalRect(), transform.localToWorldMatrix);
        }
    }

    private Rect LocalRect()
    {
        var s = drawMode == SpriteDrawMode.Simple ? sprite!.size : size;
        return new Rect(-sprite!.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
    }

    internal override void Emit(DrawList list, in DrawKey key)
    {
        if (sprite == null || color.a <= 0) return;
        var m = transform.localToWorldMatrix;
        var r = LocalRect();
        var uv = sprite.uvRect;
        if (flipX) uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        var mat = sharedMaterial;
        if (drawMode == SpriteDrawMode.Sliced && sprite.border != Vector4.Zero)
            QuadBuilder.Sliced(list, key, sprite, r, m, color, mat);
        else
            list.AddQuad(key, sprite.texture, mat, r, uv, m, color);
    }
}
