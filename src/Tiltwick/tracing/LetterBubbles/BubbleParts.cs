using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.LetterBubbles;

/// <summary>A bubble's letter and where the next one comes from.</summary>
public sealed class BubbleModel
{
    public IBubbleLetter? letter { get; set; }

    public Func<IBubbleLetter?>? OnUpdate { get; set; }
}

/// <summary>Moves the bubble along its path: <see cref="Amount"/> 0 is the path's start, 1 its end; applied after every update of the frame.</summary>
public class BubbleMoveAbAmount : MonoBehaviour
{
    internal float _amount;
    private Vector3 _a;
    private Vector3 _b;

    public float Amount
    {
        get => _amount;
        set => _amount = value;
    }

    public void SetAB(Transform a, Transform b)
    {
        _a = a.position;
        _b = b.position;
        _amount = 0f;
        transform.position = _a;
    }

    protected override void LateUpdate() => transform.position = _a + (_b - _a) * Math.Clamp(_amount, 0f, 1f);
}

/// <summary>Marks the end of a bubble's end animation: enabled when it has played, disabled when the bubble starts again.</summary>
public class BubbleCompleteTrigger : MonoBehaviour
{
    public bool IsComplete { get; private set; }

    public event Action<bool>? OnChangeCompleteState;

    protected override void OnEnable()
    {
        IsComplete = true;
        OnChangeCompleteState?.Invoke(true);
    }

    protected override void OnDisable()
    {
        IsComplete = false;
        OnChangeCompleteState?.Invoke(false);
    }
}

/// <summary>
/// The bubble's animations, all in scaled time: it pops up, floats along its path, bursts or fades when hidden,
/// shakes when wrong and plays its end animation when the game is over. The end of the float hides it and reports it.
/// A bubble makes its float, pop-up and burst tweens once (when the pool makes it) and plays them again each time it
/// comes back from the pool, so a game's steady stream of bubbles allocates nothing.
/// </summary>
public class BubbleAnimator : MonoBehaviour, ICloneCallback
{
    internal Transform? body;
    internal BubbleMoveAbAmount? mover;
    internal SpriteRenderer? shell;
    internal TextRenderer? text;
    internal BubbleCompleteTrigger? completeTrigger;
    /// <summary>Seconds a bubble takes from the start of its path to its end.</summary>
    internal float floatDuration = 7f;
    internal float showDuration = 0.3f;
    internal float hideDuration = 0.25f;
    internal float wrongDuration = 0.45f;
    internal float completeDuration = 0.5f;

    private Tween? _float;
    private float _floatFrom;
    private float _floatProgress;
    private bool _burstStarted;
    private bool _hidingNow;
    private Tween? _show;
    private Tween? _burst;
    private float _burstProgress;
    private Vector3 _burstFromScale;
    private float _burstFromShell;
    private float _burstFromText;
    private Promise? _hiding;

    /// <summary>The float has reached the path's end and the bubble is gone.</summary>
    public event Action? OnCompleteVisibleState;

    public bool IsVisible { get; private set; }

    /// <summary>Floats from <paramref name="time"/> (0 to 1) of the path on, already shown.</summary>
    public void StartVisible(float time)
    {
        Reset(1f);
        StartFloat(time);
    }

    /// <summary>Pops up from nothing at the path's start and floats.</summary>
    public void Show()
    {
        Reset(0f);
        StartFloat(0f);
        ShowTween().Restart();
    }

    /// <summary>Makes the bubble's own tweens now, paused, so that even its first rise and burst allocate nothing.</summary>
    public void Prepare()
    {
        if (mover != null) FloatTween();
        ShowTween();
        BurstTween();
    }

    /// <summary>Bursts the bubble; when it is gone it is reported as finished. A second call waits for the same burst.</summary>
    public Promise Hide()
    {
        Burst();
        return _hiding ??= _hidingNow ? new Promise() : Promise.Completed;
    }

