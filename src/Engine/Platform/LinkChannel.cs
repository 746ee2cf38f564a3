using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using System.Net.Sockets;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The local socket through which a second start of the game talks to the one running on the same data folder: a
/// Unix domain socket in the user's runtime folder (<c>$XDG_RUNTIME_DIR</c>, else a folder of this user's own in
/// the temporary folder, mode 0700), named after a hash of the data folder's full path, so that a data folder of any
/// length has a socket path within the system's limit, readable and writable by the user alone.
/// <para>
/// A sender writes one line of UTF-8 text, "link ADDRESS" or "front" (come forward), and waits for the answer
/// line: "ok", or "refused REASON"; it gives up on a game that takes no connection or gives no answer within
/// <see cref="AnswerTimeOut"/>. The listener reads at most <see cref="MaxLength"/> bytes of address within a few
/// seconds, answers, and hands what it took to the main thread; what arrives before <see cref="Deliver"/> is called
/// waits for it. A socket file left by a run that ended without cleaning up is replaced.
/// </para>
/// <para>
/// The listener serves at most <see cref="MaxServed"/> connections at once (the others wait in the system's queue,
/// and a connection beyond that queue is refused by the system), drops one that sends nothing within a second, and
/// goes on accepting after a failed accept (out of file handles, say), so a client that opens connections by the
/// thousand neither uses up the game's file handles nor stops the link for good.
/// </para>
/// </summary>
public sealed partial class LinkChannel : IDisposable
{
    public const int MaxLength = 4096;

    /// <summary>The longest socket path the system binds (108 bytes with the closing zero).</summary>
    public const int MaxSocketPath = 107;

    private const string LinkWord = "link ";
    private const string FrontWord = "front";
    private const string Accepted = "ok";
    private const string RefusedWord = "refused ";
    // a refused line is read to its end (to this many bytes) before the answer, so the sender is not cut off
    private const int MaxDrained = 256 * 1024;
    private const int MaxAnswer = 1024;

    /// <summary>How many connections the listener serves at once.</summary>
    internal const int MaxServed = 16;

    // connections made while every one served is busy wait in the system's queue, up to this many
    private const int Queued = 8;

    /// <summary>How long a sender waits for the running game to take its connection and answer.</summary>
    public static readonly TimeSpan AnswerTimeOut = TimeSpan.FromSeconds(5);

    private static readonly LogCategory Logger = Log.For<LinkChannel>();
    // a connection that sends nothing within the first time is dropped; a line begun ends within the second
    private static readonly TimeSpan IdleTimeOut = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ReadTimeOut = TimeSpan.FromSeconds(3);
    // after a failed accept the next is tried this much later, so that a lasting fault does not spin
    private static readonly TimeSpan AcceptAgainAfter = TimeSpan.FromMilliseconds(100);

    private readonly Socket _socket;
    private readonly string _path;
    private readonly Func<Socket, CancellationToken, ValueTask<Socket>> _accept;
    private readonly SemaphoreSlim _free = new(MaxServed, MaxServed);
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private readonly Queue<string?> _waiting = new();
    private SynchronizationContext? _mainThread;
    private Action<string>? _onAddress;
    private Action? _onComeForward;

    private LinkChannel(Socket socket, string path, Func<Socket, CancellationToken, ValueTask<Socket>> accept)
    {
        _socket = socket;
        _path = path;
        _accept = accept;
    }

    /// <summary>The socket of the game running on <paramref name="dataFolder"/>.</summary>
    public static string PathFor(string dataFolder) => PathFor(dataFolder, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <summary>The socket of the game on <paramref name="dataFolder"/>, with <paramref name="runtimeFolder"/> as the user's runtime folder.</summary>
    public static string PathFor(string dataFolder, string? runtimeFolder) => PathFor(dataFolder, runtimeFolder, Path.GetTempPath());

    /// <summary>The socket's path, with <paramref name="temporaryFolder"/> where the private fallback folder is made.</summary>
    internal static string PathFor(string dataFolder, string? runtimeFolder, string temporaryFolder) =>
        PathFor(dataFolder, runtimeFolder, temporaryFolder, FileOwner.CurrentUser);

    /// <summary>
    /// The socket's path, where the private fallback folder must belong to the user id <paramref name="owner"/>
    /// (null: a system that cannot tell a folder's owner, where only its mode is checked).
    /// </summary>
    internal static string PathFor(string dataFolder, string? runtimeFolder, string temporaryFolder, uint? owner)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        string name = "tiltwick-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(full)))[..24] + ".sock";
        if (!string.IsNullOrEmpty(runtimeFolder) && Path.IsPathRooted(runtimeFolder) && Directory.Exists(runtimeFolder))
        {
            string inRuntime = Path.Combine(Path.GetFullPath(runtimeFolder), name);
            if (Encoding.UTF8.GetByteCount(inRuntime) <= MaxSocketPath) return inRuntime;
        }
        return Path.Combine(PrivateFolderIn(temporaryFolder, owner), name);
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,32}$")]
    private static partial Regex PlainUserName();

