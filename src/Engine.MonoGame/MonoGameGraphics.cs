using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using Color = Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame;

/// <summary>
/// Draws the engine's frames with the framework's device. Textures are uploaded premultiplied (and re-uploaded
/// when their version changes); vertex colours are premultiplied too, so one premultiplied blend is right for
/// every draw. The grey-scale shader is a cross-fade to a grey copy made on the CPU. The palette shader draws a
/// picture the GPU composes from the index texture and the palette (<see cref="PaletteComposite"/>). Masks count in the stencil
/// buffer (the back buffer and render targets with a depth have one): a mask's shape adds to the count through the
/// alpha-test effect without drawing colour, and the masked draws test the count. Text goes through
/// FontStashSharp at the pixel size it appears on screen, so it is sharp at any scale. Each pass is turned into
/// clip space on the CPU and handed to a <see cref="DrawBatcher"/>, which draws neighbouring items of one texture,
/// sampler and clip (glyphs of one atlas among them) in one call, in the draw list's order.
/// </summary>
internal sealed class MonoGameGraphics : IGraphicsBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontStashMeasurer _fonts;
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _alphaEffect;
    private readonly DrawBatcher _batcher;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _noScissor = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly Dictionary<Engine.Rendering.Texture2D, (Texture2D tex, int version)> _uploads = new();
    private readonly Dictionary<Engine.Rendering.Texture2D, (Texture2D tex, int version)> _greys = new();
    private readonly Dictionary<RenderTexture, (RenderTarget2D target, int version)> _targets = new();
    private readonly PaletteComposite _palettes;
    // each pass's vertices in clip space, made when the frame is handed over
    private readonly List<VertexPositionColorTexture[]> _passVertices = new();
    private VertexPositionColorTexture[] _shotVertices = new VertexPositionColorTexture[1024];
    private RenderFrame? _pending;
    // the pixels of the texture being uploaded, kept for the next upload
    private byte[] _staging = [];
    // reused every frame, so drawing a steady scene allocates nothing
    private readonly VertexPositionColorTexture[] _clearQuad = new VertexPositionColorTexture[4];
    private static readonly int[] ClearIndices = { 0, 1, 2, 0, 2, 3 };

    public MonoGameGraphics(GraphicsDevice device, FontStashMeasurer fonts)
    {
        _device = device;
        _fonts = fonts;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _alphaEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
        _batcher = new DrawBatcher(device, _effect, _alphaEffect, _scissor);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XColor.White });
        _palettes = new PaletteComposite(device, _effect, _white);
    }

    /// <summary>The view rectangle inside the back buffer (letterboxed).</summary>
    public XRect View { get; set; }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Keeps the frame to draw in the framework's draw call, its vertices already turned into clip space here (this
    /// runs in the engine's frame, which may overlap the GPU's drawing of the frame before).
    /// </summary>
    public void Render(RenderFrame frame)
    {
        _pending = frame;
        for (int i = 0; i < frame.Passes.Count; i++)
        {
            if (i == _passVertices.Count) _passVertices.Add(new VertexPositionColorTexture[1024]);
            _passVertices[i] = ToClipSpace(frame.Passes[i], _passVertices[i]);
        }
    }

    /// <summary>
    /// A pass's vertices in clip space, in <paramref name="target"/> (or a bigger array when it is too small). A
    /// perspective pass keeps x, y and w of clip space and leaves the depth and the divide to the GPU, which then
    /// clips what lies behind the near plane.
    /// </summary>
    private static VertexPositionColorTexture[] ToClipSpace(RenderPass pass, VertexPositionColorTexture[] target)
    {
        var toClip = pass.ToClip;
        var source = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.List.Vertices);
        if (target.Length < source.Length) target = new VertexPositionColorTexture[Math.Max(source.Length, target.Length * 2)];
        // neighbouring vertices mostly share a colour, and the passes' matrices are affine (no divide)
        bool affine = toClip.M14 == 0 && toClip.M24 == 0 && toClip.M34 == 0 && toClip.M44 == 1;
        var lastColor = source.Length > 0 ? source[0].Color : default;
        var lastX = ToX(lastColor);
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            XVector3 position;
            if (pass.Perspective)
            {
                var c = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(v.Position, 1f), toClip);
                position = new XVector3(c.X, c.Y, c.W);
            }
            else if (affine)
            {
                var c = System.Numerics.Vector3.Transform(v.Position, toClip);
                position = new XVector3(c.X, c.Y, 0.5f);
            }
            else
            {
                var c = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(v.Position, 1f), toClip);
                float w = c.W == 0 ? 1f : c.W;
                position = new XVector3(c.X / w, c.Y / w, 0.5f);
            }
            var col = v.Color;
            if (col.r != lastColor.r || col.g != lastColor.g || col.b != lastColor.b || col.a != lastColor.a)
            {
                lastColor = col;
                lastX = ToX(col);
            }
            target[i] = new VertexPositionColorTexture(position, lastX, new XVector2(v.Uv.X, 1f - v.Uv.Y));
        }
        return target;
    }

    public void DrawPending()
    {
        var frame = _pending;
        // pictures seen through a palette are brought up to date first, while no pass has its target set
        if (frame != null)
            foreach (var pass in frame.Passes) ComposePalettes(pass);
        _device.SetRenderTarget(null);
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _batcher.DrawCalls = 0;
        // the first pass's own clear paints the whole back buffer when it fills it, so the black is only for the bars
        if (frame == null || frame.Passes.Count == 0 || frame.Passes[0].Target != null || frame.Passes[0].Clear == null || !FillsBackBuffer(View))
            _device.Clear(ClearOptions.Target, XColor.Black, 1f, 0);
        if (frame == null) return;
        int passIndex = 0;
        foreach (var pass in frame.Passes)
        {
            XRect view;
            bool whole;
            if (pass.Target != null)
            {
                var rt = TargetOf(pass.Target);
                _device.SetRenderTarget(rt);
                view = new XRect(0, 0, rt.Width, rt.Height);
                whole = true;
            }
            else
            {
                _device.SetRenderTarget(null);
                view = View;
                whole = FillsBackBuffer(view);
            }
            _device.Viewport = new Viewport(view);
            Begin(pass, view, whole, pass.Target != null ? TargetOf(pass.Target) : null, _passVertices[passIndex]);
            DrawPass(pass, view, _passVertices[passIndex++]);
            // the GPU starts on this pass while the next one is gathered
            if (passIndex < frame.Passes.Count) GlFlush.Flush();
        }
        DrawCalls = _batcher.DrawCalls;
        _device.SetRenderTarget(null);
    }

    /// <summary>Clears a pass's view (its colour, when it has one) and the stencil its masks count in.</summary>
    private void Begin(RenderPass pass, XRect view, bool whole, RenderTarget2D? target, VertexPositionColorTexture[] vertices)
    {
        if (pass.Clear is Color c)
        {
            _device.ScissorRectangle = view;
            _device.RasterizerState = _scissor;
            DrawClear(c, view, whole);
        }
        // the depth buffer is never used, and the stencil only by passes with masks
        if (pass.List.UsesStencil) ClearStencil(pass, view, target, vertices);
    }

    // where each target's masks counted last (the back buffer under a stand-in key, with its size then)
    private readonly Dictionary<object, (XRect rect, int width, int height)> _maskedRects = new();
    private static readonly object BackBufferKey = new();

    /// <summary>
    /// Clears the stencil where it can hold counts: only masks write it, and only inside their shapes, so outside the
    /// rectangle of this pass's mask shapes and that of the passes into the same target since its last clear every
    /// count is zero already. A target's first pass (or a new back buffer's) clears its whole view. A pass that keeps
    /// the stencil clears nothing: its masks count on from what is there.
    /// </summary>
    private void ClearStencil(RenderPass pass, XRect view, RenderTarget2D? target, VertexPositionColorTexture[] vertices)
    {
        object key = target ?? BackBufferKey;
        int width = target?.Width ?? _device.PresentationParameters.BackBufferWidth, height = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        var masks = MaskRect(pass, view, vertices);
        bool known = _maskedRects.TryGetValue(key, out var last) && last.width == width && last.height == height;
        if (pass.KeepStencil && known)
        {
            _maskedRects[key] = (masks is { } kept ? Union(kept, last.rect) : view, width, height);
            return;
        }
        var clear = view;
        if (known && masks is { } now)
            clear = Union(now, last.rect);
        _maskedRects[key] = (masks ?? view, width, height);
        if (clear.Width <= 0 || clear.Height <= 0) return;
        // the framework's clear keeps to the viewport
        _device.Viewport = new Viewport(clear);
        _device.Clear(ClearOptions.Stencil, XColor.Transparent, 1f, 0);
        _device.Viewport = new Viewport(view);
    }

    private static XRect Union(XRect a, XRect b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        return XRect.Union(a, b);
    }

    /// <summary>The pixels of the view the pass's mask shapes cover (a pixel round); null when they cannot be bounded.</summary>
    private static XRect? MaskRect(RenderPass pass, XRect view, VertexPositionColorTexture[] vertices)
    {
        var list = pass.List;
        var indices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Indices);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        foreach (var item in list.Items)
        {
            if (item.Stencil is not (DrawStencil.Write or DrawStencil.Erase) || item.Kind != DrawKind.Triangles) continue;
            for (int i = item.FirstIndex; i < item.FirstIndex + item.IndexCount; i++)
            {
                var p = vertices[indices[i]].Position;
                float w = pass.Perspective ? p.Z : 1f;
                if (w <= 0) return null;
                float x = p.X / w, y = p.Y / w;
                x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
                y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
                any = true;
            }
        }
        if (!any) return new XRect(view.X, view.Y, 0, 0);
        int px0 = (int)MathF.Floor(view.X + (x0 + 1f) * 0.5f * view.Width) - 1, px1 = (int)MathF.Ceiling(view.X + (x1 + 1f) * 0.5f * view.Width) + 1;
        int py0 = (int)MathF.Floor(view.Y + (1f - y1) * 0.5f * view.Height) - 1, py1 = (int)MathF.Ceiling(view.Y + (1f - y0) * 0.5f * view.Height) + 1;
        return XRect.Intersect(new XRect(px0, py0, px1 - px0, py1 - py0), view);
    }

    /// <summary>Draws a camera's pass into its target now; the next frame finds the device as it expects.</summary>
    public void RenderNow(RenderPass pass)
    {
        if (pass.Target == null) return;
        ComposePalettes(pass);
        _shotVertices = ToClipSpace(pass, _shotVertices);
        var rt = TargetOf(pass.Target);
        _device.SetRenderTarget(rt);
        var view = new XRect(0, 0, rt.Width, rt.Height);
        _device.Viewport = new Viewport(view);
        Begin(pass, view, true, rt, _shotVertices);
        DrawPass(pass, view, _shotVertices);
        _device.SetRenderTarget(null);
    }

    private bool FillsBackBuffer(XRect view) =>
        view.X == 0 && view.Y == 0 && view.Width == _device.PresentationParameters.BackBufferWidth && view.Height == _device.PresentationParameters.BackBufferHeight;

    private void DrawClear(Color c, XRect view, bool whole)
    {
        if (whole)
        {
            // the device's clear is far cheaper than a quad over every pixel, and nothing lies outside the view here
            _device.Clear(ClearOptions.Target, ToX(c), 1f, 0);
            return;
        }
        // a full-view quad keeps the letterbox bars untouched (a device clear would fill them)
        var x = ToX(c);
        _clearQuad[0] = new VertexPositionColorTexture(new XVector3(-1, -1, 0.5f), x, XVector2.Zero);
        _clearQuad[1] = new VertexPositionColorTexture(new XVector3(-1, 1, 0.5f), x, XVector2.Zero);
        _clearQuad[2] = new VertexPositionColorTexture(new XVector3(1, 1, 0.5f), x, XVector2.Zero);
        _clearQuad[3] = new VertexPositionColorTexture(new XVector3(1, -1, 0.5f), x, XVector2.Zero);
        _effect.World = XMatrix.Identity;
        _effect.View = XMatrix.Identity;
        _effect.Projection = XMatrix.Identity;
        _effect.Texture = _white;
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _clearQuad, 0, 4, ClearIndices, 0, 2);
    }

    private void DrawPass(RenderPass pass, XRect view, VertexPositionColorTexture[] vertices)
    {
        var list = pass.List;
        if (list.Items.Count == 0) return;
        // clip-space (x, y, w) gets its depth from w here: 0 at the near plane, 1 at the far one
        var projection = XMatrix.Identity;
        if (pass.Perspective)
        {
            float n = pass.Near, f = pass.Far, depthScale = f / (f - n);
            projection = new XMatrix(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, depthScale, 1, 0, 0, -n * depthScale, 0);
        }
        _effect.World = XMatrix.Identity;
        _effect.View = XMatrix.Identity;
        _effect.Projection = projection;
        _effect.Alpha = 1f;
        _alphaEffect.World = XMatrix.Identity;
        _alphaEffect.View = XMatrix.Identity;
        _alphaEffect.Projection = projection;
        _batcher.Begin(view, pass.Perspective);
        var indices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Indices);
        foreach (var item in list.Items)
        {
            var clip = item.Clip is Rect r ? ToPixels(r, pass.ToClip, view) : view;
            var mode = DrawMode.Of(item.Stencil, item.StencilRef, item.AlphaRef, item.AlphaEqual);
            if (item.Kind == DrawKind.Text)
            {
                DrawText(list.Texts[item.TextIndex], pass, view, clip, mode);
                continue;
            }
            var sampler = item.Texture?.filterMode == FilterMode.Point ? SamplerState.PointClamp
                : item.Texture?.wrapMode == TextureWrapMode.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            bool grey = item.Material is { shader: Shaders.Grayscale };
            var texture = PaletteOf(item, out var indexed, out var palette) ? _palettes.Picture(indexed, palette) ?? _white : Upload(item.Texture, keepPixels: grey);
            _batcher.Use(texture, sampler, clip, mode);
            AddTriangles(vertices, indices, item.FirstIndex, item.IndexCount, 1f);
            if (mode.AlphaTest) continue;
            if (grey && item.Material is { } m && item.Texture is Engine.Rendering.Texture2D t2)
            {
                // the grey copy over the picture, faded by the ratio (colours are premultiplied, so all four channels scale)
                float ratio = Math.Clamp(m.GetFloat("_TransitionRatio"), 0f, 1f);
                if (ratio > 0)
                {
                    _batcher.Use(GreyOf(t2), sampler, clip, mode);
                    AddTriangles(vertices, indices, item.FirstIndex, item.IndexCount, ratio);
                }
            }
        }
        _batcher.Flush();
    }

    /// <summary>Whether the item draws an indexed picture through a palette (its texture and the material's "_Palette").</summary>
    private static bool PaletteOf(in DrawItem item, out Engine.Rendering.Texture2D indexed, out Engine.Rendering.Texture2D palette)
    {
        indexed = null!;
        palette = null!;
        if (item.Material is not { shader: Shaders.Palette } m || item.Texture is not Engine.Rendering.Texture2D t) return false;
        if (m.GetTexture("_Palette") is not Engine.Rendering.Texture2D p) return false;
        indexed = t;
        palette = p;
        return true;
    }

    /// <summary>Brings every palette picture of the pass up to date with its palette.</summary>
    private void ComposePalettes(RenderPass pass)
    {
        foreach (var item in pass.List.Items)
            if (item.Kind == DrawKind.Triangles && PaletteOf(item, out var indexed, out var palette))
                _palettes.Compose(indexed, Upload(indexed), palette);
    }

    /// <summary>Copies an item's triangles (and the vertices they use) into the batch, colours scaled by <paramref name="fade"/>.</summary>
    private void AddTriangles(VertexPositionColorTexture[] vertices, ReadOnlySpan<int> indices, int first, int count, float fade)
    {
        int min = int.MaxValue, max = -1;
        for (int i = first; i < first + count; i++)
        {
            min = Math.Min(min, indices[i]);
            max = Math.Max(max, indices[i]);
        }
        if (max < 0) return;
        int n = max - min + 1;
        int start = _batcher.Reserve(n, count);
        var target = _batcher.VertexSpan(n);
        vertices.AsSpan(min, n).CopyTo(target);
        if (fade < 1f)
            for (int i = 0; i < n; i++) target[i].Color *= fade;
        for (int i = first; i < first + count; i++) _batcher.AddIndex(start + indices[i] - min);
    }

    private void DrawText(in TextSegment s, RenderPass pass, XRect view, XRect clip, DrawMode mode)
    {
        var toClip = pass.ToClip;
        var at = new System.Numerics.Vector3(s.Position, s.Depth);
        float w = 1f;
        if (pass.Perspective)
        {
            // a text in perspective is sized by its distance and drawn flat at it; behind the near plane it is not drawn
            w = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(at, 1f), toClip).W;
            if (w < pass.Near || w > pass.Far) return;
        }
        // glyph quads come in pixels from the view's corner (the batch turns them into clip space)
        var p = ToPixel(at, toClip, view) - new XVector2(view.X, view.Y);
        float pixelsPerUnit = MathF.Abs(toClip.M22) / w * view.Height / 2f;
        float scaleY = new System.Numerics.Vector2(s.Transform.M21, s.Transform.M22).Length();
        if (scaleY <= 0) scaleY = 1;
        float pixelSize = s.FontSize * pixelsPerUnit * scaleY;
        if (pixelSize < 1) return;
        float rotation = -MathF.Atan2(s.Transform.M12, s.Transform.M11);
        var font = _fonts.FontAt(s.Font, MathF.Round(pixelSize));
        _batcher.TextScissor = clip;
        _batcher.TextMode = mode;
        _batcher.TextW = w;
        font.DrawText(_batcher, s.Text, new XVector2(p.X, p.Y), ToX(s.Color), rotation, XVector2.Zero, null);
    }

    /// <summary>A point of the list's space in back-buffer pixels (top-left origin), as scissor rectangles take them.</summary>
    private static XVector2 ToPixel(System.Numerics.Vector3 v, System.Numerics.Matrix4x4 toClip, XRect view)
    {
        var c = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(v, 1f), toClip);
        float w = c.W <= 0 ? 1f : c.W;
        return new XVector2(view.X + (c.X / w + 1f) * 0.5f * view.Width, view.Y + (1f - c.Y / w) * 0.5f * view.Height);
    }

    private static XRect ToPixels(Rect r, System.Numerics.Matrix4x4 toClip, XRect view)
    {
        var a = ToPixel(new System.Numerics.Vector3(r.xMin, r.yMin, 0), toClip, view);
        var b = ToPixel(new System.Numerics.Vector3(r.xMax, r.yMax, 0), toClip, view);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return XRect.Intersect(new XRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), view);
    }

    /// <summary>The GPU copy of a texture, uploaded when it has none of its version; <paramref name="keepPixels"/> when its grey copy is made next.</summary>
    private Texture2D Upload(Engine.Rendering.Texture? texture, bool keepPixels = false)
    {
        switch (texture)
        {
            case null:
                return _white;
            case RenderTexture rt:
                return TargetOf(rt);
            case Engine.Rendering.Texture2D t:
                if (_uploads.TryGetValue(t, out var up) && up.version == t.Version) return up.tex;
                var tex = Fill(up.tex, t, grey: false);
                _uploads[t] = (tex, t.Version);
                // the GPU has the picture now; one read from a file lets go of its own pixels
                if (!keepPixels) t.OnUploaded();
                else t.HasGpuCopy = true;
                return tex;
            default:
                return _white;
        }
    }

    private Texture2D GreyOf(Engine.Rendering.Texture2D t)
    {
        if (_greys.TryGetValue(t, out var g) && g.version == t.Version) return g.tex;
        var tex = Fill(g.tex, t, grey: true);
        _greys[t] = (tex, t.Version);
        t.OnUploaded();
        return tex;
    }

    /// <summary>
    /// Uploads the texture's pixels as held (premultiplied, grey when asked) into <paramref name="tex"/>, or into a new
    /// texture when there is none of that size; one staging buffer serves every upload.
    /// </summary>
    private Texture2D Fill(Texture2D? tex, Engine.Rendering.Texture2D t, bool grey)
    {
        int w = t.PixelWidth, h = t.PixelHeight;
        int count = w * h * 4;
        if (_staging.Length < count) _staging = new byte[count];
        t.CopyHeldTopDown(_staging.AsSpan(0, count));
        if (tex != null && (tex.Width != w || tex.Height != h))
        {
            tex.Dispose();
            tex = null;
        }
        tex ??= new Texture2D(_device, w, h);
        var bytes = _staging.AsSpan(0, count);
        if (grey)
            for (int i = 0; i < bytes.Length; i += 4)
            {
                byte l = (byte)Math.Clamp((int)(0.299f * bytes[i] + 0.587f * bytes[i + 1] + 0.114f * bytes[i + 2] + 0.5f), 0, 255);
                bytes[i] = bytes[i + 1] = bytes[i + 2] = l;
            }
        Premultiply(bytes);
        tex.SetData(_staging, 0, count);
        return tex;
    }

    public void Release(Engine.Rendering.Texture2D texture)
    {
        if (_uploads.Remove(texture, out var up)) up.tex.Dispose();
        if (_greys.Remove(texture, out var g)) g.tex.Dispose();
        texture.HasGpuCopy = false;
    }

    public void ReleaseUnused(int sinceUse)
    {
        foreach (var t in _uploads.Keys.Concat(_greys.Keys).Where(t => t.LastUse < sinceUse).Distinct().ToList())
            Release(t);
        // a large picture's staging buffer is not kept for the scenes after it
        if (_staging.Length > StagingKept) _staging = [];
        // the driver keeps textures in the C heap, which keeps the pages of freed ones unless asked to give them back
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
    }

    private static void TrimNativeHeap()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a C library without it keeps its pages
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private const int StagingKept = 1 << 20;

    private static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private RenderTarget2D TargetOf(RenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out var entry) && entry.version == rt.Version) return entry.target;
        if (entry.target != null) _maskedRects.Remove(entry.target);
        entry.target?.Dispose();
        var depth = rt.HasStencil ? DepthFormat.Depth24Stencil8 : DepthFormat.None;
        var target = new RenderTarget2D(_device, rt.width, rt.height, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        _targets[rt] = (target, rt.Version);
        rt.BackendHandle = target;
        rt.MarkCreated();
        return target;
    }

    public byte[]? ReadPixels(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var entry) || entry.version != texture.Version) return null;
        var data = new byte[texture.width * texture.height * 4];
        entry.target.GetData(data);
        // the target holds premultiplied colour
        for (int i = 0; i < data.Length; i += 4)
        {
            int a = data[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                data[i] = data[i + 1] = data[i + 2] = 0;
                continue;
            }
            data[i] = (byte)Math.Min(255, (data[i] * 255 + a / 2) / a);
            data[i + 1] = (byte)Math.Min(255, (data[i + 1] * 255 + a / 2) / a);
            data[i + 2] = (byte)Math.Min(255, (data[i + 2] * 255 + a / 2) / a);
        }
        return data;
    }

    public void Release(RenderTexture texture)
    {
        if (!_targets.Remove(texture, out var entry)) return;
        _maskedRects.Remove(entry.target);
        entry.target.Dispose();
    }

    /// <summary>The back buffer's view as top-down RGBA bytes (opaque).</summary>
    public byte[] ReadBackBuffer(out int width, out int height)
    {
        width = _device.PresentationParameters.BackBufferWidth;
        height = _device.PresentationParameters.BackBufferHeight;
        var data = new byte[width * height * 4];
        _device.GetBackBufferData(data);
        for (int i = 3; i < data.Length; i += 4) data[i] = 255;
        return data;
    }

    private static XColor ToX(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private static XMatrix ToX(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        foreach (var (tex, _) in _uploads.Values) tex.Dispose();
        foreach (var (tex, _) in _greys.Values) tex.Dispose();
        foreach (var (t, _) in _targets.Values) t.Dispose();
        _palettes.Dispose();
        _effect.Dispose();
        _alphaEffect.Dispose();
        _white.Dispose();
    }
}
