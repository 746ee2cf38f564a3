using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The key-value settings store: one JSON object in a file, read once, written atomically on <see cref="Save"/>.
/// The file is read whole, as a regular file of the data folder (<see cref="RegularFile"/>); one that cannot be read
/// (a name given twice in it included) is set aside (<see cref="DamagedFile"/>) in one line of the log, and the store
/// starts empty.
/// </summary>
public sealed class SettingsStore
{
    private static readonly LogCategory Logger = Log.For<SettingsStore>();

    private readonly string _path;
    private readonly JsonObject _values;

    public SettingsStore(string path)
    {
        _path = path;
        _values = Load(path);
    }

    /// <summary>The file the store reads and writes.</summary>
    public string FilePath => _path;

    public static SettingsStore? Default { get; set; }

    public static SettingsStore Shared => Default ??= new SettingsStore(Path.Combine(AppPaths.PersistentDataPath, "settings.json"));

    private static JsonObject Load(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        try
        {
            return JsonNode.Parse(RegularFile.ReadAllText(path), documentOptions: StrictJson) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{path} cannot be read ({e.Message}); {DamagedFile.Keep(path)}, and the settings start empty");
            return new JsonObject();
        }
    }

    /// <summary>
    /// How the file is parsed: a name given twice makes the file unreadable (left in, it would fail the first look-up
    /// of any key instead).
    /// </summary>
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetPropertyValue(key, out var v) && v is JsonValue j && j.TryGetValue(out string? s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetPropertyValue(key, out var v) && v is JsonValue j && j.TryGetValue(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!_values.TryGetPropertyValue(key, out var v) || v is not JsonValue j) return defaultValue;
        // a value read from the file is a JSON number; one set in this run keeps the type it was set with
        if (j.TryGetValue(out double d)) return (float)d;
        if (j.TryGetValue(out float f)) return f;
        if (j.TryGetValue(out int i)) return i;
        return defaultValue;
    }

    public void SetString(string key, string value) => _values[key] = value;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes the file; false (logged) when it could not be written, so callers that must know can tell.</summary>
    public bool Save()
    {
        try
        {
            AtomicFile.WriteAllText(_path, _values.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot write {_path}: {e.Message}");
            return false;
        }
    }
}
