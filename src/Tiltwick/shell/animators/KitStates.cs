using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Lark.Animators;

/// <summary>Chain states over tweens for the kit's components.</summary>
internal static class KitStates
{
    /// <summary>Completes once the tween has completed or was killed.</summary>
    public static AsyncState WaitFor(Tween tween) =>
        AsyncState.FromAwait(info => info.IsComplete = info.IsComplete || !tween.IsActive() || tween.IsComplete());
}
