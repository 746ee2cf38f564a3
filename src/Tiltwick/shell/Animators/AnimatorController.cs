using Engine.Injection;
using Engine.Input;
using Engine.Tweening;
using Tiltwick.Controllers;

namespace Lark.Animators;

/// <summary>
/// Plays its steps one after another as one sequence, looping by rebuilding the sequence at the end of each pass
/// (so every pass re-reads positions and draws new random values). Playing again replaces the running pass; the
/// loop stops with <see cref="Stop"/>, with disabling (unless told otherwise) and with the object. In debug
/// builds the A key plays and the D key stops.
/// </summary>
public class AnimatorController : Engine.Scenes.MonoBehaviour
{
    internal AnimationTarget? animationTarget;
    internal bool playOnStart = true;
    internal bool stopOnDisable = true;
    internal bool loopAnimations = true;
    internal AnimationBase[] animations = Array.Empty<AnimationBase>();
    private Sequence? _animation;
    private DebuggingController? _debugging;

    public Sequence? animation => _animation;

    [Inject]
    public void Construct(DebuggingController debugging) => _debugging = debugging;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        _animation?.Kill();
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var step in animations)
            if (step != null) sequence.Append(step.Play(animationTarget));
        if (loopAnimations) sequence.AppendCallback(Play);
        _animation = sequence;
    }

    public void Stop()
    {
        _animation?.Kill();
        _animation = null;
    }

    protected override void OnDisable()
    {
        if (stopOnDisable) Stop();
    }

    protected override void OnDestroy() => Stop();

    protected override void Update()
    {
        if (_debugging?.IsDebug != true) return;
        if (Input.GetKeyDown(KeyCode.A)) Play();
        if (Input.GetKeyDown(KeyCode.D)) Stop();
    }
}
