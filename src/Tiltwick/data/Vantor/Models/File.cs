namespace Lark.Vantor.Models;

/// <summary>One attached file of a request; <see cref="Size"/> is of an open type and is written with its type.</summary>
public sealed class File
{
    internal string Name = "";
    internal string Id = "";
    internal byte[] Data = Array.Empty<byte>();
    internal string Extension = "";
    internal object Size = 0;
}
