using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// Says an instruction to the child in the interface language on the word voice, <see cref="delay"/> seconds after the
/// object is first shown on a screen the child can see (shown while its scene is still loading: after the scene has
/// started), or when <see cref="Speak"/> is called (a missing recording says nothing). The children cannot read yet:
/// what a screen asks of them is spoken.
/// </summary>
public sealed class SpokenTerm : MonoBehaviour
{
    internal string audioTerm = "";
    internal float delay = 0.6f;
    internal bool speakOnEnable = true;

    private AudioChainPlayer? _voice;
    private LoadControllerBase? _loader;
    private bool _spoken;
    private bool _waitingForStart;

    [Inject]
    public void Construct(AudioChainPlayer voice, LoadControllerBase? loader = null)
    {
        _voice = voice;
        _loader = loader;
    }

    /// <summary>The recording's content path, or none.</summary>
    public string? AudioPath => Localizer.GetAudioPath(audioTerm);

    protected override void OnEnable()
    {
        if (_spoken || !speakOnEnable) return;
        _spoken = true;
        if (_loader is LoadController { IsLoading: true })
        {
            _waitingForStart = true;
            _loader.onSceneStarted += OnSceneStarted;
            return;
        }
        SpeakLater();
    }

    public void Speak()
    {
        if (sceneObject.activeInHierarchy) _voice?.PlaySentenceAsync(audioTerm);
    }

    protected override void OnDestroy() => StopWaiting();

    private void OnSceneStarted()
    {
        StopWaiting();
        SpeakLater();
    }

    private void StopWaiting()
    {
        if (!_waitingForStart || _loader == null) return;
        _waitingForStart = false;
        _loader.onSceneStarted -= OnSceneStarted;
    }

    private void SpeakLater() => Planner.Chain().AddTimeout(delay).AddAction(static s => s.Speak(), this);
}
