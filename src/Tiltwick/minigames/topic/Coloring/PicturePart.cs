using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>
/// One area of a picture: its coloured look (hidden until painted), the sprite mask of its shape that shows the
/// picture's highlight over it while it waits for its colour (and the growing fill while it is filled), its shape
/// (which pixels of the picture it covers, standing in for a collider) and the hand's target.
/// </summary>
public sealed class PicturePart : MonoBehaviour
{
    internal SpriteRenderer? spriteRenderer;
    internal SpriteMask? highlightingMask;
    internal Transform? tutorialTarget;
    internal ColorInfo? colorInfo;
    /// <summary>The part takes taps: set while it is highlighted.</summary>
    internal bool colliderEnabled;
    internal bool[] shape = Array.Empty<bool>();
    internal int shapeWidth;
    internal int shapeHeight;
    internal float pixelsPerUnit = 100f;
    /// <summary>The part's tap area when the picture was authored with colliders; otherwise its shape decides.</summary>
    internal Collider2D? collider2d;

    /// <summary>Raised with the part and the tap's screen position.</summary>
    public event Action<PicturePart, Vector2>? onPartClick;

    public bool IsPainted { get; private set; }

    /// <summary>The centre of the part's shape in world space (where help points).</summary>
    public Vector3 Centre => tutorialTarget != null ? tutorialTarget.position : transform.position;

    /// <summary>Whether a world point lies on the part's shape.</summary>
    public bool Contains(Vector3 world)
    {
        if (collider2d != null) return collider2d.OverlapPoint(new Vector2(world.X, world.Y));
        var local = transform.InverseTransformPoint(world);
        int x = (int)MathF.Floor(local.X * pixelsPerUnit + shapeWidth / 2f), y = (int)MathF.Floor(local.Y * pixelsPerUnit + shapeHeight / 2f);
        return (uint)x < (uint)shapeWidth && (uint)y < (uint)shapeHeight && shape[x + y * shapeWidth];
    }

    internal void Click(Vector2 screen) => onPartClick?.Invoke(this, screen);

    public void SetHighlighted(bool on)
    {
        if (highlightingMask != null) highlightingMask.enabled = on;
        colliderEnabled = on;
        if (collider2d != null) collider2d.enabled = on;
    }

    public void HideColor()
    {
        IsPainted = false;
        if (spriteRenderer != null) spriteRenderer.enabled = false;
    }

    public void Paint()
    {
        IsPainted = true;
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = true;
            spriteRenderer.color = Color.white;
        }
        if (highlightingMask != null) highlightingMask.enabled = false;
    }
}
