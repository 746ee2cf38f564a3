using System.Numerics;
using Engine;
using Engine.Rendering;
using StbImageSharp;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// One texture, kept for the cache's life, and the sprite over the whole of it made by the last load. A load
/// decodes bytes (PNG or JPG, TGA, or raw pixels) into the texture; every format's size is checked before the
/// pixels are allocated.
/// </summary>
public class SpriteCache
{
    private readonly Texture2D _texture = new(2, 2);

    public SpriteCache(byte[] bytes, StreamingFormat format) => Load(bytes, format);

    public Sprite? sprite { get; private set; }

    public Texture2D Texture => _texture;

    public void Load(byte[] bytes, StreamingFormat format)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        switch (format)
        {
            case StreamingFormat.None:
                break;
            case StreamingFormat.Png:
                LoadImage(bytes);
                break;
            case StreamingFormat.Tga:
                TGALoader.LoadTGA(bytes, _texture);
                break;
            case StreamingFormat.Raw:
                LoadRaw(bytes);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(format), format, "Not a streaming format.");
        }
        sprite = Sprite.Create(_texture, new Rect(0, 0, _texture.width, _texture.height), new Vector2(0.5f, 0.5f), 100f);
    }

    private void LoadImage(byte[] bytes)
    {
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or IndexOutOfRangeException or ArgumentException)
        {
            info = null;
        }
        if (info == null) throw new InvalidDataException("The bytes are no PNG or JPG picture.");
        PictureLimits.CheckSize(info.Value.Width, info.Value.Height, "The picture's header");
        if (!_texture.LoadImage(bytes)) throw new InvalidDataException("The PNG or JPG picture could not be decoded.");
    }

    /// <summary>Raw RGBA bytes of the texture's current size, bottom row first.</summary>
    private void LoadRaw(byte[] bytes)
    {
        int w = _texture.width, h = _texture.height;
        long needed = (long)w * h * 4;
        if (bytes.Length != needed)
            throw new InvalidDataException($"Raw pixels for a {w}x{h} texture take {needed} bytes; {bytes.Length} were given.");
        var pixels = _texture.Pixels;
        for (int i = 0, b = 0; i < pixels.Length; i++, b += 4) pixels[i] = new Color32(bytes[b], bytes[b + 1], bytes[b + 2], bytes[b + 3]);
        _texture.Apply();
    }
}
