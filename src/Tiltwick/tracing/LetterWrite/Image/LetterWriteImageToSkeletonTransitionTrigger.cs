/*
 * Swaps a still picture for an animated child: a skeleton that has data comes first, otherwise an
 * Animator with a sprite on or below it.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Turns a still picture into its animated version, when it has one (called from the picture's animation).</summary>
public class LetterWriteImageToSkeletonTransitionTrigger : MonoBehaviour
{
    internal SpriteRenderer? _mainRenderer;

    public void ActivateSkeleton()
    {
        // Passing true also searches inactive children, so an animated version that is still
        // switched off can be found.
        var skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton == null || skeleton.skeletonData == null)
        {
            ActivateAnimation();
            return;
        }
        if (_mainRenderer != null) _mainRenderer.enabled = false;
        skeleton.sceneObject.SetActive(true);
    }

    public void ActivateAnimation()
    {
        var animation = GetComponentInChildren<Animator>(true);
        if (animation == null) return;
        var sprite = animation.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite == null || sprite.sprite == null) return;
        // Hidden only after the checks above pass, so a picture without a usable animation keeps
        // its still sprite.
        if (_mainRenderer != null) _mainRenderer.enabled = false;
        animation.sceneObject.SetActive(true);
    }
}
