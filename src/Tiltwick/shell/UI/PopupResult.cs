namespace Lark.UI;

/// <summary>The answer a popup closed with.</summary>
public enum PopupResult
{
    None = 0,
    Cancel = 1,
    Yes = 2,
    No = 3,
}
