using System.Text;

namespace Lark.Storage.UserFiles;

/// <summary>One saved file inside a dump: its name and its stored text, encrypted under the writer's device key.</summary>
public class DumpFile
{
    internal string key = "";
    internal string value = "";

    public DumpFile() { }

    public DumpFile(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>A new record read from <see cref="value"/> decrypted under <paramref name="keyText"/>; raises when it does not decrypt or parse.</summary>
    public T Decode<T>(string keyText) where T : class, new()
    {
        var record = new T();
        RecordJson.Overwrite(record, DecryptValue(keyText));
        return record;
    }

    /// <summary>The record's JSON: <see cref="value"/> decrypted with the key text's ASCII bytes as key and IV.</summary>
    public string DecryptValue(string keyText) => CryptHelper.Decrypt(value, Encoding.ASCII.GetBytes(keyText));
}
