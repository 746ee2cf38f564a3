namespace Tiltwick.Feedback;

/// <summary>A parent's message as one text: the e-mail, the version and the analytics id above the message.</summary>
public sealed class FeedbackMessage
{
    internal string subject = "";
    internal string email = "";
    internal string message = "";
    internal string version = "";
    internal string appMetricaId = "";

    public string Format() => email + "\n\r\n\rv:" + version + "\n\rid:" + appMetricaId + "\n\r\n\r" + message;
}
