using Engine.Loop;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A puppet made of sprite parts: binds its <see cref="skeletonData"/> to the child objects named as bones when it
/// wakes (the parts' placement then is the setup pose), and poses them each frame in the animation phase from the
/// animations on its tracks.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IFrameAnimated, ICloneCallback
{
    private SkeletonData? _data;

    public SkeletonAnimation()
    {
        AnimationState = new AnimationState(this);
    }

    public SkeletonData? skeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Skeleton = null;
            if (value != null && awokenOnce) Initialize();
        }
    }

    public float timeScale = 1f;

    public bool unscaledTime;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState AnimationState { get; private set; }

    private bool awokenOnce;

    void ICloneCallback.OnCloned()
    {
        AnimationState = new AnimationState(this);
        Skeleton = null;
        awokenOnce = false;
    }

    protected internal override void Awake()
    {
        awokenOnce = true;
        if (_data != null) Initialize();
    }

    /// <summary>Binds the bones to the parts (again) and takes their current placement as the setup pose.</summary>
    public void Initialize()
    {
        if (_data == null) throw new InvalidOperationException($"Skeleton on '{sceneObject.name}' has no data.");
        Skeleton = new Skeleton(_data, transform);
    }

    /// <summary>Duration in seconds of the named animation; the name must exist.</summary>
    public float GetAnimationDuration(string animationName)
    {
        var data = _data ?? throw new InvalidOperationException($"Skeleton on '{sceneObject.name}' has no data.");
        var clip = data.FindAnimation(animationName) ?? throw new ArgumentException($"Skeleton '{data.name}' has no animation '{animationName}'.");
        return clip.duration;
    }

    protected internal override void OnEnable() => AnimationSystem.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Unregister(this);

    /// <summary>Advances the tracks by <paramref name="deltaTime"/> seconds and poses the parts.</summary>
    public void Update(float deltaTime)
    {
        if (Skeleton == null && _data != null) Initialize();
        if (Skeleton == null) return;
        AnimationState.Update(deltaTime * timeScale, Skeleton);
    }

    void IFrameAnimated.Animate()
    {
        if (!isActiveAndEnabled) return;
        Update(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }
}
