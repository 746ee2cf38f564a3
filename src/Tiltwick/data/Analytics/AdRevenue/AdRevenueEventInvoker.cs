/*
 * Turns an ad-revenue event into one report object and hands it to the adapters that accept it.
 * EventsReportInvoker calls SetEvent once, then SetAdapter and InvokeEvent per adapter; the fields
 * carry state between these calls, so their order matters.
 */
namespace Lark.Analytics.AdRevenue;

/// <summary>
/// Takes the event "AdRevenue" with a decimal "Revenue" and a text "IsoCurrencyCode" to the adapters that
/// implement <see cref="IAdRevenueEventsAdapter"/>, and to no other adapter.
/// </summary>
public sealed class AdRevenueEventInvoker : IEventsInvoker
{
    private AnalyticsAdRevenue? _adRevenue;
    private IAdRevenueEventsAdapter? _adapter;

    /// <summary>
    /// The value types must match: a revenue added as a float fails here.
    /// </summary>
    public bool IsEventSupported(AnalyticsEvent analyticsEvent) =>
        analyticsEvent.eventName == AdRevenueEvents.adRevenue
        && analyticsEvent.HasParam<decimal>(AdRevenueParameters.revenue)
        && analyticsEvent.HasParam<string>(AdRevenueParameters.isoCurrencyCode);

    /// <summary>
    /// The four parameters not checked above become null when absent.
    /// </summary>
    public void SetEvent(AnalyticsEvent analyticsEvent) => _adRevenue = new AnalyticsAdRevenue(
        analyticsEvent.GetParam<decimal>(AdRevenueParameters.revenue),
        analyticsEvent.GetParam<string>(AdRevenueParameters.isoCurrencyCode),
        analyticsEvent.GetParam<string>(AdRevenueParameters.adNetwork),
        analyticsEvent.GetParam<string>(AdRevenueParameters.adUnitId),
        analyticsEvent.GetParam<string>(AdRevenueParameters.adPlacementId),
        analyticsEvent.GetParam<string>(AdRevenueParameters.precision));

    /// <summary>
    /// Null for an unsuitable adapter also clears the previous one, which would otherwise get the
    /// report twice.
    /// </summary>
    public void SetAdapter(object adapter) => _adapter = adapter as IAdRevenueEventsAdapter;

    public void InvokeEvent()
    {
        if (_adapter != null && _adRevenue != null) _adapter.ReportAdRevenue(_adRevenue);
    }
}
