using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// A task speech bubble: small with a sound button until its controller opens it with the task text and a second
/// sound button. It only shows, hides and reports taps; the sound buttons pulse while a phrase plays.
/// </summary>
public abstract class TaskBubbleBase : MonoBehaviour
{
    public enum SoundButtonType
    {
        Collapsed = 0,
        Expanded = 1,
    }

    internal TextRenderer? _taskText;
    internal SoundButtonAnimator? _soundButtonCollapsed;
    internal SoundButtonAnimator? _soundButtonExpanded;

    public event Action? OnSoundButtonClick;
    public event Action? OnCollapsedBubbleClick;

    public SoundButtonAnimator? SoundButtonCollapsed => _soundButtonCollapsed;

    public SoundButtonAnimator? SoundButtonExpanded => _soundButtonExpanded;

    public string Text
    {
        get => _taskText?.text ?? "";
        set
        {
            if (_taskText != null) _taskText.text = value;
        }
    }

    protected override void Awake()
    {
        if (_soundButtonCollapsed != null) _soundButtonCollapsed.OnSoundButtonClick += SoundButtonClick;
        if (_soundButtonExpanded != null) _soundButtonExpanded.OnSoundButtonClick += SoundButtonClick;
    }

    public abstract void Show();

    public abstract void Hide();

    protected virtual void BubbleClick() => OnCollapsedBubbleClick?.Invoke();

    public void SetText(string msg) => Text = msg;

    public void SetVisibleSoundButton(SoundButtonType type, bool isVisible) =>
        (type == SoundButtonType.Collapsed ? _soundButtonCollapsed : _soundButtonExpanded)?.SetVisible(isVisible);

    /// <summary>The collapsed button shows, the expanded one hides, or the other way round.</summary>
    public void ShowCollapsedSoundButton(bool collapsed)
    {
        _soundButtonCollapsed?.SetVisible(collapsed);
        _soundButtonExpanded?.SetVisible(!collapsed);
    }

    public void PlaySoundAnimation()
    {
        _soundButtonCollapsed?.Play();
        _soundButtonExpanded?.Play();
    }

    public void StopSoundAnimation()
    {
        _soundButtonCollapsed?.Stop();
        _soundButtonExpanded?.Stop();
    }

    protected void SoundButtonClick() => OnSoundButtonClick?.Invoke();
}
