using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Platform;

namespace Lark.Storage;

/// <summary>
/// Turns a record's text into the stored text and back: UTF-8 without byte-order mark, DES in CBC mode with
/// PKCS#7 padding under an 8-byte ASCII key that is also the initialisation vector, then standard Base64 on
/// one line. The per-device key is the configured 4-character prefix and the first four characters of the
/// device id (padded with the filler character); it is built once per run and never stored.
/// </summary>
public static class CryptHelper
{
    private static readonly LogCategory Logger = Log.For(nameof(CryptHelper));

    private static SaveDumpConfig? _config;
    private static Func<string>? _deviceIdSource;
    private static string? _key;
    private static byte[]? _keyBytes;

    private static SaveDumpConfig Config => _config ??= SaveDumpConfig.Load();

    /// <summary>The ASCII bytes of the per-device key (a copy).</summary>
    public static byte[] defaultBytesKey => (byte[])DefaultKeyBytes.Clone();

    private static byte[] DefaultKeyBytes => _keyBytes ??= Encoding.ASCII.GetBytes(key);

    /// <summary>The per-device key: 8 ASCII characters.</summary>
    public static string key => _key ??= Config.keyPrefix + GetUniqueDeviceID();

    /// <summary>The dump key, the same on every installation.</summary>
    public static string stdKey => Config.dumpKey;

    /// <summary>The 4-character device part of the per-device key.</summary>
    public static string GetUniqueDeviceID() => DevicePart(DeviceUniqueIdentifier());

    private static string DevicePart(string id)
    {
        id = new string(id.Select(c => c < 0x80 ? c : Config.Filler).ToArray());
        return id.Length >= 4 ? id[..4] : id.PadRight(4, Config.Filler);
    }

    /// <summary>
    /// Whether a record stored in the default store's folder decrypts, as a JSON object, under the key made from
    /// <paramref name="deviceId"/>: the check that decides between two device ids that disagree.
    /// </summary>
    internal static bool ReadsSaves(string deviceId)
    {
        if (LarkStorage.defaultStorage is not FileStorage files || !Directory.Exists(files.FolderPath)) return false;
        byte[] keyBytes = Encoding.ASCII.GetBytes(Config.keyPrefix + DevicePart(deviceId));
        foreach (var file in new DirectoryInfo(files.FolderPath).EnumerateFiles())
        {
            if (file.Name.StartsWith('.') || file.Length == 0) continue;
            try
            {
                if (JsonNode.Parse(Decrypt(RegularFile.ReadAllText(file.FullName), keyBytes)) is JsonObject) return true;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException || IsDecryptFailure(e))
            {
                // not a record of this key
            }
        }
        return false;
    }

    /// <summary>The engine's device unique identifier; "" when it cannot give one.</summary>
    internal static string DeviceUniqueIdentifier()
    {
        try
        {
            return (_deviceIdSource ?? (() => DeviceId.Get(null, ReadsSaves)))() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Exception("the device id is unavailable", e);
            return "";
        }
    }

    /// <summary>Uses a given device id and, optionally, key settings in place of the engine's (tests, tools).</summary>
    internal static void UseDevice(string? uniqueDeviceId, SaveDumpConfig? config = null)
    {
        UseDeviceSource(uniqueDeviceId == null ? null : () => uniqueDeviceId);
        if (config != null) _config = config;
    }

    /// <summary>Asks <paramref name="source"/> for the device id in place of the engine (null: the engine again).</summary>
    internal static void UseDeviceSource(Func<string>? source)
    {
        _deviceIdSource = source;
        _key = null;
        _keyBytes = null;
    }

    // an empty text needs no key, so it never asks for the device id (which would create the data folder)
    public static string Encrypt(string? text) => string.IsNullOrEmpty(text) ? "" : Encrypt(text, DefaultKeyBytes, DefaultKeyBytes);

    public static string Encrypt(string? text, byte[] keyBytes) => Encrypt(text, keyBytes, keyBytes);

    public static string Encrypt(string? text, byte[] keyBytes, byte[] ivBytes)
    {
        if (string.IsNullOrEmpty(text)) return "";
        using var des = DES.Create();
        des.Key = keyBytes;
        byte[] cipher = des.EncryptCbc(LarkEncoding.StringToBytes(text), ivBytes, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Decrypts under the per-device key; never raises: a failure is logged and "" returned.</summary>
    public static string Decrypt(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        try
        {
            return Decrypt(text, DefaultKeyBytes, DefaultKeyBytes);
        }
        catch (Exception e) when (IsDecryptFailure(e))
        {
            Logger.Exception("a stored text does not decrypt under this device's key", e);
            return "";
        }
    }

    public static string Decrypt(string? text, byte[] keyBytes) => Decrypt(text, keyBytes, keyBytes);

    /// <summary>Base64 decode, decrypt and read as UTF-8; bad Base64, a wrong key or bad padding raise.</summary>
    public static string Decrypt(string? text, byte[] keyBytes, byte[] ivBytes)
    {
        if (string.IsNullOrEmpty(text)) return "";
        byte[] cipher = Convert.FromBase64String(text);
        using var des = DES.Create();
        des.Key = keyBytes;
        return LarkEncoding.BytesToString(des.DecryptCbc(cipher, ivBytes, PaddingMode.PKCS7));
    }

    /// <summary>The failures a damaged text or a wrong key give while decrypting.</summary>
    internal static bool IsDecryptFailure(Exception e) =>
        e is FormatException or CryptographicException or DecoderFallbackException or ArgumentException;
}
