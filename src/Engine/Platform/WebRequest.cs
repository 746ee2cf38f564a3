using System.Net;
using Engine.Scenes;

namespace Engine.Platform;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,
    /// <summary>No answer: no connection, a time-out, the name not found, or aborted.</summary>
    ConnectionError = 2,
    /// <summary>An answer with an error status (400 and above).</summary>
    ProtocolError = 3,
    /// <summary>An answer whose body could not be taken: larger than <see cref="WebRequest.maxDownloadBytes"/>.</summary>
    DataProcessingError = 4,
}

/// <summary>
/// One GET request sent without blocking a frame. <see cref="SendWebRequest"/> gives an engine operation that is
/// done once the whole body is downloaded or the request failed; when it is sent from the main thread the
/// operation completes there, in a later frame's dispatch, so its completion handlers run on the main thread.
/// The body is kept only on <see cref="WebRequestResult.Success"/>, and never beyond
/// <see cref="maxDownloadBytes"/>: a longer one (by its announced length or by what arrives) ends the download.
/// An aborted request hands nothing back. The address is never logged by the engine.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient DefaultClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _cancel = new();
    private AsyncOperation? _operation;
    private volatile bool _aborted;
    private bool _disposed;

    private WebRequest(string url) => this.url = url;

    /// <summary>The client every request uses; tests may give their own.</summary>
    internal static HttpClient Client { get; set; } = DefaultClient;

    public static WebRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Seconds the whole request may take before it counts as a connection error; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>The largest body taken, in bytes; below 0, any size.</summary>
    public long maxDownloadBytes { get; set; } = -1;

    public WebRequestResult result { get; private set; }

    /// <summary>The answer's status code; 0 before an answer, or when none came.</summary>
    public long responseCode { get; private set; }

    /// <summary>What went wrong, for the log; none on success.</summary>
    public string? error { get; private set; }

    /// <summary>The body on success; none otherwise.</summary>
    public byte[]? downloadedBytes { get; private set; }

    public bool isDone => _operation?.isDone == true;

    /// <summary>Starts the request (once); the operation is done when it has ended, however it ended.</summary>
    public AsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation != null) throw new InvalidOperationException("A web request is sent only once.");
        _operation = new AsyncOperation();
        var context = SynchronizationContext.Current;
        _ = Run(_operation, context);
        return _operation;
    }

    /// <summary>Ends a request in flight at once as a connection error; a request already done stays as it ended.</summary>
    public void Abort()
    {
        if (_operation == null || _operation.isDone) return;
        // ended first: the download, cut off by the cancel, then has nothing to hand back to the main thread
        _aborted = true;
        End(_operation, WebRequestResult.ConnectionError, 0, "Request aborted", null);
        _cancel.Cancel();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // a request in flight is cut off; its token source is left to the collector, as the download may still be
        // reading the token on another thread
        if (_operation is { isDone: false }) Abort();
    }

    private async Task Run(AsyncOperation operation, SynchronizationContext? context)
    {
        var (outcome, code, message, body) = await Download().ConfigureAwait(false);
        if (_aborted) return;
        if (context == null) End(operation, outcome, code, message, body);
        else context.Post(_ => End(operation, outcome, code, message, body), null);
    }

    private async Task<(WebRequestResult, long, string?, byte[]?)> Download()
    {
        var token = _cancel.Token;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (timeout > 0) deadline.CancelAfter(TimeSpan.FromSeconds(timeout));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            long code = (int)response.StatusCode;
            if (code >= 400) return (WebRequestResult.ProtocolError, code, $"HTTP {code} {response.ReasonPhrase}", null);
            if (maxDownloadBytes >= 0 && response.Content.Headers.ContentLength > maxDownloadBytes)
                return (WebRequestResult.DataProcessingError, code, $"The answer announces {response.Content.Headers.ContentLength} bytes; at most {maxDownloadBytes} are taken.", null);
            using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (maxDownloadBytes >= 0 && body.Length + read > maxDownloadBytes)
                    return (WebRequestResult.DataProcessingError, code, $"The answer is longer than the {maxDownloadBytes} bytes taken.", null);
                body.Write(buffer, 0, read);
            }
            return (WebRequestResult.Success, code, null, body.ToArray());
        }
        catch (OperationCanceledException)
        {
            return (WebRequestResult.ConnectionError, 0, token.IsCancellationRequested ? "Request aborted" : "Request timeout", null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException or UriFormatException)
        {
            return (WebRequestResult.ConnectionError, 0, e.Message, null);
        }
    }

    private void End(AsyncOperation operation, WebRequestResult outcome, long code, string? message, byte[]? body)
    {
        if (operation.isDone) return;
        result = outcome;
        responseCode = code;
        error = message;
        downloadedBytes = outcome == WebRequestResult.Success ? body : null;
        operation.Finish();
    }
}
