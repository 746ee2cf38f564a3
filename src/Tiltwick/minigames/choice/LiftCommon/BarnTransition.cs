/*
 * Keeps the barn still by returning sequences that hold only an interval, so a lift's steps stay
 * paced although nothing moves. Initialize hides the padlock, Lock later reveals it, and IsLocked
 * reads the state from the padlock object itself, so it turns true as soon as the animation
 * starts.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Animators;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>The barn stays where it is: it only waits between words, and shows a padlock when it has no word left.</summary>
public class BarnTransition : TransitionBase
{
    internal float hideInterval = 1f;
    internal float showInterval = 1f;
    internal float lockAnimationDuration = 0.5f;
    internal SpriteRenderer? lockRenderer;
    internal AudioModel? lockSound;
    internal float maxLockScale = 1.1f;

    public override void Initialize()
    {
        if (lockRenderer == null) return;
        KitTweens.SetAlpha(lockRenderer, 0f);
        lockRenderer.gameObject.SetActive(false);
    }

    public override Tween ShowTransition() => TweenEngine.Sequence().SetTarget(this).AppendInterval(showInterval);

    public override Tween HideTransition() => TweenEngine.Sequence().SetTarget(this).AppendInterval(hideInterval);

    public override void Lock()
    {
        if (lockSound != null) soundController?.Play(lockSound);
        if (lockRenderer == null) return;
        lockRenderer.gameObject.SetActive(true);
        var t = lockRenderer.transform;
        // With 0.5 s the padlock fades in over the whole time, grows to 1.1 in the first 0.25 s
        // and shrinks to 1 in the second. Insert places the shrink at 0.25 s, where Append would
        // put it after the fade.
        TweenEngine.Sequence().SetTarget(this)
            .Append(KitTweens.Fade(lockRenderer, 1f, lockAnimationDuration))
            .Join(t.DOScale(maxLockScale, lockAnimationDuration / 2f))
            .Insert(lockAnimationDuration / 2f, t.DOScale(1f, lockAnimationDuration / 2f));
    }

    public bool IsLocked => lockRenderer != null && lockRenderer.gameObject.activeSelf;
}
