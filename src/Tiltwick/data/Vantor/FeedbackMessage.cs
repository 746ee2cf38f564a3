/*
 * Joins a user's message with the version, analytics id and device details, which are read from
 * SystemInfo once at construction, and formats the technical part as text.
 */
using Engine.Platform;

namespace Lark.Vantor;

/// <summary>A feedback message with the device it came from.</summary>
public sealed class FeedbackMessage
{
    internal string email;
    internal string subject;
    internal string message;
    internal string version;
    internal string systemVersion;
    internal string deviceName;
    internal string deviceModel;
    internal string analyticsId;

    public FeedbackMessage(string email, string subject, string message, string version, string analyticsId)
    {
        this.email = email;
        this.subject = subject;
        this.message = message;
        this.version = version;
        this.analyticsId = analyticsId;
        systemVersion = SystemInfo.operatingSystem;
        deviceName = SystemInfo.deviceName;
        deviceModel = SystemInfo.deviceModel;
    }

    /// <summary>
    /// Leaves out the e-mail, subject and message. Each part, the last included, ends with a line
    /// feed followed by a carriage return.
    /// </summary>
    public string FormatComment() =>
        "os: " + systemVersion + "\n\rdevice: " + deviceName + ", " + deviceModel + "\n\rv: " + version + "\n\ranalytics: " + analyticsId + "\n\r";
}
