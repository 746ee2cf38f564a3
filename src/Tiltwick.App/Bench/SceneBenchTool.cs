using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine.MonoGame;
using Engine.Platform;
using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.App.Bench;

/// <summary>
/// <c>bench scenes [--frames N] [--window WxH] [--bare]</c>: runs the start-up to the main menu and then every
/// registered scene (the stress scene among them), each in a fresh process of its own for N frames of 1/60 s, and
/// prints per scene the median and 99th-percentile frame time, the main thread's bytes allocated per frame and
/// the collections of each generation over the steady frames (the second half of each run). With
/// <c>--bare</c> it also runs a window with none of the engine in it, once empty and once drawing the stress
/// scene's sprites and texts straight through a sprite batch, and sets their figures beside the scenes'.
/// It also plays ten games in a row (<see cref="TenGamesRun"/>) and prints the working set with the menu shown before
/// and after them. The children are this program again: <c>bench run [SCENE]</c>, <c>bench games</c> and
/// <c>bench bare [--stress]</c>.
/// </summary>
public sealed class SceneBenchTool : IToolCommand
{
    private const string Marker = "BENCH ";

    public string Name => "bench";

    public string Usage => "bench scenes [--frames N] [--window WxH] [--bare]   frame time, allocation and collections of every scene";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        var rest = args.Skip(1).ToList();
        int frames = 600;
        int width = 1920, height = 1080;
        bool bare = false, stress = false;
        string? scene = null;
        for (int i = 0; i < rest.Count; i++)
        {
            switch (rest[i])
            {
                case "--frames" when i + 1 < rest.Count && int.TryParse(rest[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 10:
                    frames = n;
                    i++;
                    break;
                case "--window" when i + 1 < rest.Count && TryWindow(rest[i + 1], out width, out height):
                    i++;
                    break;
                case "--bare":
                    bare = true;
                    break;
                case "--stress":
                    stress = true;
                    break;
                default:
                    if (args[0] == "run" && scene == null && !rest[i].StartsWith('-'))
                    {
                        scene = rest[i];
                        break;
                    }
                    error.WriteLine($"bench: '{rest[i]}' is not understood (--frames takes a whole number of at least 10, --window WIDTHxHEIGHT).");
                    error.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        return args[0] switch
        {
            "scenes" => RunAll(frames, width, height, bare, output, error),
            "run" => RunScene(scene, frames, width, height, output),
            "bare" => RunBare(stress, frames, width, height, output),
            "games" => RunGames(width, height, output),
            _ => Unknown(args[0], error),
        };
    }

    private int Unknown(string word, TextWriter error)
    {
        error.WriteLine($"bench: there is no '{word}'; usage: {Usage}");
        return 2;
    }

    private static bool TryWindow(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width >= 160 && height >= 120;
    }

    /// <summary>One scene (or, without a name, the start-up to the main menu) in this process.</summary>
    private static int RunScene(string? scene, int frames, int width, int height, TextWriter output)
    {
        var recorder = new FrameRecorder(frames);
        string dataDir = Directory.CreateTempSubdirectory("tiltwick-bench-").FullName;
        try
        {
            var settings = new AppSettings { DataDir = dataDir, Scene = scene, Frames = frames, Width = width, Height = height };
            int code = Program.Run(settings, host =>
            {
                host.BeforeFrame = recorder.OnFrame;
                host.FrameShown = recorder.OnShown;
                // the runtime exists now (it clears the scene events when it starts)
                if (scene != null) SceneManager.SceneBuilt += ChooseGame;
                SceneManager.sceneLoaded += (s, _) =>
                {
                    if (s.name == MainMenuScene.Name) recorder.MarkReady();
                    // a scene that cannot run alone (a game with no game chosen) goes on to another one
                    if (scene != null && s.name != scene) recorder.WentTo ??= s.name;
                };
            });
            recorder.Game = _chosenGame;
            output.WriteLine(Marker + recorder.ToJson(scene ?? "start-up"));
            return code;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The game <see cref="ChooseGame"/> chose for the scene run in this process, if any.</summary>
    private static string? _chosenGame;

    /// <summary>
    /// A game scene plays the game the menu chose: once it is built and injected, and before it wakes, the first game
    /// in menu order played in it becomes the current game, as when a child taps that game's button.
    /// </summary>
    private static void ChooseGame(Scene built)
    {
        SceneManager.SceneBuilt -= ChooseGame;
        var project = ProjectScope.Container;
        if (!project.TryResolve(out GameInfo info) || !project.TryResolve(out TopicsConfig topics)) return;
        if (topics.FirstGameInScene(built.name) is not { } game) return;
        info.SetCurrentGame(game, -1);
        _chosenGame = game.name;
    }

    /// <summary>How many games <c>bench games</c> plays in a row.</summary>
    private const int GamesInARow = 10;

    /// <summary>Ten games in a row from the main menu in this process; the frame budget ends a run that stalls.</summary>
    private static int RunGames(int width, int height, TextWriter output)
    {
        var run = new TenGamesRun(GamesInARow);
        string dataDir = Directory.CreateTempSubdirectory("tiltwick-bench-").FullName;
        try
        {
            var settings = new AppSettings { DataDir = dataDir, Frames = 1000 * GamesInARow, Width = width, Height = height };
            int code = Program.Run(settings, host =>
            {
                run.Attach();
                host.BeforeFrame = frame =>
                {
                    run.OnFrame(frame);
                    // the run ends with this frame once the last game is back at the menu
                    if (run.Done) host.Frames = frame;
                };
            });
            output.WriteLine(Marker + System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["name"] = "ten games",
                ["menuBefore"] = run.MenuBefore,
                ["menuAfter"] = run.MenuAfter,
                ["peakBytes"] = Process.GetCurrentProcess().PeakWorkingSet64,
                ["played"] = run.Played,
            }));
            return run.Done ? code : 1;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    private static int RunBare(bool stress, int frames, int width, int height, TextWriter output)
    {
        var recorder = new FrameRecorder(frames);
        var options = new HostOptions { Width = width, Height = height, Frames = frames, BeforeFrame = recorder.OnFrame, FrameShown = recorder.OnShown };
        int code = stress
            ? BareWindow.Run(options, BenchStressScene.Sprites, BenchStressScene.Texts, Path.Combine(AppPaths.ContentPath, "fonts", "Andika-Regular.ttf"), BenchStressScene.Words)
            : BareWindow.Run(options);
        output.WriteLine(Marker + recorder.ToJson(stress ? "bare, sprite batch" : "bare window"));
        return code;
    }

    private sealed record Figures(string Name, double P50, double P99, double BytesPerFrame, int Gc0, int Gc1, int Gc2, double FirstFrame, double Ready, long PeakBytes, double Started)
    {
        public IReadOnlyList<(string Step, double At)> Steps { get; init; } = [];

        /// <summary>The scene the run went on to, when the scene did not stay.</summary>
        public string? WentTo { get; init; }
    }

    private static int RunAll(int frames, int width, int height, bool bare, TextWriter output, TextWriter error)
    {
        SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
        SceneRegistry.RegisterAll(typeof(Program).Assembly);
        var common = new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", $"{width}x{height}" };
        var results = new List<Figures>();
        var start = Child(new[] { "run" }.Concat(common), error);
        if (start == null) return 1;
        results.Add(start);
        Figures? bareWindow = null, bareStress = null;
        if (bare)
        {
            bareWindow = Child(new[] { "bare" }.Concat(common), error);
            bareStress = Child(new[] { "bare", "--stress" }.Concat(common), error);
            if (bareWindow == null || bareStress == null) return 1;
        }
        var games = GamesChild(common.Skip(2), error);
        if (games == null) return 1;
        foreach (var name in SceneRegistry.Names.Where(n => n != EntryScene.Name).Order(StringComparer.Ordinal))
        {
            var f = Child(new[] { "run", name }.Concat(common), error);
            if (f == null) return 1;
            results.Add(f);
        }

        output.WriteLine($"{frames} frames a scene at {width}x{height}; steady frames are the second half of each run.");
        output.WriteLine($"start -> first frame: {F(start.FirstFrame - start.Started, "0.000")} s; start -> main menu ready: {F(start.Ready - start.Started, "0.000")} s; peak memory at the menu {start.PeakBytes / (1 << 20)} MB");
        output.WriteLine("start-up steps (seconds after the start): " + string.Join(", ",
            start.Steps.Select(s => $"{s.Step} {F(s.At - start.Started, "0.000")}")
                .Append($"first frame {F(start.FirstFrame - start.Started, "0.000")}")
                .Append($"main menu ready {F(start.Ready - start.Started, "0.000")}")));
        if (bareWindow != null)
        {
            double bareFirst = bareWindow.FirstFrame - bareWindow.Started;
            output.WriteLine($"bare window: start -> first frame {F(bareFirst, "0.000")} s, peak memory {bareWindow.PeakBytes / (1 << 20)} MB; menu ready / bare first frame = {F((start.Ready - start.Started) / bareFirst, "0.00")}; peak memory at the menu / bare = {F((double)start.PeakBytes / bareWindow.PeakBytes, "0.00")}");
        }
        output.WriteLine($"ten games in a row (menu, game, level end, menu): memory with the menu shown {games.Value.Before / (1 << 20)} MB before, {games.Value.After / (1 << 20)} MB after ({F(100.0 * (games.Value.After - games.Value.Before) / games.Value.Before, "+0;-0")}%), peak {games.Value.Peak / (1 << 20)} MB");
        output.WriteLine();
        output.WriteLine("| scene | p50 ms | p99 ms | bytes/frame | GC 0/1/2 |" + (bare ? " bare p50 ms | bare p99 ms | p50 / bare |" : ""));
        output.WriteLine("|---|---|---|---|---|" + (bare ? "---|---|---|" : ""));
        foreach (var f in results)
        {
            var baseline = f.Name == BenchStressScene.Name ? bareStress : bareWindow;
            string name = f.WentTo == null ? f.Name : $"{f.Name} (went to {f.WentTo})";
            string row = $"| {name} | {F(f.P50, "0.00")} | {F(f.P99, "0.00")} | {F(f.BytesPerFrame, "0")} | {f.Gc0}/{f.Gc1}/{f.Gc2} |";
            if (baseline != null) row += $" {F(baseline.P50, "0.00")} | {F(baseline.P99, "0.00")} | {F(f.P50 / baseline.P50, "0.00")} |";
            output.WriteLine(row);
        }
        if (bareWindow != null && bareStress != null)
            foreach (var f in new[] { bareWindow, bareStress })
                output.WriteLine($"| ({f.Name}) | {F(f.P50, "0.00")} | {F(f.P99, "0.00")} | {F(f.BytesPerFrame, "0")} | {f.Gc0}/{f.Gc1}/{f.Gc2} | | | |");
        return 0;
    }

    private static string F(double value, string format) => FrameRecorder.Format(value, format);

    /// <summary>Runs <c>bench games</c> in a child and reads its working sets at the menu and its peak.</summary>
    private static (long Before, long After, long Peak)? GamesChild(IEnumerable<string> window, TextWriter error)
    {
        var json = ChildJson(new[] { "games" }.Concat(window), error);
        if (json == null) return null;
        var j = json.Value;
        return (j.GetProperty("menuBefore").GetInt64(), j.GetProperty("menuAfter").GetInt64(), j.GetProperty("peakBytes").GetInt64());
    }

    /// <summary>Runs this program again with the words given and reads the figures it prints.</summary>
    private static Figures? Child(IEnumerable<string> words, TextWriter error)
    {
        double started = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        if (ChildJson(words, error) is not { } json) return null;
        return new Figures(json.GetProperty("name").GetString()!, json.GetProperty("p50").GetDouble(), json.GetProperty("p99").GetDouble(),
            json.GetProperty("bytesPerFrame").GetDouble(), json.GetProperty("gc0").GetInt32(), json.GetProperty("gc1").GetInt32(), json.GetProperty("gc2").GetInt32(),
            json.GetProperty("firstFrame").GetDouble(), json.GetProperty("ready").GetDouble(), json.GetProperty("peakBytes").GetInt64(), started)
        {
            WentTo = json.TryGetProperty("wentTo", out var wentTo) && wentTo.GetString() is { Length: > 0 } went ? went : null,
            Steps = json.TryGetProperty("steps", out var steps)
                ? steps.EnumerateArray().Select(s => (s.GetProperty("step").GetString()!, s.GetProperty("at").GetDouble())).ToList()
                : [],
        };
    }

    /// <summary>Runs this program again with the words given; the figures it printed as JSON, or null (reported) when it failed.</summary>
    private static JsonElement? ChildJson(IEnumerable<string> words, TextWriter error)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? entry = Assembly.GetEntryAssembly()?.Location;
        // started through the dotnet host (dotnet run, dotnet Tiltwick.App.dll) the host needs the program's file again
        if (entry != null && Path.GetFileName(Environment.ProcessPath!) is "dotnet" or "dotnet.exe")
            psi.ArgumentList.Add(entry);
        psi.ArgumentList.Add("bench");
        foreach (var w in words) psi.ArgumentList.Add(w);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string? line = stdout.Split('\n').LastOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            error.WriteLine($"bench {string.Join(' ', words)} failed (exit code {p.ExitCode}):\n{stderr.Result}");
            return null;
        }
        return JsonDocument.Parse(line[Marker.Length..]).RootElement;
    }
}
