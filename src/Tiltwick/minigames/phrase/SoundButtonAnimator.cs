using Engine.Animation;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// A sound button of a task bubble: it shows or hides itself through its animator (and its image and collider when
/// it has them) and pulses while a phrase plays. Play and stop take effect after their delays, in the order their
/// delays end.
/// </summary>
public class SoundButtonAnimator : MonoBehaviour, IPointerClickHandler
{
    public const string PlayLoopParameter = "IsPlayLoop";
    public const string VisibleParameter = "IsVisible";

    internal bool _isVisibleOnEnable;
    internal string _isPlayLoopBool = PlayLoopParameter;
    internal string _isVisibleBool = VisibleParameter;
    internal float _delayPlayAnimation;
    internal float _delayStopAnimation;

    private Animator? _animator;
    private Image? _image;
    private Collider2D? _collider;

    public event Action? OnSoundButtonClick;

    public bool IsVisible { get; private set; }

    public bool IsPlaying { get; private set; }

    public virtual void OnPointerClick(PointerEventData eventData) => OnSoundButtonClick?.Invoke();

    protected override void OnEnable()
    {
        _animator = GetComponent<Animator>();
        _image = GetComponent<Image>();
        _collider = GetComponent<Collider2D>();
        SetVisible(_isVisibleOnEnable);
    }

    public virtual void SetVisible(bool isVisible)
    {
        IsVisible = isVisible;
        if (_image != null) _image.enabled = isVisible;
        if (_collider != null) _collider.enabled = isVisible;
        if (_animator != null && _animator.hasController) _animator.SetBool(_isVisibleBool, isVisible);
    }

    public void Play() => Timeline.PostDelayed(_delayPlayAnimation, static b => b.SetPlayLoopState(true), this, true);

    public void Stop() => Timeline.PostDelayed(_delayStopAnimation, static b => b.SetPlayLoopState(false), this, true);

    private void SetPlayLoopState(bool isPlay)
    {
        if (!EngineObject.Exists(this)) return;
        IsPlaying = isPlay;
        if (_animator != null && _animator.hasController) _animator.SetBool(_isPlayLoopBool, isPlay);
    }
}
