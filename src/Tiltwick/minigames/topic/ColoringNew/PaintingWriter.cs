using Engine;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// Writes paintings and their previews off the main thread: the picture's pixels, read back on the main thread, are
/// turned into the preview, encoded and written on a worker, each file through <see cref="AtomicFile"/>. The writes
/// of one picture run one after the other in the order they were asked for, and one that a newer one has already
/// followed is dropped, so the file always ends as the newest picture and never as an older one. A failure is logged
/// and told to the one who asked (<see cref="Write"/>'s task ends false).
/// </summary>
public static class PaintingWriter
{
    private static readonly LogCategory Logger = Log.For(nameof(PaintingWriter));
    private static readonly object Gate = new();
    // per picture: the last write asked for, and how many were asked for
    private static readonly Dictionary<string, (Task<bool> Last, int Count)> Pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// What one write needs: the picture's name and its two files (<see cref="ColoringFiles"/>), the painting as
    /// top-down RGBA bytes and the outline as the preview samples it.
    /// </summary>
    public sealed record Job(string Name, string PaintingFile, string PreviewFile, byte[] Painting, int Width, int Height,
        Color32[] PreviewOutline, int PreviewWidth, int PreviewHeight);

    /// <summary>
    /// Queues the write of <paramref name="job"/> after those of the same picture before it; the task ends true once
    /// both files hold it (or a newer write of the picture has taken it over), false when writing failed.
    /// </summary>
    public static Task<bool> Write(Job job)
    {
        lock (Gate)
        {
            Pictures.TryGetValue(job.Name, out var before);
            int number = before.Count + 1;
            var previous = before.Last ?? Task.FromResult(true);
            var task = previous.ContinueWith(_ => Run(job, number), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            Pictures[job.Name] = (task, number);
            return task;
        }
    }

    /// <summary>Waits for every write of the picture asked for so far (before its scene goes, say).</summary>
    public static void WaitFor(string name)
    {
        Task? last;
        lock (Gate) last = Pictures.TryGetValue(name, out var entry) ? entry.Last : null;
        if (last != null) Wait(last);
    }

    /// <summary>Waits for every write asked for so far (before the game exits).</summary>
    public static void WaitForAll()
    {
        Task[] all;
        lock (Gate) all = Pictures.Values.Select(p => (Task)p.Last).ToArray();
        foreach (var task in all) Wait(task);
    }

    private static void Wait(Task task)
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException e)
        {
            Logger.Exception("Saving a painting failed", e.GetBaseException());
        }
    }

    private static bool Run(Job job, int number)
    {
        lock (Gate)
        {
            // a newer picture follows: writing this one would only be replaced
            if (Pictures[job.Name].Count != number) return true;
        }
        try
        {
            AtomicFile.WriteAllBytes(job.PaintingFile, Texture2D.EncodeRgbPng(job.Painting, job.Width, job.Height));
            AtomicFile.WriteAllBytes(job.PreviewFile, Texture2D.EncodeRgbPng(Preview(job), job.PreviewWidth, job.PreviewHeight));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Exception($"Saving the painting {job.Name} failed; it is kept and saved again after the next stroke", e);
            return false;
        }
    }

    /// <summary>The painting scaled to the preview's size with the outline drawn over it, as top-down RGBA bytes.</summary>
    public static byte[] Preview(Job job)
    {
        int w = job.PreviewWidth, h = job.PreviewHeight;
        var preview = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // rows count from the bottom, as the outline's samples do; the bytes hold the top row first
            int sy = job.Height - 1 - y * job.Height / h;
            int row = (h - 1 - y) * w * 4;
            for (int x = 0; x < w; x++)
            {
                int s = (sy * job.Width + x * job.Width / w) * 4;
                var line = job.PreviewOutline[x + y * w];
                float t = line.a / 255f;
                int d = row + x * 4;
                preview[d] = (byte)(job.Painting[s] + (line.r - job.Painting[s]) * t);
                preview[d + 1] = (byte)(job.Painting[s + 1] + (line.g - job.Painting[s + 1]) * t);
                preview[d + 2] = (byte)(job.Painting[s + 2] + (line.b - job.Painting[s + 2]) * t);
                preview[d + 3] = 255;
            }
        }
        return preview;
    }
}
