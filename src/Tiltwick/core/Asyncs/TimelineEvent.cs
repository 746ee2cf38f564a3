/*
 * Handlers receive their own copy of the time figures, as a struct.
 */
namespace Lark.Core.Asyncs;

public delegate void TimelineEvent(TimelineEventArgs args);
