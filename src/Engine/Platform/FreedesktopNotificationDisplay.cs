using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Shows a notification through the desktop's notification service (the freedesktop notifications interface on
/// the session bus): with <c>notify-send</c> when it is installed, else with <c>gdbus</c>. Both are started with
/// an argument list, never through a shell, and not waited for. Without either, or without a session bus, nothing
/// is shown.
/// </summary>
public sealed class FreedesktopNotificationDisplay : INotificationDisplay
{
    public const string AppName = "Tiltwick";
    private static readonly LogCategory Logger = Log.For<FreedesktopNotificationDisplay>();

    /// <summary>Starts a process; a test may record the start instead.</summary>
    internal Action<ProcessStartInfo> start = info =>
    {
        using var process = Process.Start(info);
    };

    /// <summary>Finds a program on the PATH; a test may answer instead.</summary>
    internal Func<string, string?> findProgram = FindOnPath;

    public void Show(string title, string body, string? icon)
    {
        ProcessStartInfo? info = StartInfo(title, body, icon);
        if (info == null)
        {
            Logger.Debug("No desktop notification service to show a notification with");
            return;
        }
        try
        {
            start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Logger.Warning("The notification could not be shown: " + e.Message);
        }
    }

    /// <summary>How <see cref="Show"/> would start the desktop's service; null when there is none.</summary>
    public ProcessStartInfo? StartInfo(string title, string body, string? icon)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (findProgram("notify-send") is { } notifySend)
        {
            info.FileName = notifySend;
            info.ArgumentList.Add("--app-name=" + AppName);
            if (!string.IsNullOrEmpty(icon)) info.ArgumentList.Add("--icon=" + icon);
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(title);
            info.ArgumentList.Add(body);
            return info;
        }
        if (findProgram("gdbus") is { } gdbus)
        {
            info.FileName = gdbus;
            foreach (string argument in new[]
            {
                "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
                "--method", "org.freedesktop.Notifications.Notify", Quote(AppName), "0", Quote(icon ?? ""), Quote(title), Quote(body), "[]", "{}", "-1",
            })
                info.ArgumentList.Add(argument);
            return info;
        }
        return null;
    }

    /// <summary>A text as a quoted string of the bus tool's value syntax, so that no text is read as anything else.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder("'");
        foreach (char c in text)
        {
            if (c is '\\' or '\'') quoted.Append('\\').Append(c);
            else if (char.IsControl(c)) quoted.Append(' ');
            else quoted.Append(c);
        }
        return quoted.Append('\'').ToString();
    }

    private static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
