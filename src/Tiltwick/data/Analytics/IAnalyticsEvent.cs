namespace Lark.Analytics;

/// <summary>An event being reported: parameters are added by chaining, before the facade's next frame update.</summary>
public interface IAnalyticsEvent
{
    IAnalyticsEvent AddParam(string name, string value);
    IAnalyticsEvent AddParam(string name, int value);
    IAnalyticsEvent AddParam(string name, float value);
    IAnalyticsEvent AddParam(string name, decimal value);
    IAnalyticsEvent AddParam(string name, bool value);
}