    /// <summary>As <see cref="Hide"/>, for callers that do not wait for the burst.</summary>
    public void Burst()
    {
        if (_burstStarted) return;
        _burstStarted = true;
        StopFloat();
        IsVisible = false;
        _hidingNow = true;
        // the scale and the alphas go from where they are now, as tweens of each would
        _burstFromScale = body!.localScale;
        _burstFromShell = shell != null ? shell.color.a : 0f;
        _burstFromText = text != null ? text.color.a : 0f;
        _burstProgress = 0f;
        BurstTween().Restart();
    }

    public Promise Wrong() => Await(body!.DOPunchPosition(new Vector3(0.35f, 0, 0), wrongDuration, 8));

    /// <summary>The end of the game: the bubble drifts away and its complete trigger fires.</summary>
    public void CompleteGame()
    {
        if (!IsVisible) return;
        StopFloat();
        IsVisible = false;
        var sequence = TweenEngine.Sequence().Append(body!.DOScale(0f, completeDuration).SetEase(Ease.InBack));
        sequence.AppendCallback(() => { if (completeTrigger != null) completeTrigger.enabled = true; });
    }

    /// <summary>The end of the float: the bubble hides and is reported.</summary>
    public void OnAnimationCompleteVisible() => Burst();

    // a copy makes tweens of its own
    void ICloneCallback.OnCloned()
    {
        _float = _show = _burst = null;
        _hiding = null;
        _burstStarted = _hidingNow = false;
    }

    private void SetBurst(float progress)
    {
        _burstProgress = progress;
        body!.localScale = Vector3.Lerp(_burstFromScale, new Vector3(1.35f), progress);
        if (shell != null) shell.color = shell.color.WithAlpha(_burstFromShell * (1f - progress));
        if (text != null) text.color = text.color.WithAlpha(_burstFromText * (1f - progress));
    }

    private void OnBurstEnd()
    {
        _hidingNow = false;
        OnCompleteVisibleState?.Invoke();
        FinishHiding();
    }

    private void OnBurstKilled()
    {
        _hidingNow = false;
        FinishHiding();
    }

    private void FinishHiding()
    {
        var hiding = _hiding;
        _hiding = null;
        hiding?.SetResult();
    }

    private void Reset(float scale)
    {
        StopFloat();
        _burstStarted = false;
        if (_hidingNow)
        {
            _hidingNow = false;
            _burst?.Pause();
            FinishHiding();
        }
        _hiding = null;
        IsVisible = true;
        body!.localScale = new Vector3(scale, scale, 1f);
        body.localPosition = Vector3.Zero;
        if (shell != null) shell.color = shell.color.WithAlpha(1f);
        if (text != null) text.color = text.color.WithAlpha(1f);
        if (completeTrigger != null) completeTrigger.enabled = false;
    }

    /// <summary>
    /// The float from <paramref name="from"/> to the path's end, linear over <see cref="floatDuration"/> seconds for the
    /// whole path: one tween of the bubble's own, played again from its start each time, sped up for a later start.
    /// </summary>
    private void StartFloat(float from)
    {
        if (mover == null) return;
        mover.Amount = from;
        _floatFrom = from;
        _floatProgress = 0f;
        var tween = FloatTween();
        tween.Restart();
        tween.timeScale = 1f / MathF.Max(1f - from, 1e-4f);
    }

    // the bubble's own tweens, made paused the first time they are asked for and again only when something killed them

    private Tween FloatTween()
    {
        if (_float is { } tween && tween.IsActive()) return tween;
        tween = _float = TweenEngine.To(() => _floatProgress, SetFloat, 1f, floatDuration).SetEase(Ease.Linear).SetTarget(this).SetAutoKill(false).Pause();
        tween.onComplete += OnAnimationCompleteVisible;
        return tween;
    }

    private Tween ShowTween()
    {
        if (_show is { } tween && tween.IsActive()) return tween;
        return _show = body!.DOScale(1f, showDuration).SetEase(Ease.OutBack).SetAutoKill(false).Pause();
    }

