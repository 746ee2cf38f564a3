/*
 * Gives three outcomes fixed numbers; an unset field reads as Fail.
 */
namespace Lark;

public enum ElapsedResult
{
    Fail = 0,
    Success = 1,
    Hacked = 2,
}
