namespace Lark.Storage;

/// <summary>A store that keeps nothing: nothing exists, every read is "", writes and deletes do nothing.</summary>
public sealed class DummyStorage : IStorage
{
    public bool Exists(string file) => false;
    public void Delete(string file) { }
    public void Write(string file, string value) { }
    public string Read(string file) => "";
}
