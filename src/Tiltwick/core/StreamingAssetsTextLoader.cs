/*
 * Turns a downloaded body or a local file into text, as UTF-8 unless a byte order mark names
 * another encoding.
 */
using System.Text;

namespace Lark.Core;

public class StreamingAssetsTextLoader : StreamingAssetsLoader<string>
{
    protected override string GetResultFromRequest(byte[] body) => new StreamReader(new MemoryStream(body), Encoding.UTF8, true).ReadToEnd();

    protected override string GetResultFromFile(string path) => File.ReadAllText(path);
}
