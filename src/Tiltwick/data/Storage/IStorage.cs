namespace Lark.Storage;

/// <summary>A key-to-text store: every saved record is one text under its file name.</summary>
public interface IStorage
{
    bool Exists(string file);
    void Delete(string file);
    void Write(string file, string value);

    /// <summary>The stored text, or "" when the key is absent.</summary>
    string Read(string file);
}
