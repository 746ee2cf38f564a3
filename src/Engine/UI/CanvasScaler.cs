using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>How a scaled canvas matches a screen whose aspect differs from the reference resolution.</summary>
public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

/// <summary>
/// Sets its canvas's scale factor from the screen size. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// canvas is laid out at <see cref="referenceResolution"/> (1920 × 1080) and scaled to the screen: matching the
/// width (0), the height (1) or a blend in between (the blend is logarithmic, so halfway between a screen twice
/// as wide and one twice as tall gives 1), or expanding or shrinking to fit both.
/// </summary>
public class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1920, 1080);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    public float matchWidthOrHeight { get; set; }

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>Dots per inch the canvas is designed for in <see cref="ScaleMode.ConstantPhysicalSize"/>.</summary>
    public float defaultSpriteDPI { get; set; } = 96f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return scaleFactor;
            case ScaleMode.ConstantPhysicalSize:
                return Screen.dpi / (defaultSpriteDPI <= 0 ? 96f : defaultSpriteDPI);
        }
        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float sx = screenWidth / reference.X, sy = screenHeight / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        if (!isActiveAndEnabled) return;
        canvas.scaleFactor = ScaleFor(Screen.width, Screen.height);
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}
