using Engine.Tweening;

namespace Lark.Core.Asyncs;

public static class TweenExtensions
{
    /// <summary>Lets a tween be awaited directly.</summary>
    public static AsyncAwaiter GetAwaiter(this Tween tween) => new TweenAwaiter(tween);
}
