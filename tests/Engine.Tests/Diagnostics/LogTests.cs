/*
 * Checks the process-wide Log and the file opening rules around it. The entry tests listen to
 * Log.MessageLogged and compare the complete list of level and text, so a missing, doubled or
 * reordered entry fails. The file tests work in temporary folders and check what is left on disk:
 * the rotated copy of the last run, and link targets that must stay as they were. The gate for
 * debug entries and the open log file are shared by the whole process, so they are put back or
 * closed after use.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogTests : IDisposable
{
    private readonly List<(LogLevel level, string text)> _entries = new();
    /// <summary>
    /// Read when the instance is made, before a test changes the gate, so Dispose can put the old
    /// value back.
    /// </summary>
    private readonly bool _debugWas = Log.DebugEnabled;

    /// <summary>
    /// The event is static: without the matching removal in Dispose, this instance would stay alive
    /// and go on collecting entries of later tests.
    /// </summary>
    public LogTests() => Log.MessageLogged += Listen;

    public void Dispose()
    {
        Log.MessageLogged -= Listen;
        Log.DebugEnabled = _debugWas;
    }

    private void Listen(LogLevel level, string text) => _entries.Add((level, text));

    /// <summary>
    /// Only lends its name. The category shows it as SceneLoader, without the namespace or the
    /// enclosing class.
    /// </summary>
    private sealed class SceneLoader;

    /// <summary>
    /// Each row holds a write, its level and the whole expected text. An empty message still leaves
    /// the brackets and the space. The exceptions are not thrown, so they have no stack trace and
    /// their text is just type and message.
    /// </summary>
    public static TheoryData<Action<LogCategory>, LogLevel, string> Writes => new()
    {
        { c => c.Info("Load start: A -> B"), LogLevel.Info, "[SceneLoader] Load start: A -> B" },
        { c => c.Warning("slow"), LogLevel.Warning, "[SceneLoader] slow" },
        { c => c.Error(""), LogLevel.Error, "[SceneLoader] " },
        { c => c.Exception("Loading 'B' failed", new InvalidOperationException("boom")), LogLevel.Exception,
            "[SceneLoader] Loading 'B' failed: System.InvalidOperationException: boom" },
        { c => c.Exception(new InvalidOperationException("boom")), LogLevel.Exception,
            "[SceneLoader] System.InvalidOperationException: boom" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_category_puts_its_name_in_brackets_once_before_the_text(Action<LogCategory> write, LogLevel level, string text)
    {
        write(Log.For<SceneLoader>());
        Assert.Equal([(level, text)], _entries);
    }

    [Fact]
    public void Diagnostic_entries_follow_the_gate_and_other_entries_do_not()
    {
        // Made before the gate is set, so the two Debug calls show that the gate counts at the
        // time of writing, not when the category is made.
        var category = Log.For("Probe");
        Log.DebugEnabled = false;
        Log.Debug("plain off");
        category.Debug("category off");
        category.Info("info while off");

        Log.DebugEnabled = true;
        Log.Debug("plain on");
        category.Debug("category on");

        // Debug entries arrive at level Info, so a listener cannot tell them from other entries by
        // their level.
        Assert.Equal(
            [(LogLevel.Info, "[Probe] info while off"), (LogLevel.Info, "plain on"), (LogLevel.Info, "[Probe] category on")],
            _entries);
    }

    [Fact]
    public void Opening_the_log_keeps_the_previous_run_as_its_first_copy()
    {
        string dir = Directory.CreateTempSubdirectory("log-").FullName;
        string path = Path.Combine(dir, "tiltwick.log");
        try
        {
            // A first copy is already there, so opening has to make room for the previous run
            // under that same name.
            File.WriteAllText(Path.Combine(dir, "tiltwick.1.log"), "two runs ago\n");
            File.WriteAllText(path, "the previous run\n");
            Log.OpenFile(path);
            Log.Info("this run");
            // Closed before reading, so that the line is on disk and the file is free.
            Log.CloseFile();
            Assert.Equal("this run\n", File.ReadAllText(path));
            Assert.Equal("the previous run\n", File.ReadAllText(Path.Combine(dir, "tiltwick.1.log")));
        }
        finally
        {
            // Also closes the file when the test stopped half way; after a normal run this is a
            // second call, which must do no harm.
            Log.CloseFile();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_log_path_that_is_a_symbolic_link_is_refused_and_its_target_left_alone()
    {
        string dir = Directory.CreateTempSubdirectory("log-").FullName;
        string target = Path.Combine(dir, "precious.txt");
        string path = Path.Combine(dir, "tiltwick.log");
        try
        {
            File.WriteAllText(target, "keep me");
            File.CreateSymbolicLink(path, target);
            // The refusal is quiet: no exception, no file path, and later entries can still be
            // written without going to a file.
            Log.OpenFile(path);
            Log.Info("written nowhere");
            Assert.Null(Log.FilePath);
            Log.CloseFile();
            Assert.Equal("keep me", File.ReadAllText(target));
            // The link itself must survive too, neither replaced by a new file nor moved away as
            // the previous run's copy.
            Assert.Equal(target, new FileInfo(path).LinkTarget);
            Assert.False(File.Exists(Path.Combine(dir, "tiltwick.1.log")));
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(dir, true);
        }
    }

    // a file added to as the log is: its own path, or a folder below the data folder, may be a link to elsewhere
    [Theory]
    [InlineData("none", true)]
    [InlineData("file", false)]
    [InlineData("folder", false)]
    public void A_file_added_to_is_refused_when_a_link_below_the_data_folder_leads_out_of_it(string link, bool opens)
    {
        string dir = Directory.CreateTempSubdirectory("append-").FullName;
        string data = Path.Combine(dir, "data"), outside = Path.Combine(dir, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(outside, "events.jsonl"), "keep me");
        string folder = Path.Combine(data, "analytics");
        try
        {
            // In the folder case the last part of the path is an ordinary file; it is the folder
            // above it that leads outside. Checking the file alone would miss this.
            if (link == "folder") Directory.CreateSymbolicLink(folder, outside);
            else Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "events.jsonl");
            if (link == "file") File.CreateSymbolicLink(path, Path.Combine(outside, "events.jsonl"));

            if (opens)
            {
                // The inner using closes the file before it is read back, so the byte cannot still
                // sit in a buffer.
                using (var file = LinkFreeFile.OpenAppend(path, data)) file.WriteByte((byte)'x');
                Assert.Equal("x", File.ReadAllText(path));
            }
            else
            {
                // Dispose matters only if the open succeeds against expectation; the file is then
                // closed before the folder is deleted.
                Assert.Throws<IOException>(() => LinkFreeFile.OpenAppend(path, data).Dispose());
            }
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside, "events.jsonl")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Escaping keeps an outside value on one line, so it cannot pass for an entry of its own. Line
    /// feed, carriage return and tab get their short forms, and the others a backslash, u and four
    /// hex digits; U+2028 counts because it also separates lines.
    /// </summary>
    [Theory]
    [InlineData("plain value", "plain value")]
    [InlineData("x\nError: forged", "x\\nError: forged")]
    [InlineData("a\r\tb\u0007\u2028c", "a\\r\\tb\\u0007\\u2028c")]
    public void Outside_values_are_logged_with_their_control_characters_escaped(string value, string logged)
    {
        Assert.Equal(logged, Log.Escape(value));
    }
}
