namespace Engine.Platform;

/// <summary>
/// The claim of one running game on its data folder: the file <see cref="FileName"/> in the folder, held open with
/// an exclusive lock for as long as the game runs. The system lets go of the lock when the process ends in any
/// way, a crash or a kill included, so a lock file left behind by an ended run never stands in the way; the file
/// itself stays. A lock file that is a symbolic link or not a regular file is not opened.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tiltwick.lock";

    // what the runtime reports for a file another open holds locked: Windows' sharing and lock violations; on Unix
    // the error of a lock that would have to wait (EWOULDBLOCK: 11 on Linux, 35 on the BSDs)
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private static readonly int WouldWait = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    public static string PathIn(string dataFolder) => System.IO.Path.Combine(System.IO.Path.GetFullPath(dataFolder), FileName);

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/>; null when another open of it (a running game) holds it.
    /// Raises <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file cannot be
    /// used at all.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        string path = PathIn(dataFolder);
        Diagnostics.LinkFreeFile.RefuseLinks(path);
        if (File.Exists(path) && !RegularFile.Is(path)) throw new IOException($"{path} is not a regular file");
        FileStream file;
        try
        {
            // FileShare.None is an exclusive lock of the open file: on Unix an advisory lock, which the system drops with the process
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        return new DataFolderLock(file, path);
    }

    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation : e.HResult == WouldWait;

    /// <summary>Lets go of the lock; the file stays, for the next run to lock again.</summary>
    public void Dispose() => _file.Dispose();
}
