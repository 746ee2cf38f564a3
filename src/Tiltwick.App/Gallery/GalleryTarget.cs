/*
 * Switches the sprite between two colours on trigger enter and exit, starting idle, and logs both
 * events.
 */
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.App.Gallery;

/// <summary>A drop target: it lights up while the draggable sprite's trigger overlaps it.</summary>
public sealed class GalleryTarget : MonoBehaviour, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public Color idleColor { get; set; } = new(0.75f, 0.8f, 0.9f);
    public Color litColor { get; set; } = new(0.35f, 0.8f, 0.45f);

    /// <summary>
    /// Looked up on each use; with no renderer the colour change is skipped but the event is still
    /// logged.
    /// </summary>
    private SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (Renderer is { } r) r.color = idleColor;
    }

    /// <summary>
    /// Whichever collider enters lights the target; there is no check for the ball.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Renderer is { } r) r.color = litColor;
        GalleryLog.Write($"{other.name} entered {name}");
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (Renderer is { } r) r.color = idleColor;
        GalleryLog.Write($"{other.name} left {name}");
    }
}
