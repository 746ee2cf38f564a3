using Engine.Platform;

namespace Lark.Analytics.YandexAppMetrica;

/// <summary>
/// The desktop binding of the service's SDK: events go to the service's event file in the data folder. The
/// desktop service has no device id, so a device-id request answers with an error.
/// </summary>
public static class AppMetricaSdk
{
    public const string ServiceName = "AppMetrica";
    public const string NoDeviceIdError = "The desktop service keeps no device id";

    /// <summary>The event file; a test may point it at a folder of its own.</summary>
    internal static AnalyticsServiceLog eventLog = new(ServiceName);

    public static void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        eventLog.Append(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    /// <summary>Calls <paramref name="callback"/> once with the id, or with no id and an error.</summary>
    public static void RequestAppMetricaDeviceID(Action<string?, string?> callback) => callback(null, NoDeviceIdError);
}
