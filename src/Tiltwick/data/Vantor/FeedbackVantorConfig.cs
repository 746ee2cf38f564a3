using System.Globalization;
using System.Net;
using Engine.Content;

namespace Lark.Vantor;

/// <summary>
/// Sends feedback to the support service as an HTML document built from a template: the title, the technical
/// comment and the message go into its placeholders, the message HTML-encoded with its line breaks as paragraphs.
/// </summary>
public sealed class FeedbackVantorConfig : FeedbackConfigBase
{
    internal string _appName = "";
    internal string _subjectFormat = "[{0}] {1}";
    internal string _htmlTitleVar = "$title";
    internal string _contentVar = "$container";
    internal string _commentVar = "$comment";
    internal string _htmlFormat = "";
    internal string _service = ServiceConstants.ContentPath;
    private ServiceConstants? _constants;

    internal ServiceConstants Constants
    {
        get => _constants ?? throw new InvalidOperationException($"{name}: the service settings are not loaded");
        set => _constants = value;
    }

    protected override void OnLoaded(ContentDatabase database)
    {
        if (string.IsNullOrEmpty(_htmlFormat)) throw new ContentException(path, nameof(_htmlFormat), "is empty");
        _constants = database.Load<ServiceConstants>(_service);
    }

    public override Task<bool> Send(FeedbackArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var (subject, document, file) = Prepare(args);
        return new VantorService(Constants).AddCommentsAsync(args.mail, subject, document, file);
    }

    /// <summary>The subject, the HTML document and the attached file that <see cref="Send"/> posts.</summary>
    internal (string Subject, string Document, VantorFileInfo File) Prepare(FeedbackArgs args)
    {
        string subject = string.Format(CultureInfo.InvariantCulture, _subjectFormat, _appName, args.subject);
        string content = WebUtility.HtmlEncode(args.body).Replace("\n\r", "<p/>", StringComparison.Ordinal)
            .Replace("\n", "<p/>", StringComparison.Ordinal);
        string comment = WebUtility.HtmlEncode(args.comment).Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal);
        string document = _htmlFormat.Replace(_htmlTitleVar, WebUtility.HtmlEncode(_appName), StringComparison.Ordinal)
            .Replace(_commentVar, comment, StringComparison.Ordinal)
            .Replace(_contentVar, content, StringComparison.Ordinal);
        string dumpName = args.attachment.dumpName;
        var file = new VantorFileInfo(Path.GetFileNameWithoutExtension(dumpName), Path.GetExtension(dumpName), args.attachment.dumpFile);
        return (subject, document, file);
    }
}
