/*
 * Explicit numbers keep each axis's value unchanged if the members are reordered.
 */
namespace Lark.UI;

public enum MoverType
{
    Horizontal = 0,
    Vertical = 1,
}
