namespace Tiltwick.Feedback;

/// <summary>
/// What the feedback form accepts: an e-mail address of one "@" between a local part and a domain with a dot
/// inside it, without spaces, of at most 254 characters; and a message that is not empty, of at most
/// <see cref="MessageMaxLength"/> characters.
/// </summary>
public static class FeedbackValidation
{
    public const int MailMaxLength = 254;
    public const int MessageMaxLength = 5000;

    public static bool ValidateMail(string? mail)
    {
        if (string.IsNullOrEmpty(mail) || mail.Length > MailMaxLength) return false;
        if (mail.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        int at = mail.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != mail.LastIndexOf('@') || at == mail.Length - 1) return false;
        string domain = mail[(at + 1)..];
        int dot = domain.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 && !domain.EndsWith('.') && !domain.Contains("..", StringComparison.Ordinal);
    }

    public static bool ValidateMessage(string? message) => !string.IsNullOrEmpty(message) && message.Length <= MessageMaxLength;
}
