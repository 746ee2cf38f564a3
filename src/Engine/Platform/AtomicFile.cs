namespace Engine.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content, never a torn file:
/// the bytes go to a temporary file beside the target, are flushed to disk, and then replace the target.
/// The replaced content is kept as "NAME.bak" when <c>keepBackup</c> is set. A write that fails leaves the file and
/// its backup as they were.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>The suffix of the copy a write with a backup keeps of the content it replaced.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>A write still unfinished after this long was cut off by a kill: its temporary file is stale.</summary>
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string temp = TemporaryFor(full);
        string? oldCopy = null;
        try
        {
            WriteFlushed(temp, bytes);
            string backup = full + BackupSuffix;
            if (keepBackup && File.Exists(full))
            {
                if (Directory.Exists(backup)) throw new IOException($"{backup} is a folder: the backup of {full} cannot be kept");
                // the old content is copied aside first and takes the backup's place only after the new content took
                // the file's, so that a step that fails leaves the file and its old backup as they were
                oldCopy = TemporaryFor(backup);
                WriteFlushed(oldCopy, File.ReadAllBytes(full));
            }
            File.Move(temp, full, overwrite: true);
            if (oldCopy is { } copy)
            {
                try
                {
                    File.Move(copy, backup, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // the backup cannot be replaced: the old content goes back into the file, and the write fails
                    File.Move(copy, full, overwrite: true);
                    throw;
                }
                oldCopy = null;
            }
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
            if (oldCopy != null && File.Exists(oldCopy)) File.Delete(oldCopy);
        }
    }

    private static string TemporaryFor(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TempSuffix);

    private static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), keepBackup);

    /// <summary>
    /// Deletes the temporary files that writes into <paramref name="folder"/> left behind when the program was
    /// killed mid-write (older than a minute, so that a write of another running instance is spared); returns how many.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        if (!Directory.Exists(folder)) return 0;
        foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempSuffix))
        {
            if (!IsTemporaryName(Path.GetFileName(file))) continue;
            try
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < StaleAfter) continue;
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // one that cannot go now goes at a later start
            }
        }
        return removed;
    }

    // ".NAME.<32 hex digits>.tmp", as WriteAllBytes names them
    private static bool IsTemporaryName(string name)
    {
        if (name.Length < 1 + 1 + 1 + 32 + TempSuffix.Length || name[0] != '.' || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        int idStart = name.Length - TempSuffix.Length - 32;
        return name[idStart - 1] == '.' && name.AsSpan(idStart, 32).ToString().All(Uri.IsHexDigit);
    }

    /// <summary>
    /// <paramref name="path"/> when nothing is there, else the first free "PATH-2", "PATH-3"...: a name to set a
    /// file aside under without replacing an earlier one.
    /// </summary>
    public static string FreeName(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return path;
        for (int n = 2; ; n++)
        {
            string candidate = path + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
    }
}
