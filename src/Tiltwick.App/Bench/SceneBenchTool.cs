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
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Topic;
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
/// and after them. The free-colouring scene is also run once more on its painting screen, a finger painting circles
/// for a second and resting for a second in turn through the steady frames; the painted frames and the idle ones of
/// that one run (so under the same load) are set side by side. <c>bench start-up [--repeat N] [--window WxH]</c> runs
/// only the start-up to the main menu, the empty bare window and a bare window that draws the entry screen's title
/// through the sprite batch (what any first picture with text costs the framework), one after the other N times
/// (default 5), and prints the medians and their ratios. The children are this program again:
/// <c>bench run [SCENE] [--script FILE] [--durations]</c>, <c>bench games</c> and <c>bench bare [--stress | --title]</c>.
/// </summary>
public sealed class SceneBenchTool : IToolCommand
{
    private const string Marker = "BENCH ";

    public string Name => "bench";

    public string Usage => "bench scenes [--frames N] [--window WxH] [--bare]   frame time, allocation and collections of every scene\n" +
        "bench start-up [--repeat N] [--window WxH]   the start-up's steps and first frame against bare windows, medians of N starts";

    /// <summary>Frames of a start-up run: the menu is ready well before them.</summary>
    private const int StartUpFrames = 120;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        var rest = args.Skip(1).ToList();
        int frames = args[0] == "start-up" ? StartUpFrames : 600;
        int repeat = 5;
        int width = 1920, height = 1080;
        bool bare = false, stress = false, title = false, durations = false;
        string? scene = null, script = null;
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
                case "--repeat" when args[0] == "start-up" && i + 1 < rest.Count && int.TryParse(rest[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r >= 1:
                    repeat = r;
                    i++;
                    break;
                case "--bare":
                    bare = true;
                    break;
                case "--stress":
                    stress = true;
                    break;
                case "--title" when args[0] == "bare":
                    title = true;
                    break;
                case "--script" when args[0] == "run" && i + 1 < rest.Count:
                    script = rest[++i];
                    break;
                case "--durations" when args[0] == "run":
                    durations = true;
                    break;
                default:
                    if (args[0] == "run" && scene == null && !rest[i].StartsWith('-'))
                    {
                        scene = rest[i];
                        break;
                    }
                    error.WriteLine($"bench: '{rest[i]}' is not understood (--frames takes a whole number of at least 10, --window WIDTHxHEIGHT, --repeat a count of at least 1).");
                    error.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        return args[0] switch
        {
            "scenes" => RunAll(frames, width, height, bare, output, error),
            "start-up" => RunStartUps(repeat, frames, width, height, output, error),
            "run" => RunScene(scene, script, durations, frames, width, height, output),
            "bare" => RunBare(stress, title, frames, width, height, output),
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
    private static int RunScene(string? scene, string? script, bool durations, int frames, int width, int height, TextWriter output)
    {
        var recorder = new FrameRecorder(frames) { KeepDurations = durations };
        string dataDir = Directory.CreateTempSubdirectory("tiltwick-bench-").FullName;
        try
        {
            // the debug scenes start only with the debugging aids; every other scene runs as a child plays it
            bool aids = scene != null && Tiltwick.Scenes.Demos.DebugScenes.Names.Contains(scene);
            var settings = new AppSettings { DataDir = dataDir, Scene = scene, Frames = frames, Width = width, Height = height, Script = script, DebugAids = aids };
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

    private static int RunBare(bool stress, bool title, int frames, int width, int height, TextWriter output)
    {
        var recorder = new FrameRecorder(frames);
        var options = new HostOptions { Width = width, Height = height, Frames = frames, BeforeFrame = recorder.OnFrame, FrameShown = recorder.OnShown };
        string fonts = Path.Combine(AppPaths.ContentPath, "fonts");
        int code = stress
            ? BareWindow.Run(options, BenchStressScene.Sprites, BenchStressScene.Texts, Path.Combine(fonts, "Andika-Regular.ttf"), BenchStressScene.Words)
            : title ? BareWindow.Run(options, 0, 1, Path.Combine(fonts, "Andika-Bold.ttf"), ["Tiltwick"], EntryTitleSize)
            : BareWindow.Run(options);
        output.WriteLine(Marker + recorder.ToJson(stress ? "bare, sprite batch" : title ? "bare, title" : "bare window"));
        return code;
    }

    /// <summary>The entry screen's title in pixels of a 1080-pixel-high window (140 at the entry camera's 7.68 half-height).</summary>
    private const float EntryTitleSize = 140f * 1080f / (2 * 7.68f * 100f);

    private sealed record Figures(string Name, double P50, double P99, double BytesPerFrame, int Gc0, int Gc1, int Gc2, double FirstFrame, double Ready, long PeakBytes, double Started)
    {
        public IReadOnlyList<(string Step, double At)> Steps { get; init; } = [];

        /// <summary>The scene the run went on to, when the scene did not stay.</summary>
        public string? WentTo { get; init; }

        /// <summary>The steady frames' durations in frame order (in ms), when the run was asked for them.</summary>
        public IReadOnlyList<double> Durations { get; init; } = [];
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
        Figures? painting = null;
        string scripts = Directory.CreateTempSubdirectory("tiltwick-bench-scripts-").FullName;
        try
        {
            string file = Path.Combine(scripts, "painting.jsonl");
            File.WriteAllLines(file, ColoringScript(frames));
            painting = Child(new[] { "run", ColoringNewScene.Name, "--script", file, "--durations" }.Concat(common), error);
            if (painting == null) return 1;
        }
        finally
        {
            try { Directory.Delete(scripts, true); }
            catch (IOException) { }
        }

        output.WriteLine($"{frames} frames a scene at {width}x{height}; steady frames are the second half of each run.");
        WriteStartUp(StartUp.Of(start), bareWindow == null ? null : bareWindow.FirstFrame - bareWindow.Started, output);
        output.WriteLine($"peak memory at the menu {start.PeakBytes / (1 << 20)} MB" + (bareWindow == null ? ""
            : $", bare window {bareWindow.PeakBytes / (1 << 20)} MB; peak memory at the menu / bare = {F((double)start.PeakBytes / bareWindow.PeakBytes, "0.00")}"));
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
        var (painted, resting) = SplitPainting(painting.Durations, frames);
        output.WriteLine();
        output.WriteLine($"{ColoringNewScene.Name} on its painting screen, one run: {painted.Count} painted frames p50 {F(Percentile(painted, 0.5), "0.00")} ms, " +
            $"p99 {F(Percentile(painted, 0.99), "0.00")} ms; {resting.Count} idle frames p50 {F(Percentile(resting, 0.5), "0.00")} ms, p99 {F(Percentile(resting, 0.99), "0.00")} ms; " +
            $"painted / idle p50 {F(Percentile(painted, 0.5) / Percentile(resting, 0.5), "0.00")}");
        return 0;
    }

    /// <summary>
    /// The free-colouring script: leave the word cards for the painting screen, then from the steady frames on paint
    /// circles over the cat's body for <see cref="PaintWindow"/> frames (one round in two seconds) and rest as long,
    /// in turn, to the end.
    /// </summary>
    private static List<string> ColoringScript(int frames)
    {
        static string Line(int frame, string kind, System.Numerics.Vector3 world) => string.Create(CultureInfo.InvariantCulture,
            $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {960 + world.X * 100:0}, \"y\": {540 + world.Y * 100:0}}}");
        var centre = ColoringNewScene.PictureAt + new System.Numerics.Vector3(0, -0.9f, 0);
        System.Numerics.Vector3 At(int frame) =>
            centre + new System.Numerics.Vector3(MathF.Cos(frame * MathF.PI / 60f) * 1.4f, MathF.Sin(frame * MathF.PI / 60f) * 1.4f, 0);
        var lines = new List<string> { Line(30, "click", MiniGameSceneKit.PlayAt) };
        for (int from = frames / 2; from + PaintWindow <= frames; from += 2 * PaintWindow)
        {
            lines.Add(Line(from, "down", At(from)));
            for (int f = from + 1; f < from + PaintWindow; f++) lines.Add(Line(f, "move", At(f)));
            lines.Add(Line(from + PaintWindow, "up", At(from + PaintWindow)));
        }
        return lines;
    }

    /// <summary>Frames a finger paints, then rests, in turn.</summary>
    private const int PaintWindow = 60;

    /// <summary>
    /// The steady frames' durations parted into those painted and those idle, a few frames at each change left out
    /// (the finger goes down or up there).
    /// </summary>
    private static (List<double> painted, List<double> idle) SplitPainting(IReadOnlyList<double> durations, int frames)
    {
        var painted = new List<double>();
        var idle = new List<double>();
        for (int i = 0; i < durations.Count; i++)
        {
            int phase = i % (2 * PaintWindow);
            if (phase >= 5 && phase < PaintWindow - 3) painted.Add(durations[i]);
            else if (phase >= PaintWindow + 5 && phase < 2 * PaintWindow - 3) idle.Add(durations[i]);
        }
        painted.Sort();
        idle.Sort();
        return (painted, idle);
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static string F(double value, string format) => FrameRecorder.Format(value, format);

    /// <summary>One start-up's moments in seconds after its process was started: its steps, the first frame and the menu ready.</summary>
    private sealed record StartUp(IReadOnlyList<(string Step, double At)> Steps, double FirstFrame, double Ready)
    {
        public static StartUp Of(Figures f) => new(f.Steps.Select(s => (s.Step, s.At - f.Started)).ToList(), f.FirstFrame - f.Started, f.Ready - f.Started);

        /// <summary>The median of each moment over the runs (a step only when every run noted it).</summary>
        public static StartUp MedianOf(IReadOnlyList<StartUp> runs) => new(
            runs[0].Steps.Select(s => s.Step)
                .Where(step => runs.All(r => r.Steps.Any(s => s.Step == step)))
                .Select(step => (step, Median(runs.Select(r => r.Steps.First(s => s.Step == step).At))))
                .ToList(),
            Median(runs.Select(r => r.FirstFrame)), Median(runs.Select(r => r.Ready)));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// The start-up's moments and, beside a bare window's first frame, its two ratios: the first frame against the
    /// bare window's, and the time from the first frame to the menu against the entry screen's fade; beside a bare
    /// window that draws the entry's title, the first frame against that one's too.
    /// </summary>
    private static void WriteStartUp(StartUp start, double? bareFirstFrame, TextWriter output, double? titleFirstFrame = null)
    {
        output.WriteLine($"start -> first frame: {F(start.FirstFrame, "0.000")} s; start -> main menu ready: {F(start.Ready, "0.000")} s");
        output.WriteLine("start-up steps (seconds after the start): " + string.Join(", ",
            start.Steps.OrderBy(s => s.At).Select(s => $"{s.Step} {F(s.At, "0.000")}")
                .Append($"first frame {F(start.FirstFrame, "0.000")}")
                .Append($"main menu ready {F(start.Ready, "0.000")}")));
        double fade = Tiltwick.Scenes.Kit.ProjectContext.FadeDuration;
        output.WriteLine($"first frame -> main menu ready: {F(start.Ready - start.FirstFrame, "0.000")} s = the entry screen's fade ({F(fade, "0.0")} s) + {F(start.Ready - start.FirstFrame - fade, "0.000")} s");
        if (bareFirstFrame is { } bare)
            output.WriteLine($"bare window: start -> first frame {F(bare, "0.000")} s; first frame / bare first frame = {F(start.FirstFrame / bare, "0.00")}; "
                + $"menu ready / bare first frame = {F(start.Ready / bare, "0.00")}");
        if (titleFirstFrame is { } title)
            output.WriteLine($"bare window drawing the entry's title: start -> first frame {F(title, "0.000")} s; first frame / its first frame = {F(start.FirstFrame / title, "0.00")}");
    }

    /// <summary>Start-ups and bare windows one after the other, so all meet the same load on the machine; medians of each.</summary>
    private static int RunStartUps(int repeat, int frames, int width, int height, TextWriter output, TextWriter error)
    {
        var common = new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", $"{width}x{height}" };
        var starts = new List<StartUp>();
        var bares = new List<double>();
        var titles = new List<double>();
        for (int i = 0; i < repeat; i++)
        {
            var start = Child(new[] { "run" }.Concat(common), error);
            var bare = Child(new[] { "bare" }.Concat(common), error);
            var title = Child(new[] { "bare", "--title" }.Concat(common), error);
            if (start == null || bare == null || title == null) return 1;
            starts.Add(StartUp.Of(start));
            bares.Add(bare.FirstFrame - bare.Started);
            titles.Add(title.FirstFrame - title.Started);
            output.WriteLine($"run {i + 1}: first frame {F(starts[^1].FirstFrame, "0.000")} s, main menu ready {F(starts[^1].Ready, "0.000")} s, "
                + $"bare window's first frame {F(bares[^1], "0.000")} s, with the title {F(titles[^1], "0.000")} s; "
                + string.Join(", ", starts[^1].Steps.OrderBy(s => s.At).Select(s => $"{s.Step} {F(s.At, "0.000")}")));
        }
        output.WriteLine($"medians of {repeat} start-up(s) and as many bare windows at {width}x{height}, {Environment.ProcessorCount} cores, load average {LoadAverage()}:");
        WriteStartUp(StartUp.MedianOf(starts), Median(bares), output, Median(titles));
        return 0;
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, where the system tells them.</summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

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
            Durations = json.TryGetProperty("durations", out var durations) ? durations.EnumerateArray().Select(d => d.GetDouble()).ToList() : [],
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
