using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.Shell.Scenes;

/// <summary>A promise that completes when a tween completes or is killed (a tween already over completes it at once).</summary>
internal static class TweenPromise
{
    public static Promise Await(Tween tween)
    {
        var promise = new Promise();
        if (!tween.IsActive() || tween.IsComplete())
        {
            promise.SetResult();
            return promise;
        }
        bool done = false;
        void Done()
        {
            if (done) return;
            done = true;
            promise.SetResult();
        }
        tween.onComplete += Done;
        tween.onKill += Done;
        return promise;
    }
}
