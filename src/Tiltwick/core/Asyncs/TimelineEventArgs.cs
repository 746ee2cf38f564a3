/*
 * Passed by value, so changing a received copy leaves the sender's untouched.
 */
namespace Lark.Core.Asyncs;

public struct TimelineEventArgs
{
    internal float time;
    internal float dt;
}
