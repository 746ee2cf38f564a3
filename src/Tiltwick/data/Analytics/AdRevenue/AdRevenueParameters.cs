/*
 * Shares the keys between the code that adds the parameters and the invoker that reads them;
 * events compare them ordinally, so case matters.
 */
namespace Lark.Analytics.AdRevenue;

/// <summary>The parameter names of the ad-revenue event.</summary>
public static class AdRevenueParameters
{
    public const string revenue = "Revenue";
    public const string adNetwork = "AdNetwork";
    public const string adUnitId = "AdUnitId";
    public const string adPlacementId = "AdPlacementId";
    public const string precision = "Precision";
    public const string isoCurrencyCode = "IsoCurrencyCode";
}
