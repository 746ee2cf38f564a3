using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Tiltwick.Configs;

namespace Tiltwick.Controllers;

/// <summary>
/// Applies the app-wide engine settings at start-up, keeps the countdown to the next local midnight (restarted
/// from the clock at each run-out) and answers whether the internet can be reached. The check never blocks a
/// frame: the request runs in the background with its time-out, and the answer comes back on the main thread.
/// </summary>
public class GlobalSettingsController : MonoBehaviour
{
    public const string NewDayMessage = "A new day has come!";

    private static readonly LogCategory Logger = Log.For<GlobalSettingsController>();

    private static readonly HttpClient SharedClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    internal bool _enableMultiTouch;
    internal int _targetFrameRate = 60;
    internal Timers.Timer? _midnightTimer;
    internal InternetConfig _internetConfig = new();
    internal DateTimeConfig _dateTimeConfig = new();

    /// <summary>The client the connectivity check sends with.</summary>
    internal HttpClient httpClient = SharedClient;

    /// <summary>The local clock the midnight countdown is measured from.</summary>
    internal Func<DateTime> clock = () => DateTime.Now;

    public void Initialize()
    {
        Application.targetFrameRate = _targetFrameRate;
        Application.multiTouchEnabled = _enableMultiTouch;
        InitializeMidnightTimer();
    }

    public void InitializeMidnightTimer()
    {
        if (_midnightTimer == null) throw new InvalidOperationException("The global settings controller has no midnight timer.");
        _midnightTimer.Initialize();
        _midnightTimer.OnFinish += OnTimerFinishHandler;
        BeginMidnightTimer();
    }

    public void BeginMidnightTimer() => _midnightTimer!.Begin(DateTimeConfig.GetSecondsUntilMidnight(clock()));

    private void OnTimerFinishHandler()
    {
        Logger.Debug(NewDayMessage);
        BeginMidnightTimer();
    }

    /// <summary>Runs <paramref name="action"/> at each midnight, after the timer has restarted; shows the countdown on <paramref name="visualizer"/>.</summary>
    public void AddMidnightTimerListener(Action action, Timers.TimerVisualizerBase? visualizer = null)
    {
        _midnightTimer!.OnFinish += action;
        if (visualizer != null) _midnightTimer.AddVisualizer(visualizer);
    }

    public void RemoveMidnightTimerListener(Action action, Timers.TimerVisualizerBase? visualizer = null)
    {
        _midnightTimer!.OnFinish -= action;
        if (visualizer != null) _midnightTimer.RemoveVisualizer(visualizer);
    }

    /// <summary>The platform this run is on; the engine's <see cref="Application.platform"/>.</summary>
    public static RuntimePlatform GetCurrentPlatform() => Application.platform;

    /// <summary>
    /// Fetches <see cref="InternetConfig.TestUrl"/> in the background and calls <paramref name="callback"/> once, on
    /// the calling thread's context (the main thread): true for any answer whose body (up to 80 characters) could
    /// be read, whatever its status (a 404 comes from a server that was reached); false when no answer came (no
    /// connection, no such host, the time-out) or reading it failed.
    /// </summary>
    public void IsInternetAvailable(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = CheckAsync(callback);
    }

    private async Task CheckAsync(Action<bool> callback)
    {
        bool online = await ProbeAsync().ConfigureAwait(true);
        Log.Debug(online ? $"IsInternetAvailable: {true}" : "IsInternetAvailable: false");
        try
        {
            callback(online);
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception("The internet check's callback failed", e);
        }
    }

    private async Task<bool> ProbeAsync()
    {
        if (!Uri.TryCreate(_internetConfig.TestUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        try
        {
            using var cts = new CancellationTokenSource(Math.Max(0, _internetConfig.TestTimeout));
            using var response = await httpClient.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var reader = new StreamReader(stream);
            var buffer = new char[80];
            await reader.ReadAsync(buffer.AsMemory(), cts.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
