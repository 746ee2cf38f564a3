using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;
using Tiltwick.Shell.Scenes;

namespace Lark.UI;

/// <summary>
/// Keeps one current window, plays every show and hide strictly one after another, dims the screen behind windows
/// and answers a window's close request by hiding it.
/// Rules it keeps:
/// - Every tween handed to the queue is created paused; the queue plays one at a time.
/// - A queued or playing tween that is killed before it completes (its window destroyed with its scene, say)
///   counts as finished, so the queue never stalls.
/// - A hide asked for a window that is not the current one, while another is current, changes nothing and returns a
///   sequence that is already complete; so does a show of a window with nothing to show.
/// - The overlay fades out after a <see cref="HideType.Full"/> hide only when nothing else is queued.
/// - A window is drawn above the overlay from the start of its show to the end of its hide, whatever canvas its
///   scene built it on (<see cref="WindowLayer"/>), so no window can open dimmed and out of reach.
/// </summary>
public class WindowController : WindowControllerBase
{
    internal BlockRaycastFade? _blockRaycastFade;
    private WindowBase? _currentWindow;
    private readonly Queue<AnimationInfo> _animationQueue = new();
    private AnimationInfo? _activeAnimation;
    private LoadControllerBase? _loadController;
    private ISoundController? _soundController;

    private sealed class AnimationInfo(Tween animation, HideType hideType)
    {
        public readonly Tween animation = animation;
        public readonly HideType hideType = hideType;
    }

    /// <summary>The window shown last and not hidden yet; a window whose scene is gone counts as none.</summary>
    public WindowBase? currentWindow => _currentWindow.Exists() ? _currentWindow : null;

    /// <summary>Whether a show or hide is playing or waiting.</summary>
    public bool isAnimating => _activeAnimation != null || _animationQueue.Count > 0;

    private BlockRaycastFade Overlay => _blockRaycastFade ?? throw new InvalidOperationException($"{name}: the window controller has no overlay.");

    [Inject]
    public void Construct(LoadControllerBase loadController) => _loadController = loadController;

    [Inject]
    public void ConstructAudio(ISoundController soundController) => _soundController = soundController;

    protected override void Awake()
    {
        Overlay.Initialize();
        if (_loadController != null) _loadController.onLoadFinished += OnLoadFinished;
    }

    protected override void OnDestroy()
    {
        if (_loadController != null) _loadController.onLoadFinished -= OnLoadFinished;
    }

    public override Tween Show<T>(T window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Sequence sequence = TweenEngine.Sequence().Pause();
        if (!window.CanShow())
        {
            sequence.Complete();
            return sequence;
        }
        Overlay.Show();
        AudioModel? sound = window.showSound;
        if (sound != null) sequence.AppendCallback(() => _soundController?.Play(sound));
        WindowBase? current = currentWindow;
        if (current != null)
        {
            sequence.Join(current.Hide());
            sequence.AppendCallback(() => WindowLayer.Lower(current));
        }
        sequence.AppendCallback(() => WindowLayer.Raise(window, OverlayOrder));
        sequence.Join(window.Show());
        _currentWindow = window;
        window.Initialize();
        window.onClose -= OnWindowClose;
        window.onClose += OnWindowClose;
        AddAnimation(sequence, HideType.None);
        return sequence;
    }

    public override Tween Hide<T>(T window, HideType hideType)
    {
        ArgumentNullException.ThrowIfNull(window);
        Sequence sequence = TweenEngine.Sequence().Pause();
        WindowBase? current = currentWindow;
        if (current != null && current != window)
        {
            sequence.Complete();
            return sequence;
        }
        sequence.Join(window.Hide());
        sequence.AppendCallback(() => WindowLayer.Lower(window));
        _currentWindow = null;
        window.onClose -= OnWindowClose;
        AddAnimation(sequence, hideType);
        return sequence;
    }

    /// <summary>The order the overlay is drawn at; the windows shown draw above it.</summary>
    private int? OverlayOrder => WindowLayer.DrawOrderOf(Overlay.transform);

    private void OnWindowClose(WindowBase window) => Hide(window, window.hideType);

    /// <summary>A new scene starts without the overlay; the current window and the queue stay as they are.</summary>
    private void OnLoadFinished() => _blockRaycastFade?.ResetElement();

    private void AddAnimation(Tween animation, HideType hideType)
    {
        _animationQueue.Enqueue(new AnimationInfo(animation, hideType));
        NextAnimation();
    }

    private void NextAnimation()
    {
        if (_activeAnimation != null || _animationQueue.Count == 0) return;
        AnimationInfo info = _animationQueue.Dequeue();
        _activeAnimation = info;
        if (!info.animation.IsActive())
        {
            HandleFinishAnimation(info);
            return;
        }
        // added beside the callers' own callbacks (an awaiting caller listens there too); a kill ends the turn as well
        info.animation.onComplete += () => HandleFinishAnimation(info);
        info.animation.onKill += () => HandleFinishAnimation(info);
        info.animation.Play();
    }

    private void HandleFinishAnimation(AnimationInfo info)
    {
        if (_activeAnimation != info) return;
        if (_animationQueue.Count == 0 && info.hideType == HideType.Full) _blockRaycastFade?.Hide();
        _activeAnimation = null;
        NextAnimation();
    }
}
