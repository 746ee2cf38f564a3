using Engine.Platform;

namespace Tiltwick.Controllers.Analytics.Firebase;

/// <summary>The desktop binding of the service's SDK: logged events go to the service's event file in the data folder.</summary>
public static class FirebaseSdk
{
    public const string ServiceName = "Firebase";

    /// <summary>The event file; a test may point it at a folder of its own.</summary>
    internal static AnalyticsServiceLog eventLog = new(ServiceName);

    /// <summary>Logs one event; each parameter's value is text, a 64-bit integer or a double.</summary>
    public static void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        eventLog.Append(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}
