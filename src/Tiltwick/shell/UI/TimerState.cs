/*
 * Tells whether a TimerBase countdown is running or held.
 */
namespace Lark.UI;

public enum TimerState
{
    Pause = 0,
    Play = 1,
}
