/*
 * Exercises StreamingLoader, the sticker loading on top of it and AsyncOperationAwait over real
 * HTTP. The constructor points the static StreamingAssetsPath at a loopback server, so a relative
 * path becomes a request, answered with whatever the test registered through Answer. Loads need
 * both network time and host frames, which StepUntil supplies until the promise ends. The path and
 * the sprite cache are static, so Dispose puts the path back and empties the cache for the tests
 * that follow.
 */
using System.Diagnostics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using TestSupport;
using Tiltwick.Stickers;
using Tiltwick.Utils.Streaming;

namespace Tiltwick.Tests.Streaming;

/// <summary>The streaming folder served at an address: a server on 127.0.0.1 stands in for it.</summary>
public sealed class StreamingDownloadTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before the
    /// server's address replaces it.
    /// </summary>
    private readonly string _before = StreamingLoader.StreamingAssetsPath;

    public StreamingDownloadTests()
    {
        StreamingLoader.StreamingAssetsPath = _server.Root + "streaming";
        StickerLoadHelper.sprites.Clear();
    }

    public void Dispose()
    {
        StickerLoadHelper.sprites.Clear();
        // Downloads that a failed test left in flight are ended while their server still runs.
        StreamingLoader.Abort();
        StreamingLoader.StreamingAssetsPath = _before;
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The sleep gives the sockets real time and the step gives the engine a frame; either alone
    /// could leave the load waiting. Ten seconds bounds a hang, and the assertion then fails before
    /// an unfinished promise is asked for its result.
    /// </summary>
    private T StepUntil<T>(Promise<T> promise)
    {
        var clock = Stopwatch.StartNew();
        while (!promise.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            _host.Step();
        }
        Assert.True(promise.IsCompleted, "the load did not end within 10 s");
        return promise.GetResult();
    }

    [Fact]
    public void A_path_at_an_address_is_downloaded_and_an_error_status_gives_no_bytes()
    {
        _server.Answer("/streaming/images/a.bin", new byte[] { 7, 8, 9 });
        var load = StreamingLoader.Load("images/a.bin");
        // The request is listed as soon as Load returns, before any frame has been stepped, and is
        // gone once the promise has ended.
        Assert.Single(StreamingLoader.Requests);
        Assert.Equal(new byte[] { 7, 8, 9 }, StepUntil(load));
        Assert.Empty(StreamingLoader.Requests);

        Assert.Null(StepUntil(StreamingLoader.Load("images/missing.bin")));
        // The missing file was asked for too, so its null came from the server's reply and not
        // from a refusal beforehand.
        Assert.Equal(new[] { "/streaming/images/a.bin", "/streaming/images/missing.bin" }, _server.Asked);
    }

    [Fact]
    public void A_sticker_streamed_from_an_address_shows_and_one_that_fails_leaves_its_handler_failed()
    {
        // A real PNG of 3 by 2 pixels, so the width of 3 below shows that the downloaded bytes
        // were decoded.
        _server.Answer("/streaming/images/cat.png", new Texture2D(3, 2).EncodeToPNG());
        var sprite = StepUntil(StickerLoadHelper.Load("cat.png"));
        Assert.NotNull(sprite);
        Assert.Equal(3, sprite!.texture.width);

        Assert.Null(StepUntil(StickerLoadHelper.Load("dog.png")));
        Assert.Equal(StreamingSpriteAsyncHandler.LoadingStatus.Failed, StickerLoadHelper.GetOrCreateHandler(StickerLoadHelper.GetAddress("dog.png")).Status);
    }

    [Fact]
    public void A_download_longer_than_the_limit_gives_no_bytes()
    {
        // The limit is static, so the finally block restores it even when the assertion fails.
        long limit = StreamingLoader.MaxDownloadBytes;
        StreamingLoader.MaxDownloadBytes = 100;
        try
        {
            _server.Answer("/streaming/images/huge.png", new byte[101]);
            Assert.Null(StepUntil(StreamingLoader.Load("images/huge.png")));
        }
        finally
        {
            StreamingLoader.MaxDownloadBytes = limit;
        }
    }

    [Theory]
    [InlineData("images/%2e%2e/%2E%2E/secret")]
    [InlineData("images/../secret")]
    [InlineData("images/a.png?x=1")]
    [InlineData("images/a.png#top")]
    [InlineData("images//a.png")]
    [InlineData("images\\..\\a.png")]
    [InlineData("http://elsewhere.example/a.png")]
    public void A_path_that_would_leave_the_served_folder_is_refused_before_anything_is_sent(string path)
    {
        // Combine throws during the call itself, with no promise to step, for dot segments plain
        // or percent-encoded, queries, fragments, empty segments, backslashes and absolute
        // addresses.
        Assert.Throws<ArgumentException>(() => StreamingLoader.Combine(path));
        Assert.Empty(_server.Asked);
    }

    [Fact]
    public void Abort_ends_every_download_in_flight_with_no_bytes()
    {
        // Keeps both responses open, so the downloads cannot finish by themselves before Abort.
        // The finally block releases the server's handlers, whose own wait ends after 5 s at the
        // latest.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer("/streaming/slow.bin", async response =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(5));
            await response.OutputStream.WriteAsync(new byte[] { 1 });
        });
        try
        {
            var first = StreamingLoader.Load("slow.bin");
            var second = StreamingLoader.Load("slow.bin");
            // Two loads of one path make two requests; they do not share one.
            Assert.Equal(2, StreamingLoader.Requests.Count);
            StreamingLoader.Abort();
            Assert.Empty(StreamingLoader.Requests);
            // No frame is stepped after Abort, so Abort itself has to complete both promises.
            Assert.True(first.IsCompleted && second.IsCompleted);
            Assert.Null(first.GetResult());
            Assert.Null(second.GetResult());
        }
        finally
        {
            release.TrySetResult();
        }
    }

    [Fact]
    public void An_operation_await_completes_with_its_operation_unless_cancelled()
    {
        _server.Answer("/streaming/a.bin", new byte[] { 1 });
        using var kept = Engine.Platform.WebRequest.Get(_server.Root + "streaming/a.bin");
        using var dropped = Engine.Platform.WebRequest.Get(_server.Root + "streaming/a.bin");
        var awaitKept = new AsyncOperationAwait(kept.SendWebRequest());
        var awaitDropped = new AsyncOperationAwait(dropped.SendWebRequest());
        // Cancelling drops the await but not the request, which still runs until isDone; the loop
        // below waits for both.
        awaitDropped.Cancel();
        var clock = Stopwatch.StartNew();
        while (!(kept.isDone && dropped.isDone) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            _host.Step();
        }
        Assert.True(awaitKept.promise.IsCompleted);
        Assert.True(dropped.isDone);
        // The promise of a cancelled await stays pending instead of ending with null, so code
        // waiting on it does not continue.
        Assert.False(awaitDropped.promise.IsCompleted);
    }
}
