/*
 * Tells the listener of a stopped timer whether its time ran out or it was stopped before that.
 */
namespace Timer;

public enum TimerResultState
{
    EndTime = 0,
    Terminated = 1,
}
