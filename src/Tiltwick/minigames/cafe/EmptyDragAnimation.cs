using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>An effect of a drag moment that does nothing; the base of the other effects.</summary>
public class EmptyDragAnimation : MonoBehaviour
{
    internal bool animateOnSnap;

    public virtual void Animate(SpriteRenderer spriteRenderer) { }
}
