using System.Diagnostics;

namespace TestSupport;

/// <summary>The file system's immutable flag, which stops even the superuser from changing, renaming or replacing a file or folder.</summary>
internal static class ImmutableFlag
{
    /// <summary>Sets (or clears) the flag on <paramref name="path"/>; false when it cannot be set here.</summary>
    public static bool Set(string path, bool on)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
