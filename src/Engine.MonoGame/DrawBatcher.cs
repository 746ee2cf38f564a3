using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame;

/// <summary>
/// Gathers triangles in clip space and draws them in as few calls as the order allows: triangles that follow one
/// another with the same texture, sampler, scissor rectangle and stencil mode go out in one call, and a change of
/// any of them first draws what was gathered. Glyph quads of text come in through the font renderer's interface
/// into the same buffers, given in pixels of the view and turned into clip space here. Nothing is reordered.
/// In a perspective pass the vertices carry (x, y, w) of clip space and the effects' projection adds the depth
/// and the divide; glyphs are then given the w of their text run.
/// </summary>
internal sealed class DrawBatcher : IFontStashRenderer2
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _alphaEffect;
    private readonly RasterizerState _rasterizer;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int[] _indices = new int[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private XRect _scissor;
    private DrawMode _mode = DrawMode.Plain;
    private float _viewWidth = 1, _viewHeight = 1;
    private bool _perspective;

    public DrawBatcher(GraphicsDevice device, BasicEffect effect, AlphaTestEffect alphaEffect, RasterizerState rasterizer)
    {
        _device = device;
        _effect = effect;
        _alphaEffect = alphaEffect;
        _rasterizer = rasterizer;
    }

    /// <summary>Draw calls made since the count was last reset (the backend reads it per frame).</summary>
    public int DrawCalls { get; set; }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Starts a pass drawn into a view of this size (pixels, for text), in perspective or not.</summary>
    public void Begin(XRect view, bool perspective)
    {
        _viewWidth = Math.Max(1, view.Width);
        _viewHeight = Math.Max(1, view.Height);
        _perspective = perspective;
        _vertexCount = _indexCount = 0;
        _texture = null;
    }

    /// <summary>The state the next triangles are drawn with; what was gathered under another state is drawn first.</summary>
    public void Use(Texture2D texture, SamplerState sampler, XRect scissor, DrawMode mode)
    {
        if (_texture == texture && _sampler == sampler && _scissor == scissor && _mode == mode) return;
        Flush();
        _texture = texture;
        _sampler = sampler;
        _scissor = scissor;
        _mode = mode;
    }

    /// <summary>Room for this many more vertices and indices; returns the first vertex's place.</summary>
    public int Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        return _vertexCount;
    }

    public Span<VertexPositionColorTexture> VertexSpan(int count)
    {
        var span = _vertices.AsSpan(_vertexCount, count);
        _vertexCount += count;
        return span;
    }

    public void AddIndex(int index) => _indices[_indexCount++] = index;

    /// <summary>Draws what was gathered.</summary>
    public void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _device.ScissorRectangle = _scissor;
        _device.RasterizerState = _rasterizer;
        _device.BlendState = _mode.Blend;
        _device.DepthStencilState = _mode.Stencil;
        _device.SamplerStates[0] = _sampler;
        if (_mode.AlphaTest)
        {
            _alphaEffect.AlphaFunction = _mode.AlphaEqual ? CompareFunction.Equal : CompareFunction.Greater;
            _alphaEffect.ReferenceAlpha = _mode.ReferenceAlpha;
            _alphaEffect.Texture = _texture;
            _alphaEffect.CurrentTechnique.Passes[0].Apply();
        }
        else
        {
            _effect.Texture = _texture;
            _effect.CurrentTechnique.Passes[0].Apply();
        }
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    /// <summary>The scissor rectangle glyphs are drawn with (set before each text run).</summary>
    public XRect TextScissor { get; set; }

    /// <summary>The stencil mode glyphs are drawn with (set before each text run).</summary>
    public DrawMode TextMode { get; set; } = DrawMode.Plain;

    /// <summary>In a perspective pass, the clip-space w of the text run being drawn.</summary>
    public float TextW { get; set; } = 1f;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Use(texture, SamplerState.LinearClamp, TextScissor, TextMode);
        int first = Reserve(4, 6);
        var v = VertexSpan(4);
        v[0] = ToClip(topLeft);
        v[1] = ToClip(topRight);
        v[2] = ToClip(bottomLeft);
        v[3] = ToClip(bottomRight);
        AddIndex(first);
        AddIndex(first + 1);
        AddIndex(first + 2);
        AddIndex(first + 1);
        AddIndex(first + 3);
        AddIndex(first + 2);
    }

    private VertexPositionColorTexture ToClip(in VertexPositionColorTexture v)
    {
        float x = v.Position.X / _viewWidth * 2f - 1f, y = 1f - v.Position.Y / _viewHeight * 2f;
        var position = _perspective ? new XVector3(x * TextW, y * TextW, TextW) : new XVector3(x, y, 0.5f);
        return new VertexPositionColorTexture(position, v.Color, new XVector2(v.TextureCoordinate.X, v.TextureCoordinate.Y));
    }
}
