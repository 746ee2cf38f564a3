using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Decodes picture files on worker threads ahead of their use: a scene that knows which pictures it shows asks for
/// them all first, and <see cref="Texture2D.FromFile"/> then takes the decoded pixels (waiting for a decode that
/// is still running) instead of decoding on the main thread one picture after another. A file that fails to
/// read or decode here is read again by the caller, so its error is reported where it would have been.
/// </summary>
public static class ImagePrefetch
{
    private static readonly ConcurrentDictionary<string, Task<DecodedImage?>> Pending = new(StringComparer.Ordinal);

    /// <summary>The pixels of one decoded file, bottom row first.</summary>
    internal sealed record DecodedImage(int Width, int Height, Color32[] Pixels);

    /// <summary>Starts decoding every file not already asked for; returns at once.</summary>
    public static void Prefetch(IEnumerable<string> files)
    {
        foreach (string file in files)
        {
            string key = Path.GetFullPath(file);
            if (Pending.ContainsKey(key)) continue;
            Pending.TryAdd(key, Task.Run(() => Decode(key)));
        }
    }

    /// <summary>How many decodes were asked for and not yet taken.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Forgets every decode not taken (a scene that asked for more than it showed).</summary>
    public static void Clear() => Pending.Clear();

    /// <summary>The decoded pixels of <paramref name="file"/> when it was prefetched and decoded; the entry is taken.</summary>
    internal static DecodedImage? Take(string file)
    {
        if (Pending.IsEmpty || !Pending.TryRemove(Path.GetFullPath(file), out var task)) return null;
        return task.GetAwaiter().GetResult();
    }

    private static DecodedImage? Decode(string file)
    {
        try
        {
            var pixels = Texture2D.DecodeBottomUp(File.ReadAllBytes(file), out int width, out int height);
            return pixels == null ? null : new DecodedImage(width, height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
