using Engine.Diagnostics;

namespace Lark.Core;

/// <summary>
/// Sends one request without blocking a frame (the answer resumes on the calling thread's context, the main
/// thread's in the game) and gives the response headers as text, one "name:value" line each. A network error
/// (no connection, time-out, name resolution) gives the empty text; an answer with an error status (a 404) is an
/// answer like any other and gives its headers. Only the status is logged, never the headers.
/// </summary>
public class WebRequestRunner
{
    private static readonly LogCategory Logger = Log.For<WebRequestRunner>();

    private readonly HttpRequestMessage _request;
    private readonly TimeSpan _timeout;
    private TaskCompletionSource<string>? _completionSource;

    public WebRequestRunner(HttpRequestMessage request, TimeSpan timeout)
    {
        _request = request;
        _timeout = timeout;
    }

    public Task<string> Run()
    {
        Log.Info("begin get response");
        _completionSource = new TaskCompletionSource<string>();
        _ = Send(_completionSource);
        return _completionSource.Task;
    }

    private async Task Send(TaskCompletionSource<string> completion)
    {
        try
        {
            using var timeout = new CancellationTokenSource(_timeout);
            using HttpResponseMessage response = await WebRequests.Client.SendAsync(_request, timeout.Token);
            Logger.Info("response: " + (int)response.StatusCode);
            completion.TrySetResult(HeadersText(response));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            Logger.Info("network error: " + e.Message);
            completion.TrySetResult(string.Empty);
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
    }

    private static string HeadersText(HttpResponseMessage response)
    {
        var text = new System.Text.StringBuilder();
        foreach (var header in response.Headers.Concat(response.Content.Headers))
        {
            text.Append(header.Key).Append(':').Append(string.Join(",", header.Value)).Append(Environment.NewLine);
        }
        return text.ToString();
    }
}
