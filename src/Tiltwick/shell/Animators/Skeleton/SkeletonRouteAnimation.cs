using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Lark.Animators.Skeleton;

/// <summary>
/// Walks a skeleton's object along its route points, playing each leg's animation; a leg that plays once lasts
/// the animation's duration, any other the leg's duration. At the end the object hides or plays the idle
/// animation. Hiding the object stops the walk and its moves where they are; showing it again goes on with the
/// leg that was cut (or the wait before the walk) from there. Destroying the object ends the walk.
/// </summary>
public class SkeletonRouteAnimation : MonoBehaviour
{
    internal SkeletonAnimator? target;
    internal AnimationRoute[] animationRoutes = Array.Empty<AnimationRoute>();
    internal bool beginOnStart;
    internal float startTimeout;
    internal bool turnOffOnFinish;
    internal SkeletonAnimationInfo idleAnimation = new();
    private AsyncChain? _walk;
    private readonly List<Tween> _moves = new();
    private const int WaitingToStart = -1;
    private const int NotWalking = -2;
    private int _leg = NotWalking;
    private int _resumeAt = NotWalking;

    protected override void Start()
    {
        if (beginOnStart) WaitAndStart();
    }

    private void WaitAndStart()
    {
        _leg = WaitingToStart;
        _walk = Planner.Chain().AddTimeout(startTimeout).AddAction(StartAnimation);
    }

    public void StartAnimation() => Walk(0);

    private void Walk(int firstLeg)
    {
        _leg = NotWalking;
        if (target == null) return;
        var chain = Planner.Chain();
        for (int i = firstLeg; i < animationRoutes.Length; i++)
        {
            int leg = i;
            chain.AddFunc(() => AnimateRoute(leg));
        }
        chain.AddAction(FinishAnimation);
        _walk = chain;
        _leg = firstLeg;
    }

    private AsyncState? AnimateRoute(int leg)
    {
        _leg = leg;
        var route = animationRoutes[leg];
        if (target == null || route.routePoint == null) return null;
        var info = route.animation;
        var mover = target.transform;
        var end = route.routePoint.position;
        _moves.RemoveAll(t => !t.IsActive());
        if (info.type == AnimationType.Once)
        {
            float legTime = target.GetAnimationDuration(info.name);
            _moves.Add(mover.DOMove(end, legTime).SetTarget(mover));
            return target.PlayAnimationAsync(info);
        }
        target.PlayAnimation(info);
        _moves.Add(mover.DOMove(end, route.duration).SetEase(Ease.Linear).SetTarget(mover));
        return AsyncState.FromTimer(route.duration);
    }

    private void FinishAnimation()
    {
        _leg = NotWalking;
        if (target == null) return;
        if (turnOffOnFinish) target.sceneObject.SetActive(false);
        else target.PlayAnimation(idleAnimation);
    }

    private void EndWalk()
    {
        _leg = NotWalking;
        _walk?.Terminate();
        _walk = null;
        foreach (var t in _moves) t.Kill();
        _moves.Clear();
    }

    protected override void OnEnable()
    {
        int resumeAt = _resumeAt;
        _resumeAt = NotWalking;
        if (resumeAt == WaitingToStart) WaitAndStart();
        else if (resumeAt >= 0) Walk(resumeAt);
    }

    protected override void OnDisable()
    {
        _resumeAt = _leg;
        EndWalk();
    }

    protected override void OnDestroy()
    {
        _resumeAt = NotWalking;
        EndWalk();
    }
}
