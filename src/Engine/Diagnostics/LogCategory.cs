namespace Engine.Diagnostics;

/// <summary>
/// One class's voice in the engine log: every entry it writes starts with "[Name] ", so the log shows where a line
/// came from. Keep one in a static field of the class (<c>Log.For&lt;LoadController&gt;()</c>).
/// </summary>
public readonly struct LogCategory
{
    private readonly string _prefix;

    public LogCategory(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _prefix = "[" + name + "] ";
    }

    public string Name { get; }

    /// <summary>The text as this category writes it: "[Name] text".</summary>
    public string Format(string message) => _prefix + message;

    public void Info(string message) => Log.Info(Format(message));
    public void Warning(string message) => Log.Warning(Format(message));
    public void Error(string message) => Log.Error(Format(message));

    /// <summary>A diagnostic entry, written only while <see cref="Log.DebugEnabled"/> is on.</summary>
    public void Debug(string message)
    {
        if (Log.DebugEnabled) Log.Write(LogLevel.Info, Format(message));
    }

    public void Exception(Exception exception) => Log.Write(LogLevel.Exception, Format(exception.ToString()));

    public void Exception(string context, Exception exception) => Log.Exception(Format(context), exception);

    public override string ToString() => Name;
}
