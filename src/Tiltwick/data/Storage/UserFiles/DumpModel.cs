using System.Text;

namespace Lark.Storage.UserFiles;

/// <summary>
/// Every saved file packed in one document. Each file's text stays encrypted under the writing device's key,
/// which travels in <see cref="key"/>; the whole document is encrypted under the dump key.
/// </summary>
public class DumpModel
{
    internal string key = "";
    internal List<DumpFile> files = new();
    internal List<DumpFile> prefs = new();
    internal List<BinaryDumpFile> binaryFiles = new();

    /// <summary>The first entry whose key is <paramref name="fileKey"/>, or null.</summary>
    public DumpFile? this[string fileKey] => files.FirstOrDefault(f => f.key == fileKey);

    /// <summary>The longest dump text read: far above every save this game writes, far below what would strain memory.</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    /// <summary>The dump text: the JSON encrypted under the dump key.</summary>
    public string ToEncryptedString() => CryptHelper.Encrypt(RecordJson.ToJson(this), DumpKeyBytes);

    /// <summary>Reads a dump text; raises when it is too long, not Base64, is cut short, used another dump key or holds no dump.</summary>
    public static DumpModel FromEncryptedString(string text)
    {
        if (text.Length > MaxTextLength)
            throw new InvalidDataException($"the dump text has {text.Length} characters, more than {MaxTextLength}");
        string json = CryptHelper.Decrypt(text, DumpKeyBytes);
        if (json.Length == 0) throw new FormatException("the dump text is empty");
        var dump = new DumpModel();
        RecordJson.Overwrite(dump, json);
        return dump;
    }

    private static byte[] DumpKeyBytes => Encoding.ASCII.GetBytes(CryptHelper.stdKey);
}
