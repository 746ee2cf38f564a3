namespace Tiltwick.Utils.Streaming;

/// <summary>
/// The largest picture a streamed file may describe. A file's header is checked against it, and against the bytes
/// the file holds, before any pixel memory is taken, so a damaged or hostile file fails with a clear message.
/// </summary>
public static class PictureLimits
{
    public const int MaxSide = 8192;

    /// <summary>Throws <see cref="InvalidDataException"/> unless both sides are from 1 to <see cref="MaxSide"/>.</summary>
    public static void CheckSize(int width, int height, string what)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"{what} declares {width}x{height} pixels; a picture may have 1 to {MaxSide} pixels a side.");
    }
}
