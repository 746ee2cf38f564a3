namespace Engine.Platform;

/// <summary>
/// Where the game keeps its files: the persistent data folder is <c>$XDG_DATA_HOME/tiltwick</c>
/// (<c>~/.local/share/tiltwick</c> when the variable is unset) unless a folder is set explicitly
/// (the app's <c>--data-dir</c>, or a test's temporary folder).
/// </summary>
public static class AppPaths
{
    private static string? _persistent;
    private static string? _content;

    public static string PersistentDataPath
    {
        get
        {
            if (_persistent == null)
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                _persistent = Path.Combine(root, "tiltwick");
            }
            Directory.CreateDirectory(_persistent);
            return _persistent;
        }
    }

    public static void SetPersistentDataPath(string path)
    {
        _persistent = Path.GetFullPath(path);
        Directory.CreateDirectory(_persistent);
    }

    /// <summary>The content folder: <c>content/</c> beside the binaries, else the repository's, found upwards.</summary>
    public static string ContentPath
    {
        get
        {
            if (_content != null) return _content;
            string? env = Environment.GetEnvironmentVariable("TILTWICK_CONTENT");
            if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return _content = Path.GetFullPath(env);
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return _content = candidate;
                dir = dir.Parent;
            }
            throw new DirectoryNotFoundException("The content folder was not found beside the program or above it; set TILTWICK_CONTENT.");
        }
    }

    public static void SetContentPath(string path) => _content = Path.GetFullPath(path);

    /// <summary>
    /// The folder for files the game can always make again (<c>$XDG_CACHE_HOME/tiltwick</c>, <c>~/.cache/tiltwick</c>
    /// when the variable is unset); null when neither gives an absolute place (no home folder). It is not created here.
    /// </summary>
    public static string? CachePath
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tiltwick");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.IsPathRooted(home) ? Path.Combine(home, ".cache", "tiltwick") : null;
        }
    }
}
