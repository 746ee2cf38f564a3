namespace Lark.Core;

public static class StringExtension
{
    /// <summary>The first min(length, maxLength) characters; an absent or empty text is returned unchanged.</summary>
    public static string? Truncate(this string? str, int maxLength)
    {
        if (string.IsNullOrEmpty(str)) return str;
        return str.Length <= maxLength ? str : str[..Math.Max(0, maxLength)];
    }
}
