/*
 * Turns presses of the inner button into OnSoundButtonClick and runs a looping scale tween as the
 * pulse. Play and Stop only start a delayed chain; both end in SetPlayLoopState, which replaces
 * the current tween. Visibility is separate from the pulse: SetVisible switches the images and the
 * collider and leaves the tween alone.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The round speaker button of the phrase-construction games: shown or hidden, pulsing while its phrase plays
/// (after a short real-time delay each way), and reporting a press.
/// </summary>
public class ConstructionSoundButton : MonoBehaviour
{
    internal Button2D? _button;
    internal SpriteRenderer[] _images = Array.Empty<SpriteRenderer>();
    internal Collider2D? _collider;
    internal Transform? _pulseTarget;
    internal bool _isVisibleOnEnable;
    internal float _delayPlayAnimation;
    internal float _delayStopAnimation;
    internal float _pulseScale = 1.15f;
    internal float _pulseDuration = 0.35f;

    private Tween? _pulse;

    public bool IsVisible { get; private set; }

    /// <summary>
    /// Follows the pulse, not the request: it changes only once the delay of Play or Stop has run
    /// out.
    /// </summary>
    public bool IsPlaying { get; private set; }

    public event Action? OnSoundButtonClick;

    protected override void Awake() => _button?.onClick.AddListener(() => OnSoundButtonClick?.Invoke());

    /// <summary>
    /// Runs at each enabling, so the configured start value replaces whatever SetVisible had set
    /// before.
    /// </summary>
    protected override void OnEnable() => SetVisible(_isVisibleOnEnable);

    public virtual void SetVisible(bool visible)
    {
        IsVisible = visible;
        foreach (var image in _images) image.enabled = visible;
        if (_collider != null) _collider.enabled = visible;
    }

    public void Play() => Planner.Chain().AddTimeout(_delayPlayAnimation).AddAction(static b => b.SetPlayLoopState(true), this);

    public void Stop() => Planner.Chain().AddTimeout(_delayStopAnimation).AddAction(static b => b.SetPlayLoopState(false), this);

    private void SetPlayLoopState(bool playing)
    {
        IsPlaying = playing;
        // The old tween is killed before the scale is reset, since it would otherwise go on
        // writing the scale and a second Play would leave two tweens on one target.
        _pulse?.Kill();
        _pulse = null;
        var target = _pulseTarget ?? transform;
        target.localScale = Vector3.One;
        // Yoyo with -1 loops runs back and forth until killed: with the defaults, 1 to 1.15 in
        // 0.35 s and back in another 0.35 s.
        if (playing) _pulse = target.DOScale(new Vector3(_pulseScale, _pulseScale, 1), _pulseDuration).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => _pulse?.Kill();
}
