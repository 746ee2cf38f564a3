namespace Engine.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content, never a torn file:
/// the bytes go to a temporary file beside the target, are flushed to disk, and then replace the target.
/// The replaced content is kept as "NAME.bak" when <paramref name="keepBackup"/> is set.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(full))
                File.Replace(temp, full, full + ".bak", ignoreMetadataErrors: true);
            else
                File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), keepBackup);
}
