namespace TestSupport;

/// <summary>
/// Makes a folder refuse new files and renames for the life of the object: by its mode, or, where the tests run as
/// the superuser (whom modes do not stop), by the file system's immutable flag.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("file modes are a Unix feature");
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (TakesFiles())
        {
            _immutable = ImmutableFlag.Set(_path, true);
            Assert.True(_immutable && !TakesFiles(), $"{path} could not be made read-only for this test");
        }
    }

    private bool TakesFiles()
    {
        string probe = Path.Combine(_path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
