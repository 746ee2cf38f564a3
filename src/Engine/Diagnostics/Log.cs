namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine log. Every entry goes to stderr and, once <see cref="OpenFile"/> was called, to a log file.
/// Listeners (tests, the gallery's event panel) see every entry. Logging never throws.
/// A class writes through its own category (<see cref="For{T}"/>), which puts "[Category] " before each text.
/// Diagnostic entries (<see cref="Debug"/>) are written only while <see cref="DebugEnabled"/> is on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every entry, with its level and text.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false nothing is written to stderr (listeners still hear every entry).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    private static volatile bool _debugEnabled;

    /// <summary>
    /// Whether diagnostic entries (<see cref="Debug"/>) are written. Off until the app turns it on from its debugging
    /// config at start-up.
    /// </summary>
    public static bool DebugEnabled
    {
        get => _debugEnabled;
        set => _debugEnabled = value;
    }

    /// <summary>The category named <paramref name="category"/>: its entries read "[category] text".</summary>
    public static LogCategory For(string category) => new(category);

    /// <summary>The category of <typeparamref name="T"/>, named after the type.</summary>
    public static LogCategory For<T>() => new(typeof(T).Name);

    /// <summary>
    /// Writes every entry to a new file at <paramref name="path"/> as well; the file of the previous run is kept as
    /// "NAME.1.log". A path that is a symbolic link is refused (logged to stderr), as is one that cannot be opened.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                _file = null;
                FilePath = null;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                LinkFreeFile.RefuseLinks(path);
                // the previous run's log is kept as NAME.1.log; a rename moves a link itself, never its target
                if (File.Exists(path)) File.Move(path, PreviousRunPath(path), overwrite: true);
                // CreateNew fails on anything at the path, a link made meanwhile included, so no link is followed
                _file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine($"[Log] cannot open log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// <paramref name="value"/> with its control characters (and the Unicode line breaks) written as escapes, for
    /// values from outside the game (the command line, files): a line break in them cannot start a forged entry.
    /// </summary>
    public static string Escape(string value)
    {
        if (!value.Any(NeedsEscape)) return value;
        var text = new System.Text.StringBuilder(value.Length + 8);
        foreach (char c in value)
        {
            if (!NeedsEscape(c)) text.Append(c);
            else if (c == '\n') text.Append("\\n");
            else if (c == '\r') text.Append("\\r");
            else if (c == '\t') text.Append("\\t");
            else text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    /// <summary>Where <see cref="OpenFile"/> keeps the previous run's log: "tiltwick.log" -> "tiltwick.1.log".</summary>
    public static string PreviousRunPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A diagnostic entry: written as a plain entry while <see cref="DebugEnabled"/> is on, dropped otherwise.</summary>
    public static void Debug(string message)
    {
        if (DebugEnabled) Write(LogLevel.Info, message);
    }

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Exception(string context, Exception exception) =>
        Write(LogLevel.Exception, context + ": " + exception);

    internal static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Info => message,
            LogLevel.Warning => "Warning: " + message,
            LogLevel.Error => "Error: " + message,
            _ => "Exception: " + message,
        };
        lock (Gate)
        {
            try
            {
                if (WriteToConsole) Console.Error.WriteLine(line);
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // a full disk or a closed stderr must not take the game down
            }
        }
        try
        {
            MessageLogged?.Invoke(level, message);
        }
        catch (Exception e)
        {
            if (WriteToConsole) Console.Error.WriteLine("[Log] listener failed: " + e.Message);
        }
    }
}
