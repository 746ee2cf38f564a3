using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A backend that keeps what it was asked to do, so tests see what reached the GPU side. It uploads the textures
/// of each frame as the window's backend does (a copy of the pixels held, then <see cref="Texture2D.OnUploaded"/>).
/// </summary>
public sealed class RecordingBackend : IGraphicsBackend
{
    public readonly List<string> Calls = new();

    /// <summary>Per camera drawn on request: the target and the textures of its items, in drawing order.</summary>
    public readonly List<(RenderTexture target, string[] textures)> Shots = new();

    /// <summary>The GPU copies: each uploaded texture's version and its pixels as top-down RGBA bytes.</summary>
    public readonly Dictionary<Texture2D, (int version, byte[] pixels)> Uploaded = new();

    public byte[]? Pixels;

    public void Render(RenderFrame frame)
    {
        Calls.Add("frame");
        foreach (var pass in frame.Passes)
            foreach (var item in pass.List.Items)
            {
                if (item.Texture is not Texture2D t || (Uploaded.TryGetValue(t, out var up) && up.version == t.Version)) continue;
                var bytes = new byte[t.PixelWidth * t.PixelHeight * 4];
                t.CopyHeldTopDown(bytes);
                Uploaded[t] = (t.Version, bytes);
                t.OnUploaded();
            }
    }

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

    public void Release(Texture2D texture)
    {
        if (Uploaded.Remove(texture)) Calls.Add("release " + texture.name);
        texture.HasGpuCopy = false;
    }

    public void ReleaseUnused(int sinceUse)
    {
        foreach (var t in Uploaded.Keys.Where(t => t.LastUse < sinceUse).ToList()) Release(t);
    }
}
