using Engine.Diagnostics;

namespace Lark.Analytics.Internal;

/// <summary>
/// Delivers one event: the first special invoker that supports it takes it, else the default invoker; the
/// invoker then hands it to every adapter in order. An adapter that fails is logged and the next one still gets it.
/// </summary>
public sealed class EventsReportInvoker
{
    private static readonly LogCategory Logger = Log.For<EventsReportInvoker>();

    private readonly List<IEventsAdapter> _adapters;
    private readonly List<IEventsInvoker> _specialInvokers;
    private readonly IEventsInvoker _defaultInvoker;

    public EventsReportInvoker(IEnumerable<IEventsAdapter> adapters, IEventsInvoker defaultInvoker, IEnumerable<IEventsInvoker> specialInvokers)
    {
        _adapters = adapters.ToList();
        _defaultInvoker = defaultInvoker;
        _specialInvokers = specialInvokers.ToList();
    }

    public void InvokeEventReport(AnalyticsEvent analyticsEvent)
    {
        IEventsInvoker invoker = _specialInvokers.FirstOrDefault(i => i.IsEventSupported(analyticsEvent)) ?? _defaultInvoker;
        InvokeEvent(invoker, analyticsEvent);
    }

    private void InvokeEvent(IEventsInvoker invoker, AnalyticsEvent analyticsEvent)
    {
        invoker.SetEvent(analyticsEvent);
        foreach (var adapter in _adapters)
        {
            try
            {
                invoker.SetAdapter(adapter);
                invoker.InvokeEvent();
            }
            catch (Exception e)
            {
                Logger.Exception($"The adapter {SafeName(adapter)} failed on the event {analyticsEvent.eventName}", e);
            }
        }
    }

    private static string SafeName(IEventsAdapter adapter)
    {
        try
        {
            return adapter.Name;
        }
        catch (Exception)
        {
            return adapter.GetType().Name;
        }
    }
}
