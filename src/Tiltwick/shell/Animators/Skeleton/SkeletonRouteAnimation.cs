using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Lark.Animators.Skeleton;

/// <summary>
/// Walks a skeleton's object along its route points, playing each leg's animation; a leg that plays once lasts
/// the animation's duration, any other the leg's duration. At the end the object hides or plays the idle
/// animation. The walk and its moves end with the object (disabled or destroyed).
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

    protected override void Start()
    {
        if (beginOnStart) _walk = Planner.Chain().AddTimeout(startTimeout).AddAction(StartAnimation);
    }

    public void StartAnimation()
    {
        if (target == null) return;
        var chain = Planner.Chain();
        foreach (var route in animationRoutes) chain.AddFunc(() => AnimateRoute(route));
        chain.AddAction(FinishAnimation);
        _walk = chain;
    }

    private AsyncState? AnimateRoute(AnimationRoute route)
    {
        if (target == null || route.routePoint == null) return null;
        var info = route.animation;
        var mover = target.transform;
        var end = route.routePoint.position;
        _moves.RemoveAll(t => !t.IsActive());
        if (info.type == AnimationType.Once)
        {
            float leg = target.GetAnimationDuration(info.name);
            _moves.Add(mover.DOMove(end, leg).SetTarget(mover));
            return target.PlayAnimationAsync(info);
        }
        target.PlayAnimation(info);
        _moves.Add(mover.DOMove(end, route.duration).SetEase(Ease.Linear).SetTarget(mover));
        return AsyncState.FromTimer(route.duration);
    }

    private void FinishAnimation()
    {
        if (target == null) return;
        if (turnOffOnFinish) target.sceneObject.SetActive(false);
        else target.PlayAnimation(idleAnimation);
    }

    private void EndWalk()
    {
        _walk?.Terminate();
        _walk = null;
        foreach (var t in _moves) t.Kill();
        _moves.Clear();
    }

    protected override void OnDisable() => EndWalk();

    protected override void OnDestroy() => EndWalk();
}
