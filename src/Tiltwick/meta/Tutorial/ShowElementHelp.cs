using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.SoundSystem;

namespace Tiltwick.Tutorial;

/// <summary>The help marker of a mini-game: it jumps to an element with the teleport sound and shows it for a moment.</summary>
public class ShowElementHelp : MonoBehaviour
{
    internal ScaleAlphaMarker? marker;
    private ISoundController? _soundController;
    private AudioEffects? _audioEffects;

    [Inject]
    public void Construct(ISoundController soundController, AudioEffects audioEffects)
    {
        _soundController = soundController;
        _audioEffects = audioEffects;
    }

    /// <summary>Shows the marker at <paramref name="position"/>, waits and hides it again.</summary>
    public Tween Animate(Vector3 position) => MoveThen(position, m => m.Animate());

    /// <summary>Shows the marker at <paramref name="position"/> until <see cref="Hide"/>.</summary>
    public Tween Show(Vector3 position) => MoveThen(position, m => m.Show());

    public Tween Hide() => marker != null ? marker.Hide() : TweenEngine.Sequence();

    private Tween MoveThen(Vector3 position, Func<ScaleAlphaMarker, Tween> step)
    {
        var sequence = TweenEngine.Sequence().AppendCallback(() =>
        {
            if (_audioEffects?.teleport != null) _soundController?.Play(_audioEffects.teleport);
            if (marker != null) marker.transform.position = position;
        });
        if (marker != null) sequence.Append(step(marker));
        return sequence;
    }
}
