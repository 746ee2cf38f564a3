using Engine.Audio;
using Engine.Injection;
using Engine.Scenes;

namespace Tiltwick.Controllers;

/// <summary>
/// The user's music switch: at start the mixer goes to the muted snapshot when music is muted in the settings, else to
/// the default one, at once. It stores nothing (the settings page saves the switch and calls Mute or Unmute).
/// </summary>
public class AudioSettings : MonoBehaviour
{
    internal AudioMixerSnapshot? defaultSnapshot;
    internal AudioMixerSnapshot? mutedSnapshot;
    private SavesController? _savesController;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    protected override void Start()
    {
        if (IsMusicAvailable()) Unmute();
        else Mute();
    }

    /// <summary>Whether music is on in the settings.</summary>
    public bool IsMusicAvailable() => _savesController?.SettingsSaveModel.userData.muteMusic != true;

    public void Mute() => mutedSnapshot?.TransitionTo(0f);

    public void Unmute() => defaultSnapshot?.TransitionTo(0f);
}
