namespace Lark.Analytics;

/// <summary>The analytics entry: queue an event, or ask the services for the user ids they assigned.</summary>
public interface IAnalyticsFacade
{
    AnalyticsEvent Report(string eventName);

    Task<string> RequestUserIdByAdapter(string adapterName);

    Task<IUserIdResponse> RequestUserId();
}
