using System.Net.Sockets;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The local socket through which a second start of the game hands its address to the running one: a Unix domain
/// socket in the data folder, readable and writable by the user alone. A sender writes one line of UTF-8 text; the
/// listener reads at most <see cref="MaxLength"/> bytes within a few seconds, hands the line to the main thread and
/// closes the connection. A socket file left by a run that ended without cleaning up is replaced.
/// </summary>
public sealed class LinkChannel : IDisposable
{
    public const string FileName = "link.sock";
    public const int MaxLength = 4096;
    private static readonly LogCategory Logger = Log.For<LinkChannel>();
    private static readonly TimeSpan ReadTimeOut = TimeSpan.FromSeconds(3);

    private readonly Socket _socket;
    private readonly string _path;
    private readonly CancellationTokenSource _stop = new();

    private LinkChannel(Socket socket, string path)
    {
        _socket = socket;
        _path = path;
    }

    public static string DefaultPath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Sends <paramref name="address"/> to the game listening at <paramref name="path"/>; false when none listens there.</summary>
    public static bool TrySend(string path, string address)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
        try
        {
            socket.Send(Encoding.UTF8.GetBytes(address.Replace('\n', ' ') + "\n"));
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException e)
        {
            // the running game took the connection and closed it early (an address it refuses)
            Logger.Warning("The running game did not take the whole address: " + e.Message);
        }
        return true;
    }

    /// <summary>
    /// Listens at <paramref name="path"/> and posts every received line to <paramref name="mainThread"/>, where it
    /// calls <paramref name="onAddress"/>. Null when the socket cannot be opened (another game listens, or the
    /// platform has no such sockets); the game then runs without it.
    /// </summary>
    public static LinkChannel? Listen(string path, Action<string> onAddress, SynchronizationContext mainThread)
    {
        try
        {
            if (File.Exists(path))
            {
                if (TrySend(path, "")) return null;
                File.Delete(path);
            }
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            var channel = new LinkChannel(socket, path);
            _ = channel.AcceptLoop(onAddress, mainThread);
            return channel;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            Logger.Warning($"Links sent to the running game cannot be received: {e.Message}");
            return null;
        }
    }

    private async Task AcceptLoop(Action<string> onAddress, SynchronizationContext mainThread)
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _socket.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            string? line = await ReadLine(client).ConfigureAwait(false);
            if (!string.IsNullOrEmpty(line)) mainThread.Post(_ => onAddress(line), null);
        }
    }

    private async Task<string?> ReadLine(Socket client)
    {
        using (client)
        using (var timeOut = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
        {
            timeOut.CancelAfter(ReadTimeOut);
            var buffer = new byte[MaxLength + 1];
            int length = 0;
            try
            {
                while (length < buffer.Length)
                {
                    int read = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, timeOut.Token).ConfigureAwait(false);
                    if (read == 0) break;
                    length += read;
                    if (Array.IndexOf(buffer, (byte)'\n', 0, length) >= 0) break;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException)
            {
                return null;
            }
            int end = Array.IndexOf(buffer, (byte)'\n', 0, length);
            if (end < 0 && length > MaxLength)
            {
                Logger.Warning($"A link longer than {MaxLength} bytes was refused");
                return null;
            }
            return Encoding.UTF8.GetString(buffer, 0, end < 0 ? length : end);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
            // another start may have replaced it
        }
        _stop.Dispose();
    }
}
