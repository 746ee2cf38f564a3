/*
 * Turns one feedback message into a SOAP request, posts it and reduces what comes back to a
 * SendResult. Send drives the path: BuildBody fills the request records and Write turns them into
 * XML, then Post sends the bytes, passes a successful answer's text to ReadResponse and returns an
 * Answer for Send to log. Time-outs, connection errors and HTTP error codes become results, while
 * an exception from building the document reaches the caller. Instances share one HttpClient and
 * keep only their constants, so no state passes from one call to the next.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Engine.Diagnostics;
using Lark.Vantor.Models;
using Lark.Wsdl;

namespace Lark.Vantor;

/// <summary>
/// One "addComments" call to the support service: the SOAP 1.1 document built from the request records, posted
/// off the main thread with a time-out, and the answer read back on the caller's thread. The log gets the size,
/// the HTTP status, the outcome and the incident id only; the document, the address and the dump never.
/// </summary>
public sealed class AddCommentsRequestRunner
{
    private static readonly LogCategory Logger = Log.For<AddCommentsRequestRunner>();
    /// <summary>
    /// The client's own limit is off because Post sets a time-out per request through a
    /// cancellation token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly ServiceConstants _constants;

    public AddCommentsRequestRunner(ServiceConstants constants) => _constants = constants;

    public async Task<bool> Run(string mail, string subject, string htmlBody, VantorFileInfo file) =>
        await Send(mail, subject, htmlBody, file).ConfigureAwait(true) == SendResult.Accepted;

    /// <summary>Posts the request and tells how it ended; completes on the caller's thread.</summary>
    public async Task<SendResult> Send(string mail, string subject, string htmlBody, VantorFileInfo file)
    {
        // Runs before the first await, so on the caller's thread; an exception here ends the call
        // before anything is sent.
        byte[] document = Encoding.UTF8.GetBytes(BuildBody(mail, subject, htmlBody, file));
        Logger.Info($"Sending feedback: {document.Length.ToString(CultureInfo.InvariantCulture)} bytes");
        var answer = await Task.Run(() => Post(document)).ConfigureAwait(true);
        Logger.Info(string.Create(CultureInfo.InvariantCulture,
            $"Feedback answer: {answer.Result}, status {answer.Status}, {answer.Length} bytes, incident {(answer.Incident.Length > 0 ? answer.Incident : "none")}"));
        return answer.Result;
    }

    private async Task<Answer> Post(byte[] document)
    {
        // The same token goes to sending and to reading the body, so the limit covers both
        // together.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(_constants.timeoutSeconds));
        using var request = new HttpRequestMessage(HttpMethod.Post, _constants.url);
        request.Content = new ByteArrayContent(document);
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("text/xml; charset=utf-8");
        request.Headers.TryAddWithoutValidation("SOAPAction", _constants.SoapAction);
        try
        {
            using var response = await Client.SendAsync(request, timeout.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // An error answer is not parsed: a SOAP fault sent with status 500 ends as HttpError
            // without an incident id, not as Refused.
            if (!response.IsSuccessStatusCode) return new Answer(SendResult.HttpError, status, text.Length, "");
            var (accepted, incident) = ReadResponse(text);
            return new Answer(accepted ? SendResult.Accepted : SendResult.Refused, status, text.Length, incident);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            // The catch filter lets only this request's own timer count as a time-out; status 0
            // stands for no completed answer.
            return new Answer(SendResult.TimedOut, 0, 0, "");
        }
        catch (HttpRequestException)
        {
            return new Answer(SendResult.NetworkError, 0, 0, "");
        }
        catch (IOException)
        {
            // A connection that breaks while the body is read can surface as an IOException, so it
            // gets the same result as a failed request.
            return new Answer(SendResult.NetworkError, 0, 0, "");
        }
    }

    /// <summary>Whether the response's result element says true, and the incident id it names, if any.</summary>
    internal (bool Accepted, string Incident) ReadResponse(string text)
    {
        XDocument response;
        try
        {
            response = XDocument.Parse(text);
        }
        catch (XmlException)
        {
            // Text that is not well-formed XML, an empty body included, counts as not accepted, so
            // Post answers Refused.
            return (false, "");
        }
        var elements = response.Descendants().ToList();
        // Matches the local name in any namespace and takes the first in document order. Elements
        // with children are passed over, so a wrapper of the same name does not hide the leaf that
        // holds the value.
        var result = elements.FirstOrDefault(e => e.Name.LocalName == _constants.resultElement && !e.HasElements);
        var incident = elements.FirstOrDefault(e => e.Name.LocalName == _constants.incidentElement && !e.HasElements);
        // After trimming, the text must be exactly "true"; "True", "1" or a missing element all
        // count as refused.
        bool accepted = result != null && string.Equals(result.Value.Trim(), "true", StringComparison.Ordinal);
        // A missing id and one that SafeIncident rejects, such as "A 12" with its space, both
        // become empty text, which Send logs as "none".
        return (accepted, SafeIncident(incident?.Value.Trim() ?? ""));
    }

    // an incident id is a short code; anything else is not written to the log
    private static string SafeIncident(string value) =>
        value.Length <= 64 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') ? value : "";

    /// <summary>The request as one indented SOAP 1.1 document with an XML declaration naming utf-8.</summary>
    public string BuildBody(string mail, string subject, string htmlBody, VantorFileInfo file)
    {
        var envelope = new Envelope();
        var request = envelope.body.addComments;
        request.UserID = "";
        request.IncidentID = "";
        request.Name = subject;
        request.HTMLText = htmlBody;
        request.CreateIncident = true;
        request.Files = new[]
        {
            new Models.File
            {
                // FeedbackVantorConfig.Prepare splits a dump name such as "save.dat" into "save"
                // and ".dat", so the extension is passed with its dot.
                Name = file.name,
                Id = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture),
                Data = file.bytes,
                Extension = file.ext,
                Size = file.bytes.Length,
            },
        };
        request.ApplicationCode = 0;
        request.UserEmail = mail;
        return Write(envelope);
    }

    private string Write(Envelope envelope)
    {
        string service = _constants.serviceNamespace;
        // An XmlWriter over a text writer takes the declared encoding from that writer, not from
        // the settings; a plain StringWriter would declare utf-16 while Send encodes the text as
        // UTF-8.
        using var text = new StringWriterUtf8();
        // Entitize writes a carriage return in text as a character reference, since a parser would
        // otherwise normalise it to a line feed.
        using (var writer = XmlWriter.Create(text, new XmlWriterSettings { Indent = true, Encoding = Encoding.UTF8, NewLineHandling = NewLineHandling.Entitize }))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement(XmlConstants.soapPrefix, "Envelope", XmlConstants.soapNamespace);
            writer.WriteAttributeString("xmlns", XmlConstants.xsiPrefix, null, XmlConstants.xsiNamespace);
            // The xsd prefix is used only inside an attribute value, where the writer cannot see
            // it and would not declare it by itself.
            writer.WriteAttributeString("xmlns", XmlConstants.xsdPrefix, null, XmlConstants.xsdNamespace);
            writer.WriteStartElement("Body", XmlConstants.soapNamespace);
            writer.WriteStartElement("addComments", service);
            var request = envelope.body.addComments;
            writer.WriteElementString("UserID", service, request.UserID);
            writer.WriteElementString("IncidentID", service, request.IncidentID);
            writer.WriteElementString("Name", service, request.Name);
            writer.WriteElementString("HTMLText", service, request.HTMLText);
            writer.WriteElementString("CreateIncident", service, request.CreateIncident ? "true" : "false");
            writer.WriteStartElement("Files", service);
            foreach (var file in request.Files)
            {
                // The list and its items share one element name: an outer Files holds one inner
                // Files for each file.
                writer.WriteStartElement("Files", service);
                writer.WriteElementString("Name", service, file.Name);
                writer.WriteElementString("Id", service, file.Id);
                writer.WriteStartElement("Data", service);
                writer.WriteBase64(file.Data, 0, file.Data.Length);
                writer.WriteEndElement();
                writer.WriteElementString("Extension", service, file.Extension);
                writer.WriteStartElement("Size", service);
                writer.WriteAttributeString(XmlConstants.xsiPrefix, "type", XmlConstants.xsiNamespace, XmlConstants.xsdPrefix + ":" + TypeName(file.Size));
                writer.WriteString(Convert.ToString(file.Size, CultureInfo.InvariantCulture));
                writer.WriteEndElement();
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
            writer.WriteElementString("ApplicationCode", service, request.ApplicationCode.ToString(CultureInfo.InvariantCulture));
            writer.WriteElementString("UserEmail", service, request.UserEmail);
            // Also closes the addComments, Body and Envelope elements that are still open.
            writer.WriteEndDocument();
        }
        // Read only after the writer is disposed, which flushes its buffer; earlier, the end of
        // the document could be missing.
        return text.ToString();
    }

    /// <summary>
    /// Picks the schema type name from the value's runtime type: an int gives "int", a long "long".
    /// An unlisted type raises while the document is being built, so nothing is posted.
    /// </summary>
    private static string TypeName(object value) => value switch
    {
        int => "int",
        long => "long",
        string => "string",
        _ => throw new NotSupportedException($"A size of type {value.GetType().Name} cannot be written"),
    };

    private readonly record struct Answer(SendResult Result, int Status, int Length, string Incident);
}
