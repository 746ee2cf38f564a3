namespace Lark.Vantor;

/// <summary>A file attached to a message: its name without extension, its extension with the dot, its bytes.</summary>
public sealed class VantorFileInfo
{
    public VantorFileInfo(string name, string ext, byte[] bytes)
    {
        this.name = name;
        this.ext = ext;
        this.bytes = bytes;
    }

    public string name { get; }
    public string ext { get; }
    public byte[] bytes { get; }
}
