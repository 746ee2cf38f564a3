namespace Lark.Core;

/// <summary>Loads shipped files; the path is used as given (a complete file path or address).</summary>
public static class StreamingAssetsHelper
{
    public static Task<string?> LoadText(string path) => new StreamingAssetsTextLoader().Load(path);

    public static Task<byte[]?> LoadBytes(string path) => new StreamingAssetsBytesLoader().Load(path);
}
