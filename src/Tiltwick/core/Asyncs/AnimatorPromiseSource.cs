using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>A polled animator wait: the proxy completes <see cref="promise"/> at the first poll at which <see cref="IsComplete"/> holds.</summary>
public abstract class AnimatorPromiseSource
{
    protected AnimatorPromiseSource() => promise = new Promise();

    public Promise promise { get; }

    public abstract bool IsComplete();

    public void Complete() => promise.SetResult();

    /// <summary>A record matches a hash by its full path or by its short name.</summary>
    protected static bool Matches(AnimatorStateInfo info, int hash) => info.fullPathHash == hash || info.shortNameHash == hash;

    /// <summary>Two records show the same state when either of their hashes agree.</summary>
    protected static bool SameState(AnimatorStateInfo a, AnimatorStateInfo b) =>
        a.fullPathHash == b.fullPathHash || a.shortNameHash == b.shortNameHash;
}
