using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Asyncs.Internal;

namespace Lark.Core.Asyncs;

/// <summary>
/// The timeline's three lists on the persistent "GlobalTimeline" object, pumped by its frame update, late
/// update and fixed step with the engine's scaled and unscaled delta of that callback. The lists (and their
/// clocks) start empty with the component; scene loads do not touch them.
/// </summary>
public sealed class TimelineService : MonoBehaviour, ICloneCallback
{
    private TimelineInternal _timelineUpdate = new();
    private TimelineInternal _timelineLateUpdate = new();
    private TimelineInternal _timelineFixedUpdate = new();

    internal TimelineInternal UpdateList => _timelineUpdate;

    /// <summary>Runs the action at the next pass of the list of <paramref name="mode"/>.</summary>
    public ActionToken Post(TimeLineUpdateMode mode, Action? action) => ListOf(mode).Post(0, action);

    public ActionToken Post<T>(TimeLineUpdateMode mode, Action<T>? action, T args) => ListOf(mode).Post(0, action, args);

    /// <summary>Runs the action in the n-th frame update after this call (the next one for 0 or 1).</summary>
    public ActionToken Post(int frames, Action? action) => _timelineUpdate.Post(frames, action);

    public ActionToken Post<T>(int frames, Action<T>? action, T args) => _timelineUpdate.Post(frames, action, args);

    /// <summary>Runs the action in the first frame update at which the delay has passed.</summary>
    public ActionToken Post(float delay, Action? action, bool unscaled) => _timelineUpdate.Post(delay, action, unscaled);

    public ActionToken Post<T>(float delay, Action<T>? action, T args, bool unscaled) =>
        _timelineUpdate.Post(delay, action, args, unscaled);

    protected override void Update() => _timelineUpdate.Update(Delta());

    protected override void LateUpdate() => _timelineLateUpdate.Update(Delta());

    protected override void FixedUpdate() => _timelineFixedUpdate.Update(Delta());

    // a copy starts with empty lists of its own
    void ICloneCallback.OnCloned()
    {
        _timelineUpdate = new TimelineInternal();
        _timelineLateUpdate = new TimelineInternal();
        _timelineFixedUpdate = new TimelineInternal();
    }

    private static CurrentTime Delta() =>
        new(1, CurrentTime.FromSeconds(Time.deltaTime), CurrentTime.FromSeconds(Time.unscaledDeltaTime));

    private TimelineInternal ListOf(TimeLineUpdateMode mode) => mode switch
    {
        TimeLineUpdateMode.Default => _timelineUpdate,
        TimeLineUpdateMode.Fixed => _timelineFixedUpdate,
        TimeLineUpdateMode.Late => _timelineLateUpdate,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown timeline update mode."),
    };
}
