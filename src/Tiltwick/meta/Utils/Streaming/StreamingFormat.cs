namespace Tiltwick.Utils.Streaming;

/// <summary>How the bytes of a streamed picture file are laid out.</summary>
public enum StreamingFormat
{
    None = 0,
    /// <summary>PNG or JPG.</summary>
    Png = 1,
    /// <summary>Uncompressed true-colour TGA.</summary>
    Tga = 2,
    /// <summary>Raw RGBA pixels of the texture's current size, bottom row first.</summary>
    Raw = 3,
}
