using System.CommandLine;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Localization;
using Engine.MonoGame;
using Engine.MonoGame.Audio;
using Engine.Platform;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.App;

public static class Program
{
    public static int Main(string[] args)
    {
        int? toolResult = ToolCommands.TryRun(args, Console.Out, Console.Error);
        if (toolResult.HasValue) return toolResult.Value;

        var options = new AppOptions();
        var root = options.BuildCommand(ToolCommands.All.Values.Select(t => t.Usage));
        root.SetAction(parsed => Run(options.Read(parsed)));
        var parsed = root.Parse(args);
        // finding the scenes reads every type of the game: done here only for a help text, a run does it on a worker
        if (parsed.Action != root.Action)
        {
            RegisterScenes();
            options.DescribeScenes(SceneRegistry.Names);
        }
        return parsed.Invoke();
    }

    /// <summary>
    /// Runs the game; <paramref name="configure"/> may add to the window's options (the scene benchmark watches frames).
    /// The window is made while a worker takes the data folder, and is shown only once every check passed (the
    /// content's among them, before the first scene); a start at the entry scene shows the entry screen's picture
    /// first and does the rest of its start-up under it.
    /// </summary>
    internal static int Run(AppSettings settings, Action<HostOptions>? configure = null)
    {
        if (settings.Error != null)
        {
            Console.Error.WriteLine(settings.Error);
            return 1;
        }
        if (settings.Scene is null or EntryScene.Name) CompileAheadFromLastStart();
        // what the start needs is made on workers while the window is made: the data folder taken, the content's
        // fingerprint taken, the scenes and the engine's tables of each type found, the audio output opened
        var dataFolder = Task.Run(() => TakeDataFolder(settings));
        var fingerprint = Task.Run(() => Tiltwick.Content.ContentCheckCache.Fingerprint(AppPaths.ContentPath, CheckedCode));
        var scenes = SceneRegistry.Prepare(SceneAssemblies);
        var audio = Task.Run(MonoGameAudioDevice.Open);
        // the assets the first scenes need are read at once, into the database the run will use; the engine's tables
        // of each type and the readers of every other asset type are made after them (each would slow the other down)
        var readAhead = Task.Run(() =>
        {
            var content = new Engine.Content.ContentDatabase(AppPaths.ContentPath);
            content.Preload(ProjectContext.PreloadAssets)
                .ContinueWith(_ => EngineRuntime.PrepareTypes(typeof(EntryScene).Assembly), TaskScheduler.Default).Unwrap()
                .ContinueWith(_ => Engine.Content.ContentDatabase.PrepareReaders(typeof(EntryScene).Assembly), TaskScheduler.Default);
            return content;
        });
        GameInstance? game = null;
        try
        {
            // a new runtime starts from the default language and scene list, so both are set up after it
            using var runtime = new EngineRuntime();
            StartupClock.Mark("engine ready");
            string scene = settings.Scene ?? EntryScene.Name;
            // the entry screen's picture is shown first: the project, the saves and the entry scene are made under it
            bool picture = scene == EntryScene.Name;
            SceneObject? firstPicture = null;

            var host = new HostOptions
            {
                Width = settings.Width,
                Height = settings.Height,
                Fullscreen = settings.Fullscreen,
                Frames = settings.Frames,
                ScreenshotPath = settings.Screenshot,
                // runs with a frame count are replayable: every frame lasts exactly 1/60 s
                FixedFrameTime = settings.Frames > 0 ? 1f / 60f : 0f,
                BeforeShow = () =>
                {
                    var (claimed, exitCode) = dataFolder.GetAwaiter().GetResult();
                    game = claimed;
                    if (exitCode != null) return exitCode;
                    scenes.Wait();
                    RegisterScenes();
                    return CheckStart(settings, scene, claimed!, runtime, fingerprint, readAhead);
                },
                OnReady = () =>
                {
                    StartupClock.Mark("window open");
                    MonoGameAudioDevice.Install(audio);
                    if (picture) firstPicture = EntryScene.FirstPicture();
                    else StartFirstScene(scene, runtime);
                },
                AfterFirstPicture = !picture ? null : () =>
                {
                    EngineObject.DestroyImmediate(firstPicture);
                    StartFirstScene(scene, runtime);
                },
            };
            configure?.Invoke(host);
            int code = MonoGameHost.Run(host, runtime);
            // a second start from now on finds no listener and waits for the lock instead of handing over to a game that is ending
            game?.StopListening();
            return code;
        }
        finally
        {
            // the data folder is let go of however the start ended (a start that ended early waits for its claim)
            game ??= dataFolder.GetAwaiter().GetResult().Game;
            game?.Dispose();
        }
    }

