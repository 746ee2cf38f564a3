using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Decodes picture files on worker threads ahead of their use: a scene that knows which pictures it shows asks for
/// them all first, and <see cref="Texture2D.FromFile(string, int)"/> then takes the decoded pixels (waiting for a
/// decode that is still running) instead of decoding on the main thread one picture after another. A picture is
/// decoded at the largest side it is asked for at, so the load that takes it asks for the same side. A file that
/// fails to read or decode here is read again by the caller, so its error is reported where it would have been.
/// A decode belongs to the scene load in which it was last asked for (<see cref="TextureUse.Current"/>): one not
/// taken by the time that scene's first frame has been drawn is dropped (<see cref="TextureUse"/>), so pictures a
/// scene asked for and did not show do not stay decoded while it is shown; one asked for by an earlier scene goes
/// before the new scene's first frame is drawn, unless the new scene asked for it again.
/// </summary>
public static class ImagePrefetch
{
    private static readonly ConcurrentDictionary<string, (int MaxSide, int Asked, Task<Texture2D.DecodedImage?> Decode)> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every file not already asked for, its longer side at most <paramref name="maxSide"/> (0: as it is); returns at once.</summary>
    public static void Prefetch(IEnumerable<string> files, int maxSide = 0)
    {
        foreach (string file in files)
        {
            string key = Path.GetFullPath(file);
            int asked = TextureUse.Current;
            if (Pending.TryGetValue(key, out var known))
            {
                // asked for again: it belongs to this scene load now
                Pending.TryUpdate(key, known with { Asked = asked }, known);
                continue;
            }
            Pending.TryAdd(key, (maxSide, asked, Task.Run(() => Decode(key, maxSide))));
        }
    }

    /// <summary>How many decodes were asked for and not yet taken.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Forgets every decode not taken (a scene that asked for more than it showed).</summary>
    public static void Clear() => Pending.Clear();

    /// <summary>Drops the decodes not taken that were last asked for before the scene load <paramref name="use"/> began.</summary>
    internal static void DropAskedBefore(int use)
    {
        foreach (var (key, entry) in Pending)
            if (entry.Asked < use) Pending.TryRemove(new KeyValuePair<string, (int, int, Task<Texture2D.DecodedImage?>)>(key, entry));
    }

    /// <summary>
    /// The decoded pixels of <paramref name="file"/> when it was prefetched at <paramref name="maxSide"/> and decoded;
    /// the entry is taken (a decode at another side is dropped).
    /// </summary>
    internal static Texture2D.DecodedImage? Take(string file, int maxSide)
    {
        if (Pending.IsEmpty || !Pending.TryRemove(Path.GetFullPath(file), out var entry)) return null;
        var decoded = entry.Decode.GetAwaiter().GetResult();
        return entry.MaxSide == maxSide ? decoded : null;
    }

    private static Texture2D.DecodedImage? Decode(string file, int maxSide)
    {
        try
        {
            return Texture2D.Decode(File.ReadAllBytes(file), maxSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
