using Engine;
using Engine.Rendering;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>
/// A stand-in for the window's graphics, for painting headless: it draws nothing, but marks every render texture a
/// pass or a shot aims at as made (as the window's backend does when it first draws it), notes each camera shot
/// (its target, its clear colour and the textures of its draws) and hands back the pixels a test gives it when a
/// picture is read. Installed, it also has the frame loop build a frame each frame (a headless loop draws none).
/// </summary>
internal sealed class PaintingBackend : IGraphicsBackend
{
    public sealed record Shot(string Target, Color? Clear, string[] Textures);

    public readonly List<Shot> Shots = new();

    /// <summary>How many frames drew into a render texture.</summary>
    public int FramesIntoTextures { get; private set; }

    /// <summary>What a read of a render texture gives (top-down RGBA bytes), or null for "never drawn".</summary>
    public Func<RenderTexture, byte[]?> Pixels { get; set; } = _ => null;

    /// <summary>The backend of the running engine, whose frames are now handed to it as the window's host does.</summary>
    public static PaintingBackend Install()
    {
        var backend = new PaintingBackend();
        var system = RenderSystem.Instance;
        system.Backend = backend;
        Engine.Loop.EngineRuntime.Current!.Loop.AddSystem(Engine.Loop.FramePhase.Render, system.RenderFrame, 0, "render");
        return backend;
    }

    /// <summary>A picture of one colour as top-down RGBA bytes, with its first pixel (the bottom-left one read back) another.</summary>
    public static byte[] Filled(int width, int height, Color32 colour, Color32 corner)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            bool bottomLeft = i == (height - 1) * width * 4;
            var c = bottomLeft ? corner : colour;
            (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.r, c.g, c.b, c.a);
        }
        return bytes;
    }

    public void Render(RenderFrame frame)
    {
        bool into = false;
        foreach (var pass in frame.Passes)
        {
            if (pass.Target == null) continue;
            pass.Target.MarkCreated();
            into = true;
        }
        if (into) FramesIntoTextures++;
    }

    public void RenderNow(RenderPass pass)
    {
        pass.Target?.MarkCreated();
        Shots.Add(new Shot(pass.Target?.name ?? "", pass.Clear, pass.List.Items.Select(i => i.Texture?.name ?? "-").ToArray()));
    }

    public byte[]? ReadPixels(RenderTexture texture) => Pixels(texture);

    public void Release(RenderTexture texture) { }

    public void Release(Texture2D texture) { }

    public void ReleaseUnused(int sinceUse) { }
}
