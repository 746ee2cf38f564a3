/*
 * Exercises how a second start of the game hands its address to the one already running, and the
 * opening of web addresses. GameInstance.Claim either returns a game, which must then call Listen
 * and Deliver before messages reach it, or returns null with the outcome of the hand-over. The
 * socket channel that carries the message and the lock on the data folder are also tested alone.
 * Both sides mostly run in one process over real sockets and files, in a temporary folder per
 * test; the opener's tests swap a static delegate instead.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class LinkChannelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-link-").FullName;
    private string SocketPath => Path.Combine(_folder, "game.sock");

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>A main thread that runs what is posted at once and keeps what the game was handed.</summary>
    private sealed class Inbox : SynchronizationContext
    {
        /// <summary>
        /// Post runs the callback on whichever thread the channel posts from, while the test waits
        /// in Next on its own, so the collection must be thread-safe and able to block.
        /// </summary>
        public readonly System.Collections.Concurrent.BlockingCollection<string> Received = new();
        public override void Post(SendOrPostCallback d, object? state) => d(state);
        public void Attach(LinkChannel channel) => channel.Deliver(this, Received.Add, () => Received.Add("(come forward)"));
        /// <summary>
        /// The five-second limit turns a lost message into "(nothing)" and a failed comparison
        /// instead of a test that hangs.
        /// </summary>
        public string Next() => Received.TryTake(out var item, TimeSpan.FromSeconds(5)) ? item : "(nothing)";
    }

    [Fact]
    public void Messages_sent_before_the_game_delivers_wait_and_a_closed_channel_takes_nothing()
    {
        var inbox = new Inbox();
        using (var channel = LinkChannel.Listen(SocketPath))
        {
            Assert.NotNull(channel);
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SocketPath));
            Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, "app://open?target=Food"));
            Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, null));
            // Delivered means that the channel took the message, not that the game has seen it:
            // both are held until Deliver is called, then come out in the order sent.
            Assert.Empty(inbox.Received);
            inbox.Attach(channel!);
            Assert.Equal("app://open?target=Food", inbox.Next());
            Assert.Equal("(come forward)", inbox.Next());
            Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, "app://open?target=Fruit\n--help"));
            Assert.Equal("app://open?target=Fruit --help", inbox.Next()); // one line, whatever the address holds
            Assert.Null(LinkChannel.Listen(SocketPath)); // a second listener does not take the socket
        }
        // Disposing the channel removes its socket file, so the next sender finds nothing to
        // connect to and gets NotTaken.
        Assert.False(File.Exists(SocketPath));
        Assert.Equal(LinkHandOverStatus.NotTaken, LinkChannel.Send(SocketPath, "app://open?target=Food").Status);
    }

    [Fact]
    public void A_socket_file_left_by_an_ended_run_is_replaced_and_a_refused_address_is_not_reported_delivered()
    {
        // A plain file is enough to stand in the way, since a Unix socket cannot be bound to a
        // path that already exists.
        File.WriteAllText(SocketPath, ""); // nobody listens behind it
        var inbox = new Inbox();
        using var channel = LinkChannel.Listen(SocketPath);
        Assert.NotNull(channel);
        inbox.Attach(channel!);
        // One length is just over the limit and one far over it. The letters are one byte each in
        // UTF-8, so characters and bytes count the same.
        foreach (int length in new[] { LinkChannel.MaxLength + 1, 100_000 })
        {
            var refused = LinkChannel.Send(SocketPath, new string('a', length));
            Assert.Equal(LinkHandOverStatus.Refused, refused.Status);
            Assert.Contains("longer than 4096 bytes", refused.Reason, StringComparison.Ordinal);
        }
        Assert.Equal(LinkHandOverStatus.Refused, LinkChannel.Send(SocketPath, "").Status);
        // The limit is inclusive: exactly MaxLength bytes still pass. This message must also be
        // the first to arrive, which shows that no refused address got through before it.
        Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, new string('b', LinkChannel.MaxLength)));
        Assert.Equal(new string('b', LinkChannel.MaxLength), inbox.Next());
        Assert.Empty(inbox.Received);
    }

    [Fact]
    public void A_sender_that_never_finishes_its_line_holds_up_no_other()
    {
        var inbox = new Inbox();
        using var channel = LinkChannel.Listen(SocketPath)!;
        inbox.Attach(channel);
        using var stalled = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        stalled.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(SocketPath));
        // No line break follows, so the listener is left with an unfinished message on an open
        // connection while the next sender arrives.
        stalled.Send(Encoding.UTF8.GetBytes("link app://"));
        var took = Stopwatch.StartNew();
        Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, "app://open?target=Town"));
        Assert.True(took.Elapsed < TimeSpan.FromSeconds(2), $"the hand-over waited {took.Elapsed}");
        Assert.Equal("app://open?target=Town", inbox.Next());
    }

    private static Socket Unix() => new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    /// <summary>Connections opened at once, each without waiting for room in the listener's queue; null when there is none.</summary>
    private static Socket? TryConnect(string path)
    {
        // A non-blocking connect to a full queue fails at once with WouldBlock instead of waiting.
        // Only that error becomes null; others reach the caller, who also owns the returned socket
        // and must dispose it.
        var socket = Unix();
        socket.Blocking = false;
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return socket;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.WouldBlock)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>The file handles of this process that are connections the listener at <paramref name="path"/> took.</summary>
    private static int TakenConnections(string path)
    {
        // in the system's table a taken connection carries the listener's path and the connected state (03)
        var taken = File.ReadLines("/proc/net/unix").Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(field => field.Length >= 8 && field[5] == "03" && field[7] == path)
            .Select(field => "socket:[" + field[6] + "]")
            .ToHashSet();
        // A socket's entry in /proc/self/fd is a link such as "socket:[12345]", with the inode
        // number that the table lists. Matching the two leaves out connections still in the queue,
        // which have no handle yet, and the clients' ends, which do not carry the listener's path.
        return Directory.GetFiles("/proc/self/fd").Count(fd =>
        {
            try
            {
                return new FileInfo(fd).LinkTarget is { } target && taken.Contains(target);
            }
            catch (IOException)
            {
                return false; // closed meanwhile
            }
        });
    }

    [Fact]
    public void A_flood_of_connections_that_send_nothing_takes_a_bounded_number_of_handles_and_a_later_start_still_hands_over()
    {
        if (!OperatingSystem.IsLinux()) return;
        var inbox = new Inbox();
        using var channel = LinkChannel.Listen(SocketPath)!;
        inbox.Attach(channel);
        var flood = new List<Socket>();
        try
        {
            // twice as many idle connections as are served at once, all kept open: the later ones get in only as
            // the listener drops the idle ones it took
            int peak = 0;
            var took = Stopwatch.StartNew();
            // The count can reach twice MaxServed only if the listener lets idle connections go.
            // If it kept them, the loop would run out its 60 seconds and the count below would
            // fail.
            while (flood.Count < 2 * LinkChannel.MaxServed && took.Elapsed < TimeSpan.FromSeconds(60))
            {
                if (TryConnect(SocketPath) is { } connected) flood.Add(connected);
                else Thread.Sleep(5);
                // Sampled in every round because the bound has to hold during the flood, not only
                // at its end.
                peak = Math.Max(peak, TakenConnections(SocketPath));
            }
            Assert.Equal(2 * LinkChannel.MaxServed, flood.Count);
            for (int attempt = 0; attempt < 1000; attempt++) // and a thousand more, which find the queue full
                if (TryConnect(SocketPath) is { } connected) flood.Add(connected);
            peak = Math.Max(peak, TakenConnections(SocketPath));
            // The lower bound of 1 proves that the counting works: if it matched nothing, a peak
            // of 0 would otherwise pass as bounded.
            Assert.InRange(peak, 1, LinkChannel.MaxServed);

            // The long time-out leaves room for the listener to work through the idle connections
            // queued ahead of this one.
            Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, "app://open?target=Food", TimeSpan.FromSeconds(60)));
            Assert.Equal("app://open?target=Food", inbox.Next());
        }
        finally
        {
            foreach (var socket in flood) socket.Dispose();
        }
    }

    [Fact]
    public void The_listener_goes_on_accepting_after_failed_accepts()
    {
        int accepts = 0;
        var inbox = new Inbox();
        // The accept step is passed in, so the first three calls can fail as if handles had run
        // out; the fourth and later ones reach the real AcceptAsync.
        using var channel = LinkChannel.Listen(SocketPath, (socket, token) =>
            Interlocked.Increment(ref accepts) <= 3
                ? throw new SocketException((int)SocketError.TooManyOpenSockets) // out of file handles
                : socket.AcceptAsync(token))!;
        inbox.Attach(channel);
        Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(SocketPath, "app://open?target=Food", TimeSpan.FromSeconds(60)));
        Assert.Equal("app://open?target=Food", inbox.Next());
        Assert.True(accepts > 3);
    }

    [Theory]
    [InlineData(true, "the running game did not answer within 0.5 s")]
    [InlineData(false, "the running game took no connection within 0.5 s")]
    public async Task A_sender_gives_up_on_a_game_that_never_answers_within_its_time_out_and_says_why(bool accepts, string reason)
    {
        using var game = Unix();
        game.Bind(new UnixDomainSocketEndPoint(SocketPath));
        // A bare socket plays the game, so nothing answers in the channel's protocol. The backlog
        // of 0 asks for the smallest queue, which a few connections fill.
        game.Listen(0);
        var queued = new List<Socket>();
        try
        {
            // the game takes the connection and never answers, or takes none and its queue is full
            var taken = accepts ? Task.Run(game.Accept) : null;
            // Runs only in the case where nothing is accepted: it connects until TryConnect finds
            // no room, with 100 attempts as a stop. The sockets stay open in the list, since they
            // are what keeps the queue full.
            for (int attempt = 0; !accepts && attempt < 100 && TryConnect(SocketPath) is { } waiting; attempt++) queued.Add(waiting);
            var took = Stopwatch.StartNew();
            var handOver = LinkChannel.Send(SocketPath, "app://open?target=Food", TimeSpan.FromMilliseconds(500));
            // Far above the 0.5 s asked for, so that a slow machine passes and only a sender that
            // ignores its time-out fails.
            Assert.True(took.Elapsed < TimeSpan.FromSeconds(30), $"the sender waited {took.Elapsed}");
            Assert.Equal(new LinkHandOver(LinkHandOverStatus.NotTaken, reason), handOver);
            if (taken != null) (await taken).Dispose(); // the connection was made, so the game takes it
        }
        finally
        {
            foreach (var socket in queued) socket.Dispose();
        }
    }

    [Fact]
    public void The_socket_is_named_from_the_data_folder_and_fits_the_system_limit_for_any_folder()
    {
        string runtime = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName;
        // Five names of 60 characters with four separators make 304 characters, more than a Unix
        // socket address can hold (108 bytes on Linux), so the socket cannot simply lie inside the
        // data folder.
        string deep = Path.Combine(_folder, string.Join('/', Enumerable.Repeat(new string('d', 60), 5)));
        string socket = LinkChannel.PathFor(deep, runtime);
        Assert.Equal(runtime, Path.GetDirectoryName(socket));
        Assert.True(Encoding.UTF8.GetByteCount(socket) <= LinkChannel.MaxSocketPath);
        // A trailing slash or an "x/.." detour names the same folder and must give the same
        // socket, or a second start would miss the running game. One more letter is another folder
        // and must give another socket.
        Assert.Equal(socket, LinkChannel.PathFor(deep + "/", runtime));
        Assert.Equal(socket, LinkChannel.PathFor(Path.Combine(deep, "x", ".."), runtime));
        Assert.NotEqual(socket, LinkChannel.PathFor(deep + "e", runtime));

        // a folder this long still binds, and a second start reaches the game through it
        var inbox = new Inbox();
        using (var channel = LinkChannel.Listen(socket))
        {
            inbox.Attach(channel!);
            Assert.Equal(LinkHandOver.Delivered, LinkChannel.Send(socket, "app://open?target=Body"));
            Assert.Equal("app://open?target=Body", inbox.Next());
        }
    }

    [Theory]
    [InlineData("unset")]
    [InlineData("relative")]
    [InlineData("missing")]
    [InlineData("too long")]
    public void Without_a_usable_runtime_folder_the_socket_goes_to_a_private_temporary_folder(string runtime)
    {
        string temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;
        // Each value fails in its own way: not set, not an absolute path, not there, or there but
        // with a name of 100 characters that leaves too little room for the socket's path.
        string? given = runtime switch
        {
            "relative" => "run/user",
            "missing" => Path.Combine(_folder, "gone"),
            "too long" => Directory.CreateDirectory(Path.Combine(_folder, new string('r', 100))).FullName,
            _ => null,
        };
        string socket = LinkChannel.PathFor(Path.Combine(_folder, "data"), given, temporary);
        string folder = Path.GetDirectoryName(socket)!;
        // The socket lies one level down, in a folder of its own with mode 0700, not directly in
        // the shared temporary folder.
        Assert.Equal(temporary, Path.GetDirectoryName(folder));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // The second call meets the folder that the first one made and must accept it, as a second
        // start of the game does.
        Assert.Equal(socket, LinkChannel.PathFor(Path.Combine(_folder, "data"), given, temporary)); // made once, used again
    }

    [Theory]
    [InlineData("open to others")]
    [InlineData("a link")]
    public void A_temporary_folder_that_is_not_the_users_own_is_refused(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;
        // Must be the very name that PathFor uses for its private folder. With another name
        // PathFor would make a folder beside this one and throw nothing.
        string own = Path.Combine(temporary, "tiltwick-" + Environment.UserName);
        if (kind == "a link")
        {
            // The link's target has the right mode, 0700, so the refusal can come only from its
            // being a link.
            string elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
            Directory.CreateSymbolicLink(own, elsewhere);
        }
        else
        {
            Directory.CreateDirectory(own);
            // Set after creation, because the process's umask can take bits away from a mode on
            // creation but not from one set afterwards.
            File.SetUnixFileMode(own, (UnixFileMode)0x1FF); // rwxrwxrwx
        }
        Assert.Throws<IOException>(() => LinkChannel.PathFor(Path.Combine(_folder, "data"), null, temporary));
    }

    [Fact]
    public void A_private_temporary_folder_is_used_only_when_it_belongs_to_the_user()
    {
        if (!OperatingSystem.IsLinux()) return;
        string temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;
        string data = Path.Combine(_folder, "data");
        uint me = FileOwner.CurrentUser!.Value;
        // The user id is an argument here, so one folder can be tried as its owner and, with me +
        // 1, as a stranger without a second account.
        string socket = LinkChannel.PathFor(data, null, temporary, me);
        string folder = Path.GetDirectoryName(socket)!;
        Assert.Equal(me, FileOwner.Of(folder));
        // the same folder, mode 0700, is another user's to any user but its owner
        var refused = Assert.Throws<IOException>(() => LinkChannel.PathFor(data, null, temporary, me + 1));
        Assert.Contains("belongs to another user", refused.Message, StringComparison.Ordinal);
        // The refusal changed nothing: the owner still gets the same socket.
        Assert.Equal(socket, LinkChannel.PathFor(data, null, temporary, me));

        // where the test may give the folder away (it runs as root), a start as its user refuses it
        if (me != 0) return;
        const uint Nobody = 65534;
        Assert.Equal(0, ChangeOwner(folder, Nobody, Nobody));
        Assert.Equal(Nobody, FileOwner.Of(folder));
        // Without the last argument the check goes by the user who runs the process. The mode is
        // still 0700, so only the owner can be the reason.
        Assert.Throws<IOException>(() => LinkChannel.PathFor(data, null, temporary));
    }

    /// <summary>
    /// Calls the C library directly; it returns 0 on success and -1 on failure, and giving a folder
    /// to another user needs root.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int ChangeOwner(string path, uint owner, uint group);
}

public class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-lock-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void One_holder_at_a_time_and_the_file_is_taken_again_once_let_go()
    {
        using (var held = DataFolderLock.TryTake(_folder))
        {
            Assert.NotNull(held);
            // The lock keeps out a second taker in the same process too, and tells it so with
            // null, not with an exception.
            Assert.Null(DataFolderLock.TryTake(_folder));
        }
        using var again = DataFolderLock.TryTake(_folder);
        Assert.NotNull(again);
        // The file stays after the lock is let go, so its presence alone does not mean that a game
        // is running.
        Assert.True(File.Exists(Path.Combine(_folder, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_lock_held_by_a_process_that_is_killed_is_let_go_by_the_system()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = DataFolderLock.PathIn(_folder);
        // another process holds an exclusive lock of the file, as a running game does (its child, which it waits
        // for, does not hold the file)
        var psi = new ProcessStartInfo("flock") { ArgumentList = { "--exclusive", "--close", path, "sleep", "60" }, UseShellExecute = false };
        using var holder = Process.Start(psi)!;
        var waited = Stopwatch.StartNew();
        DataFolderLock? taken;
        // The child needs a moment to start and take the lock. Until then TryTake succeeds here,
        // and each lock won must be let go at once or the child would wait for it; the first null
        // shows that the child has it.
        while ((taken = DataFolderLock.TryTake(_folder)) != null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            taken.Dispose();
            Thread.Sleep(20);
        }
        Assert.Null(taken);
        holder.Kill(true);
        // The system drops the lock when the process ends, so the next take has to wait for that
        // end and not just for the signal.
        holder.WaitForExit();
        using var after = DataFolderLock.TryTake(_folder);
        Assert.NotNull(after);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void A_lock_file_that_is_a_link_or_a_folder_is_not_used(string kind)
    {
        string path = DataFolderLock.PathIn(_folder);
        string outside = Path.Combine(_folder, "outside");
        // The link's target does not exist. Opening the link as an ordinary file could create it,
        // which the last assertion would notice.
        if (kind == "link") File.CreateSymbolicLink(path, outside);
        else Directory.CreateDirectory(path);
        // A lock given by mistake is disposed at once, so the failure shows as a missing exception
        // and not as a handle left open.
        var e = Record.Exception(() => DataFolderLock.TryTake(_folder)?.Dispose());
        Assert.True(e is IOException or UnauthorizedAccessException, $"{e}");
        Assert.False(File.Exists(outside));
    }
}

public class GameInstanceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-instance-").FullName;
    private string SocketPath => Path.Combine(_folder, "game.sock");
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(2);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Goes through the same folder and socket path on each call, so every claim in a test competes
    /// for one lock. Without a wait of its own a claim gets the two seconds of Wait.
    /// </summary>
    private GameInstance? Claim(string? address, out LinkHandOver handOver, TimeSpan? wait = null) =>
        GameInstance.Claim(_folder, SocketPath, address, wait ?? Wait, out handOver);

    private sealed class Inbox : SynchronizationContext
    {
        public readonly System.Collections.Concurrent.BlockingCollection<string> Received = new();
        public override void Post(SendOrPostCallback d, object? state) => d(state);
        /// <summary>
        /// Links is there only once Listen has been called, so Attach must come after it.
        /// </summary>
        public void Attach(GameInstance game) => game.Links!.Deliver(this, Received.Add, () => Received.Add("(come forward)"));
    }

    [Fact]
    public async Task A_second_start_hands_over_to_the_game_and_a_late_listener_is_waited_for()
    {
        // The winner's own address is not sent through the channel: the first message in the inbox
        // further down is the second start's, with "Fruit".
        using var game = Claim("app://open?target=Food", out _);
        Assert.NotNull(game);
        var inbox = new Inbox();
        // the game takes a moment to listen: the second start tries again meanwhile
        var listening = Task.Run(() =>
        {
            Thread.Sleep(400);
            game!.Listen();
            inbox.Attach(game);
        });
        // Begins while the game holds the lock but does not listen yet. The 400 ms delay fits well
        // within the two-second wait, so repeated tries get through.
        Assert.Null(Claim("app://open?target=Fruit", out var handOver));
        Assert.Equal(LinkHandOver.Delivered, handOver);
        // Brings out any exception from the task and makes sure that the inbox is attached before
        // its messages are awaited.
        await listening;
        Assert.Null(Claim(null, out var forward));
        Assert.Equal(LinkHandOver.Delivered, forward);
        Assert.True(inbox.Received.TryTake(out var first, TimeSpan.FromSeconds(5)));
        Assert.Equal("app://open?target=Fruit", first);
        Assert.True(inbox.Received.TryTake(out var second, TimeSpan.FromSeconds(5)));
        Assert.Equal("(come forward)", second);

        Assert.Null(Claim(new string('x', LinkChannel.MaxLength + 1), out var refused));
        Assert.Equal(LinkHandOverStatus.Refused, refused.Status);
    }

    [Fact]
    public void A_game_that_never_listens_gets_no_second_game_beside_it()
    {
        using var game = Claim(null, out _);
        Assert.NotNull(game);
        var took = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(Claim("app://open?target=Food", out var handOver, TimeSpan.FromMilliseconds(300)));
        Assert.Equal(LinkHandOverStatus.NotTaken, handOver.Status);
        // The lower bound shows that the claim used its whole wait before giving up, and even then
        // it returned no game, because the lock was still held.
        Assert.True(took.Elapsed >= TimeSpan.FromMilliseconds(300));
    }

    [Fact]
    public async Task A_start_waiting_on_a_game_that_ends_meanwhile_becomes_the_game()
    {
        // Not in a using statement, because the task below disposes it while the next claim is
        // waiting.
        var game = Claim(null, out _)!;
        var ending = Task.Run(() =>
        {
            Thread.Sleep(300);
            game.Dispose();
        });
        // The claim has to try the lock again and not only the socket: the lock comes free after
        // about 300 ms, within the two seconds, and this start then becomes the game.
        using var next = Claim(null, out _);
        Assert.NotNull(next);
        await ending;
        Assert.NotNull(next!.Listen());
    }
}

public class UrlOpenerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the real delegate before
    /// the constructor replaces it. Dispose must put it back, as the field is static and would
    /// outlive the test.
    /// </summary>
    private readonly Action<System.Diagnostics.ProcessStartInfo> _start = UrlOpener.start;
    private readonly List<System.Diagnostics.ProcessStartInfo> _started = new();

    public UrlOpenerTests() => UrlOpener.start = _started.Add;

    public void Dispose() => UrlOpener.start = _start;

    /// <summary>
    /// A good scheme is not enough: https addresses with a space or a line break are refused as
    /// well. "--help" has no scheme, and a program could take it for an option.
    /// </summary>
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
        // A refused address must start nothing, besides returning false.
        Assert.Equal(opened ? 1 : 0, _started.Count);
        if (!opened || OperatingSystem.IsWindows()) return;
        Assert.False(_started[0].UseShellExecute);
        // The address is a single list item and no shell is used, so characters such as "&" and
        // "?" reach the opener unchanged.
        Assert.Equal(new[] { url }, _started[0].ArgumentList);
    }
}
