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

    public static SaveDumpConfig Load(string path)
    {
        var config = new SaveDumpConfig();
        try
        {
            RecordJson.Overwrite(config, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        Check(path, nameof(dumpKey), config.dumpKey, 8);
        Check(path, nameof(keyPrefix), config.keyPrefix, 4);
        Check(path, nameof(fillerCharacter), config.fillerCharacter, 1);
        return config;
    }

    private static void Check(string path, string field, string value, int length)
    {
        if (value.Length != length || value.Any(c => c < 0x21 || c > 0x7E))
            throw new InvalidDataException($"{path}: field \"{field}\" must be {length} printable ASCII characters");
    }
}
