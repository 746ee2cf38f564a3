/*
 * Names four control states, one per ScaleBlock scale; the default is Normal.
 */
namespace Lark.UI;

public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}
