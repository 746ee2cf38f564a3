using System.Globalization;
using System.Net;
using System.Net.Mail;
using Engine.Content;
using Engine.Diagnostics;

namespace Lark.Vantor;

/// <summary>
/// Sends feedback as an e-mail with the dump attached, over SSL. The password is not part of the data: it is read
/// from the environment variable that <see cref="_passwordVariable"/> names, on the machine that sends.
/// </summary>
public sealed class FeedbackSmtpConfig : FeedbackConfigBase
{
    private static readonly LogCategory Logger = Log.For<FeedbackSmtpConfig>();

    internal string _fromAddress = "";
    internal string _toAddress = "";
    internal string _smtpServer = "";
    internal string _passwordVariable = "TILTWICK_FEEDBACK_SMTP_PASSWORD";
    internal int _port = 587;

    /// <summary>Where the password is read from; the environment unless a test says otherwise.</summary>
    internal Func<string, string?> readSetting = Environment.GetEnvironmentVariable;

    public override async Task<bool> Send(FeedbackArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            string password = readSetting(_passwordVariable)
                ?? throw new InvalidOperationException($"The setting {_passwordVariable} holds no SMTP password");
            using var message = new MailMessage(_fromAddress, _toAddress, args.subject, args.body);
            if (!string.IsNullOrEmpty(args.mail)) message.ReplyToList.Add(new MailAddress(args.mail));
            using var dump = new MemoryStream(args.attachment.dumpFile);
            message.Attachments.Add(new Attachment(dump, args.attachment.dumpName));
            using var client = new SmtpClient(_smtpServer, _port)
            {
                EnableSsl = true,
                Credentials = new NetworkCredential(_fromAddress, password),
            };
            await client.SendMailAsync(message).ConfigureAwait(true);
            return true;
        }
        catch (Exception e) when (e is SmtpException or InvalidOperationException or FormatException or IOException)
        {
            // the exception's own text, never the message or the addresses
            Logger.Error(string.Create(CultureInfo.InvariantCulture, $"Sending the feedback e-mail failed: {e.GetType().Name}"));
            return false;
        }
    }
}
