using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>Who owns a file or folder, and who this process runs as, where the system can be asked (Linux).</summary>
internal static class FileOwner
{
    internal const int AtCurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantOwner = 0x8;
    private const int MaskOffset = 0;
    private const int OwnerOffset = 20;

    /// <summary>The user this process runs as (its effective user id); null where the system cannot be asked.</summary>
    public static uint? CurrentUser
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            try
            {
                return GetEffectiveUser();
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// The user id that owns <paramref name="path"/> itself (a link is not followed); null when there is no such
    /// file or the system cannot be asked.
    /// </summary>
    public static uint? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // the status record of statx has the same layout on every architecture
            var status = new byte[256];
            if (StatX(AtCurrentFolder, path, DoNotFollowLinks, WantOwner, status) != 0) return null;
            if ((BitConverter.ToUInt32(status, MaskOffset) & WantOwner) == 0) return null;
            return BitConverter.ToUInt32(status, OwnerOffset);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    /// <summary>The system's file status call (Linux); <see cref="RegularFile"/> asks it for a file's type.</summary>
    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    internal static extern int StatX(int folder, string path, int flags, uint mask, byte[] status);
}
