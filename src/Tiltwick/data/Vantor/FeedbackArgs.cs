using Lark.Storage.UserFiles;

namespace Lark.Vantor;

/// <summary>One feedback message: the sender's e-mail, the subject, the message, the technical comment and the save dump.</summary>
public sealed class FeedbackArgs
{
    public FeedbackArgs(string mail, string subject, string body, string comment, DumpFileAttachment attachment)
    {
        this.mail = mail;
        this.subject = subject;
        this.body = body;
        this.comment = comment;
        this.attachment = attachment;
    }

    public string mail { get; }
    public string subject { get; }
    public string body { get; }
    public string comment { get; }
    public DumpFileAttachment attachment { get; }
}
