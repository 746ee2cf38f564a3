using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace TestSupport;

/// <summary>
/// Files of the data folder as they should never be: a named pipe (whose open waits for a writer for good), a link to
/// an endless device, a file larger than any of its kind. Compiled into the test assemblies that need them.
/// </summary>
internal static class HostileFile
{
    public const string Pipe = "named pipe";
    public const string Device = "link to /dev/zero";

    /// <summary>Replaces <paramref name="path"/> by a named pipe.</summary>
    public static void MakePipe(string path)
    {
        File.Delete(path);
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0) throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Replaces <paramref name="path"/> by a link to /dev/zero, which reads zeros without end.</summary>
    public static void MakeDeviceLink(string path)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, "/dev/zero");
    }

    /// <summary>Makes <paramref name="path"/> one of the kinds above (<see cref="Pipe"/>, <see cref="Device"/>).</summary>
    public static void Make(string path, string kind)
    {
        if (kind == Pipe) MakePipe(path);
        else if (kind == Device) MakeDeviceLink(path);
        else throw new ArgumentException($"no hostile file of the kind '{kind}'", nameof(kind));
    }

    /// <summary>What <paramref name="path"/> is, to tell whether a file was kept as it was found: a link's target, a pipe, or a digest of its bytes.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link to " + target;
        if (IsPipe(path)) return Pipe;
        return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    /// <summary>Every file of <paramref name="folder"/> described, by name.</summary>
    public static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), Describe);

    /// <summary>
    /// Lets go of whatever waits to open the pipe at <paramref name="pipe"/> once <paramref name="limit"/> has passed
    /// (a writer opens it and closes it at once, so that the waiting read ends with nothing), so that a read that would
    /// wait for good fails its test instead of hanging the run: the test asserts that the guard never had to.
    /// </summary>
    public static PipeGuard Guard(string pipe, TimeSpan limit) => new(pipe, limit);

    internal sealed class PipeGuard : IDisposable
    {
        private readonly string _pipe;
        private readonly System.Threading.Timer _timer;
        private volatile bool _fired;

        public PipeGuard(string pipe, TimeSpan limit)
        {
            _pipe = pipe;
            _timer = new System.Threading.Timer(_ => LetGo(), null, limit, Timeout.InfiniteTimeSpan);
        }

        /// <summary>Whether something was still waiting on the pipe when the time was up.</summary>
        public bool Fired => _fired;

        private void LetGo()
        {
            int fd = Open(_pipe, WriteOnly | NonBlocking);
            if (fd < 0) return; // no pipe there, or nothing waits on it
            _fired = true;
            Close(fd);
        }

        public void Dispose() => _timer.Dispose();
    }

    private static bool IsPipe(string path)
    {
        // a regular file opens at once; a pipe without a writer is opened without waiting and reports its kind by
        // refusing a seek
        int fd = Open(path, ReadOnly | NonBlocking);
        if (fd < 0) return false;
        try
        {
            return Seek(fd, 0, 0) < 0;
        }
        finally
        {
            Close(fd);
        }
    }

    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int NonBlocking = 0x800;

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int fd, long offset, int whence);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
