/*
 * Moves one reused particle system to the item, tints it by looking the item's sprite up in a list
 * of pairs, and plays it.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>A burst of particles where the item is, coloured by the item's picture.</summary>
public class ParticlesDragAnimation : EmptyDragAnimation
{
    internal ParticleSystem? particles;
    internal SpriteColorComparer[] colors = Array.Empty<SpriteColorComparer>();

    public override void Animate(SpriteRenderer spriteRenderer)
    {
        if (particles == null) return;
        var match = colors.FirstOrDefault(c => c.sprite == spriteRenderer.sprite);
        // A sprite without a pair keeps whatever colour the particles had last.
        if (match != null) particles.main.startColor = match.color;
        particles.transform.position = spriteRenderer.transform.position;
        particles.gameObject.SetActive(true);
        particles.Play();
    }
}
