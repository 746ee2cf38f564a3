using Engine.Animation;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Lark.UI;

namespace Tiltwick.MiniGames.Mascot;

/// <summary>
/// The mascot: it idles in a loop and now and then plays one of its other animations, answers a tap with its
/// signature gesture and sound, and praises or cheers when a game asks. While anything but idling runs it is busy:
/// its idle time stands still and its button ignores taps. Its idle round (a variant, then idling again) plays the
/// same track entries again each time, so the rounds allocate nothing.
/// </summary>
public class Tinker : MonoBehaviour, ICloneCallback
{
    internal Button2D? button;
    internal SkeletonAnimation? skeletonAnimation;
    internal string idleAnimation = "idle";
    internal string praiseAnimation = "praise";
    internal string zwoopAnimation = "zwoop";
    internal string cheeringAnimation = "cheering";
    internal List<string> otherAnimations = new();
    internal float animationsDelay = 5f;
    internal AudioModel[] zwoopAudios = Array.Empty<AudioModel>();
    internal AudioModel[] praiseAudios = Array.Empty<AudioModel>();

    private ISoundController? _soundController;
    private AudioChainPlayer? _audioChainPlayer;
    private float _timePassed;
    private bool _isAnimatorBusy;
    private bool _inVariant;
    private TrackEntry? _variant;
    /// <summary>The entries of the idle rounds by animation, played again each time.</summary>
    private Dictionary<string, TrackEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Another animation or a reaction is running.</summary>
    public bool IsBusy => _isAnimatorBusy;

    /// <summary>The animation playing on track 0.</summary>
    public string? CurrentAnimation => skeletonAnimation?.AnimationState.GetCurrent(0)?.Animation?.name;

    [Inject]
    public void Construct(ISoundController soundController, AudioChainPlayer audioChainPlayer)
    {
        _soundController = soundController;
        _audioChainPlayer = audioChainPlayer;
    }

    protected override void Start()
    {
        // the variants' entries are made now, before idling starts, so that not even a variant's first round allocates
        foreach (var name in otherAnimations)
            if (skeletonAnimation?.skeletonData?.FindAnimation(name) != null) Play(name, false);
        Loop(idleAnimation);
        button?.onClick.AddListener(OnTinkerClick);
    }

    protected override void Update()
    {
        if (_inVariant)
        {
            if (_variant is { IsComplete: false }) return;
            // the variant has played through: idling again, from a new idle time
            _inVariant = false;
            _variant = null;
            _timePassed = 0f;
            _isAnimatorBusy = false;
            Loop(idleAnimation);
        }
        if (_isAnimatorBusy) return;
        if (_timePassed >= animationsDelay && otherAnimations.Count > 0)
        {
            _isAnimatorBusy = true;
            _inVariant = true;
            _variant = Play(otherAnimations.GetRandom()!, false);
        }
        _timePassed += Engine.Loop.Time.deltaTime;
    }

    /// <summary>An idle round's animation on track 0, in the entry it had the last time.</summary>
    private TrackEntry? Play(string animationName, bool loop)
    {
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return null;
        if (!_entries.TryGetValue(animationName, out var entry))
            return _entries[animationName] = state.SetAnimation(0, animationName, loop);
        entry.Loop = loop;
        state.Replay(entry);
        return entry;
    }

    // a copy plays entries of its own puppet
    void ICloneCallback.OnCloned()
    {
        _entries = new Dictionary<string, TrackEntry>(StringComparer.Ordinal);
        EndVariant();
        _isAnimatorBusy = false;
    }

    // a reaction cuts the variant short: its end (and the new idle time) never comes
    private void EndVariant()
    {
        _inVariant = false;
        _variant = null;
    }

    /// <summary>Praise: the praise loop while a praise phrase is spoken, then idle again. Callers may await it.</summary>
    public AsyncChain OnLevelSuccess()
    {
        EndVariant();
        return Planner.Chain()
            .AddAction(static t => t.SetInteraction(false), this)
            .AddAction(static t => t.Loop(t.praiseAnimation), this)
            .AddFunc(static t => t.SpeakPraise(), this)
            .AddAction(static t => t.Loop(t.idleAnimation), this)
            .AddAction(static t => t.SetInteraction(true), this);
    }

    /// <summary>Cheering for good: the cheering loop and a praise phrase; the mascot stays busy afterwards.</summary>
    public AsyncChain Cheering()
    {
        EndVariant();
        return Planner.Chain()
            .AddAction(static t => t.SetInteraction(false), this)
            .AddAction(static t => t.Loop(t.cheeringAnimation), this)
            .AddFunc(static t => t.SpeakPraise(), this);
    }

    /// <summary>Sets the animation on track 0 and returns a chain that ends when it has played through (or is terminated).</summary>
    public AsyncChain PlayAnimationAsync(string animationName, bool loop)
    {
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, animationName, loop);
        return Planner.Chain().AddAwait(static (e, info) =>
        {
            if (e == null || e.IsComplete) info.IsComplete = true;
        }, entry);
    }

    private void OnTinkerClick()
    {
        if (_isAnimatorBusy) return;
        Planner.Chain()
            .AddAction(static t => t.SetInteraction(false), this)
            .AddAction(static t =>
            {
                var sound = t.zwoopAudios.GetRandom();
                if (sound != null) t._soundController?.Play(sound);
            }, this)
            .AddFunc(static t => t.PlayAnimationAsync(t.zwoopAnimation, false), this)
            .AddAction(static t => t.Loop(t.idleAnimation), this)
            .AddAction(static t => t.SetInteraction(true), this);
    }

    private AsyncState? SpeakPraise()
    {
        var phrase = praiseAudios.GetRandom();
        return phrase != null && _audioChainPlayer != null ? _audioChainPlayer.PlayAudioAsync(phrase) : null;
    }

    private void SetInteraction(bool value)
    {
        _isAnimatorBusy = !value;
        if (button != null) button.interactable = value;
    }

    private void Loop(string animationName) => Play(animationName, true);
}
