using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.LetterBubbles;

/// <summary>The letter's sound button: it pops in when the game starts and pulses while the letter sounds.</summary>
public class SoundButtonUI : MonoBehaviour
{
    internal float duration = 0.3f;
    private Tween? _pulse;

    public bool IsVisible { get; private set; }

    public bool IsPlaying => _pulse != null;

    public void SetVisible(bool value)
    {
        IsVisible = value;
        transform.DOScale(value ? 1f : 0f, duration).SetEase(value ? Ease.OutBack : Ease.InBack);
    }

    public void PlayOrStopAnimation(bool value)
    {
        _pulse?.Kill();
        _pulse = null;
        transform.localScale = new Vector3(IsVisible ? 1f : 0f);
        if (value && IsVisible) _pulse = transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.5f, 4);
    }
}
