namespace TestSupport;

/// <summary>
/// Makes a file that a write cannot go through for the life of the object: unreadable by its mode, or, where the
/// tests run as the superuser (whom modes do not stop), unchangeable by the file system's immutable flag.
/// </summary>
internal sealed class UnwritableFile : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public UnwritableFile(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("file modes are a Unix feature");
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        if (Readable())
        {
            _immutable = ImmutableFlag.Set(_path, true);
            Assert.True(_immutable, $"{path} could not be made unwritable for this test");
        }
    }

    private bool Readable()
    {
        try
        {
            File.ReadAllBytes(_path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_immutable) ImmutableFlag.Set(_path, false);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, _mode);
    }
}
