
namespace Tiltwick.PlayTests;

/// <summary>
/// The command line and the checks made before the window shows; these need no display, but for one that shows a
/// faulty start ends as early with one.
/// </summary>
public class CommandLineTests
{
    public const int NoDisplay = 2;

    [Fact]
    public void Command_line_values_are_logged_with_control_characters_escaped()
    {
        using var app = new AppRunner();
        var r = app.RunWithoutDisplay("--link", "tiltwick://topic\nError: forged entry", "--frames", "1");
        Assert.Equal(NoDisplay, r.ExitCode);
        Assert.Contains("tiltwick://topic\\nError: forged entry", app.LogText);
        Assert.DoesNotContain("\nError: forged", app.LogText);
        Assert.DoesNotContain("\nError: forged", r.Error);
    }

    [Fact]
    public void A_start_removes_the_temporary_files_of_writes_cut_off_by_a_kill()
    {
        using var app = new AppRunner();
        string cloud = Path.Combine(app.DataDir, "cloud");
        // the data folder, the painted pictures and the saved games are each written to atomically
        var stale = new[]
        {
            Path.Combine(app.DataDir, ".settings.json." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Combine(app.DataDir, "ColoringNew", ".Cat.png." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Combine(cloud, ".Tiltsave.save." + Guid.NewGuid().ToString("N") + ".tmp"),
        };
        foreach (string file in stale)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "{ half writ");
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(-5));
        }
        Assert.Equal(NoDisplay, app.RunWithoutDisplay("--cloud-dir", cloud, "--frames", "1").ExitCode);
        Assert.All(stale, file => Assert.False(File.Exists(file), file));
    }

    // the tests run a build whose code is compiled as it runs: a start at the entry scene leaves the list of what it
    // compiled for the next such start, a start at another scene leaves none (its list would not fit the entry's)
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--scene", "MainMenu" }, false)]
    public void Only_a_start_at_the_entry_scene_keeps_what_it_compiled_for_the_next_start(string[] scene, bool kept)
    {
        using var app = new AppRunner();
        string cache = Path.Combine(app.DataDir, "cache");
        app.Environment["XDG_CACHE_HOME"] = cache;
        var r = app.RunWithoutDisplay(scene.Append("--frames").Append("1").ToArray());
        Assert.True(r.ExitCode == NoDisplay, r.Error);
        Assert.Equal(kept, File.Exists(Path.Combine(cache, "tiltwick", "entry-start.jitprofile")));
    }

    // a data folder that cannot be one: each case puts the folder in the data folder of its run
    [Theory]
    [InlineData("", "--data-dir takes the name of a folder")]
    [InlineData("{data}/a-file", "a-file cannot be used")]
    [InlineData("{data}/a-file/below", "a-file/below cannot be used")]
    [InlineData("/proc", "/proc cannot be used")]
    [InlineData("/proc/tiltwick", "/proc/tiltwick cannot be used")]
    public void A_data_folder_that_cannot_be_used_is_refused_with_its_name(string folder, string message)
    {
        using var app = new AppRunner();
        File.WriteAllText(Path.Combine(app.DataDir, "a-file"), "");
        var r = app.RunWithoutDisplay("--data-dir", folder.Replace("{data}", app.DataDir), "--frames", "1");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(message, r.Error);
        Assert.DoesNotContain("Unhandled exception", r.Error);
        Assert.Single(r.Error.Trim().Split('\n'));
    }

    /// <summary>A copy of the content (its data copied, the rest linked) whose scene list names a scene that does not exist.</summary>
    private static void UseFaultyContent(AppRunner app)
    {
        string content = Path.Combine(app.DataDir, "content");
        string real = Engine.Platform.AppPaths.ContentPath;
        Directory.CreateDirectory(content);
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
        {
            if (Path.GetFileName(entry) != "data") Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(real, "data"), "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, "data", Path.GetRelativePath(Path.Combine(real, "data"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string scenes = Path.Combine(content, "data", "config", "ScenesInfo.json");
        File.WriteAllText(scenes, File.ReadAllText(scenes).Replace("\"MainMenu\"", "\"Nowhere\""));
        app.Environment["TILTWICK_CONTENT"] = content;
    }

    [Fact]
    public void A_content_fault_stops_the_start_before_the_first_scene_naming_its_asset_and_field()
    {
        using var app = new AppRunner();
        UseFaultyContent(app);

        var r = app.RunWithoutDisplay("--frames", "1");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("data/config/ScenesInfo.json: field 'mainMenu': there is no scene named 'Nowhere'", r.Error);
        Assert.Contains("Tiltwick cannot start", app.LogText);
    }

    // the window is made while the data folder is taken, but shown only once the content passed: a faulty start draws
    // no frame and runs no scene
    [DisplayFact]
    public void A_content_fault_with_a_display_ends_the_start_before_any_frame_or_scene()
    {
        using var app = new AppRunner();
        UseFaultyContent(app);

        var r = app.Run("--frames", "5", "--screenshot", app.ScreenshotPath);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("there is no scene named 'Nowhere'", r.Error);
        Assert.False(File.Exists(app.ScreenshotPath), "a frame was drawn");
        // the entry scene saves the user's record as it starts
        Assert.False(File.Exists(Path.Combine(app.DataDir, "UserData")), "the entry scene ran");
        Assert.DoesNotContain("Unhandled exception", r.Error);
    }

    [Fact]
    public void A_read_only_data_folder_with_damaged_settings_is_refused_with_its_name()
    {
        using var app = new AppRunner();
        File.WriteAllText(Path.Combine(app.DataDir, "settings.json"), "{ damaged");
        AppRunner.Result r;
        using (new TestSupport.ReadOnlyFolder(app.DataDir)) r = app.RunWithoutDisplay("--frames", "1");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains($"The data folder {app.DataDir} cannot be used", r.Error);
        Assert.DoesNotContain("Unhandled exception", r.Error);
    }

    // what each file of the data folder is made into before the start
    [DisplayTheory]
    [InlineData("a name given twice", TestSupport.HostileFile.Pipe, TestSupport.HostileFile.Device, TestSupport.HostileFile.Pipe, TestSupport.HostileFile.Device)]
    [InlineData(TestSupport.HostileFile.Pipe, TestSupport.HostileFile.Device, TestSupport.HostileFile.Pipe, TestSupport.HostileFile.Device, TestSupport.HostileFile.Pipe)]
    public void A_start_over_data_files_that_cannot_be_read_sets_them_aside_and_opens_the_menu(string settings, string notifications, string deviceId, string userData, string cloudSaveData)
    {
        using var app = new AppRunner();
        var files = new Dictionary<string, string>
        {
            ["settings.json"] = settings, ["notifications.json"] = notifications, ["device-id"] = deviceId,
            ["UserData"] = userData, ["CloudSaveData"] = cloudSaveData,
        };
        foreach (var (name, kind) in files)
        {
            string path = Path.Combine(app.DataDir, name);
            // the menu choice as a parent editing it by hand may leave it
            if (kind == "a name given twice") File.WriteAllText(path, "{\"menu\": \"lessons\", \"menu\": \"main\"}");
            else TestSupport.HostileFile.Make(path, kind);
        }
        var found = files.Keys.ToDictionary(n => n, n => TestSupport.HostileFile.Describe(Path.Combine(app.DataDir, n)));

        var menu = app.Screenshot("--frames", "90", "--window", "1280x720");

        PixelAssert.Near(menu, 640, 12, Tiltwick.Scenes.Menus.MainMenuScene.Background, 0.03f);
        foreach (var (name, what) in found)
            Assert.Equal(what, TestSupport.HostileFile.Describe(Assert.Single(Directory.GetFiles(app.DataDir, name + ".corrupt-*"))));
    }

    [Fact]
    public void Help_lists_the_tools_and_the_scenes_and_describes_link_as_the_readme_does()
    {
        using var app = new AppRunner();
        var r = app.RunWithoutDisplay("--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("saves print [--data-dir DIR]", r.Output);
        Assert.Contains("sdf IN.png OUT.png", r.Output);
        // one tool command a line, all indented alike, their descriptions in one column
        var tools = r.Output.ReplaceLineEndings("\n").Split('\n').SkipWhile(l => !l.Contains("Tools, run instead", StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => l.Trim().Length > 0).ToList();
        Assert.Contains(tools, l => l.Contains("letters mesh", StringComparison.Ordinal));
        Assert.Single(tools.Select(l => l.Length - l.TrimStart().Length).Distinct());
        Assert.Single(tools.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"^ +\S.*?   +(?=\S)").Length).Distinct());
        Engine.Scenes.SceneRegistry.RegisterAll(typeof(Tiltwick.Scenes.Shell.EntryScene).Assembly);
        Engine.Scenes.SceneRegistry.RegisterAll(typeof(Tiltwick.App.Program).Assembly);
        foreach (string scene in Engine.Scenes.SceneRegistry.Names) Assert.Contains(scene, r.Output);

        var readme = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(readme.FullName, "README.md"))) readme = readme.Parent!;
        string row = File.ReadAllLines(Path.Combine(readme.FullName, "README.md")).Single(l => l.StartsWith("| `--link"));
        string described = row.Split('|', StringSplitOptions.TrimEntries)[2];
        Assert.Contains(described, r.Output.ReplaceLineEndings(" ").Replace("  ", " "), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_debug_scene_starts_only_with_the_debugging_aids()
    {
        using var app = new AppRunner();
        var refused = app.RunWithoutDisplay("--scene", Tiltwick.Scenes.Demos.DebugMenuScene.Name, "--frames", "1");
        Assert.Equal(1, refused.ExitCode);
        Assert.EndsWith("The scene DebugMenu is one of the debugging aids: start it with --debug-aids.", refused.Error.Trim(), StringComparison.Ordinal);

        using var withAids = new AppRunner { DebugAids = true };
        Assert.Equal(NoDisplay, withAids.RunWithoutDisplay("--scene", Tiltwick.Scenes.Demos.DebugMenuScene.Name, "--frames", "1").ExitCode);
    }

    // options refused before the window opens, each with one line that says why
    [Theory]
    [InlineData(new[] { "--language", "Klingon", "--frames", "1" }, "--language takes one of English, Russian, Ukrainian, German")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a count of at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "--frames takes a count of at least 1")]
    [InlineData(new[] { "--menu", "topics\nError: forged" }, "--menu takes one of main, lessons; 'topics\\nError: forged' is none of them.")]
    [InlineData(new[] { "--window", "1x1\nError: forged" }, "--window takes WIDTHxHEIGHT, for example 1280x720 (at least 160x120); '1x1\\nError: forged'")]
    public void A_bad_option_is_refused_with_one_line(string[] args, string message)
    {
        using var app = new AppRunner();
        var r = app.RunWithoutDisplay(args);
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith(message, r.Error);
        Assert.Single(r.Error.Trim().Split('\n'));
    }
}
