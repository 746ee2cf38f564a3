/*
 * Runs a small HTTP server for the feedback tests on a background task that starts with the
 * constructor and ends with Dispose. Requests are handled one at a time: each is read and
 * recorded, then answered from the properties as they stand at that moment, so a test sets them
 * before sending.
 */
using System.Net;
using System.Text;

namespace Tiltwick.Tests.Feedback;

/// <summary>
/// A stand-in support service on 127.0.0.1: it keeps what it received (body, headers) and answers with the status
/// and text the test sets, or never answers at all.
/// </summary>
public sealed class LoopbackService : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Dispose completes this to release a held request. Continuations run asynchronously, so the
    /// serving loop does not resume inside the disposing call.
    /// </summary>
    private readonly TaskCompletionSource _neverAnswer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;

    public LoopbackService()
    {
        int port = TestSupport.LoopbackHttpServer.FreePort();
        Url = $"http://127.0.0.1:{port}/vantor/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Url { get; }
    public int Status { get; set; } = 200;
    public string Answer { get; set; } = "";
    public bool Silent { get; set; }
    public string? Body { get; private set; }
    public string? SoapAction { get; private set; }
    public string? ContentType { get; private set; }
    /// <summary>
    /// Like the other recorded values it is updated before the answer is written, so a client that
    /// has its answer can rely on it.
    /// </summary>
    public int Requests { get; private set; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) Body = await reader.ReadToEndAsync();
            SoapAction = context.Request.Headers["SOAPAction"];
            ContentType = context.Request.ContentType;
            Requests++;
            if (Silent)
            {
                // Holds the whole loop, so later requests are not served either until Dispose.
                await _neverAnswer.Task;
                continue;
            }
            byte[] bytes = Encoding.UTF8.GetBytes(Answer);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "text/xml; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public static string SoapAnswer(string result, string incident = "INC-42") =>
        $"""<?xml version="1.0" encoding="utf-8"?><soap:Envelope xmlns:soap="http://schemas.xmlsoap.org/soap/envelope/"><soap:Body><addCommentsResponse xmlns="urn:test"><addCommentsResult>{result}</addCommentsResult><IncidentID>{incident}</IncidentID></addCommentsResponse></soap:Body></soap:Envelope>""";

    public void Dispose()
    {
        // A test may shut the service down early; the second call from its cleanup then ends here.
        if (!_listener.IsListening) return;
        _neverAnswer.TrySetResult();
        _listener.Stop();
        _listener.Close();
        // The wait is bounded, and an error from the loop does not fail the cleanup.
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
