using Engine.Platform;

namespace Lark.Storage;

/// <summary>
/// The storage framework's key settings, read from content/data/config/SaveDumpConfig.json: the dump key
/// (8 ASCII characters, shared with the support service that reads dumps), the 4-character prefix of the
/// per-device key and the filler character that pads a short device part. Changing the prefix or the filler
/// makes files written under the old per-device key unreadable on that device.
/// </summary>
public sealed class SaveDumpConfig
{
    public const string ContentFile = "data/config/SaveDumpConfig.json";

    internal string dumpKey = "";
    internal string keyPrefix = "";
    internal string fillerCharacter = "";

    public char Filler => fillerCharacter[0];

    public static SaveDumpConfig Load() => Load(Path.Combine(AppPaths.ContentPath, ContentFile));

    /// <summary>The settings read from <paramref name="path"/>; raises, naming the file and the field, when they are missing or unfit.</summary>
    public static SaveDumpConfig Load(string path)
    {
        var config = TryLoad(path, out string? field, out string problem);
        if (config != null) return config;
        throw new InvalidDataException(field == null ? $"{path}: {problem}" : $"{path}: field \"{field}\" {problem}");
    }

    /// <summary>
    /// The settings read from <paramref name="path"/>, or null with the fault: the field it lies in (null for the
    /// file as a whole) and what is wrong.
    /// </summary>
    public static SaveDumpConfig? TryLoad(string path, out string? field, out string problem)
    {
        var config = new SaveDumpConfig();
        field = null;
        problem = "";
        try
        {
            RecordJson.Overwrite(config, File.ReadAllText(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "is missing (the save files are encrypted with its keys)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // a value of the wrong kind is named by its path, "$.field: expected ..."
            field = e is FormatException && e.Message.StartsWith("$.", StringComparison.Ordinal) ? e.Message[2..e.Message.IndexOf(':', StringComparison.Ordinal)] : null;
            problem = field == null ? e.Message : e.Message[(e.Message.IndexOf(':', StringComparison.Ordinal) + 2)..];
            return null;
        }
        foreach (var (name, value, length) in new[]
                 {
                     (nameof(dumpKey), config.dumpKey, 8), (nameof(keyPrefix), config.keyPrefix, 4), (nameof(fillerCharacter), config.fillerCharacter, 1),
                 })
        {
            if (value.Length != length || value.Any(c => c < 0x21 || c > 0x7E))
            {
                field = name;
                problem = $"must be {length} printable ASCII characters";
                return null;
            }
        }
        return config;
    }
}