    private Tween BurstTween()
    {
        if (_burst is { } tween && tween.IsActive()) return tween;
        tween = _burst = TweenEngine.To(() => _burstProgress, SetBurst, 1f, hideDuration).SetTarget(this).SetAutoKill(false).Pause();
        tween.onComplete += OnBurstEnd;
        tween.onKill += OnBurstKilled;
        return tween;
    }

    private void SetFloat(float progress)
    {
        _floatProgress = progress;
        mover!.Amount = _floatFrom + (1f - _floatFrom) * progress;
    }

    private void StopFloat()
    {
        if (_float is { } tween && tween.IsPlaying()) tween.Pause();
    }

    private static Promise Await(Tween tween)
    {
        var promise = new Promise();
        bool done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            promise.SetResult();
        }
        tween.onComplete += Finish;
        tween.onKill += Finish;
        return promise;
    }
}

/// <summary>The tappable bubble with its letter; a tap is taken once until the bubble is made tappable again.</summary>
public class BubbleView : MonoBehaviour, IPointerClickHandler, ICloneCallback
{
    internal TextRenderer? _text;
    internal Collider2D? _collider;
    internal BubbleAnimator? animator;

    private BubblePresenter? _presenter;

    /// <summary>The bubble's presenter, made the first time it is asked for (a bubble may be used before it wakes).</summary>
    public BubblePresenter Presenter => _presenter ??= new BubblePresenter(this, new BubbleModel(), animator ??= GetComponent<BubbleAnimator>()!);

    public event Action? OnClick;

    public event Action? OnTextChange;

    public string Text => _text?.text ?? "";

    public bool IsInteractable => _collider is { enabled: true };

    protected override void Awake() => _ = Presenter;

    // a copy gets a presenter of its own, over its own animations
    void ICloneCallback.OnCloned() => _presenter = null;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A tap on the bubble.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick?.Invoke();
        SetInteractable(false);
    }

    public void SetText(string? text)
    {
        if (_text != null) _text.text = text ?? "";
        OnTextChange?.Invoke();
    }

    public void SetInteractable(bool value)
    {
        if (_collider != null) _collider.enabled = value;
    }
}

/// <summary>Joins a bubble's view, letter and animations; reports when it is tapped and when it has finished its float.</summary>
public sealed class BubblePresenter
{
    public BubblePresenter(BubbleView view, BubbleModel model, BubbleAnimator animator)
    {
        this.view = view;
        this.model = model;
        this.animator = animator;
        animator.OnCompleteVisibleState += () => OnBubbleCompleteMove?.Invoke(this);
        view.OnClick += () => OnSelect?.Invoke(this);
    }

    public BubbleView view { get; }

    public BubbleModel model { get; }

    public BubbleAnimator animator { get; }

    public event Action<BubblePresenter>? OnBubbleCompleteMove;

    public event Action<BubblePresenter>? OnSelect;

    public void SetPointAB(Transform a, Transform b) => animator.mover?.SetAB(a, b);

    /// <summary>Takes the next letter and shows it.</summary>
    public void Update()
    {
        model.letter = model.OnUpdate?.Invoke();
        view.SetText(model.letter?.Letter);
    }

    /// <summary>Shakes; the bubble can be tapped again once the shake is over.</summary>
    public void Wrong() => _ = WrongAsync();

    private async Promise WrongAsync()
    {
        await animator.Wrong();
        if (animator.IsVisible) view.SetInteractable(true);
    }
}

/// <summary>Bursts its bubble the first time its float passes <see cref="_fxTriggerAmount"/> of the path.</summary>
public class LetterBubbleCompleteGameTrigger : MonoBehaviour
{
    internal BubbleMoveAbAmount? _abAmount;
    internal BubbleAnimator? animator;
    internal float _fxTriggerAmount = 0.8f;
    private bool _isTriggered;

    protected override void LateUpdate()
    {
        if (_abAmount == null) return;
        if (_abAmount.Amount < _fxTriggerAmount)
        {
            _isTriggered = false;
            return;
        }
        if (_isTriggered) return;
        _isTriggered = true;
        animator?.Burst();
    }
}
