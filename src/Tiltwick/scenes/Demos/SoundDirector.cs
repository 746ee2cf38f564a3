using Engine.Audio;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The motion demo's sound: music looping on the music group, a pop on the effects group every second, and the mixer
/// switched between its default and muted snapshots every four seconds (half a second to reach each).
/// </summary>
public sealed class SoundDirector : MonoBehaviour
{
    internal AudioMixer mixer = null!;
    internal AudioSource music = null!;
    internal AudioSource effects = null!;
    internal AudioClip? pop;
    internal TextRenderer? label;
    private float _popTimer;
    private float _snapshotTimer;
    private bool _muted;

    protected override void Start() => music.Play();

    protected override void Update()
    {
        _popTimer += Time.deltaTime;
        _snapshotTimer += Time.deltaTime;
        if (_popTimer >= 1f)
        {
            _popTimer -= 1f;
            effects.PlayOneShot(pop, 0.6f);
        }
        if (_snapshotTimer >= 4f)
        {
            _snapshotTimer -= 4f;
            _muted = !_muted;
            var name = _muted ? "Muted" : "Default";
            mixer.FindSnapshot(name)!.TransitionTo(0.5f);
            if (label != null) label.text = SceneKit.Format("Demo/Snapshot", Engine.Localization.Localizer.GetTranslation("Demo/" + name) ?? name);
        }
    }
}
