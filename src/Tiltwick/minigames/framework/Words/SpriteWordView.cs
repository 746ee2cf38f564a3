using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Words;

/// <summary>A word's picture placed in a scene, with its own tap area.</summary>
public class SpriteWordView : MonoBehaviour
{
    internal SpriteWordInfo? info;
    internal Collider2D? colliderArea;

    public SpriteRenderer? spriteRenderer { get; private set; }

    public void Initialize()
    {
        colliderArea = GetComponent<Collider2D>();
        if (colliderArea != null) colliderArea.enabled = true;
        spriteRenderer = GetComponent<SpriteRenderer>();
    }
}
