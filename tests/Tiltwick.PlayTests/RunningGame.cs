using System.Diagnostics;
using System.Text;

namespace Tiltwick.PlayTests;

/// <summary>
/// A game started in its window and left running (<see cref="AppRunner.Start"/>): its log, the error stream,
/// gathered line by line as it comes, so that a test can wait for what the game says before it acts on the window.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private readonly StringBuilder _log = new();

    public RunningGame(AppRunner app, params string[] args)
    {
        Process = app.Start(args);
        Process.ErrorDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
        Process.BeginErrorReadLine();
        _ = Process.StandardOutput.ReadToEndAsync();
    }

    public Process Process { get; }

    /// <summary>What the game has logged so far.</summary>
    public string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    /// <summary>Polls until <paramref name="condition"/> holds; a safety net of <paramref name="seconds"/> ends a wait for a game that hangs.</summary>
    public static void WaitFor(Func<bool> condition, string what, int seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException($"Waited {seconds} s for {what}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the game if it still runs and waits until it has gone.</summary>
    public void Stop()
    {
        if (!Process.HasExited) Process.Kill(true);
        Process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        Process.Dispose();
    }
}
