using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame;

/// <summary>
/// The palette look-up on the GPU with the framework's built-in effects (they cannot read one texture through
/// another): each indexed picture gets a render target of its own size holding the picture as its palette shows
/// it, premultiplied. A palette entry is drawn in two steps over the whole picture: the alpha-test effect marks in
/// the stencil the pixels whose index (the texture's alpha) equals the entry's, drawing no colour, and a quad of
/// the entry's colour fills the marked pixels and clears their mark again. Indices are one per pixel, so an
/// entry's pixels are only ever its own: a change of the palette redraws just the entries that changed (a tap
/// that shows an area is two quads); a new index texture, or a new picture, starts from a clear target and draws
/// every entry that shows. The frame then draws the target like any texture.
/// </summary>
internal sealed class PaletteComposite : IDisposable
{
    private sealed class Entry
    {
        public RenderTarget2D? target;
        public int indexVersion, paletteVersion;
        public readonly Color32[] shown = new Color32[256];
    }

    private static readonly BlendState NoColour = new() { Name = "palette mark", ColorWriteChannels = ColorWriteChannels.None };

    // the mark sets 1 wherever the index matches; the fill draws where it finds 1 and sets 0 again
    private static readonly DepthStencilState Mark = StencilState("palette mark", CompareFunction.Always, StencilOperation.Replace);
    private static readonly DepthStencilState Fill = StencilState("palette fill", CompareFunction.Equal, StencilOperation.Zero);

    private static DepthStencilState StencilState(string name, CompareFunction function, StencilOperation pass) => new()
    {
        Name = name,
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = function,
        StencilPass = pass,
        StencilFail = StencilOperation.Keep,
        StencilDepthBufferFail = StencilOperation.Keep,
        ReferenceStencil = 1,
        StencilMask = 0xFF,
        StencilWriteMask = 0xFF,
    };

    private static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _equal;
    private readonly Texture2D _white;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly Dictionary<(Engine.Rendering.Texture2D, Engine.Rendering.Texture2D), Entry> _entries = new();
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[4];

    public PaletteComposite(GraphicsDevice device, BasicEffect effect, Texture2D white)
    {
        _device = device;
        _effect = effect;
        _white = white;
        _equal = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Equal };
    }

    /// <summary>The composed picture, or null before it was first composed.</summary>
    public Texture2D? Picture(Engine.Rendering.Texture2D indexed, Engine.Rendering.Texture2D palette) =>
        _entries.TryGetValue((indexed, palette), out var entry) ? entry.target : null;

    /// <summary>Redraws what changed since the picture was last composed; nothing when nothing did.</summary>
    public void Compose(Engine.Rendering.Texture2D indexed, Texture2D indexTexture, Engine.Rendering.Texture2D palette)
    {
        if (!_entries.TryGetValue((indexed, palette), out var entry))
        {
            entry = new Entry();
            _entries[(indexed, palette)] = entry;
        }
        bool fresh = entry.target == null || entry.indexVersion != indexed.Version
            || entry.target.Width != indexed.width || entry.target.Height != indexed.height;
        if (!fresh && entry.paletteVersion == palette.Version) return;
        if (entry.target != null && (entry.target.Width != indexed.width || entry.target.Height != indexed.height))
        {
            entry.target.Dispose();
            entry.target = null;
        }
        entry.target ??= new RenderTarget2D(_device, indexed.width, indexed.height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
            RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(entry.target);
        _device.Viewport = new Viewport(0, 0, indexed.width, indexed.height);
        _device.RasterizerState = _rasterizer;
        if (fresh)
        {
            _device.Clear(ClearOptions.Target | ClearOptions.Stencil, XColor.Transparent, 1f, 0);
            Array.Clear(entry.shown);
        }
        var colors = palette.Pixels;
        int count = Math.Min(colors.Length, entry.shown.Length);
        for (int i = 0; i < count; i++)
        {
            var c = colors[i];
            var was = entry.shown[i];
            // two entries that both show nothing look the same whatever their colours
            if ((c.a == 0 && was.a == 0) || (c.r == was.r && c.g == was.g && c.b == was.b && c.a == was.a)) continue;
            entry.shown[i] = c;
            DrawEntry(i, c, indexTexture);
        }
        entry.indexVersion = indexed.Version;
        entry.paletteVersion = palette.Version;
        _device.SetRenderTarget(null);
    }

    private void DrawEntry(int index, Color32 c, Texture2D indexTexture)
    {
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _device.BlendState = NoColour;
        _device.DepthStencilState = Mark;
        _equal.ReferenceAlpha = index;
        _equal.Texture = indexTexture;
        SetQuad(XColor.White);
        _equal.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _quad, 0, 4, QuadIndices, 0, 2);

        // every marked pixel is the entry's alone, so it is written as is (premultiplied), not blended
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = Fill;
        float a = c.a / 255f;
        SetQuad(new XColor(c.r / 255f * a, c.g / 255f * a, c.b / 255f * a, a));
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Alpha = 1f;
        _effect.Texture = _white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _quad, 0, 4, QuadIndices, 0, 2);
    }

    /// <summary>The whole target, the picture's top row at the top.</summary>
    private void SetQuad(XColor color)
    {
        _quad[0] = new VertexPositionColorTexture(new XVector3(-1, -1, 0.5f), color, new XVector2(0, 1));
        _quad[1] = new VertexPositionColorTexture(new XVector3(-1, 1, 0.5f), color, new XVector2(0, 0));
        _quad[2] = new VertexPositionColorTexture(new XVector3(1, 1, 0.5f), color, new XVector2(1, 0));
        _quad[3] = new VertexPositionColorTexture(new XVector3(1, -1, 0.5f), color, new XVector2(1, 1));
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.target?.Dispose();
        _entries.Clear();
        _equal.Dispose();
    }
}
