using System.Text.RegularExpressions;

namespace Engine.Platform;

/// <summary>
/// Saved games as files of one folder ("NAME.save"), which any file-sync tool can carry between computers. Names
/// are letters, digits, "-" and "_" only, so a name can never reach outside the folder; writes are atomic; data
/// larger than <see cref="MaxBytes"/> is refused on write. A saved game's file that is not a regular file, or larger
/// than <see cref="MaxBytes"/>, is a damaged saved game: its read raises <see cref="DamagedFileException"/> and the
/// file is left as it is. Callbacks are called before the call returns.
/// </summary>
public sealed partial class SavedGamesFolder : ISavedGames
{
    /// <summary>The largest saved game read or written.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public const string Extension = ".save";

    private readonly string _folder;

    public SavedGamesFolder(string folder) => _folder = Path.GetFullPath(folder);

    public string Folder => _folder;

    /// <summary>The default folder: "tiltwick-cloud" beside the data folder.</summary>
    public static string DefaultFolder(string dataFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar)) ?? dataFolder, "tiltwick-cloud");

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    public string PathOf(SavedGame game) => Path.Combine(_folder, game.Name + Extension);

    public void Open(string name, Action<string, SavedGame?> opened)
    {
        if (!SafeName().IsMatch(name))
        {
            opened("a saved game's name is letters, digits, '-' and '_'", null);
            return;
        }
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            opened($"the saved-games folder {_folder} cannot be used: {e.Message}", null);
            return;
        }
        opened("", new SavedGame(name));
    }

    public void Write(SavedGame game, byte[] data, Action<string> written)
    {
        if (data.Length > MaxBytes)
        {
            written($"the saved game is {data.Length} bytes, more than {MaxBytes}");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(PathOf(game), data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written(e.Message);
            return;
        }
        written("");
    }

    public void Read(SavedGame game, Action<string, byte[]> read)
    {
        string path = PathOf(game);
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                read("", Array.Empty<byte>());
                return;
            }
            data = RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException and not DamagedFileException or UnauthorizedAccessException)
        {
            read(e.Message, Array.Empty<byte>());
            return;
        }
        read("", data);
    }
}
