/*
 * Carries no data, so each Ticker reuses one instance for its ticks.
 */
namespace Lark.Core.Asyncs;

public class TickerEventArgs : EventArgs
{
}
