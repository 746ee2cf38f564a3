/*
 * Checks the feedback request as the service would read it, and how each kind of answer or failure
 * maps to a result. The tests post real HTTP requests to a loopback service, then parse the body
 * it kept or compare the result returned. Some go through the configuration's Send, which reduces
 * the outcome to true or false; others prepare the parts and call the request runner, which tells
 * refusal, HTTP error, timeout and network error apart. Log messages are collected throughout, so
 * that a test can check what a send writes to the log.
 */
using System.Text;
using System.Xml.Linq;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Platform;
using Lark.Storage.UserFiles;
using Lark.Vantor;

namespace Tiltwick.Tests.Feedback;

public class FeedbackServiceTests : IDisposable
{
    private const string Service = "urn:test:vantor";
    private static readonly XNamespace Soap = "http://schemas.xmlsoap.org/soap/envelope/";
    private static readonly XNamespace Xsi = "http://www.w3.org/2001/XMLSchema-instance";
    private static readonly XNamespace S = Service;
    private readonly LoopbackService _service = new();
    private readonly FeedbackVantorConfig _config;
    private readonly List<string> _log = new();
    private readonly byte[] _dump = Encoding.ASCII.GetBytes("ENCRYPTED-DUMP-TEXT");

    public FeedbackServiceTests()
    {
        _config = new FeedbackVantorConfig
        {
            _appName = "Tiltwick",
            _htmlFormat = "<h1>$title</h1><i>$comment</i><div>$container</div>",
            Constants = new ServiceConstants { url = _service.Url, serviceNamespace = Service, timeoutSeconds = 1f },
        };
        // The event is static and outlives this instance, so Dispose has to detach the handler or
        // messages from later tests would keep arriving here.
        Log.MessageLogged += OnLog;
    }

