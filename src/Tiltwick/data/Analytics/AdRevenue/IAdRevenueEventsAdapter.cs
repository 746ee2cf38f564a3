namespace Lark.Analytics.AdRevenue;

/// <summary>An adapter whose service takes ad-revenue reports.</summary>
public interface IAdRevenueEventsAdapter
{
    void ReportAdRevenue(AnalyticsAdRevenue adRevenue);
}
