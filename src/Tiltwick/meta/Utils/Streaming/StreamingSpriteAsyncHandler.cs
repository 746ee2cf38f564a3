using Engine.Diagnostics;
using Engine.Rendering;
using Lark.Core.Asyncs;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// The sprite of one streaming-folder picture, shared by every user of its address: loaded on the first
/// <see cref="Load"/>, released for all of them by <see cref="Unload"/>. A picture that cannot be read or decoded
/// (or downloaded) leaves the handler <see cref="LoadingStatus.Failed"/>, without a sprite, for good.
/// </summary>
public class StreamingSpriteAsyncHandler
{
    private static readonly LogCategory Logger = Log.For<StreamingSpriteAsyncHandler>();

    public enum LoadingStatus
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    public StreamingSpriteAsyncHandler(string address) => Address = address;

    public string Address { get; }

    public Sprite? Sprite { get; private set; }

    public LoadingStatus Status { get; private set; }

    public async Promise Load()
    {
        if (Status is LoadingStatus.Loaded or LoadingStatus.Failed) return;
        while (Status == LoadingStatus.Loading) await Promise.Yield();
        if (Status != LoadingStatus.None) return;
        Status = LoadingStatus.Loading;
        try
        {
            var bytes = await StreamingLoader.Load(Address);
            if (bytes == null)
            {
                Sprite = null;
                Status = LoadingStatus.Failed;
                return;
            }
            Sprite = new SpriteCache(bytes, StreamingFormat.Png).sprite;
            Status = LoadingStatus.Loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Logger.Warning($"The picture {Address} could not be streamed: {e.Message}");
            Sprite = null;
            Status = LoadingStatus.Failed;
        }
    }

    public void Unload()
    {
        if (Status != LoadingStatus.Loaded) return;
        Sprite = null;
        Status = LoadingStatus.None;
    }
}
