using Engine.Scenes;

namespace Engine.Rendering;

public enum FilterMode { Point = 0, Bilinear = 1, Trilinear = 2 }

public enum TextureWrapMode { Repeat = 0, Clamp = 1 }

/// <summary>A texture as the renderer sees it: a size and sampling options; the backend keeps the GPU copy.</summary>
public abstract class Texture : EngineObject
{
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's object for this texture (set and owned by the backend).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The scene load in which the texture was last drawn or asked for (<see cref="TextureUse.Current"/>).</summary>
    internal int LastUse { get; private set; }

    /// <summary>Notes that the scene now loading or shown uses this texture, so the release after the load keeps it.</summary>
    public void MarkUsed() => LastUse = TextureUse.Current;
}
