using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text the way the backend will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text.</summary>
    Vector2 Measure(Font font, float size, string text);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(Font font, float size);
}

/// <summary>
/// A deterministic measurer for headless runs and tests: every character advances 0.5 em
/// (a space 0.25 em), lines are 1.2 em apart.
/// </summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public Vector2 Measure(Font font, float size, string text)
    {
        float w = 0;
        foreach (char c in text) w += c == ' ' ? 0.25f * size : 0.5f * size;
        return new Vector2(w, size);
    }

    public float LineHeight(Font font, float size) => 1.2f * size;
}

public static class TextMeasurer
{
    /// <summary>The measurer in use: the backend's when a window is open, else the fixed-advance one.</summary>
    public static ITextMeasurer Current { get; set; } = new FixedAdvanceMeasurer();
}
