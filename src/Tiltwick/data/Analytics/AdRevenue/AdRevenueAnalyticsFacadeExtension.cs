/*
 * Queues the ad-revenue event first and then adds its parameters to the queued object, so the
 * chain must finish before the facade's next update drains the queue.
 */
namespace Lark.Analytics.AdRevenue;

/// <summary>Reports ad revenue through the ordinary queue, as the event the ad-revenue invoker recognises.</summary>
public static class AdRevenueAnalyticsFacadeExtension
{
    /// <summary>
    /// A null currency code is left out by AddParam; the ad-revenue invoker then does not recognise
    /// the event, which goes on as an ordinary one.
    /// </summary>
    public static void ReportAdRevenue(this IAnalyticsFacade facade, decimal revenue, string isoCurrencyCode) =>
        facade.Report(AdRevenueEvents.adRevenue)
            .AddParam(AdRevenueParameters.revenue, revenue)
            .AddParam(AdRevenueParameters.isoCurrencyCode, isoCurrencyCode);

    public static void ReportAdRevenue(this IAnalyticsFacade facade, decimal revenue, string isoCurrencyCode, string adUnitId,
        string adNetwork, string adPlacementId, string precision) =>
        facade.Report(AdRevenueEvents.adRevenue)
            .AddParam(AdRevenueParameters.revenue, revenue)
            .AddParam(AdRevenueParameters.isoCurrencyCode, isoCurrencyCode)
            .AddParam(AdRevenueParameters.adUnitId, adUnitId)
            .AddParam(AdRevenueParameters.adNetwork, adNetwork)
            .AddParam(AdRevenueParameters.adPlacementId, adPlacementId)
            .AddParam(AdRevenueParameters.precision, precision);
}
