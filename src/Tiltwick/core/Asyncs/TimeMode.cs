/*
 * Tells scaled time, unscaled time and frame counts apart; an unset value is None.
 */
namespace Lark.Core.Asyncs;

public enum TimeMode
{
    None = 0,
    Scaled = 1,
    Unscaled = 2,
    Frames = 3,
}
