/*
 * Feeds the base graphic one textured quad and reports the size of the texture part it shows.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture (or a part of it, <see cref="uvRect"/>) stretched over its rectangle.</summary>
public class RawImage : Graphic
{
    public Texture? texture { get; set; }

    private Rect _uvRect = new(0, 0, 1, 1);

    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            // The UVs are baked into the cached mesh, so it must be rebuilt to show them.
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    protected override bool CachesMesh => true;

    public override Texture? mainTexture => texture;

    /// <summary>
    /// A 256 pixel wide texture with a uvRect width of 0.5 prefers 128.
    /// </summary>
    public override float preferredWidth => texture == null ? 0 : texture.width * uvRect.width;

    public override float preferredHeight => texture == null ? 0 : texture.height * uvRect.height;

    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        // With both anchors equal, sizeDelta is the size itself, not a difference from the parent.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.AddRect(rectTransform.rect, uvRect, color);
}
