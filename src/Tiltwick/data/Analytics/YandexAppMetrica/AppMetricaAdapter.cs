/*
 * Forwards events straight to the SDK's static calls and turns its callback-style device-id
 * request into an awaited string.
 */
using Engine.Diagnostics;

namespace Lark.Analytics.YandexAppMetrica;

/// <summary>Passes every event, its parameters unchanged, to the service's SDK.</summary>
public sealed class AppMetricaAdapter : IEventsAdapter
{
    private static readonly LogCategory Logger = Log.For<AppMetricaAdapter>();

    public string Name => AppMetricaSdk.ServiceName;

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        AppMetricaSdk.ReportEvent(eventName, parameters);

    public async Task<string> RequestUserId()
    {
        try
        {
            // Awaited inside the try, because returning the task itself would let a failed request
            // bypass the catch.
            return await AppMetricaIdRequest.Execute();
        }
        catch (Exception)
        {
            Logger.Error("App metrica id request error");
            return "";
        }
    }
}
