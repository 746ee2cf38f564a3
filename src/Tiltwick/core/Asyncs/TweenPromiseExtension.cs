using Engine.Tweening;

namespace Lark.Core.Asyncs;

public static class TweenPromiseExtension
{
    /// <summary>A promise that completes when the tween completes or is killed.</summary>
    public static Promise ToPromise(this Tween tween) => new TweenCompletionSource(tween).promise;

    /// <summary>Awaits the tween and ends; nothing waits on it.</summary>
    public static void Forget(this Tween tween) => _ = AwaitTween(tween);

    private static async Promise AwaitTween(Tween tween) => await tween;
}
