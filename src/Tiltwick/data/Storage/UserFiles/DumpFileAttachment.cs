namespace Lark.Storage.UserFiles;

/// <summary>The dump as a file attachment: its file name and its bytes.</summary>
public sealed class DumpFileAttachment
{
    internal string dumpName;
    internal byte[] dumpFile;

    public DumpFileAttachment(string dumpName, byte[] dumpFile)
    {
        this.dumpName = dumpName;
        this.dumpFile = dumpFile;
    }
}
