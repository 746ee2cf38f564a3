using System.Diagnostics;
using Engine.Rendering;

namespace Tiltwick.PlayTests;

/// <summary>
/// Starts the real game in its window (under the test run's display) and collects what it left behind. Each runner
/// keeps everything its runs write in a folder of its own: the data folder, the cloud folder beside it and the
/// default data home, so that tests running side by side share no file.
/// </summary>
public sealed class AppRunner : IDisposable
{
    private readonly string _root;

    public AppRunner()
    {
        _root = Directory.CreateTempSubdirectory("tiltwick-play-").FullName;
        DataDir = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
    }

    public string DataDir { get; }

    /// <summary>
    /// The window of a run that only reads the log: the reference 1920×1080's shape, so every world point and script
    /// pixel is where it is there, with a ninth of the pixels to draw.
    /// </summary>
    public const string LogWindow = "640x360";

    /// <summary>Whether the game's runs offer the debugging aids (<c>--debug-aids</c>): the finish buttons, the debug scenes, diagnostic log lines.</summary>
    public bool DebugAids { get; init; }

    /// <summary>Variables set (or, with null, removed) in the game's environment.</summary>
    public Dictionary<string, string?> Environment { get; } = new();

    public string ScreenshotPath => Path.Combine(DataDir, "shot.png");

    public string LogText => File.Exists(Path.Combine(DataDir, "tiltwick.log")) ? File.ReadAllText(Path.Combine(DataDir, "tiltwick.log")) : "";

    public sealed record Result(int ExitCode, string Output, string Error);

    public Result Run(params string[] args) => Run(true, args);

    /// <summary>Runs a tool command (its words first) over this runner's data folder.</summary>
    public Result RunTool(params string[] command) => Run(false, command, dataDirFirst: false);

    /// <summary>
    /// Runs the game with no display: what it checks before opening its window runs everywhere, and a start that
    /// passes every check ends with the no-display exit code 2.
    /// </summary>
    public Result RunWithoutDisplay(params string[] args) => Run(false, args);

    private Result Run(bool display, string[] args, bool dataDirFirst = true)
    {
        using var p = Process.Start(StartInfo(display, args, dataDirFirst))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // a safety net for a game that hangs, far beyond the longest run on a loaded machine
        if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            p.Kill(true);
            throw new TimeoutException("The game did not exit within ten minutes.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game in its window and leaves it running (its output streams are redirected).</summary>
    public Process Start(params string[] args) => Process.Start(StartInfo(true, args, true))!;

    private ProcessStartInfo StartInfo(bool display, string[] args, bool dataDirFirst)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Tiltwick.App.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(app);
        // a tool command takes its words first; the game takes the data folder first unless the arguments name one
        if (!dataDirFirst) foreach (var a in args) psi.ArgumentList.Add(a);
        if (!args.Contains("--data-dir"))
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(DataDir);
        }
        if (dataDirFirst && DebugAids) psi.ArgumentList.Add("--debug-aids");
        if (dataDirFirst) foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["SDL_VIDEODRIVER"] = "x11";
        // a run that names no data folder writes below this runner's folder too, never into the user's
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_root, "data-home");
        foreach (var (name, value) in Environment)
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return psi;
    }

    /// <summary>Runs a scene for some frames and returns its last frame.</summary>
    public Texture2D Screenshot(params string[] args)
    {
        var r = Run(args.Concat(new[] { "--screenshot", ScreenshotPath }).ToArray());
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Error}");
        Assert.True(File.Exists(ScreenshotPath), "no screenshot was saved\n" + r.Error);
        return Texture2D.FromFile(ScreenshotPath);
    }

    /// <summary>Whether the game can open its window here (it refuses to start without either variable).</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }
}