    /// <summary>
    /// Sending is asynchronous and may log from another thread, hence the lock around the list.
    /// </summary>
    private void OnLog(LogLevel level, string message) { lock (_log) _log.Add(message); }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        _service.Dispose();
    }

    /// <summary>
    /// The subject is the body cut to 100 characters, and the comment uses line feed plus carriage
    /// return as its break, which the text expected below depends on.
    /// </summary>
    private FeedbackArgs Args(string body = "Hello <b>there</b>") =>
        new("parent@example.org", body.Length > 100 ? body[..100] : body, body, "info: X\n\ros: Y\n\r",
            new DumpFileAttachment("2026.03.05.10.30.00.dump", _dump));

    [Fact]
    public async Task The_request_reaches_the_service_in_the_order_and_namespaces_it_reads_and_a_true_result_is_success()
    {
        _service.Answer = LoopbackService.SoapAnswer("true");
        // The body mixes three kinds of line break with markup characters, so the subject and the
        // HTML text can be told apart by how they treat them.
        Assert.True(await _config.Send(Args("a\nb\r\nc\n\rd <x> & y")));

        Assert.Equal("\"" + Service + "#VantorIntegration_1_0_0_1:addComments\"", _service.SoapAction);
        Assert.Equal("text/xml; charset=utf-8", _service.ContentType);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", _service.Body);
        var envelope = XDocument.Parse(_service.Body!).Root!;
        Assert.Equal(Soap + "Envelope", envelope.Name);
        Assert.Equal("soap", envelope.GetPrefixOfNamespace(Soap));
        Assert.Equal(Xsi, envelope.GetNamespaceOfPrefix("xsi"));
        Assert.Equal("http://www.w3.org/2001/XMLSchema", envelope.GetNamespaceOfPrefix("xsd")!.NamespaceName);
        var body = Assert.Single(envelope.Elements());
        Assert.Equal(Soap + "Body", body.Name);
        var call = Assert.Single(body.Elements());
        Assert.Equal(S + "addComments", call.Name);
        // The default namespace is declared on the call element itself, not on the envelope.
        Assert.Equal(Service, call.Attribute("xmlns")!.Value);
        Assert.Equal(new[] { "UserID", "IncidentID", "Name", "HTMLText", "CreateIncident", "Files", "ApplicationCode", "UserEmail" },
            call.Elements().Select(e => e.Name == S + e.Name.LocalName ? e.Name.LocalName : "?" + e.Name));
        Assert.Equal("", call.Element(S + "UserID")!.Value);
        // The subject is escaped for XML alone, so parsing gives back the text exactly. XML
        // parsing turns a raw carriage return into a line feed, so the ones seen here must have
        // been sent as character references.
        Assert.Equal("[Tiltwick] a\nb\r\nc\n\rd <x> & y", call.Element(S + "Name")!.Value);
        // the message arrives encoded, its breaks as paragraphs; the comment's breaks as literal escapes
        Assert.Equal("<h1>Tiltwick</h1><i>info: X\\n\\ros: Y\\n\\r</i><div>a<p/>b\r<p/>c<p/>d &lt;x&gt; &amp; y</div>",
            call.Element(S + "HTMLText")!.Value);
        Assert.Equal("true", call.Element(S + "CreateIncident")!.Value);
        Assert.Equal("0", call.Element(S + "ApplicationCode")!.Value);
        Assert.Equal("parent@example.org", call.Element(S + "UserEmail")!.Value);
        // The outer element is the list and the inner one its single entry; both carry the same
        // name.
        var file = Assert.Single(call.Element(S + "Files")!.Elements());
        Assert.Equal(S + "Files", file.Name);
        Assert.Equal(new[] { "Name", "Id", "Data", "Extension", "Size" }, file.Elements().Select(e => e.Name.LocalName));
        // The file name contains several dots, and only the last one separates the extension.
        Assert.Equal("2026.03.05.10.30.00", file.Element(S + "Name")!.Value);
        Assert.Equal(".dump", file.Element(S + "Extension")!.Value);
        Assert.Equal(_dump, Convert.FromBase64String(file.Element(S + "Data")!.Value));
        var size = file.Element(S + "Size")!;
        // The size counts the raw bytes, not the longer Base64 text.
        Assert.Equal(_dump.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), size.Value);
        Assert.Equal("xsd:int", size.Attribute(Xsi + "type")!.Value);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", file.Element(S + "Id")!.Value);

        string id = file.Element(S + "Id")!.Value;
        Assert.True(await _config.Send(Args()));
        // Each send gives its attachment a new id.
        Assert.NotEqual(id, XDocument.Parse(_service.Body!).Descendants(S + "Id").Single().Value);
        string log = string.Join("\n", _log);
        // The incident number from the answer must be logged, while the address, the message text
        // and the attachment must not.
        Assert.Contains("INC-42", log);
        Assert.DoesNotContain("parent@example.org", log);
        Assert.DoesNotContain("there", log);
        Assert.DoesNotContain(Convert.ToBase64String(_dump), log);
    }

    /// <summary>
    /// The result counts only as lower-case "true" inside its own element, so "True", a "true"
    /// elsewhere or plain text is refused. The status is judged first: a 500 fails even with a true
    /// result in its body.
    /// </summary>
    [Theory]
    [InlineData(200, "<r><addCommentsResult>false</addCommentsResult></r>", SendResult.Refused)]
    [InlineData(200, "<r><addCommentsResult>True</addCommentsResult></r>", SendResult.Refused)]
    [InlineData(200, "<r><Message>the value true is not the result</Message></r>", SendResult.Refused)]
    [InlineData(200, "true", SendResult.Refused)]
    [InlineData(500, "<r><addCommentsResult>true</addCommentsResult></r>", SendResult.HttpError)]
    [InlineData(404, "", SendResult.HttpError)]
    public async Task Answers_other_than_a_true_result_element_are_failures(int status, string answer, SendResult expected)
    {
        _service.Status = status;
        _service.Answer = answer;
        var (subject, document, file) = _config.Prepare(Args());
        Assert.Equal(expected, await new AddCommentsRequestRunner(_config.Constants).Send("parent@example.org", subject, document, file));
        Assert.False(await _config.Send(Args()));
    }

    [Fact]
    public async Task A_service_that_never_answers_times_out_and_one_that_is_not_there_is_a_network_error()
    {
        // The service takes the request but holds its answer, so only the one-second limit ends
        // the wait. The lower bound leaves a little room for timer precision.
        _service.Silent = true;
        var (subject, document, file) = _config.Prepare(Args());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(SendResult.TimedOut, await new AddCommentsRequestRunner(_config.Constants).Send("a@b.c", subject, document, file));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 10);

        // The address is kept and the service shut down, so the next connection is refused. The
        // five-second limit leaves time for that to surface as a network error and not as a
        // timeout.
        string url = _service.Url;
        _service.Dispose();
        var gone = new ServiceConstants { url = url, serviceNamespace = Service, timeoutSeconds = 5f };
        Assert.Equal(SendResult.NetworkError, await new AddCommentsRequestRunner(gone).Send("a@b.c", subject, document, file));
    }

    [Fact]
    public async Task The_shipped_settings_load_with_an_address_and_no_password()
    {
        var db = new ContentDatabase(AppPaths.ContentPath);
        var config = db.Load<FeedbackVantorConfig>("config/FeedbackVantorConfig");
        Assert.StartsWith("https://", config.Constants.url);
        Assert.Contains("$container", config._htmlFormat);
        // Every setting reads as null, so the outcome does not depend on the machine, and Send
        // must report failure without throwing.
        var smtp = new FeedbackSmtpConfig { readSetting = _ => null };
        Assert.False(await smtp.Send(Args()));
    }
}
