using Lark.Core;

namespace Tiltwick.Feedback;

/// <summary>Makes a <see cref="FeedbackMessage"/> from what the parent wrote; its subject is the message's first 100 characters.</summary>
public static class FeedbackResult
{
    public const int SubjectLength = 100;

    public static FeedbackMessage Create(string email, string message, string version, string appMetricaId = "") => new()
    {
        email = email,
        message = message,
        version = version,
        appMetricaId = appMetricaId,
        subject = message.Truncate(SubjectLength) ?? "",
    };
}
