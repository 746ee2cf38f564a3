using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// The moments the start-up reaches, on the machine's monotonic clock: the program notes each step as it passes
/// it (at most once a name), and the scene benchmark prints them beside the frames, so each step's cost is seen.
/// Noting a step allocates only its first time.
/// </summary>
public static class StartupClock
{
    private static readonly List<(string Step, long Stamp)> Steps = new();

    /// <summary>Notes that the start-up has reached <paramref name="step"/> now (a name already noted is kept as it was).</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Steps)
        {
            foreach (var (name, _) in Steps)
                if (name == step) return;
            Steps.Add((step, now));
        }
    }

    /// <summary>The steps noted so far, in order, with their moments in seconds of the monotonic clock.</summary>
    public static IReadOnlyList<(string Step, double Seconds)> Noted
    {
        get
        {
            lock (Steps) return Steps.Select(s => (s.Step, s.Stamp / (double)Stopwatch.Frequency)).ToList();
        }
    }
}
