namespace Lark.Storage.UserFiles;

/// <summary>A binary file inside a dump; never filled.</summary>
public class BinaryDumpFile
{
    public string key = "";
    public string value = "";
}
