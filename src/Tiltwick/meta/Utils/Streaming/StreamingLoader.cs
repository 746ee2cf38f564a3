using Engine.Platform;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// Reads files of the streaming folder (the content folder). A path must stay inside that folder: rooted paths
/// and ".." segments are refused, since the paths come from content data. Reads are synchronous, as the game's
/// file reads are.
/// </summary>
public static class StreamingLoader
{
    /// <summary>The folder streamed pictures are read from; tests may point it elsewhere.</summary>
    public static string StreamingAssetsPath { get; set; } = AppPaths.ContentPath;

    /// <summary>The full path of <paramref name="filePath"/> inside the streaming folder.</summary>
    public static string Combine(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath) || Path.IsPathRooted(filePath) || filePath.Contains("://", StringComparison.Ordinal)
            || filePath.Split('/', '\\').Any(s => s == ".."))
            throw new ArgumentException($"'{filePath}' is not a path inside the streaming folder.", nameof(filePath));
        return Path.Combine(StreamingAssetsPath, filePath);
    }

    /// <summary>The file's bytes; a missing file fails with the file system's error.</summary>
    public static byte[] Load(string filePath) => File.ReadAllBytes(Combine(filePath));
}
