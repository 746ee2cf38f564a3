namespace Engine.Rendering;

/// <summary>An off-screen target a camera can draw into; <see cref="ReadPixels"/> copies it to the CPU.</summary>
public sealed class RenderTexture : Texture
{
    private readonly int _width, _height;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        _width = width;
        _height = height;
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Set by the backend: reads the target's pixels as top-down RGBA bytes.</summary>
    public Func<RenderTexture, byte[]>? Reader { get; set; }

    /// <summary>The target's content as a new CPU texture (blank when no backend has drawn it).</summary>
    public Texture2D ReadPixels()
    {
        var t = new Texture2D(_width, _height);
        var bytes = Reader?.Invoke(this);
        if (bytes != null) t.SetTopDownBytes(bytes, _width, _height);
        return t;
    }
}
