using System.ComponentModel;
using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens a web address in the desktop's browser: <c>xdg-open</c> (<c>open</c> on macOS) started with the address
/// as its one argument, never through a shell. Only absolute http and https addresses without spaces or control
/// characters are opened; anything else is refused and logged.
/// </summary>
public static class UrlOpener
{
    public const int MaxLength = 2048;
    private static readonly LogCategory Logger = Log.For(nameof(UrlOpener));

    /// <summary>Starts the opener; a test may record the start instead.</summary>
    internal static Action<ProcessStartInfo> start = info =>
    {
        using var process = Process.Start(info);
    };

    /// <summary>Whether <paramref name="url"/> is an address this opener accepts.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrEmpty(url) && url.Length <= MaxLength && !url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens <paramref name="url"/>; false when it was refused or no opener could be started.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Logger.Warning("Only http and https addresses are opened; refused: " + Printable(url));
            return false;
        }
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = url!;
            info.UseShellExecute = true;
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            info.ArgumentList.Add(url!);
        }
        try
        {
            start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Logger.Warning($"The address could not be opened ({e.Message}): {url}");
            return false;
        }
    }

    /// <summary>The text with control characters shown as escapes, safe for one log line.</summary>
    public static string Printable(string? text) =>
        text == null ? "(none)" : string.Concat(text.Take(200).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) + (text.Length > 200 ? "…" : "");
}
