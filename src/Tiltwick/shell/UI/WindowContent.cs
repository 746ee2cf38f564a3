namespace Lark.UI;

/// <summary>The localization terms of a message window's lines.</summary>
public class WindowContent
{
    public List<string> messageKeys = new();
}
