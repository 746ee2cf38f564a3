namespace Lark.Storage.UserFiles;

/// <summary>A binary file inside a dump; never filled.</summary>
public class BinaryDumpFile
{
    internal string key = "";
    internal string value = "";
}
