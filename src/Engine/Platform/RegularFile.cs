using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Tells a regular file from a device, a pipe, a socket or a folder, for files named from outside that are read
/// whole (a device such as /dev/zero never ends, a pipe may never open).
/// </summary>
public static class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>
    /// True when <paramref name="path"/> (or what its links lead to) is a regular file. Where the system cannot be
    /// asked, any existing file that is not a folder counts.
    /// </summary>
    public static bool Is(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            // the status record of statx has the same layout on every architecture; its mode is a 16-bit field
            var status = new byte[256];
            if (StatX(AtCurrentFolder, path, 0, WantType, status) != 0) return false;
            return (BitConverter.ToUInt16(status, ModeOffset) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int StatX(int folder, string path, int flags, uint mask, byte[] status);
}
