/*
 * Returns a downloaded body as it is and reads a local file whole, with no decoding.
 */
namespace Lark.Core;

public class StreamingAssetsBytesLoader : StreamingAssetsLoader<byte[]>
{
    protected override byte[] GetResultFromRequest(byte[] body) => body;

    protected override byte[] GetResultFromFile(string path) => File.ReadAllBytes(path);
}
