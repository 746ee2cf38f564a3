using Engine.Diagnostics;
using Engine.Scenes;
using Lark.Analytics.Internal;

namespace Lark.Analytics;

/// <summary>
/// The analytics facade on the persistent "LarkAnalytics" object. Reporting only queues the event; each frame
/// update hands every queued event, in order, to every adapter, including events queued while it drains.
/// Without a configuration the drained events are dropped.
/// </summary>
public sealed class AnalyticsFacade : MonoBehaviour, IAnalyticsFacade
{
    private static readonly LogCategory Logger = Log.For<AnalyticsFacade>();

    internal LarkAnalyticsConfig? config;
    private readonly Queue<AnalyticsEvent> _events = new();
    private EventsReportInvoker? _eventsReportInvoker;
    private UserIdInvoker? _userIdInvoker;

    /// <summary>Events waiting for the next frame update.</summary>
    public int QueuedCount => _events.Count;

    public AnalyticsEvent Report(string eventName)
    {
        var analyticsEvent = new AnalyticsEvent(eventName);
        _events.Enqueue(analyticsEvent);
        return analyticsEvent;
    }

    public async Task<IUserIdResponse> RequestUserId() =>
        _userIdInvoker == null ? new AnalyticsUserIdResponse() : await _userIdInvoker.RequestUserId();

    public async Task<string> RequestUserIdByAdapter(string adapterName)
    {
        IUserIdResponse response = await RequestUserId();
        string? id = response.GetUserIdByAdapter(adapterName);
        if (id != null) return id;
        Logger.Error("Cant find user id for adapter " + adapterName);
        return "";
    }

    /// <summary>Builds the adapters and invokers from <paramref name="newConfig"/>; done once per facade.</summary>
    internal void ApplyConfig(LarkAnalyticsConfig newConfig)
    {
        if (_eventsReportInvoker != null) return;
        config = newConfig;
        IEventsAdapter[] adapters = GetEventAdapters(newConfig);
        foreach (var adapterConfig in newConfig.EventAdapterConfigs ?? Array.Empty<AnalyticEventsAdapterConfig>())
            adapterConfig.InstantiateTemplates(sceneObject);
        _eventsReportInvoker = new EventsReportInvoker(adapters, new DefaultEventsInvoker(), newConfig.SpecialInvokers);
        _userIdInvoker = new UserIdInvoker(adapters);
    }

    private static IEventsAdapter[] GetEventAdapters(LarkAnalyticsConfig source)
    {
        if (source.EventAdapterConfigs == null)
        {
            Logger.Info("No event adapters in analytics config");
            return Array.Empty<IEventsAdapter>();
        }
        return source.EventAdapterConfigs.Select(c => c.CreateInstance()).ToArray();
    }

    protected override void Update()
    {
        while (_events.TryDequeue(out var analyticsEvent))
            _eventsReportInvoker?.InvokeEventReport(analyticsEvent);
    }
}
