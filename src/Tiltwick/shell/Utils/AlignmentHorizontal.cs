/*
 * ImageAlignment casts these values to int signs, so the numbers matter.
 */
namespace Tiltwick.Utils;

public enum AlignmentHorizontal
{
    Default = 0,
    Left = -1,
    Right = 1,
}
