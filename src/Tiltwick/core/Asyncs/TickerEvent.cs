/*
 * Called by UpdateTick after the ticker has stopped, so a handler may restart it.
 */
namespace Lark.Core.Asyncs;

public delegate void TickerEvent(Ticker ticker, TickerEventArgs args);
