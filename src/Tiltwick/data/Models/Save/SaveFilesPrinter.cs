/*
 * Walks the config's files in order, reads each from the default storage, decrypts it and prints
 * its JSON on the output writer. A missing or empty file gets a one-line note there and does not
 * count as a failure. An unreadable one is reported on the error writer, and the walk goes on.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lark.Storage;
using Lark.Storage.UserFiles;

namespace Tiltwick.Models.Save;

/// <summary>Writes every saved file of a file list decrypted under this device's key, as indented JSON, for support and debugging.</summary>
public static class SaveFilesPrinter
{
    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Returns 0 when every present file could be read, 1 otherwise.</summary>
    public static int Print(UserFilesConfig config, TextWriter output, TextWriter error)
    {
        int result = 0;
        var storage = LarkStorage.defaultStorage;
        foreach (var file in config.AllFiles)
        {
            if (!storage.Exists(file.Name))
            {
                output.WriteLine($"{file.Name}: no file");
                continue;
            }
            string json;
            try
            {
                json = CryptHelper.Decrypt(storage.Read(file.Name), CryptHelper.defaultBytesKey);
                if (json.Length == 0)
                {
                    output.WriteLine($"{file.Name}: empty");
                    continue;
                }
                // Parse returns null for the JSON text "null"; throwing here sends that record
                // down the same path as malformed JSON.
                json = (JsonNode.Parse(json) ?? throw new FormatException("the record is null")).ToJsonString(Indented);
            }
            catch (Exception e) when (e is FormatException or JsonException or IOException || CryptHelper.IsDecryptFailure(e))
            {
                error.WriteLine($"{file.Name}: cannot be read under this device's key: {e.Message}");
                // Stays 1 even when later files print well.
                result = 1;
                continue;
            }
            output.WriteLine($"{file.Name}:");
            output.WriteLine(json);
        }
        return result;
    }
}
