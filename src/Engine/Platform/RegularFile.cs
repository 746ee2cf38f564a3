namespace Engine.Platform;

/// <summary>
/// Tells a regular file from a device, a pipe, a socket or a folder, and reads files whole only when they are regular
/// files of a bounded size: a device such as /dev/zero never ends, a pipe may never open, and a file that is
/// anything else, or larger than any file of its kind, is damaged (<see cref="DamagedFileException"/>). The files of
/// the data folder and the input script are read this way.
/// </summary>
public static class RegularFile
{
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
            if (FileOwner.StatX(FileOwner.AtCurrentFolder, path, 0, WantType, status) != 0) return false;
            return (BitConverter.ToUInt16(status, ModeOffset) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The most a file of the data folder holds: far above any file this game writes there.</summary>
    public const int DataFileMaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The bytes of <paramref name="path"/>. Raises <see cref="FileNotFoundException"/> when nothing is there and
    /// <see cref="DamagedFileException"/> when it is not a regular file or holds more than <paramref name="maxBytes"/>
    /// (also a file that grows past it while it is read).
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = DataFileMaxBytes)
    {
        if (!Is(path))
        {
            if (!File.Exists(path) && !Directory.Exists(path)) throw new FileNotFoundException($"{path} does not exist.", path);
            throw new DamagedFileException($"{path} is not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) throw TooLarge(path, maxBytes);
        using var content = new MemoryStream((int)stream.Length);
        var chunk = new byte[Math.Min(64 * 1024, maxBytes + 1)];
        int read;
        // read to the end rather than to the length found, so that a file growing while it is read cannot pass the limit either
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + read > maxBytes) throw TooLarge(path, maxBytes);
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    private static DamagedFileException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than {SizeText(maxBytes)}");

    /// <summary>The text of <paramref name="path"/> (UTF-8, or what its byte-order mark names), read as <see cref="ReadAllBytes"/> reads.</summary>
    public static string ReadAllText(string path, int maxBytes = DataFileMaxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string SizeText(int bytes) => bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
}
