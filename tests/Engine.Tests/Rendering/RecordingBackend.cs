using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A backend that keeps what it was asked to do, so tests see what reached the GPU side.</summary>
public sealed class RecordingBackend : IGraphicsBackend
{
    public readonly List<string> Calls = new();

    /// <summary>Per camera drawn on request: the target and the textures of its items, in drawing order.</summary>
    public readonly List<(RenderTexture target, string[] textures)> Shots = new();

    public byte[]? Pixels;

    public void Render(RenderFrame frame) => Calls.Add("frame");

    public void RenderNow(RenderPass pass)
    {
        Calls.Add("now");
        Shots.Add((pass.Target!, pass.List.Items.Select(i => i.Texture?.name ?? "-").ToArray()));
    }

    public byte[]? ReadPixels(RenderTexture texture)
    {
        Calls.Add("read " + texture.name);
        return Pixels;
    }

    public void Release(RenderTexture texture) => Calls.Add("release " + texture.name);
}
