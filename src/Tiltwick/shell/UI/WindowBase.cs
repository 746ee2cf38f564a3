using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.SoundSystem;

namespace Lark.UI;

/// <summary>
/// A modal window. It is never shown or hidden directly: the window controller plays the sequences that
/// <see cref="Show"/> and <see cref="Hide"/> build, one after another. The close button can be pressed only
/// between the end of the show animation and the start of the hide.
/// </summary>
public class WindowBase : MonoBehaviour
{
    public event WindowDelegate onHide = _ => { };
    public event WindowDelegate onClose = _ => { };

    internal Button? closeButton;
    internal HideType hideType = HideType.Full;
    internal AnimationElement? _showAnimation;
    internal AnimationElement? _hideAnimation;
    internal AudioModel? showSound;

    public bool isInit { get; set; }

    /// <summary>Runs <see cref="OnInitialize"/> once.</summary>
    public void Initialize()
    {
        if (isInit) return;
        isInit = true;
        OnInitialize();
    }

    public virtual void OnInitialize()
    {
        closeButton?.onClick.AddListener(Close);
    }

    public virtual Tween Show()
    {
        AnimationElement animation = _showAnimation ?? throw new InvalidOperationException($"Window {name} has no show animation.");
        var sequence = TweenEngine.Sequence();
        sequence.AppendCallback(() => SetInteractable(false));
        sequence.Append(animation.Animate());
        sequence.AppendCallback(() => SetInteractable(true));
        return sequence;
    }

    public virtual Tween Hide()
    {
        AnimationElement animation = _hideAnimation ?? throw new InvalidOperationException($"Window {name} has no hide animation.");
        var sequence = TweenEngine.Sequence();
        sequence.AppendCallback(() => SetInteractable(false));
        sequence.Append(animation.Animate());
        sequence.AppendCallback(() => onHide(this));
        return sequence;
    }

    /// <summary>Whether there is anything to show; a window that says no is not shown at all.</summary>
    public virtual bool CanShow() => true;

    public virtual void SetInteractable(bool value)
    {
        if (closeButton != null) closeButton.interactable = value;
    }

    public virtual void Close() => onClose(this);
}
