/*
 * StreamingTextureManager loads a graphic only from None and releases it only from Loaded.
 */
namespace Tiltwick.Utils.Streaming;

public enum StreamingStatus
{
    None = 0,
    Loading = 1,
    Loaded = 2,
}
