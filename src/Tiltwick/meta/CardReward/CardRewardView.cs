/*
 * Stages a reward card on two transforms: the card's own transform carries the moves and the final
 * shrink, while Root, the card body, wobbles, jumps, turns and lands inside it. OnCardViewClick
 * strings the steps into a chain whose callbacks read the state objects held in the fields, so
 * timings and positions are tuned there and not in the methods. Before a pick, InitializeLighting
 * must have set the glow, because the flash only fades what it finds. The running hint is the one
 * animation kept in a field, since it loops until something kills it.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Models;
using Tiltwick.UI;

namespace Tiltwick.CardReward;

/// <summary>
/// One reward card. Face down it wobbles now and then to invite a tap; picked, it runs its presentation: a flash,
/// a move to the presentation spot, a jump, the turn that shows the piece, the landing with a camera shake, the move
/// to its resting place and, after a short rest, the sweep while a character pops up.
/// </summary>
public class CardRewardView : MonoBehaviour
{
    /// <summary>
    /// At this angle the card stands edge-on, which is where TurnAnimation swaps back for front.
    /// </summary>
    public const float HalfTurn = 90f;
    public const float FullTurn = 180f;
    public const float RestBeforeSweep = 0.5f;

    internal Transform? root;
    internal SpriteRenderer? mainSprite;
    internal SpriteRenderer? backSprite;
    internal List<RewardSprite> rewardSprites = new();
    internal Button2D? button;
    internal SceneObject? backElements;
    internal SceneObject? frontElements;
    internal SceneObject? noRewardState;
    internal RandomChildActivator? tinkersActivator;
    internal GraphicsPack? mainLight;
    internal GraphicsPack? mainLightAdd;
    internal GraphicsPack? flashLight;
    internal float mainLightAlpha = 1f;
    internal float mainLightAddAlpha = 0.13f;
    internal ShakeState hintShakeState = new();
    internal float hintDelay = 3f;
    internal MoveState moveState = new();
    internal FlashLightState flashLightState = new();
    internal JumpFlyState jumpFlyState = new();
    internal TurnState turnState = new();
    internal LandingState landingState = new();
    internal ShakeState cameraShakeState = new();
    internal MoveState finishMoveState = new();
    internal HideState hideState = new();
    internal RemoveState removeState = new();
    internal AudioModel? turnSound;
    internal AudioModel? winSound;

    private Camera? _camera;
    private Sequence? _hintAnimation;
    private ISoundController? _soundController;

    /// <summary>
    /// Without a sound controller the card still plays its animations, silently.
    /// </summary>
    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    /// <summary>
    /// With no root set, body and card are the same transform, so the jump and landing then move
    /// the card itself.
    /// </summary>
    private Transform Root => root ?? transform;

    /// <summary>
    /// Looked up once; when there is no main camera, the chain's shake step yields a null tween.
    /// </summary>
    protected override void Awake() => _camera = Camera.main;

    public bool IsHinting => _hintAnimation != null && _hintAnimation.IsActive();

    /// <summary>
    /// The wobble: wait <see cref="hintDelay"/>, shake, and again, until stopped. One endless sequence built here
    /// (its shake drawn once), so the rounds allocate nothing.
    /// </summary>
    public void PlayHintAnimtion()
    {
        // A second call replaces the running wobble, so two loops never shake the body at once.
        _hintAnimation?.Kill();
        // With the default values one round lasts 4 seconds: 3 of waiting and 1 of shaking.
        _hintAnimation = TweenEngine.Sequence()
            .AppendInterval(hintDelay)
            .Append(ShakeAnimation(Root, hintShakeState))
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>
    /// Clearing the field makes IsHinting false at once, and a repeated call does nothing.
    /// </summary>
    public void StopHintAnimation()
    {
        _hintAnimation?.Kill();
        _hintAnimation = null;
    }

    /// <summary>
    /// Position and rotation shake side by side for the same duration. The state's vibrato drives
    /// the position only; the rotation uses a fixed 10. It serves both the hint on the body and the
    /// camera shake after the landing.
    /// </summary>
    public static Tween ShakeAnimation(Transform target, ShakeState state) =>
        TweenEngine.Sequence()
            .Append(target.DOShakePosition(state.duration, state.strength, state.vibrato, 90f, false, true))
            .Join(target.DOShakeRotation(state.duration, state.rotationStrength, 10, 90f, true))
            .SetTarget(target);

    /// <summary>Front up (the piece) or back up; the card body's world y angle is 180° or 0°, the other angles kept.</summary>
    public void SetSide(bool front)
    {
        // Applied at once, without a tween; TurnAnimation is the animated way to the front.
        backElements?.SetActive(!front);
        frontElements?.SetActive(front);
        var angles = Root.eulerAngles;
        Root.eulerAngles = new Vector3(angles.X, front ? FullTurn : 0f, angles.Z);
    }

    public void SetReward(RewardType type)
    {
        foreach (var sprite in rewardSprites) sprite.SetReward(type);
    }

    public void SetScale(float scale)
    {
        if (mainSprite != null) mainSprite.transform.localScale = Vector3.One * scale;
    }

    /// <summary>
    /// The flash gets its alpha here but stays hidden. FlashLightAnimation merely activates it and
    /// fades from that alpha, so without this call it would start from whatever alpha the pack had.
    /// Calling it again also restores the alphas a finished fade left at 0.
    /// </summary>
    public void InitializeLighting()
    {
        Light(mainLight, true, mainLightAlpha);
        Light(mainLightAdd, true, mainLightAddAlpha);
        Light(flashLight, false, flashLightState.alpha);
    }

    public void TurnOffLight()
    {
        mainLight?.SetActive(false);
        mainLightAdd?.SetActive(false);
        flashLight?.SetActive(false);
    }

    private static void Light(GraphicsPack? pack, bool shown, float alpha)
    {
        if (pack == null) return;
        // Alpha is set before the pack is shown, so it does not appear with an old value.
        pack.SetAlpha(alpha);
        pack.SetActive(shown);
    }

    /// <summary>The picked card's presentation, one step after another.</summary>
    public AsyncChain OnCardViewClick() =>
        Planner.Chain()
            .AddAction(static v => v.StopHintAnimation(), this)
            .AddAction(static v => v.FlashLightAnimation(v.flashLightState), this)
            .AddTween(static v => v.MoveAnimation(v.moveState), this)
            .AddTween(static v => v.JumpFlyAnimation(v.jumpFlyState), this)
            .AddTween(static v => v.TurnAnimation(v.turnState), this)
            .AddTween(static v => v.LandingAnimation(v.landingState), this)
            .AddTween(static v => v._camera != null ? ShakeAnimation(v._camera.transform, v.cameraShakeState) : null, this)
            .AddTween(static v => v.MoveAnimation(v.finishMoveState), this)
            .AddTimeout(RestBeforeSweep)
            .AddTween(static v => v.RemoveAnimation(v.removeState), this);

    /// <summary>Shrinks the card away (not awaited).</summary>
    public void HideAnimation() => transform.DOScale(Vector3.Zero, hideState.duration).SetTarget(transform);

    /// <summary>
    /// Returns nothing to wait for, so the chain goes on to the move while the glow is still
    /// fading: by default the fade takes 0.5 seconds and the move 0.4.
    /// </summary>
    public void FlashLightAnimation(FlashLightState state)
    {
        flashLight?.SetActive(true);
        var sequence = TweenEngine.Sequence();
        // Joined tweens share one start time, so the packs that are set fade together.
        if (mainLight != null) sequence.Join(mainLight.DOFade(0f, state.fadeDuration));
        if (mainLightAdd != null) sequence.Join(mainLightAdd.DOFade(0f, state.fadeDuration));
        if (flashLight != null) sequence.Join(flashLight.DOFade(0f, state.fadeDuration));
        // Appended after the joined fades, so the packs are switched off only once they have faded
        // out.
        sequence.AppendCallback(TurnOffLight).SetTarget(this);
    }

    /// <summary>
    /// Used for both the presentation spot and the resting place. The target is local to the card's
    /// parent, and the scale ends at one whatever it was before.
    /// </summary>
    public Tween MoveAnimation(MoveState state) =>
        TweenEngine.Sequence()
            .Append(transform.DOScale(Vector3.One, state.duration))
            .Join(transform.DOLocalMove(state.targetPosition, state.duration))
            .SetTarget(transform);

    /// <summary>
    /// The position is local to the body's parent, so with a separate root the card's own place
    /// stays as MoveAnimation left it.
    /// </summary>
    public Tween JumpFlyAnimation(JumpFlyState state) =>
        Root.DOLocalMove(state.position, state.moveDuration).SetEase(state.ease).SetTarget(Root);

    public Tween TurnAnimation(TurnState state)
    {
        if (turnSound != null) _soundController?.Play(turnSound);
        // Read before the first scale step changes it, so that the last step can return to it.
        var scale = Root.localScale;
        float h = state.rotationHalfDuration;
        // Four steps in a row: scale, turn to 90°, turn to 180°, scale back. With the default half
        // duration of 0.5 the whole takes 2 seconds, and the sides swap after 1 second.
        return TweenEngine.Sequence()
            .Append(Root.DOScale(Vector3.One * state.scale, h))
            .Append(RotateRoot(HalfTurn, h))
            .AppendCallback(() => { backElements?.SetActive(false); frontElements?.SetActive(true); })
            .Append(RotateRoot(FullTurn, h))
            .Append(Root.DOScale(scale, h))
            .SetTarget(Root);
    }

    public Tween LandingAnimation(LandingState state) =>
        Root.DOLocalMove(state.position, state.duration).SetEase(state.ease).SetTarget(Root);

    /// <summary>
    /// Linear easing keeps the speed even where the two halves of the turn meet. The local x and z
    /// angles go to 0, unlike in SetSide, which keeps them.
    /// </summary>
    public Tween RotateRoot(float yAngle, float duration) =>
        Root.DOLocalRotate(new Vector3(0, yAngle, 0), duration).SetEase(Ease.Linear).SetTarget(Root);

    /// <summary>
    /// The object is activated before a child is chosen, and the growth is not awaited: it runs
    /// beside the sweep and borrows moveState's duration.
    /// </summary>
    public void ShowTinker()
    {
        if (tinkersActivator == null) return;
        tinkersActivator.sceneObject.SetActive(true);
        tinkersActivator.Activate();
        tinkersActivator.transform.DOScale(Vector3.One, moveState.duration).SetTarget(tinkersActivator.transform);
    }

    public Tween RemoveAnimation(RemoveState state)
    {
        if (winSound != null) _soundController?.Play(winSound);
        ShowTinker();
        // The target's world position is read once, here, so a target that moves later is not
        // followed. Without a target the card shrinks where it is.
        var to = state.target != null ? state.target.position : transform.position;
        return TweenEngine.Sequence()
            .Append(transform.DOScale(Vector3.Zero, state.duration))
            .Join(transform.DOMove(to, state.duration))
            .SetTarget(transform);
    }

    /// <summary>
    /// The hint loops endlessly, so it has to be killed before its transform goes away.
    /// </summary>
    protected override void OnDestroy() => StopHintAnimation();
}
