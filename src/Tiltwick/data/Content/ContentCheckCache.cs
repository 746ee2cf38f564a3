using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;

namespace Tiltwick.Content;

/// <summary>
/// Remembers that a content folder passed the full content check, so that later starts with the same content and
/// the same program skip it. The content's fingerprint covers the folder, every file's path, length and time of
/// last change, and the identity of the program's assemblies (a new build may check more); any difference makes
/// the next start check everything again. The stamp is one line in a file of the cache folder, one file for each
/// content folder; a stamp that cannot be read or written only costs the check.
/// </summary>
public sealed class ContentCheckCache
{
    private static readonly LogCategory Logger = Log.For<ContentCheckCache>();
    private readonly string? _stampFile;

    /// <param name="stampFile">the stamp's file; null keeps no stamp (every start checks the content)</param>
    public ContentCheckCache(string? stampFile) => _stampFile = stampFile;

    /// <summary>The file that holds the stamp; null when none is kept.</summary>
    public string? StampFile => _stampFile;

    /// <summary>
    /// The stamp of the content folder <paramref name="contentRoot"/> in the user's cache folder (one a folder);
    /// none is kept where there is no cache folder.
    /// </summary>
    public static ContentCheckCache For(string contentRoot)
    {
        string? cache = AppPaths.CachePath;
        if (cache == null) return new ContentCheckCache(null);
        string key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)))))[..16];
        return new ContentCheckCache(Path.Combine(cache, "content-check-" + key.ToLowerInvariant()));
    }

    /// <summary>The fingerprint of <paramref name="contentRoot"/> as the program of <paramref name="code"/> sees it.</summary>
    public static string Fingerprint(string contentRoot, IEnumerable<Assembly> code)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        var text = new StringBuilder(256 * 1024);
        foreach (var assembly in code.OrderBy(a => a.FullName, StringComparer.Ordinal))
            text.Append(assembly.FullName).Append(' ').Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        text.Append(root).Append('\n');
        var files = new DirectoryInfo(root).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = false })
            .Select(f => (Path: Path.GetRelativePath(root, f.FullName), f.Length, f.LastWriteTimeUtc.Ticks))
            .OrderBy(f => f.Path, StringComparer.Ordinal);
        foreach (var (path, length, ticks) in files)
            text.Append(path).Append('\t').Append(length.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Whether the content of this fingerprint passed the check before.</summary>
    public bool Passed(string fingerprint)
    {
        try
        {
            return _stampFile != null && File.Exists(_stampFile) && File.ReadAllText(_stampFile).Trim() == fingerprint;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes that the content of this fingerprint passed the check.</summary>
    public void MarkPassed(string fingerprint)
    {
        if (_stampFile == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_stampFile))!);
            AtomicFile.WriteAllText(_stampFile, fingerprint + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Info($"The content check's stamp could not be written ({e.Message}); the next start checks the content again.");
        }
    }

    /// <summary>Forgets the stamp (content faults were found).</summary>
    public void Forget()
    {
        if (_stampFile == null) return;
        try
        {
            File.Delete(_stampFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
