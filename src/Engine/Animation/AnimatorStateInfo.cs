namespace Engine.Animation;

/// <summary>The state a layer is in: its hashes, length, play time (normalised: 1 = one length) and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time, float speed)
    {
        fullPathHash = state?.fullPathHash ?? 0;
        shortNameHash = state?.nameHash ?? 0;
        length = state?.length ?? 0f;
        loop = state?.loop ?? false;
        normalizedTime = state == null ? 0f : state.length > 0 ? time / state.length : 1f;
        this.speed = speed;
    }

    public int fullPathHash { get; }
    public int shortNameHash { get; }
    public int nameHash => shortNameHash;
    public float length { get; }
    public float normalizedTime { get; }
    public float speed { get; }
    public bool loop { get; }

    /// <summary>Matches a state name or a full path "Layer.State".</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return h == fullPathHash || h == shortNameHash;
    }

    public bool IsState(int hash) => hash == fullPathHash || hash == shortNameHash;
}
