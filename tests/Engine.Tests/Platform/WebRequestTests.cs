/*
 * Drives WebRequest against a loopback HTTP server and checks when a request completes and what it
 * then holds. The download runs on other threads, but the request turns done, and raises its
 * completion event, only while the test steps the host's frames or calls Abort. Tests therefore
 * register an answer, send the request, and then step until isDone before reading the result. Each
 * test gets its own host and server, because xUnit creates a new instance per test.
 */
using System.Diagnostics;
using Engine.Loop;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

/// <summary>Downloads from a server on 127.0.0.1, the engine stepped on this thread as its main thread.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly LoopbackHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>Steps frames until the request is done; the download runs on other threads meanwhile.</summary>
    private void StepUntilDone(WebRequest request)
    {
        // The wall clock bounds the loop, so a request that never completes fails the assert below
        // after 10 s instead of hanging the run.
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            _host.Step();
        }
        Assert.True(request.isDone, "the request did not end within 10 s");
    }

    [Fact]
    public void A_download_ends_on_the_main_thread_in_a_frame_with_the_body()
    {
        // The cast keeps the low byte, so the body repeats 0 to 255 across 200,000 bytes, and a
        // lost or reordered stretch would show in the comparison.
        var body = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        _server.Answer("/pictures/cat.png", body);
        using var request = WebRequest.Get(_server.Root + "pictures/cat.png");
        var operation = request.SendWebRequest();
        int mainThread = Environment.CurrentManagedThreadId;
        // Stays null until the event fires, so the later comparison with the main thread's id also
        // fails if the event was never raised.
        int? completedOn = null;
        operation.completed += _ => completedOn = Environment.CurrentManagedThreadId;

        // the answer arrives on another thread; the operation waits for a frame to end
        Thread.Sleep(300);
        Assert.False(operation.isDone);
        StepUntilDone(request);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(body, request.downloadedBytes);
        Assert.Null(request.error);
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    /// <summary>
    /// Both oversized bodies are 5000 bytes against a limit of 1000. They still report status 200,
    /// because the response headers had arrived before the body was rejected. A refused connection
    /// has no response at all, hence status 0.
    /// </summary>
    public static TheoryData<string, long, WebRequestResult, long> Failures => new()
    {
        // path, longest body taken, result, status
        { "missing.png", -1, WebRequestResult.ProtocolError, 404 },
        { "big.png", 1000, WebRequestResult.DataProcessingError, 200 },
        { "unannounced.png", 1000, WebRequestResult.DataProcessingError, 200 },
        { "refused", -1, WebRequestResult.ConnectionError, 0 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_keeps_no_body(string path, long limit, WebRequestResult expected, long status)
    {
        _server.Answer("/big.png", new byte[5000]);
        // A chunked response announces no length, so the limit can only be noticed while the body
        // is being read.
        _server.Answer("/unannounced.png", async response =>
        {
            response.SendChunked = true;
            for (int i = 0; i < 5; i++) await response.OutputStream.WriteAsync(new byte[1000]);
        });
        // "refused" is a marker rather than a server path: it selects a port on which this test
        // starts no listener.
        string url = path == "refused" ? $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/x.png" : _server.Root + path;
        using var request = WebRequest.Get(url);
        request.maxDownloadBytes = limit;
        request.SendWebRequest();
        StepUntilDone(request);
        Assert.Equal(expected, request.result);
        Assert.Equal(status, request.responseCode);
        Assert.Null(request.downloadedBytes);
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Fact]
    public void An_aborted_download_ends_at_once_and_the_late_answer_changes_nothing()
    {
        // Asynchronous continuations keep the server's handler from resuming inside TrySetResult
        // on the test thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer("/slow.png", async response =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(5));
            response.ContentLength64 = 3;
            await response.OutputStream.WriteAsync(new byte[] { 1, 2, 3 });
        });
        var request = WebRequest.Get(_server.Root + "slow.png");
        int completions = 0;
        request.SendWebRequest().completed += _ => completions++;
        // The answer is still held back, so these frames pass with the request in flight and Abort
        // is what ends it.
        _host.Step(3);
        request.Abort();
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal(1, completions);

        release.TrySetResult();
        // Gives the released answer time to arrive; the frames after it are where a second
        // completion would show up.
        Thread.Sleep(200);
        _host.Step(3);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Null(request.downloadedBytes);
        Assert.Equal(1, completions);
        request.Dispose();
    }
}
