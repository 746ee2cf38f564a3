using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogTests : IDisposable
{
    private readonly List<(LogLevel level, string text)> _entries = new();
    private readonly bool _debugWas = Log.DebugEnabled;

    public LogTests() => Log.MessageLogged += Listen;

    public void Dispose()
    {
        Log.MessageLogged -= Listen;
        Log.DebugEnabled = _debugWas;
    }

    private void Listen(LogLevel level, string text) => _entries.Add((level, text));

    private sealed class SceneLoader;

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
        var category = Log.For("Probe");
        Log.DebugEnabled = false;
        Log.Debug("plain off");
        category.Debug("category off");
        category.Info("info while off");

        Log.DebugEnabled = true;
        Log.Debug("plain on");
        category.Debug("category on");

        Assert.Equal(
            [(LogLevel.Info, "[Probe] info while off"), (LogLevel.Info, "plain on"), (LogLevel.Info, "[Probe] category on")],
            _entries);
    }
}
