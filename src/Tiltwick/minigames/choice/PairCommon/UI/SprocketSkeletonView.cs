using Engine.Animation;
using Engine;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.PairCommon.UI;

/// <summary>A robot drawn by a puppet: idle until its pair is made, then one of its show animations, then idle again.</summary>
public class SprocketSkeletonView : SprocketView
{
    internal SkeletonAnimation? skeletonAnimation;
    internal string idleAnimation = "idle";
    internal List<string> showAnimations = new();
    internal float showDelay = 0.5f;

    public override AsyncState SwitchAnimation()
    {
        gameObject.SetActive(true);
        PlayIdle();
        string? chosen = showAnimations.Count == 0 ? null : showAnimations[GameRandom.Range(0, showAnimations.Count)];
        return Planner.Chain()
            .AddTimeout(showDelay)
            .AddFunc(static (v, name) => name == null ? null : v.PlayAnimationAsync(name), this, chosen)
            .AddAction(static v => v.PlayIdle(), this);
    }

    public override void DisposeView()
    {
        ResetSkeleton();
        gameObject.SetActive(false);
    }

    public void PlayIdle() => skeletonAnimation?.AnimationState.SetAnimation(0, idleAnimation, true);

    /// <summary>Plays <paramref name="animationName"/> once on track 0; the chain ends when it has played through.</summary>
    public AsyncChain PlayAnimationAsync(string animationName)
    {
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, animationName, false);
        return Planner.Chain().AddAwait(static (e, info) =>
        {
            if (e == null || e.IsComplete) info.IsComplete = true;
        }, entry);
    }

    /// <summary>All tracks cleared, an empty animation on track 0 and the setup pose.</summary>
    public void ResetSkeleton()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.AnimationState.ClearTracks();
        skeletonAnimation.AnimationState.SetEmptyAnimation(0, 0f);
        skeletonAnimation.Skeleton?.SetToSetupPose();
    }
}
