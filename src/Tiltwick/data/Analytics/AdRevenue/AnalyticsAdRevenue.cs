/*
 * Carries the values of one report, fixed at construction, from the invoker to each adapter.
 */
namespace Lark.Analytics.AdRevenue;

/// <summary>One ad-revenue report as the services that take it receive it.</summary>
public sealed class AnalyticsAdRevenue
{
    /// <summary>
    /// The network precedes the unit id here, the reverse of ReportAdRevenue; swapped text
    /// arguments would still compile.
    /// </summary>
    public AnalyticsAdRevenue(decimal revenue, string? isoCurrencyCode, string? adNetwork, string? adUnitId, string? adPlacementId, string? precision)
    {
        Revenue = revenue;
        IsoCurrencyCode = isoCurrencyCode;
        AdNetwork = adNetwork;
        AdUnitId = adUnitId;
        AdPlacementId = adPlacementId;
        Precision = precision;
    }

    public decimal Revenue { get; }
    public string? IsoCurrencyCode { get; }
    public string? AdNetwork { get; }
    public string? AdUnitId { get; }
    public string? AdPlacementId { get; }
    public string? Precision { get; }
}
