/*
 * Loops a wave over a constant idle: `Wave` plays on track 1, its completion handler clears that
 * track and sets `_waitLeft`, and `Update` counts down and calls `Wave` again. `skeleton` must be
 * assigned before `Start` runs.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Plays the demo puppet: idle looping on track 0, and a wave on track 1 every few seconds.</summary>
public sealed class PuppetDirector : MonoBehaviour
{
    internal SkeletonAnimation skeleton = null!;
    internal float wavePause = 1.5f;

    protected override void Start()
    {
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        Wave();
    }

    private void Wave()
    {
        var entry = skeleton.AnimationState.SetAnimation(1, "wave", false);
        entry.MixDuration = 0.2f;
        entry.Complete += _ =>
        {
            skeleton.AnimationState.SetEmptyAnimation(1, 0.3f);
            Invoke(wavePause);
        };
    }

    /// <summary>
    /// Negative means no pause is pending, so `Update` stays idle while the wave itself plays.
    /// </summary>
    private float _waitLeft = -1f;

    private void Invoke(float seconds) => _waitLeft = seconds;

    protected override void Update()
    {
        if (_waitLeft < 0f) return;
        _waitLeft -= Engine.Loop.Time.deltaTime;
        if (_waitLeft < 0f) Wave();
    }
}
