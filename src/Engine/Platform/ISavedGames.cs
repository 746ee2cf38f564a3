namespace Engine.Platform;

/// <summary>
/// The platform's saved games: open one by name, read and write its bytes. Each call answers through its callback
/// with an error text, empty on success. A saved game that is there but damaged, so that no read can ever give its
/// bytes, is no failure of the platform: its read raises <see cref="DamagedFileException"/>.
/// </summary>
public interface ISavedGames
{
    void Open(string name, Action<string, SavedGame?> opened);

    void Write(SavedGame game, byte[] data, Action<string> written);

    void Read(SavedGame game, Action<string, byte[]> read);
}

/// <summary>An opened saved game.</summary>
public sealed class SavedGame
{
    public SavedGame(string name) => Name = name;

    public string Name { get; }
}
