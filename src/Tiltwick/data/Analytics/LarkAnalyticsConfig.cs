using System.Text.Json.Serialization;
using Engine.Content;
using Lark.Analytics.AdRevenue;

namespace Lark.Analytics;

/// <summary>
/// Which analytics services are on, in the order they receive events, and the invokers that take special
/// events (ad revenue) away from the ordinary path. Kept at <see cref="LarkAnalytics.defaultConfigPath"/>.
/// </summary>
public sealed class LarkAnalyticsConfig : ContentAsset
{
    internal AnalyticEventsAdapterConfig[]? _eventAdapterConfigs;

    /// <summary>Set in code, not in the asset: the invokers carry state of their own.</summary>
    [JsonIgnore]
    internal IEventsInvoker[] _specialInvokers = { new AdRevenueEventInvoker() };

    public IReadOnlyList<AnalyticEventsAdapterConfig>? EventAdapterConfigs => _eventAdapterConfigs;

    public IReadOnlyList<IEventsInvoker> SpecialInvokers => _specialInvokers;
}
