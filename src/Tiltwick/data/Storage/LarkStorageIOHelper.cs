namespace Lark.Storage;

/// <summary>Record reads and writes on the default store, encrypted under the per-device key.</summary>
public static class LarkStorageIOHelper
{
    /// <summary>
    /// False when the store lacks the file; else overwrites the fields of <paramref name="target"/> that the
    /// decrypted JSON names and returns true. A text that does not decrypt is logged and changes nothing.
    /// </summary>
    public static bool Load(string fileName, object target)
    {
        var storage = LarkStorage.defaultStorage;
        if (!storage.Exists(fileName)) return false;
        RecordJson.Overwrite(target, CryptHelper.Decrypt(storage.Read(fileName)));
        return true;
    }

    public static void Save(string fileName, object record) =>
        LarkStorage.defaultStorage.Write(fileName, CryptHelper.Encrypt(RecordJson.ToJson(record)));

    public static T Clone<T>(T record) where T : class => RecordJson.Clone(record);

    public static string LoadEncryptedText(string fileName)
    {
        var storage = LarkStorage.defaultStorage;
        return storage.Exists(fileName) ? storage.Read(fileName) : "";
    }

    public static string LoadDecryptedText(string fileName) => CryptHelper.Decrypt(LoadEncryptedText(fileName));

    public static void ClearFile(string fileName) => LarkStorage.defaultStorage.Delete(fileName);

    public static void Reset(string fileName) => LarkStorage.defaultStorage.Delete(fileName);

    public static void Remove(string fileName) => LarkStorage.defaultStorage.Delete(fileName);
}
