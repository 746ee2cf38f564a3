/*
 * Cast to int as the vertical sign; zero skips that axis.
 */
namespace Tiltwick.Utils;

public enum AlignmentVertical
{
    Default = 0,
    Bottom = -1,
    Top = 1,
}
