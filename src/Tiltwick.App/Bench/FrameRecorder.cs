using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tiltwick.App.Bench;

/// <summary>
/// Notes the clock and the main thread's allocated bytes at the start of the first frame and whenever a frame is
/// shown in the window (into arrays made up front, so recording allocates nothing), and turns them into one run's
/// figures: frame i lasts from the moment frame i - 1 was shown to the moment it is shown (the engine's frame, its
/// drawing and the present; the host may run a frame while the GPU still draws the one before).
/// The steady frames are the second half of the run.
/// </summary>
public sealed class FrameRecorder
{
    private readonly long[] _stamps;
    private readonly long[] _allocated;
    private readonly int[] _gcAtSteady = new int[3];
    private readonly int[] _gcAtEnd = new int[3];
    private int _recorded;
    private int _readyFrame = -1;
    private int _current;
    private long _firstShown;

    public FrameRecorder(int frames)
    {
        _stamps = new long[frames + 1];
        _allocated = new long[frames + 1];
    }

    private int SteadyStart => _stamps.Length / 2;

    /// <summary>The host's before-frame callback (frames count from 1): the first frame's start is the run's zero.</summary>
    public void OnFrame(int frame)
    {
        _current = frame;
        if (frame == 1) Stamp(0);
    }

    /// <summary>The host's frame-shown callback: frame <paramref name="frame"/> ends when it is in the window.</summary>
    public void OnShown(int frame)
    {
        if (_firstShown == 0) _firstShown = Stopwatch.GetTimestamp();
        Stamp(frame);
    }

    private void Stamp(int i)
    {
        if (i < 0 || i >= _stamps.Length) return;
        _stamps[i] = Stopwatch.GetTimestamp();
        _allocated[i] = GC.GetAllocatedBytesForCurrentThread();
        _recorded = Math.Max(_recorded, i + 1);
        if (i == SteadyStart)
            for (int g = 0; g < 3; g++) _gcAtSteady[g] = GC.CollectionCount(g);
        for (int g = 0; g < 3; g++) _gcAtEnd[g] = GC.CollectionCount(g);
    }

    /// <summary>The scene the run went on to when the scene it started did not stay (null while it stays).</summary>
    public string? WentTo { get; set; }

    /// <summary>Whether the figures list every steady frame's duration, in frame order.</summary>
    public bool KeepDurations { get; set; }

    /// <summary>The game the scene played, when the run chose one for it.</summary>
    public string? Game { get; set; }

    /// <summary>Marks the frame now running as the one that shows what the run waits for (the main menu): ready at its end.</summary>
    public void MarkReady()
    {
        if (_readyFrame < 0) _readyFrame = _current;
    }

    /// <summary>The figures as one JSON object; clock stamps are the machine's monotonic clock in seconds.</summary>
    public string ToJson(string name)
    {
        var inOrder = new List<double>();
        for (int i = SteadyStart; i + 1 < _recorded; i++) inOrder.Add((_stamps[i + 1] - _stamps[i]) * 1000.0 / Stopwatch.Frequency);
        var durations = inOrder.Order().ToList();
        int steadyFrames = Math.Max(1, _recorded - 1 - SteadyStart);
        long bytes = _recorded > SteadyStart + 1 ? _allocated[_recorded - 1] - _allocated[SteadyStart] : 0;
        var figures = new Dictionary<string, object>
        {
            ["name"] = name,
            ["p50"] = Percentile(durations, 0.50),
            ["p99"] = Percentile(durations, 0.99),
            ["bytesPerFrame"] = (double)bytes / steadyFrames,
            ["gc0"] = _gcAtEnd[0] - _gcAtSteady[0],
            ["gc1"] = _gcAtEnd[1] - _gcAtSteady[1],
            ["gc2"] = _gcAtEnd[2] - _gcAtSteady[2],
            ["firstFrame"] = _firstShown != 0 ? Seconds(_firstShown) : 0,
            ["ready"] = _readyFrame > 0 && _readyFrame < _recorded ? Seconds(_stamps[_readyFrame]) : 0,
            ["readyFrame"] = _readyFrame,
            ["peakBytes"] = Process.GetCurrentProcess().PeakWorkingSet64,
            ["wentTo"] = WentTo ?? "",
            ["game"] = Game ?? "",
            ["durations"] = KeepDurations ? inOrder : new List<double>(),
            ["steps"] = Engine.Diagnostics.StartupClock.Noted.Select(s => new Dictionary<string, object> { ["step"] = s.Step, ["at"] = s.Seconds }).ToList(),
        };
        return JsonSerializer.Serialize(figures);
    }

    private static double Seconds(long stamp) => stamp / (double)Stopwatch.Frequency;

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>Formats a figure for the table.</summary>
    public static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