    /// <summary>
    /// "tiltwick-USER" in the temporary folder, made with mode 0700; one that is a link, open to others or made
    /// beforehand by another user than <paramref name="owner"/> is refused.
    /// </summary>
    private static string PrivateFolderIn(string temporaryFolder, uint? owner)
    {
        string user = Environment.UserName;
        if (!PlainUserName().IsMatch(user)) user = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(user)))[..16];
        string folder = Path.Combine(Path.GetFullPath(temporaryFolder), "tiltwick-" + user);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var info = new DirectoryInfo(folder);
        if (!info.Exists && info.LinkTarget == null) Directory.CreateDirectory(folder, Private);
        info.Refresh();
        if (info.LinkTarget != null || !info.Exists || File.GetUnixFileMode(folder) != Private)
            throw new IOException($"{folder} is not a folder of this user's alone (mode 0700), so the game's socket is not put there");
        if (owner != null && FileOwner.Of(folder) != owner)
            throw new IOException($"{folder} belongs to another user, so the game's socket is not put there");
        return folder;
    }

    /// <summary>
    /// Hands <paramref name="address"/> (or, when null, a request to come forward) to the game listening at
    /// <paramref name="path"/> and waits for its answer, for no longer than <see cref="AnswerTimeOut"/>.
    /// </summary>
    public static LinkHandOver Send(string path, string? address) => Send(path, address, AnswerTimeOut);

    /// <summary><see cref="Send(string, string?)"/>, giving up after <paramref name="timeOut"/>.</summary>
    internal static LinkHandOver Send(string path, string? address, TimeSpan timeOut)
    {
        var took = Stopwatch.StartNew();
        // what is left of the time-out, in the milliseconds a socket's time-out takes (0 would be none)
        int Left() => (int)Math.Clamp((timeOut - took.Elapsed).TotalMilliseconds, 1, int.MaxValue);
        string seconds = timeOut.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // while the game's queue of connections is full the connection waits, for as long as the send time-out
            socket.SendTimeout = Left();
            socket.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch (SocketException e) when (IsTimeOut(e))
        {
            return new LinkHandOver(LinkHandOverStatus.NotTaken, $"the running game took no connection within {seconds} s");
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            return new LinkHandOver(LinkHandOverStatus.NotTaken, "no game listens at " + path);
        }
        string message = address == null ? FrontWord : LinkWord + address.Replace('\r', ' ').Replace('\n', ' ');
        string? answer;
        try
        {
            socket.SendTimeout = Left();
            socket.Send(Encoding.UTF8.GetBytes(message + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            answer = ReadAnswer(socket, Left);
        }
        catch (SocketException e) when (IsTimeOut(e))
        {
            return new LinkHandOver(LinkHandOverStatus.NotTaken, $"the running game did not answer within {seconds} s");
        }
        catch (SocketException e)
        {
            return new LinkHandOver(LinkHandOverStatus.NotTaken, "the running game closed the connection: " + e.Message);
        }
        if (answer == Accepted) return LinkHandOver.Delivered;
        if (answer != null && answer.StartsWith(RefusedWord, StringComparison.Ordinal))
            return new LinkHandOver(LinkHandOverStatus.Refused, answer[RefusedWord.Length..]);
        return new LinkHandOver(LinkHandOverStatus.NotTaken, "the running game did not answer");
    }

    private static bool IsTimeOut(SocketException e) => e.SocketErrorCode is SocketError.TimedOut or SocketError.WouldBlock;

    private static string? ReadAnswer(Socket socket, Func<int> left)
    {
        var buffer = new byte[MaxAnswer];
        int length = 0;
        while (length < buffer.Length)
        {
            socket.ReceiveTimeout = left();
            int read = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (read == 0) break;
            length += read;
            if (Array.IndexOf(buffer, (byte)'\n', 0, length) >= 0) break;
        }
        int end = Array.IndexOf(buffer, (byte)'\n', 0, length);
        return end < 0 ? null : Encoding.UTF8.GetString(buffer, 0, end);
    }

    /// <summary>
    /// Listens at <paramref name="path"/>; what arrives waits until <see cref="Deliver"/> is called. Null when the
    /// socket cannot be opened (another game listens there, or the platform has no such sockets).
    /// </summary>
    public static LinkChannel? Listen(string path) => Listen(path, static (socket, token) => socket.AcceptAsync(token));

    /// <summary><see cref="Listen(string)"/>, taking each connection through <paramref name="accept"/>.</summary>
    internal static LinkChannel? Listen(string path, Func<Socket, CancellationToken, ValueTask<Socket>> accept)
    {
        try
        {
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                if (Answers(path))
                {
                    Logger.Warning($"Links sent to this game cannot be received: another game listens at {path}");
                    return null;
                }
                File.Delete(path);
            }
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint(path));
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                socket.Listen(Queued);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            var channel = new LinkChannel(socket, path, accept);
            _ = channel.AcceptLoop();
            return channel;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            Logger.Warning($"Links sent to this game cannot be received: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether a game listens at <paramref name="path"/> (a connection is made and closed, nothing sent).</summary>
    private static bool Answers(string path)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// From now on posts every address taken to <paramref name="mainThread"/>, where it calls
    /// <paramref name="onAddress"/>, and every request to come forward, where it calls <paramref name="onComeForward"/>;
    /// what arrived before is posted first, in its order.
    /// </summary>
    public void Deliver(SynchronizationContext mainThread, Action<string> onAddress, Action onComeForward)
    {
        lock (_gate)
        {
            _mainThread = mainThread;
            _onAddress = onAddress;
            _onComeForward = onComeForward;
            while (_waiting.Count > 0) Post(_waiting.Dequeue());
        }
    }

    private void Take(string? address)
    {
        lock (_gate)
        {
            if (_mainThread == null) _waiting.Enqueue(address);
            else Post(address);
        }
    }

    private void Post(string? address)
    {
        var onAddress = _onAddress!;
        var onComeForward = _onComeForward!;
        if (address == null) _mainThread!.Post(_ => onComeForward(), null);
        else _mainThread!.Post(_ => onAddress(address), null);
    }

    private async Task AcceptLoop()
    {
        bool failing = false;
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                // no more connections are taken than are served at once: the others wait in the system's queue
                await _free.WaitAsync(_stop.Token).ConfigureAwait(false);
                Socket client;
                try
                {
                    client = await _accept(_socket, _stop.Token).ConfigureAwait(false);
                }
                catch (SocketException e) when (!_stop.IsCancellationRequested)
                {
                    _free.Release();
                    if (!failing) Logger.Warning($"A second start's connection could not be taken ({e.Message}); the game goes on listening");
                    failing = true;
                    await Task.Delay(AcceptAgainAfter, _stop.Token).ConfigureAwait(false);
                    continue;
                }
                failing = false;
                // each sender is served on its own, so one that stalls holds up no other
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // the game is ending
        }
    }

    private async Task Serve(Socket client)
    {
        try
        {
            using (client)
            using (var timeOut = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
            {
                timeOut.CancelAfter(IdleTimeOut);
                var (line, refusal) = await ReadLine(client, timeOut).ConfigureAwait(false);
                if (line == null && refusal == null) return; // a probe: connected and closed, nothing asked
                string? address = null;
                refusal ??= Check(line!, out address);
                if (refusal != null) Logger.Warning("A second start's message was refused: " + refusal);
                await client.SendAsync(Encoding.UTF8.GetBytes((refusal == null ? Accepted : RefusedWord + refusal) + "\n"), SocketFlags.None, timeOut.Token).ConfigureAwait(false);
                if (refusal == null) Take(address);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // the sender went, or sent nothing or no whole line in time, or the game is ending: nothing was taken
        }
        finally
        {
            _free.Release();
        }
    }

    /// <summary>Why <paramref name="line"/> is refused, or null with the address it carries (null to come forward).</summary>
    private static string? Check(string line, out string? address)
    {
        address = null;
        if (line == FrontWord) return null;
        if (!line.StartsWith(LinkWord, StringComparison.Ordinal)) return "the message is neither an address nor a request to come forward";
        address = line[LinkWord.Length..];
        return address.Length == 0 ? "the address is empty" : null;
    }

    /// <summary>
    /// The first line sent, or why it is refused; both null when nothing came. A line longer than an address may
    /// be is read on to its end (within limits) before it is refused, so that the answer reaches its sender. Once
    /// the first bytes came, <paramref name="timeOut"/> is given the time a whole line may take.
    /// </summary>
    private static async Task<(string? Line, string? Refusal)> ReadLine(Socket client, CancellationTokenSource timeOut)
    {
        var token = timeOut.Token;
        int limit = LinkWord.Length + MaxLength;
        var kept = new byte[limit];
        var chunk = new byte[4096];
        int length = 0, total = 0;
        while (total < MaxDrained)
        {
            int read = await client.ReceiveAsync(chunk, SocketFlags.None, token).ConfigureAwait(false);
            if (read == 0) break;
            if (total == 0) timeOut.CancelAfter(ReadTimeOut);
            int newline = Array.IndexOf(chunk, (byte)'\n', 0, read);
            int useful = newline < 0 ? read : newline;
            int copied = Math.Min(useful, limit - length);
            Array.Copy(chunk, 0, kept, length, copied);
            length += copied;
            total += useful;
            if (newline < 0) continue;
            if (total > limit) return (null, $"the address is longer than {MaxLength} bytes");
            return (Encoding.UTF8.GetString(kept, 0, length), null);
        }
        if (total == 0) return (null, null);
        return (null, total > limit ? $"the address is longer than {MaxLength} bytes" : "the message did not end");
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // another start may have replaced it
        }
        _stop.Dispose();
    }
}
