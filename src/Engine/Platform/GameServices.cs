namespace Engine.Platform;

/// <summary>
/// The one place that chooses the desktop's stand-ins for the phone's game services: a local account in the data
/// folder, saved games in a folder (<see cref="SavedGamesFolder.DefaultFolder"/> unless the app sets another),
/// and the app's own sign-in plugin, which this desktop does not have. Each is made on first use.
/// </summary>
public static class GameServices
{
    private static IGameServices? _account;
    private static ISavedGames? _savedGames;
    private static string? _cloudFolder;

    public static IGameServices Account
    {
        get => _account ??= new LocalGameAccount(AppPaths.PersistentDataPath);
        set => _account = value;
    }

    public static ISavedGames SavedGames
    {
        get => _savedGames ??= new SavedGamesFolder(CloudFolder);
        set => _savedGames = value;
    }

    /// <summary>The saved-games folder; the default is beside the data folder.</summary>
    public static string CloudFolder => _cloudFolder ?? SavedGamesFolder.DefaultFolder(AppPaths.PersistentDataPath);

    /// <summary>Uses <paramref name="folder"/> for saved games from now on (the app's --cloud-dir).</summary>
    public static void UseCloudFolder(string folder)
    {
        _cloudFolder = Path.GetFullPath(folder);
        _savedGames = null;
    }

    /// <summary>Whether the app's own sign-in plugin exists on this platform: never on the desktop.</summary>
    public static bool SignInPluginAvailable => false;

    /// <summary>Forgets every stand-in, so the next use makes them again (a new run, a test).</summary>
    public static void Reset()
    {
        _account = null;
        _savedGames = null;
        _cloudFolder = null;
    }
}
