using Engine.Rendering;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// Reads uncompressed true-colour TGA images (24 or 32 bits a pixel, no ID field, rows from the bottom up) into a
/// texture. The header's size is checked against <see cref="PictureLimits"/> and against the bytes that follow it
/// before the texture is resized.
/// </summary>
public static class TGALoader
{
    public const string DepthMessage = "TGA texture had non 32/24 bit depth.";
    private const int HeaderSize = 18;

    public static void LoadTGA(byte[] data, Texture2D texture)
    {
        using var stream = new MemoryStream(data, writable: false);
        LoadTGA(stream, texture);
    }

    public static void LoadTGA(Stream stream, Texture2D texture)
    {
        using var reader = new BinaryReader(stream);
        if (stream.Length < HeaderSize) throw new InvalidDataException($"A TGA file needs an {HeaderSize}-byte header; this one has {stream.Length} bytes.");
        stream.Seek(12, SeekOrigin.Begin);
        short width = reader.ReadInt16();
        short height = reader.ReadInt16();
        int bitDepth = reader.ReadByte();
        reader.ReadByte();
        if (bitDepth != 32 && bitDepth != 24) throw new InvalidDataException(DepthMessage);
        PictureLimits.CheckSize(width, height, "The TGA header");
        int bytesPerPixel = bitDepth / 8;
        long needed = (long)width * height * bytesPerPixel;
        if (stream.Length - HeaderSize < needed)
            throw new InvalidDataException($"The TGA file is cut short: {width}x{height} at {bitDepth} bits needs {needed} bytes of pixels, it has {stream.Length - HeaderSize}.");

        var pixels = new Color32[width * height];
        var row = new byte[width * bytesPerPixel];
        for (int y = 0; y < height; y++)
        {
            stream.ReadExactly(row);
            for (int x = 0, i = 0; x < width; x++, i += bytesPerPixel)
            {
                byte a = bytesPerPixel == 4 ? row[i + 3] : (byte)255;
                pixels[y * width + x] = new Color32(row[i + 2], row[i + 1], row[i], a);
            }
        }
        texture.Reinitialize(width, height);
        texture.SetPixels32(pixels);
        texture.Apply();
    }
}
