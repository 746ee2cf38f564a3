using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.MiniGames.PairCommon.UI;

namespace Tiltwick.MiniGames.PairCommon.Controller;

/// <summary>
/// The scenery that celebrates a pair: a lightning flash, a bolt screwed into the robot on the platform with a
/// puff of cloud and the robot's show, the platform driving the robot away, and the next robot brought in. The
/// gears turn while the platform moves; the robots come in turn, in a shuffled order.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "the platform's record type and the field that holds it keep the names the scenes are wired with")]
public class PairPlatformController : MonoBehaviour
{
    /// <summary>The platform and its two places.</summary>
    public sealed class PlatformInfo
    {
        internal Transform? transform;
        internal Vector3 startPosition;
        internal Vector3 finishPosition;
        internal AudioModel? moveAudio;
        internal float moveDuration = 0.5f;
    }

    /// <summary>One animated object of the flash and the state it plays.</summary>
    public sealed class AnimationInfo
    {
        internal Animator? animator;
        internal string animationName = "";
    }

    /// <summary>The flash: its animated objects, how long it shows and its sound.</summary>
    public sealed class LightningInfo
    {
        internal List<AnimationInfo> animations = new();
        internal float showDuration = 1f;
        internal AudioModel? audio;
    }

    internal PlatformInfo platformInfo = new();
    internal GroupRotator? groupRotator;
    internal ParticleSystem? cloudParticles;
    internal AudioModel? cloudAudio;
    internal BoltAnimator? boltAnimator;
    internal List<SprocketView> sprocketViews = new();
    internal LightningInfo lightning = new();
    internal SprocketView? _currentSprocket;
    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    /// <summary>The robot standing on the platform now.</summary>
    public SprocketView? CurrentSprocket => _currentSprocket;

    public void Init()
    {
        sprocketViews.Shuffle();
        SwitchSprocket();
    }

    /// <summary>The next robot in turn (it goes to the end of the list) with its bolt ready above it.</summary>
    public void SwitchSprocket()
    {
        if (sprocketViews.Count == 0) return;
        _currentSprocket = sprocketViews[0];
        sprocketViews.RemoveAt(0);
        sprocketViews.Add(_currentSprocket);
        boltAnimator?.Prepare(_currentSprocket.boltSprite);
    }

    /// <summary>The next robot chosen and the platform driven back in.</summary>
    public Tween ShowPlatform()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendCallback(SwitchSprocket);
        return Drive(sequence, platformInfo.startPosition, null);
    }

    /// <summary>The platform driven out with the robot, which is then put away.</summary>
    public Tween HidePlatform() => Drive(TweenEngine.Sequence().SetTarget(this), platformInfo.finishPosition, () => _currentSprocket?.DisposeView());

    /// <summary>The bolt screwed in, the cloud puff and the robot's show.</summary>
    public AsyncState TransformationAnimation() => Planner.Chain()
        .AddTween(static c => c.boltAnimator?.Animate(c._currentSprocket?.boltZRotation ?? 0f), this)
        .AddAction(static c => c.Puff(), this)
        .AddFunc(static c => c._currentSprocket?.SwitchAnimation(), this);

    /// <summary>Every flash object shown playing its state from the start, for <see cref="LightningInfo.showDuration"/>.</summary>
    public Tween LightningAnimation()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendCallback(() =>
        {
            if (lightning.audio != null) _soundController?.Play(lightning.audio);
            foreach (var info in lightning.animations)
            {
                if (info.animator == null) continue;
                info.animator.gameObject.SetActive(true);
                info.animator.Play(info.animationName, -1, 0f);
            }
        });
        sequence.AppendInterval(lightning.showDuration).AppendCallback(() =>
        {
            foreach (var info in lightning.animations) info.animator?.gameObject.SetActive(false);
        });
        return sequence;
    }

    private void Puff()
    {
        if (cloudAudio != null) _soundController?.Play(cloudAudio);
        if (cloudParticles == null) return;
        cloudParticles.gameObject.SetActive(true);
        cloudParticles.Clear();
        cloudParticles.Play();
    }

    private Sequence Drive(Sequence sequence, Vector3 to, Action? after)
    {
        var platform = platformInfo.transform;
        sequence.AppendCallback(() =>
        {
            if (platformInfo.moveAudio != null) _soundController?.Play(platformInfo.moveAudio);
        });
        if (platform != null) sequence.Append(platform.DOLocalMove(to, platformInfo.moveDuration));
        if (groupRotator != null) sequence.Join(groupRotator.Rotate(true, platformInfo.moveDuration));
        sequence.AppendCallback(() =>
        {
            after?.Invoke();
            if (platformInfo.moveAudio != null) _soundController?.Stop(platformInfo.moveAudio);
        });
        return sequence;
    }
}
