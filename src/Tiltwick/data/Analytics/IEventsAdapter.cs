namespace Lark.Analytics;

/// <summary>One analytics service as the pipeline sees it.</summary>
public interface IEventsAdapter
{
    string Name { get; }

    void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    Task<string> RequestUserId();
}
