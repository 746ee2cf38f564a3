/*
 * Forwards an event's name and parameters unchanged when no special invoker supports it;
 * EventsReportInvoker sets the event once, then the adapter before each InvokeEvent, and a missing
 * one makes that call do nothing.
 */
namespace Lark.Analytics.Internal;

/// <summary>The ordinary path: every event goes to the adapter's <see cref="IEventsAdapter.ReportEvent"/>.</summary>
public sealed class DefaultEventsInvoker : IEventsInvoker
{
    private AnalyticsEvent? _event;
    private IEventsAdapter? _adapter;

    public bool IsEventSupported(AnalyticsEvent analyticsEvent) => true;

    public void SetEvent(AnalyticsEvent analyticsEvent) => _event = analyticsEvent;

    public void SetAdapter(object adapter) => _adapter = adapter as IEventsAdapter;

    public void InvokeEvent()
    {
        if (_adapter != null && _event != null) _adapter.ReportEvent(_event.eventName, _event.parameters);
    }
}
