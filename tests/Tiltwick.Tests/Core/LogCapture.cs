/*
 * Hooks the static log event in its constructor and gathers matching entries until Dispose unhooks
 * it, so a test holds it in a using; the handler and the readers share one list, locked on itself.
 */
using Engine.Diagnostics;

namespace Tiltwick.Tests.Core;

/// <summary>Collects the log entries written while it lives (only those containing <c>filter</c>).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string? _filter;
    private readonly List<(LogLevel level, string text)> _entries = new();

    public LogCapture(string? filter = null)
    {
        _filter = filter;
        Log.MessageLogged += OnLogged;
    }

    public IReadOnlyList<(LogLevel level, string text)> Entries
    {
        get
        {
            // Hands out a copy, so a caller can enumerate it while further entries arrive.
            lock (_entries) return _entries.ToList();
        }
    }

    public int Count(string text) => Entries.Count(e => e.text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogLevel level, string text)
    {
        if (_filter != null && !text.Contains(_filter, StringComparison.Ordinal)) return;
        lock (_entries) _entries.Add((level, text));
    }
}
