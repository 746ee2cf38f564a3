using System.Text;

namespace Lark.Storage;

public static class LarkEncoding
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text's UTF-8 bytes without byte-order mark.</summary>
    public static byte[] StringToBytes(string text) => Utf8.GetBytes(text);

    /// <summary>The bytes read as UTF-8; a leading byte-order mark is dropped; invalid UTF-8 raises.</summary>
    public static string BytesToString(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Utf8.GetString(span);
    }
}
