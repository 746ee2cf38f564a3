namespace Lark.Analytics;

/// <summary>Hands one event to one adapter after another: set the event, then for each adapter set it and invoke.</summary>
public interface IEventsInvoker
{
    bool IsEventSupported(AnalyticsEvent analyticsEvent);

    void SetEvent(AnalyticsEvent analyticsEvent);

    void SetAdapter(object adapter);

    void InvokeEvent();
}
