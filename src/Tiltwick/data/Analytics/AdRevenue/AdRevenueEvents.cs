namespace Lark.Analytics.AdRevenue;

/// <summary>The name of the ad-revenue event.</summary>
public static class AdRevenueEvents
{
    public const string adRevenue = "AdRevenue";
}