    /// <summary>The file in the cache folder that lists the methods the last start at the entry scene compiled.</summary>
    private const string JitProfileName = "entry-start.jitprofile";

    /// <summary>
    /// Where the program's code is compiled as it runs (a build, not the precompiled published game), a start at the
    /// entry scene has the runtime compile the methods the last such start compiled on a background thread, ahead of
    /// the threads that call them, and note this start's for the next one (<see cref="JitProfileName"/> in the cache
    /// folder). Without a cache folder that can be written the start compiles as usual.
    /// </summary>
    private static void CompileAheadFromLastStart()
    {
        if (AppPaths.CachePath is not { } cache || IsPrecompiled()) return;
        try
        {
            Directory.CreateDirectory(cache);
            System.Runtime.ProfileOptimization.SetProfileRoot(cache);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Whether this program's code was compiled ahead of time (the published build): a first call of one of its
    /// methods then compiles nothing on this thread.
    /// </summary>
    private static bool IsPrecompiled()
    {
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        NothingToCompile();
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) == before;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void NothingToCompile()
    {
    }

    /// <summary>
    /// The data folder's part of a start, on a worker, in this order: the data and cloud folders are checked, the data
    /// folder's lock taken (or this start's link handed to the game that holds it), and only then the log opened,
    /// second starts listened for and the temporary files of cut-off writes removed. The game, or the exit code of a
    /// start that ends here with its message printed.
    /// </summary>
    private static (GameInstance? Game, int? ExitCode) TakeDataFolder(AppSettings settings)
    {
        string? folderError = UseDataFolder(settings.DataDir);
        if (folderError != null)
        {
            Console.Error.WriteLine(folderError);
            return (null, 1);
        }
        if (settings.CloudDir != null)
        {
            if (settings.CloudDir.Trim().Length == 0)
            {
                Console.Error.WriteLine("--cloud-dir takes the name of a folder; it was empty.");
                return (null, 1);
            }
            GameServices.UseCloudFolder(settings.CloudDir);
        }
        // one game runs on a data folder: a second start hands its link (or a request to come forward) to it and
        // ends, before it touches the log or any other file there
        var game = ClaimDataFolder(settings.Link, out int? handedOver);
        if (game == null) return (null, handedOver ?? 1);
        StartupClock.Mark("data folder taken");
        if (settings.Link != null) DeepLinkActivation.absoluteURL = settings.Link;
        Log.OpenFile(Path.Combine(AppPaths.PersistentDataPath, "tiltwick.log"));
        game.Listen();
        // every folder the game writes files into atomically: the data folder, the pictures painted and the saved games
        int stale = new[] { AppPaths.PersistentDataPath, Tiltwick.MiniGames.ColoringNew.ColoringFiles.Folder, GameServices.CloudFolder }
            .Sum(AtomicFile.RemoveStaleTemporaries);
        if (stale > 0) Log.Info($"removed {stale} temporary file(s) of writes cut off by an earlier exit");
        return (game, null);
    }

    /// <summary>
    /// The checks made once the data folder is this start's, before the window shows: all content (so that a fault
    /// stops the start with its asset and field instead of a crash or a game that never leaves the entry scene),
    /// then the language (put in use), the scene and the script asked for. 1 with the message printed, or null to go on.
    /// </summary>
    private static int? CheckStart(AppSettings settings, string scene, GameInstance game, EngineRuntime runtime, Task<string> fingerprint,
        Task<Engine.Content.ContentDatabase> readAhead)
    {
        game.Links?.Deliver(runtime.Context, DeepLinkActivation.Activate, ComeForward);
        DebugAids.Enabled = settings.DebugAids;
        if (!ContentIsSound(fingerprint)) return 1;
        StartupClock.Mark("content checked");
        Engine.Content.ContentDatabase.Shared = readAhead.GetAwaiter().GetResult();
        if (settings.Language != null && !Localizer.HasLanguage(settings.Language))
        {
            Console.Error.WriteLine($"--language takes one of {string.Join(", ", Localizer.Languages)}; '{Log.Escape(settings.Language)}' is none of them.");
            return 1;
        }
        Localizer.LanguageStore = SettingsStore.Shared;
        if (settings.Language != null) Localizer.SetLanguage(settings.Language);
        MenuChoice.Requested = settings.Menu;
        if (settings.Link != null) Log.Info($"--link {Log.Escape(settings.Link)}");
        Log.Info($"saved games are kept in {GameServices.CloudFolder}");
        if (!SceneRegistry.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{Log.Escape(scene)}'. Scenes: {string.Join(", ", SceneRegistry.Names.Order())}");
            return 1;
        }
        if (!settings.DebugAids && Tiltwick.Scenes.Demos.DebugScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"The scene {scene} is one of the debugging aids: start it with --debug-aids.");
            return 1;
        }

        if (settings.Script != null)
        {
            try
            {
                InputScript.Load(settings.Script).Attach(runtime);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
        if (settings.Frames > 0) SeedRandomSources(ReplaySeed);
        return null;
    }

    /// <summary>What the first scene needs that no check does (the notifications, the project's builder), then the scene.</summary>
    private static void StartFirstScene(string scene, EngineRuntime runtime)
    {
        var notifications = new DesktopNotificationService();
        Tiltwick.Notification.LocalNotificationsManager.service = notifications;
        ShowDueNotifications(runtime, notifications);
        ProjectScope.Builder = ProjectContext.Build;
        SceneManager.LoadScene(scene);
        StartupClock.Mark("first scene loaded");
    }

    private const int ReplaySeed = 1;

    /// <summary>Every random source of the run draws from one seed: the engine's generator, and through it the shuffles'.</summary>
    private static void SeedRandomSources(int seed)
    {
        Engine.GameRandom.InitState(seed);
        Lark.Core.Collections.ListExtension.InitState(Engine.GameRandom.Range(0, int.MaxValue));
    }

    /// <summary>The assemblies that hold the scenes.</summary>
    private static readonly System.Reflection.Assembly[] SceneAssemblies = { typeof(EntryScene).Assembly, typeof(Program).Assembly };

    private static void RegisterScenes()
    {
        foreach (var assembly in SceneAssemblies) SceneRegistry.RegisterAll(assembly);
    }

    /// <summary>Makes <paramref name="dataDir"/> (or the default folder) the data folder; the message when it cannot be used.</summary>
    private static string? UseDataFolder(string? dataDir)
    {
        if (dataDir != null && dataDir.Trim().Length == 0) return "--data-dir takes the name of a folder; it was empty.";
        string shown = dataDir ?? "$XDG_DATA_HOME/tiltwick";
        try
        {
            if (dataDir != null)
            {
                shown = Path.GetFullPath(dataDir);
                AppPaths.SetPersistentDataPath(dataDir);
            }
            string folder = AppPaths.PersistentDataPath;
            shown = folder;
            // saves, settings and the log are all written here: a folder that takes no file is refused now
            string probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder {Log.Escape(shown)} cannot be used for saves, settings and the log: {e.Message}";
        }
    }

    /// <summary>
    /// Takes the data folder for this run; null when another game runs on it, with the exit code of this start in
    /// <paramref name="exitCode"/> once its hand-over is printed (0 delivered, 1 refused or not taken, and 1 when
    /// the folder's lock file cannot be used).
    /// </summary>
    private static GameInstance? ClaimDataFolder(string? link, out int? exitCode)
    {
        exitCode = null;
        string folder = AppPaths.PersistentDataPath;
        GameInstance? game;
        LinkHandOver handOver;
        try
        {
            game = GameInstance.Claim(folder, link, GameInstance.HandOverWait, out handOver);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {Log.Escape(folder)} cannot be used: its lock file cannot be taken: {e.Message}");
            exitCode = 1;
            return null;
        }
        if (game != null) return game;
        string what = link != null ? "the address" : "the request to come forward";
        switch (handOver.Status)
        {
            case LinkHandOverStatus.Delivered:
                Console.Out.WriteLine(link != null ? "The address was handed to the running game." : "Tiltwick is already running on this data folder; its window was asked to come forward.");
                exitCode = 0;
                break;
            case LinkHandOverStatus.Refused:
                Console.Error.WriteLine($"The running game refused {what}: {handOver.Reason}");
                exitCode = 1;
                break;
            default:
                Console.Error.WriteLine($"Tiltwick is already running on the data folder {Log.Escape(folder)}, but it did not take {what} "
                    + $"({Log.Escape(handOver.Reason)}); no second game is started.");
                exitCode = 1;
                break;
        }
        return null;
    }

    /// <summary>A second start on this data folder asked for the game.</summary>
    private static void ComeForward() =>
        Log.Info(AppWindow.ComeForward()
            ? "A second start on this data folder asked for the game: its window comes forward"
            : "A second start on this data folder asked for the game, which has no window to bring forward");

    /// <summary>The program's code whose identity the content-check stamp holds (a new build checks again).</summary>
    private static readonly System.Reflection.Assembly[] CheckedCode = { typeof(Program).Assembly, typeof(EntryScene).Assembly, typeof(EngineRuntime).Assembly };

    /// <summary>
    /// Checks all content; false, with each fault logged by its asset and field, when there is one. Content that
    /// passed with this very program before (<see cref="Tiltwick.Content.ContentCheckCache"/>) is not checked again.
    /// </summary>
    private static bool ContentIsSound(Task<string> contentFingerprint)
    {
        var logger = Log.For("Content");
        string root;
        IReadOnlyList<Tiltwick.Content.ContentProblem> problems;
        Tiltwick.Content.ContentCheckCache cache;
        string fingerprint;
        try
        {
            root = AppPaths.ContentPath;
            cache = Tiltwick.Content.ContentCheckCache.For(root);
            fingerprint = contentFingerprint.GetAwaiter().GetResult();
            if (cache.Passed(fingerprint)) return true;
            problems = new Tiltwick.Content.ContentValidator(root, ProjectContext.StartAssets, SceneRegistry.Contains).Validate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error($"Tiltwick cannot start: {e.Message}");
            return false;
        }
        if (problems.Count == 0)
        {
            cache.MarkPassed(fingerprint);
            return true;
        }
        cache.Forget();
        logger.Error($"Tiltwick cannot start: the content in {root} has {problems.Count} fault(s):");
        foreach (var problem in problems.Take(MaxProblemsShown)) logger.Error(problem.ToString());
        if (problems.Count > MaxProblemsShown) logger.Error($"... and {problems.Count - MaxProblemsShown} more");
        return false;
    }

    private const int MaxProblemsShown = 20;
    /// <summary>While the game runs, due notifications are shown once a second (and at once at start).</summary>
    private static void ShowDueNotifications(EngineRuntime runtime, DesktopNotificationService notifications)
    {
        double next = 0;
        runtime.Loop.AddSystem(FramePhase.LateUpdate, () =>
        {
            if (Time.realtimeSinceStartup < next) return;
            next = Time.realtimeSinceStartup + 1.0;
            notifications.ShowDue();
        }, name: "notifications");
    }
}

/// <summary>The parsed command line.</summary>
public sealed record AppSettings
{
    public string? DataDir { get; init; }
    public string? CloudDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Language { get; init; }
    public string? Link { get; init; }
    public string? Script { get; init; }
    public string? Menu { get; init; }
    public bool DebugAids { get; init; }
    public string? Error { get; init; }
}

/// <summary>The game's command-line options.</summary>
public sealed class AppOptions
{
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saves, settings and the log (default: $XDG_DATA_HOME/tiltwick)." };
    private readonly Option<string?> _cloudDir = new("--cloud-dir") { Description = "Folder for the saved games that cloud saves write and read; any file-sync tool can carry it (default: tiltwick-cloud beside the data folder)." };
    private readonly Option<string?> _window = new("--window") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen." };
    private readonly Option<int> _frames = new("--frames") { Description = "Exit after this many frames, at least 1, each lasting exactly 1/60 s (replayable runs)." };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "With --frames: save the last frame as a PNG file before exiting." };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start this scene instead of the entry scene." };
    private readonly Option<string?> _language = new("--language") { Description = "Interface language: English, Russian, Ukrainian or German." };
    private readonly Option<string?> _link = new("--link") { Description = LinkDescription };

    /// <summary>What --link does, in the words of the README's table too.</summary>
    public const string LinkDescription = "Open the game at an address such as app://open?target=Food; a game already running on the same data folder takes the address from a second start, which then exits.";
    private readonly Option<string?> _script = new("--script") { Description = "Replay timed pointer events from this file (JSON lines)." };
    private readonly Option<bool> _debugAids = new("--debug-aids") { Description = DebugAidsDescription };

    /// <summary>What --debug-aids does, in the words of the README's table too.</summary>
    public const string DebugAidsDescription = "Offer the developers' debugging aids: a Finish button in every game, the DebugMenu and FrameworkDemo scenes, a default game for a game scene started by itself, the debug sign-in and diagnostic log lines.";
    private readonly Option<string?> _menu = new("--menu") { Description = "The main menu for this run: main (the topics menu) or lessons (the lesson-and-game menu); without it, the \"menu\" value of the settings file, else main." };

    /// <param name="tools">the usage line of each tool run instead of the game</param>
    public RootCommand BuildCommand(IEnumerable<string> tools)
    {
        string description = "Tiltwick: a learning game for young children who are beginning English."
            + "\n\nTools, run instead of the game (Tiltwick.App TOOL ARGS...):\n"
            + string.Join("\n", ToolLines(tools));
        var root = new RootCommand(description);
        foreach (var o in new Option[] { _dataDir, _cloudDir, _window, _fullscreen, _frames, _screenshot, _scene, _language, _link, _script, _menu, _debugAids })
            root.Options.Add(o);
        return root;
    }

    /// <summary>
    /// One line a tool command (a tool's usage may hold several, one a line), each as the command and what it does
    /// (the usage's words before and after its first run of three spaces), the descriptions in one column.
    /// </summary>
    private static IEnumerable<string> ToolLines(IEnumerable<string> tools)
    {
        var lines = tools.SelectMany(t => t.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Select(l => l.IndexOf("   ", StringComparison.Ordinal) is var gap and >= 0 ? (Command: l[..gap], Text: l[gap..].Trim()) : (Command: l, Text: ""))
            .OrderBy(l => l.Command, StringComparer.Ordinal)
            .ToList();
        int width = lines.Count == 0 ? 0 : lines.Max(l => l.Command.Length);
        return lines.Select(l => ("  " + l.Command.PadRight(width) + "   " + l.Text).TrimEnd());
    }

    /// <summary>Names the scenes --scene takes in its help text.</summary>
    public void DescribeScenes(IEnumerable<string> scenes) =>
        _scene.Description = "Start this scene instead of the entry scene: " + string.Join(", ", scenes.Order(StringComparer.Ordinal)) + ".";

    public AppSettings Read(ParseResult parsed)
    {
        var s = new AppSettings
        {
            DataDir = parsed.GetValue(_dataDir),
            CloudDir = parsed.GetValue(_cloudDir),
            Fullscreen = parsed.GetValue(_fullscreen),
            Frames = parsed.GetValue(_frames),
            Screenshot = parsed.GetValue(_screenshot),
            Scene = parsed.GetValue(_scene),
            Language = parsed.GetValue(_language),
            Link = parsed.GetValue(_link),
            Script = parsed.GetValue(_script),
            Menu = parsed.GetValue(_menu),
            DebugAids = parsed.GetValue(_debugAids),
        };
        if (s.Menu != null && !Tiltwick.Scenes.Kit.MenuChoice.IsValid(s.Menu))
            return s with { Error = $"--menu takes one of {string.Join(", ", Tiltwick.Scenes.Kit.MenuChoice.Values)}; '{Log.Escape(s.Menu)}' is none of them." };
        if (parsed.GetResult(_frames) is { Implicit: false } && s.Frames < 1)
            return s with { Error = "--frames takes a count of at least 1 (leave it out to play until the window closes)." };
        if (s.Screenshot != null && s.Frames == 0)
            return s with { Error = "--screenshot needs --frames N: the picture is the last of a run of N frames." };
        string? window = parsed.GetValue(_window);
        if (window != null)
        {
            var parts = window.ToLowerInvariant().Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 160 || h < 120 || w > 16384 || h > 16384)
                return s with { Error = $"--window takes WIDTHxHEIGHT, for example 1280x720 (at least 160x120); '{Log.Escape(window)}' is not that." };
            s = s with { Width = w, Height = h };
        }
        return s;
    }
}
