using Engine.Diagnostics;
using Engine.Platform;
using Lark.Core.Asyncs;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// Reads files of the streaming folder: the content folder on the desktop, or an address ("http://...") where the
/// folder is served. A file is read at once; at an address it is downloaded without blocking a frame and comes
/// back on the main thread. A path must stay inside the folder: rooted paths, "..", "." and empty segments are
/// refused (also percent-encoded), and at an address so are "?", "#" and "%", since the paths come from content
/// data. A download is data, never run, and is cut off beyond <see cref="MaxDownloadBytes"/>.
/// </summary>
public static class StreamingLoader
{
    private static readonly LogCategory Logger = Log.For(nameof(StreamingLoader));

    /// <summary>The folder (or address) streamed pictures are read from; tests may point it elsewhere.</summary>
    public static string StreamingAssetsPath { get; set; } = AppPaths.ContentPath;

    /// <summary>The longest download taken, in bytes: room for the largest picture a streamed file may be.</summary>
    public static long MaxDownloadBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Seconds a download may take before it counts as failed.</summary>
    public const int DownloadTimeout = 30;

    /// <summary>The downloads in flight, in the order they were sent.</summary>
    public static readonly List<WebRequest> Requests = new();

    /// <summary>The full path (or address) of <paramref name="filePath"/> inside the streaming folder.</summary>
    public static string Combine(string filePath)
    {
        var segments = string.IsNullOrWhiteSpace(filePath) ? Array.Empty<string>() : filePath.Split('/', '\\');
        bool address = IsAddress(StreamingAssetsPath);
        if (segments.Length == 0 || Path.IsPathRooted(filePath) || filePath.Contains("://", StringComparison.Ordinal)
            || segments.Any(s => s.Length == 0 || Uri.UnescapeDataString(s) is "." or "..")
            || (address && filePath.IndexOfAny(new[] { '?', '#', '%', '\\' }) >= 0))
            throw new ArgumentException($"'{filePath}' is not a path inside the streaming folder.", nameof(filePath));
        return address ? StreamingAssetsPath.TrimEnd('/') + "/" + filePath : Path.Combine(StreamingAssetsPath, filePath);
    }

    private static bool IsAddress(string path) => path.Contains("://", StringComparison.Ordinal);

    /// <summary>
    /// The file's bytes. A missing file fails with the file system's error; a download that fails (no answer, an
    /// error status, too long) gives none.
    /// </summary>
    public static async Promise<byte[]?> Load(string filePath)
    {
        string path = Combine(filePath);
        if (!IsAddress(path)) return File.ReadAllBytes(path);
        using var request = WebRequest.Get(path);
        request.timeout = DownloadTimeout;
        request.maxDownloadBytes = MaxDownloadBytes;
        Requests.Add(request);
        try
        {
            await new AsyncOperationAwait(request.SendWebRequest()).promise;
        }
        finally
        {
            Requests.Remove(request);
        }
        if (request.result == WebRequestResult.Success) return request.downloadedBytes;
        Logger.Warning($"The streamed file {filePath} was not downloaded: {request.error}");
        return null;
    }

    /// <summary>Aborts every download in flight, in the order they were sent; each gives none.</summary>
    public static void Abort()
    {
        foreach (var request in Requests.ToList()) request.Abort();
        Requests.Clear();
    }
}
