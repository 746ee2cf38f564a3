/*
 * Runs two independent animation sequences on top of the base window. OnInitialize subscribes
 * Surprise to the timer, and each Surprise starts the timer again with a newly drawn delay. Show
 * starts Greeting, which steps the main character through raising its arm, speaking, lowering it
 * and idling.
 */
using Engine.Animation;
using Engine.Injection;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;

namespace Tiltwick.Mechanics.CrossPromo;

/// <summary>
/// The other-game window with that game's character: when shown, the character raises an arm and says one of its
/// lines; every two or three seconds one of the small characters around it shows its surprise.
/// </summary>
public class CrossPromoCharacterWindow : CrossPromoWindow
{
    public const float GreetingDelay = 0.5f;

    internal SkeletonAnimation? _characterSkeletonGraphic;
    internal List<SkeletonAnimation> _morphsSkeletonGraphic = new();
    internal AudioConfigCollection? _characterAudioConfigCollection;
    internal SimpleTimer? _surpriseSimpleTimer;
    [Inject] internal AudioChainPlayer? _audioController;
    internal Func<int, int, int> random = (min, max) => Engine.GameRandom.Range(min, max);

    /// <summary>How many surprises the small characters have shown.</summary>
    public int Surprises { get; private set; }

    public override void OnInitialize()
    {
        base.OnInitialize();
        _characterSkeletonGraphic?.Initialize();
        if (_surpriseSimpleTimer == null) return;
        _surpriseSimpleTimer.TimeOutCallback += Surprise;
        _surpriseSimpleTimer.StartTimer(NextTimeout(), false);
    }

    /// <summary>
    /// The upper bound is exclusive, so the delay is 2 or 3 seconds, never 4.
    /// </summary>
    private float NextTimeout() => random(2, 4);

    private void Surprise()
    {
        if (_morphsSkeletonGraphic.Count > 0)
        {
            var morph = _morphsSkeletonGraphic[random(0, _morphsSkeletonGraphic.Count)];
            morph.AnimationState.SetAnimation(0, "surprise", false);
            Surprises++;
        }
        // Restarted even when the list is empty, since the next surprise depends on this call.
        _surpriseSimpleTimer?.StartTimer(NextTimeout(), false);
    }

    public override Tween Show()
    {
        // Greeting runs alongside the opening tween, which is returned without waiting for the
        // speech.
        sceneObject.Promise(Greeting);
        return base.Show();
    }

    private async Promise Greeting()
    {
        var character = _characterSkeletonGraphic;
        if (character == null) return;
        await Timeline.Delay(GreetingDelay);
        character.AnimationState.SetAnimation(0, "speak_arm_up_start", false);
        await Timeline.Delay(GreetingDelay);
        character.AnimationState.SetAnimation(0, "speak_arm_up", true);
        var line = _characterAudioConfigCollection?.RandomAudioConfig();
        // Awaiting the line keeps the looping arm-up pose for as long as the speech; without a
        // line or player, the arm drops at once.
        if (line != null && _audioController != null) await _audioController.PlayAudioAsync(line);
        character.AnimationState.SetAnimation(0, "speak_arm_up_finish", false);
        // Waits out the finish clip, because setting idle earlier would cut it off.
        await Timeline.Delay(character.GetAnimationDuration("speak_arm_up_finish"));
        character.AnimationState.SetAnimation(0, "idle", true);
    }
}
