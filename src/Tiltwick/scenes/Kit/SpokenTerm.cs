using Engine.Audio;
using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// Says an instruction to the child in the interface language, <see cref="delay"/> seconds after the object is first
/// shown, or when <see cref="Speak"/> is called (a missing recording says nothing). The children cannot read yet:
/// what a screen asks of them is spoken.
/// </summary>
public sealed class SpokenTerm : MonoBehaviour
{
    internal string audioTerm = "";
    internal float delay = 0.6f;
    internal bool speakOnEnable = true;

    private ISoundController? _sound;
    private bool _spoken;

    [Inject]
    public void Construct(ISoundController sound) => _sound = sound;

    /// <summary>The recording's content path, or none.</summary>
    public string? AudioPath => Localizer.GetAudioPath(audioTerm);

    protected override void OnEnable()
    {
        if (_spoken || !speakOnEnable) return;
        _spoken = true;
        Planner.Chain().AddTimeout(delay).AddAction(static s => s.Speak(), this);
    }

    public void Speak()
    {
        if (!sceneObject.activeInHierarchy || AudioPath is not { } path || AudioClip.FromContent(path) is not { } clip) return;
        _sound?.Play(AudioModel.Create(clip, null));
    }
}
