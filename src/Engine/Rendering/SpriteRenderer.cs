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
        else if (mat is { shader: Shaders.Wipe })
            AddWiped(list, key, mat, r, uv, m);
        else
            list.AddQuad(key, sprite.texture, mat, r, uv, m, color);
    }

    /// <summary>
    /// The part of the quad the wipe shows: the quad cut along the line (x + y) / 2 = transition of its normalised
    /// position (y from the top), at most five corners, drawn as a fan.
    /// </summary>
    private void AddWiped(DrawList list, in DrawKey key, Material mat, Rect r, Rect uv, Matrix4x4 m)
    {
        float t = mat.GetFloat("_Transition");
        bool invert = mat.GetFloat("_Invert") >= 0.5f;
        // corners in order round the quad: (local x, local y, u, v, wipe coordinate)
        Span<Vector4> corners = stackalloc Vector4[4];
        Span<float> along = stackalloc float[4];
        corners[0] = new Vector4(r.xMin, r.yMin, uv.xMin, uv.yMin); along[0] = 0.5f;
        corners[1] = new Vector4(r.xMin, r.yMax, uv.xMin, uv.yMax); along[1] = 0f;
        corners[2] = new Vector4(r.xMax, r.yMax, uv.xMax, uv.yMax); along[2] = 0.5f;
        corners[3] = new Vector4(r.xMax, r.yMin, uv.xMax, uv.yMin); along[3] = 1f;
        Span<DrawVertex> kept = stackalloc DrawVertex[5];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) & 3;
            // how far inside the shown part each end lies (positive inside)
            float a = invert ? along[i] - t : t - along[i], b = invert ? along[j] - t : t - along[j];
            if (a >= 0) kept[n++] = Vertex(corners[i], m);
            if ((a > 0 && b < 0) || (a < 0 && b > 0)) kept[n++] = Vertex(Vector4.Lerp(corners[i], corners[j], a / (a - b)), m);
        }
        if (n < 3) return;
        Span<int> fan = stackalloc int[9];
        int count = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            fan[count++] = 0;
            fan[count++] = i;
            fan[count++] = i + 1;
        }
        list.AddTriangles(key, sprite!.texture, mat, kept[..n], fan[..count]);
    }

    private DrawVertex Vertex(Vector4 corner, Matrix4x4 m) =>
        new(Vector3.Transform(new Vector3(corner.X, corner.Y, 0), m), new Vector2(corner.Z, corner.W), color);
}
