using Engine.Platform;

namespace Lark.Storage;

/// <summary>Keeps each file as a string value of the engine's key-value settings store; every change is flushed to disk.</summary>
public sealed class PrefsStorage : IStorage
{
    private readonly SettingsStore? _store;

    public PrefsStorage() { }

    public PrefsStorage(SettingsStore store) => _store = store;

    private SettingsStore Store => _store ?? SettingsStore.Shared;

    public bool Exists(string file) => Store.HasKey(file);

    public string Read(string file) => Store.GetString(file);

    public void Write(string file, string value)
    {
        Store.SetString(file, value);
        if (!Store.Save()) throw new IOException($"The settings store could not be written, so '{file}' was not saved.");
    }

    public void Delete(string file)
    {
        Store.DeleteKey(file);
        Store.Save();
    }
}
