using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>
/// How a batch of triangles meets the stencil buffer: the depth-stencil state, the blend (mask writes draw no
/// colour) and, for mask writes, the alpha a pixel must exceed (or be) to count. Made once per kind and kept, so
/// the batcher tells modes apart by reference.
/// </summary>
internal sealed class DrawMode
{
    private static readonly BlendState NoColour = new() { Name = "mask", ColorWriteChannels = ColorWriteChannels.None };

    /// <summary>Drawing with no stencil (nearly every draw).</summary>
    public static readonly DrawMode Plain = new(DepthStencilState.None, BlendState.AlphaBlend, false, 0, false);

    private DrawMode(DepthStencilState stencil, BlendState blend, bool alphaTest, int referenceAlpha, bool alphaEqual)
    {
        Stencil = stencil;
        Blend = blend;
        AlphaTest = alphaTest;
        ReferenceAlpha = referenceAlpha;
        AlphaEqual = alphaEqual;
    }

    public DepthStencilState Stencil { get; }
    public BlendState Blend { get; }
    public bool AlphaTest { get; }
    public int ReferenceAlpha { get; }

    /// <summary>Mask writes count the pixels whose alpha is the reference itself, not those above it.</summary>
    public bool AlphaEqual { get; }

    private static readonly Dictionary<int, DrawMode> Made = new();

    /// <summary>The mode of a draw list item's stencil use.</summary>
    public static DrawMode Of(Engine.Rendering.DrawStencil use, byte reference, byte alphaRef, bool alphaEqual = false)
    {
        if (use == Engine.Rendering.DrawStencil.None) return Plain;
        int key = (alphaEqual ? 1 << 24 : 0) | ((int)use << 16) | (reference << 8) | alphaRef;
        if (Made.TryGetValue(key, out var mode)) return mode;
        mode = Create(use, reference, alphaRef, alphaEqual);
        Made[key] = mode;
        return mode;
    }

    private static DrawMode Create(Engine.Rendering.DrawStencil use, byte reference, byte alphaRef, bool alphaEqual)
    {
        // the test reads "reference <compare> stored count"
        var state = new DepthStencilState
        {
            DepthBufferEnable = false,
            DepthBufferWriteEnable = false,
            StencilEnable = true,
            ReferenceStencil = reference,
            StencilMask = 0xFF,
            StencilFail = StencilOperation.Keep,
            StencilDepthBufferFail = StencilOperation.Keep,
        };
        switch (use)
        {
            case Engine.Rendering.DrawStencil.Inside:
                state.StencilFunction = CompareFunction.LessEqual;
                state.StencilPass = StencilOperation.Keep;
                state.StencilWriteMask = 0;
                return new DrawMode(state, BlendState.AlphaBlend, false, 0, false);
            case Engine.Rendering.DrawStencil.Outside:
                state.StencilFunction = CompareFunction.Greater;
                state.StencilPass = StencilOperation.Keep;
                state.StencilWriteMask = 0;
                return new DrawMode(state, BlendState.AlphaBlend, false, 0, false);
            default:
                state.StencilFunction = CompareFunction.LessEqual;
                state.StencilPass = use == Engine.Rendering.DrawStencil.Write ? StencilOperation.IncrementSaturation : StencilOperation.DecrementSaturation;
                state.StencilWriteMask = 0xFF;
                return new DrawMode(state, NoColour, true, alphaRef, alphaEqual);
        }
    }
}
