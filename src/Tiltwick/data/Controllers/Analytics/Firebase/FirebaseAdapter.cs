namespace Tiltwick.Controllers.Analytics.Firebase;

/// <summary>
/// Logs every event with its parameters converted to the service's kinds: text stays text, whole numbers become
/// 64-bit integers, floating numbers doubles, and anything else the text "Unknown value param".
/// </summary>
public sealed class FirebaseAdapter : Lark.Analytics.IEventsAdapter
{
    public const string UnknownValue = "Unknown value param";

    public string Name => FirebaseSdk.ServiceName;

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        FirebaseSdk.LogEvent(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.Key, Convert(p.Value))).ToList());

    public Task<string> RequestUserId() => Task.FromResult("");

    public static object Convert(object? value) => value switch
    {
        string s => s,
        int i => (long)i,
        long l => l,
        float f => (double)f,
        double d => d,
        _ => UnknownValue,
    };
}
