using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The one game that runs on a data folder. A start claims the folder: it takes the folder's lock
/// (<see cref="DataFolderLock"/>) and becomes the game, or, while another game holds the lock, hands its address
/// (or, without one, a request to come forward) to that game through the link socket and runs no game. A game that
/// has just taken the lock may not listen yet, so the hand-over is tried again for a short while; should the lock
/// come free meanwhile (the other game ended), this start takes it after all.
/// </summary>
public sealed class GameInstance : IDisposable
{
    /// <summary>How long a second start waits for the running game to take its message.</summary>
    public static readonly TimeSpan HandOverWait = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(40);

    private readonly DataFolderLock _lock;

    private readonly string _socketProblem;

    private GameInstance(DataFolderLock folderLock, string? socketPath, string socketProblem)
    {
        _lock = folderLock;
        SocketPath = socketPath;
        _socketProblem = socketProblem;
    }

    /// <summary>Where this game listens for second starts; null when the user has no private place for the socket.</summary>
    public string? SocketPath { get; }

    /// <summary>The socket of second starts, once <see cref="Listen"/> opened it.</summary>
    public LinkChannel? Links { get; private set; }

    /// <summary>
    /// Claims <paramref name="dataFolder"/> for this start: the game instance when this start is to run the game;
    /// null when the game already running there was handed <paramref name="address"/> (null: asked to come
    /// forward), with <paramref name="handOver"/> telling how that went (delivered, refused with the reason, or not
    /// taken within <paramref name="wait"/>). Raises <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder's lock file cannot be used.
    /// </summary>
    public static GameInstance? Claim(string dataFolder, string? address, TimeSpan wait, out LinkHandOver handOver)
    {
        string? socketPath = null;
        string problem = "";
        try
        {
            socketPath = LinkChannel.PathFor(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return Claim(dataFolder, socketPath, problem, address, wait, out handOver);
    }

    /// <summary><see cref="Claim(string, string?, TimeSpan, out LinkHandOver)"/> over the socket at <paramref name="socketPath"/>.</summary>
    public static GameInstance? Claim(string dataFolder, string socketPath, string? address, TimeSpan wait, out LinkHandOver handOver) =>
        Claim(dataFolder, socketPath, "", address, wait, out handOver);

    private static GameInstance? Claim(string dataFolder, string? socketPath, string socketProblem, string? address, TimeSpan wait, out LinkHandOver handOver)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var folderLock = DataFolderLock.TryTake(dataFolder);
            if (folderLock != null)
            {
                handOver = new LinkHandOver(LinkHandOverStatus.NotTaken, "no game was running on the data folder");
                return new GameInstance(folderLock, socketPath, socketProblem);
            }
            handOver = socketPath != null
                ? LinkChannel.Send(socketPath, address)
                : new LinkHandOver(LinkHandOverStatus.NotTaken, "there is no socket to reach it: " + socketProblem);
            if (handOver.Status != LinkHandOverStatus.NotTaken || waited.Elapsed >= wait) return null;
            Thread.Sleep(RetryEvery);
        }
    }

    /// <summary>Opens the link socket; what second starts send waits until <see cref="LinkChannel.Deliver"/>.</summary>
    public LinkChannel? Listen()
    {
        if (Links != null) return Links;
        if (SocketPath == null)
        {
            Diagnostics.Log.Warning("Links sent to this game cannot be received: " + _socketProblem);
            return null;
        }
        return Links = LinkChannel.Listen(SocketPath);
    }

    /// <summary>Closes the socket; the data folder stays held until <see cref="Dispose"/>.</summary>
    public void StopListening()
    {
        Links?.Dispose();
        Links = null;
    }

    /// <summary>Closes the socket and lets go of the data folder.</summary>
    public void Dispose()
    {
        StopListening();
        _lock.Dispose();
    }
}
