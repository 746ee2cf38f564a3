namespace Engine.Rendering;

/// <summary>What draws a frame: the window backend implements it; headless runs have none.</summary>
public interface IGraphicsBackend
{
    /// <summary>Takes the frame to draw (the backend draws it when the window next draws).</summary>
    void Render(RenderFrame frame);

    /// <summary>Draws one camera's pass into its target at once (<see cref="Camera.Render"/>).</summary>
    void RenderNow(RenderPass pass);

    /// <summary>The target's pixels as top-down RGBA bytes with straight alpha; null when it was never drawn.</summary>
    byte[]? ReadPixels(RenderTexture texture);

    /// <summary>Frees the target's GPU copy (it is made anew, blank, when next drawn).</summary>
    void Release(RenderTexture texture);

    /// <summary>Frees the texture's GPU copies (it is uploaded again when next drawn).</summary>
    void Release(Texture2D texture);

    /// <summary>Frees the GPU copies of every texture (not render targets) whose <see cref="Texture.LastUse"/> is before <paramref name="sinceUse"/>.</summary>
    void ReleaseUnused(int sinceUse);
}

/// <summary>One camera's or one canvas's draws with the transform into clip space.</summary>
public sealed class RenderPass
{
    public readonly DrawList List = new();

    /// <summary>Maps the list's space to clip space ([-1, 1], y up).</summary>
    public System.Numerics.Matrix4x4 ToClip;

    /// <summary>Clear before drawing (camera passes), or draw over what is there (canvases).</summary>
    public Color? Clear;

    /// <summary>
    /// The pass's masks count on from the stencil the last pass into its target left (a camera that clears nothing);
    /// otherwise the pass starts from a cleared stencil.
    /// </summary>
    public bool KeepStencil;

    /// <summary>Off-screen target, or null for the screen.</summary>
    public RenderTexture? Target;

    /// <summary>The list's space is canvas pixels (clip rects are in these pixels, y up from the bottom).</summary>
    public bool ScreenSpace;

    /// <summary>Pixel size of the space of a screen-space pass (to map clip rects).</summary>
    public float PixelScale = 1f;

    /// <summary>
    /// A perspective pass: <see cref="ToClip"/> ends in a divide by w, with depth 0 at <see cref="Near"/> and 1 at
    /// <see cref="Far"/> (the distances ahead of the camera that are drawn).
    /// </summary>
    public bool Perspective;

    public float Near, Far;
}

/// <summary>Everything drawn in one frame, pass by pass in order.</summary>
public sealed class RenderFrame
{
    public readonly List<RenderPass> Passes = new();
    public Color Background = Color.black;
}
