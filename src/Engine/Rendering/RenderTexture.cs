using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (<see cref="Camera.targetTexture"/>), drawn itself like any texture
/// (a sprite's, an image's or a material's). Its GPU copy is made on first use at the current size; changing the
/// size or <see cref="depth"/> (or <see cref="Release"/>) drops it, and the next use makes a blank one. With a
/// depth of more than zero bits it also has the stencil buffer that masks need. <see cref="ReadPixels"/> copies
/// it to the CPU (for saving it): a slow read, for single pictures, never for every frame. Destroying it frees
/// the GPU copy.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width, _height, _depth;
    private bool _created;

    public RenderTexture(int width, int height, int depth = 24)
    {
        CheckSize(width, height);
        _width = width;
        _height = height;
        _depth = Math.Max(0, depth);
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Bits of the depth buffer: 0 for none, more for a depth and stencil buffer.</summary>
    public int depth
    {
        get => _depth;
        set
        {
            value = Math.Max(0, value);
            if (value == _depth) return;
            _depth = value;
            Release();
        }
    }

    /// <summary>Whether masks can limit what is drawn into it.</summary>
    public bool HasStencil => _depth > 0;

    /// <summary>Increases whenever the GPU copy must be made anew (a new size or depth, a release).</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Changes the size; the drawn picture is dropped unless the size stays the same.</summary>
    public void Resize(int width, int height)
    {
        CheckSize(width, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Release();
    }

    /// <summary>Whether a GPU copy exists (it has been drawn into or used since it was made or released).</summary>
    public bool IsCreated() => _created;

    /// <summary>Marks the picture for making; the backend makes the GPU copy when it is first drawn or read.</summary>
    public bool Create()
    {
        _created = true;
        return true;
    }

    /// <summary>Frees the GPU copy; the picture is lost, and the next use starts from a blank one.</summary>
    public void Release()
    {
        if (_created || BackendHandle != null) RenderSystem.Instance.Backend?.Release(this);
        _created = false;
        BackendHandle = null;
        Version++;
    }

    /// <summary>Called by the backend when it makes the GPU copy.</summary>
    public void MarkCreated() => _created = true;

    /// <summary>The picture as a new CPU texture with straight alpha (blank when nothing has drawn it).</summary>
    public Texture2D ReadPixels()
    {
        var t = new Texture2D(_width, _height) { name = name };
        var bytes = ReadBytes();
        if (bytes != null) t.SetTopDownBytes(bytes, _width, _height);
        return t;
    }

    /// <summary>The picture as RGBA bytes with straight alpha, top row first; null when nothing has drawn it.</summary>
    public byte[]? ReadBytes() => RenderSystem.Instance.Backend?.ReadPixels(this);

    internal override void OnDestroyed() => Release();

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
    }
}
