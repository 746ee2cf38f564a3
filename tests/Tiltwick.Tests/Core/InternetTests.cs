/*
 * Tests the reachability check and the text and byte loader without touching a real network.
 * Answer swaps the shared web client for one whose handler is a delegate, and notes each request
 * in _requested. Run steps the host until a task has ended and then returns its result or throws
 * its failure. Client and reachability hook are static, so Dispose resets them; otherwise a fake
 * would leak into later tests.
 */
using System.Globalization;
using System.Net;
using Engine.Loop;
using Lark.Core;

namespace Tiltwick.Tests.Core;

public class InternetTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly List<string> _requested = new();

    public void Dispose()
    {
        WebRequests.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Hands the request to a delegate, which lets a test answer at once, hang on the token or
    /// throw.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    private void Answer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) =>
        WebRequests.Client = new HttpClient(new FakeHandler((r, c) =>
        {
            // Noted before the answer is made, so a request that fails or hangs is listed too. The
            // list is not emptied when Answer is called again.
            _requested.Add(r.Method + " " + r.RequestUri);
            return answer(r, c);
        }));

    private static HttpResponseMessage Response(HttpStatusCode status, string body = "")
    {
        var response = new HttpResponseMessage(status) { Content = new StringContent(body) };
        // Gives the log test a header value to search for; response headers must not end up in the
        // log.
        response.Headers.Add("X-Secret-Session", "s3cr3t");
        return response;
    }

    private T Run<T>(Task<T> task)
    {
        // frames run on a manual clock; real network waits need real time between them (up to half a minute on a
        // loaded machine: the loop ends as soon as the task does)
        _host.StepUntil(() =>
        {
            if (task.IsCompleted) return true;
            Thread.Sleep(5);
            return false;
        }, 6000);
#pragma warning disable xUnit1031 // already complete
        // GetResult throws the task's own exception rather than an AggregateException, which the
        // Throws assertions on Run depend on.
        return task.GetAwaiter().GetResult();
#pragma warning restore xUnit1031
    }

    [Fact]
    public void Without_a_network_the_check_is_false_at_once_and_sends_nothing()
    {
        WebRequests.IsNetworkReachable = () => false;
        Answer((_, _) => Task.FromResult(Response(HttpStatusCode.OK)));
        Task<bool> check = new CheckInternetConfig().CheckInternet();
        // Read before any frame is stepped, so the answer can't have come from a later poll.
        Assert.True(check.IsCompleted);
        Assert.False(Run(check));
        Assert.Empty(_requested);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.NotFound, true)]
    [InlineData(HttpStatusCode.ServiceUnavailable, true)]
    public void Any_answer_means_reachable_whatever_its_status(HttpStatusCode status, bool expected)
    {
        using var log = new LogCapture();
        WebRequests.IsNetworkReachable = () => true;
        Answer((_, _) => Task.FromResult(Response(status)));
        Assert.Equal(expected, Run(InternetReachability.HasInternetAccess("https://example.com/?ticks=1", 5)));
        // One HEAD request goes out with the query kept as given, and an error status causes no
        // second try.
        Assert.Equal("HEAD https://example.com/?ticks=1", Assert.Single(_requested));
        Assert.DoesNotContain(log.Entries, e => e.text.Contains("s3cr3t", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.text.Contains(((int)status).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_that_times_out_gives_false_without_blocking_a_frame()
    {
        WebRequests.IsNetworkReachable = () => true;
        Answer(async (_, token) =>
        {
            // The delay ends only when the request is cancelled, so the OK answer is never
            // returned.
            await Task.Delay(Timeout.Infinite, token);
            return Response(HttpStatusCode.OK);
        });
        Task<bool> check = InternetReachability.HasInternetAccess("https://example.com/", 1);
        _host.Step();
        // The frame has come back while the request still hangs; false arrives later, once the
        // timeout of 1 has run out.
        Assert.False(check.IsCompleted);
        Assert.False(Run(check));
    }

    [Fact]
    public void Two_checks_ask_for_different_addresses()
    {
        var config = new CheckInternetConfig();
        string first = config.FormatTestInternetUrl();
        // The two addresses are asked for at least about 20 ms apart; the test doesn't claim that
        // two made in the same instant differ.
        Thread.Sleep(20);
        Assert.NotEqual(first, config.FormatTestInternetUrl());
        Assert.StartsWith("https://", first);
    }

    [Fact]
    public void The_loader_reads_plain_paths_downloads_addresses_and_fails_on_error_answers()
    {
        // The random name keeps test runs on the same machine from sharing the file, and the
        // finally block deletes it even when an assertion fails.
        string file = Path.Combine(Path.GetTempPath(), $"core-loader-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "shipped");
        try
        {
            Assert.Equal("shipped", Run(StreamingAssetsHelper.LoadText(file)));
            // The same file given as a file URI must load like the plain path.
            Assert.Equal("shipped", Run(StreamingAssetsHelper.LoadText(new Uri(file).AbsoluteUri)));
            Answer((_, _) => Task.FromResult(Response(HttpStatusCode.OK, "downloaded")));
            Assert.Equal("downloaded", Run(StreamingAssetsHelper.LoadText("https://example.com/a.txt")));
            Answer((_, _) => Task.FromResult(Response(HttpStatusCode.NotFound, "<html>not found</html>")));
            Task<byte[]?> failed = StreamingAssetsHelper.LoadBytes("https://example.com/missing");
            // An error status fails the task, so its HTML page is never taken for content. No
            // answer at all gives null instead, as the next case shows, and callers have to handle
            // both outcomes.
            Assert.Throws<HttpRequestException>(() => Run(failed));
            Answer((_, _) => throw new HttpRequestException("no route"));
            Assert.Null(Run(StreamingAssetsHelper.LoadBytes("https://example.com/b.bin")));
            Assert.Throws<FileNotFoundException>(() => Run(StreamingAssetsHelper.LoadText(file + ".missing")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
