using Engine.Loop;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// The one clock for waits: delays in scaled or unscaled seconds, frame skips and posted actions, all entries of
/// the persistent "GlobalTimeline" object (created on first use, once per engine run).
/// </summary>
public static class Timeline
{
    public const string ObjectName = "GlobalTimeline";

    private static TimelineService? _timelineService;

    static Timeline() => EngineRuntime.Created += _ => _timelineService = null;

    internal static TimelineService Service
    {
        get
        {
            if (_timelineService == null || !EngineObject.Exists(_timelineService) || _timelineService.IsDestroyPending)
            {
                _timelineService = TimelineServiceConstructor();
            }
            return _timelineService;
        }
    }

    /// <summary>Completes once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static Promise Delay(float seconds) => Delay(seconds, false);

    public static Promise Delay(float seconds, bool unscaled) => Service.Delay(seconds, unscaled);

    /// <summary>Completes at the next frame update.</summary>
    public static Promise SkipFrame() => Service.SkipFrames(1);

    /// <summary>Completes in the n-th frame update from now (the next one for 0 or 1).</summary>
    public static Promise SkipFrames(int frames) => Service.SkipFrames(frames);

    public static void Post(TimeLineUpdateMode mode, Action action) => Service.Post(mode, action);

    public static void Post<T>(TimeLineUpdateMode mode, Action<T> action, T args) => Service.Post(mode, action, args);

    public static void PostDelayed<T>(float seconds, Action<T> action, T args, bool unscaled) =>
        Service.Post(seconds, action, args, unscaled);

    public static void PostDelayed<T>(int frames, Action<T> action, T args) => Service.Post(frames, action, args);

    private static TimelineService TimelineServiceConstructor()
    {
        var host = new SceneObject(ObjectName);
        EngineObject.DontDestroyOnLoad(host);
        return host.AddComponent<TimelineService>();
    }
}
