using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.LetterWrite.Camera;

/// <summary>Slides the camera from one picture card to the next through the camera's slide states Slide1, Slide2, ...</summary>
public class LetterWriteCameraAnimator : MonoBehaviour
{
    internal string _cameraSlideIndex = "CameraSlideIndex";
    internal string _cameraSlideState = "Slide";
    internal Animator? _animator;
    internal int _index = -1;

    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>False at once on the first call (the camera already shows the first card); otherwise true after the slide.</summary>
    public async Promise<bool> Move()
    {
        if (_index == -1)
        {
            _index = 0;
            return false;
        }
        _index++;
        if (_animator == null) return true;
        _animator.SetInteger(_cameraSlideIndex, _index);
        await _animator.WaitStateFinishAsync(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", _cameraSlideState, _index));
        return true;
    }
}
