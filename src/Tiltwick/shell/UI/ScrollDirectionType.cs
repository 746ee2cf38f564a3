namespace Lark.UI;

/// <summary>Tested bitwise: bit 1 moves x, bit 2 moves y.</summary>
[Flags]
public enum ScrollDirectionType
{
    Horizontal = 1,
    Vertical = 2,
}
