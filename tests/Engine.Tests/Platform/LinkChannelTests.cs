using Engine.Platform;

namespace Engine.Tests.Platform;

public class LinkChannelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-link-").FullName;
    private string SocketPath => Path.Combine(_folder, LinkChannel.FileName);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private sealed class Inbox : SynchronizationContext
    {
        public readonly System.Collections.Concurrent.BlockingCollection<string> Received = new();
        public override void Post(SendOrPostCallback d, object? state) => d(state);
    }

    [Fact]
    public void A_second_start_hands_its_address_to_the_listening_game_and_finds_none_once_it_has_gone()
    {
        var inbox = new Inbox();
        using (var channel = LinkChannel.Listen(SocketPath, inbox.Received.Add, inbox))
        {
            Assert.NotNull(channel);
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SocketPath));
            Assert.True(LinkChannel.TrySend(SocketPath, "app://open?target=Food"));
            Assert.True(inbox.Received.TryTake(out var address, TimeSpan.FromSeconds(5)));
            Assert.Equal("app://open?target=Food", address);
            Assert.Null(LinkChannel.Listen(SocketPath, inbox.Received.Add, inbox)); // a second game does not take the socket
        }
        Assert.False(File.Exists(SocketPath));
        Assert.False(LinkChannel.TrySend(SocketPath, "app://open?target=Food"));
    }

    [Fact]
    public void A_socket_file_left_by_an_ended_run_is_replaced_and_an_overlong_line_is_refused()
    {
        File.WriteAllText(SocketPath, ""); // nobody listens behind it
        var inbox = new Inbox();
        using var channel = LinkChannel.Listen(SocketPath, inbox.Received.Add, inbox);
        Assert.NotNull(channel);
        Assert.True(LinkChannel.TrySend(SocketPath, new string('a', LinkChannel.MaxLength + 10)));
        Assert.True(LinkChannel.TrySend(SocketPath, "app://open?target=Fruit"));
        Assert.True(inbox.Received.TryTake(out var address, TimeSpan.FromSeconds(5)));
        Assert.Equal("app://open?target=Fruit", address);
    }
}

public class UrlOpenerTests : IDisposable
{
    private readonly Action<System.Diagnostics.ProcessStartInfo> _start = UrlOpener.start;
    private readonly List<System.Diagnostics.ProcessStartInfo> _started = new();

    public UrlOpenerTests() => UrlOpener.start = _started.Add;

    public void Dispose() => UrlOpener.start = _start;

    [Theory]
    [InlineData("https://example.org/app?id=1&x=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_handed_to_the_opener_as_its_one_argument(string? url, bool opened)
    {
        Assert.Equal(opened, UrlOpener.Open(url));
        Assert.Equal(opened ? 1 : 0, _started.Count);
        if (!opened || OperatingSystem.IsWindows()) return;
        Assert.False(_started[0].UseShellExecute);
        Assert.Equal(new[] { url }, _started[0].ArgumentList);
    }
}
