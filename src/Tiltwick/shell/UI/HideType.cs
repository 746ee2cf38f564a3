namespace Lark.UI;

/// <summary>
/// What the window controller does with the dimming overlay after a hide: <see cref="Full"/> removes it when nothing
/// else is queued; <see cref="None"/> and <see cref="Soft"/> leave it (another window is expected).
/// </summary>
public enum HideType
{
    None = 0,
    Full = 1,
    Soft = 2,
}
