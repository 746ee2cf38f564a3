namespace Lark.UI;

/// <summary>The localization terms of a message window's lines.</summary>
public class WindowContent
{
    internal List<string> messageKeys = new();
}
