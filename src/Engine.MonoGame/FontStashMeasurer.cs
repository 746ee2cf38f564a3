/*
 * Loads a font's file on first use and keeps its font system, from which measuring, line heights
 * and the drawn glyphs are all served.
 */
using FontStashSharp;
using EngineFont = Engine.Rendering.Font;

namespace Engine.MonoGame;

/// <summary>Text measurement and glyph atlases for the engine's fonts, one font system per font file.</summary>
internal sealed class FontStashMeasurer : Engine.Rendering.ITextMeasurer
{
    private readonly Dictionary<EngineFont, FontSystem> _systems = new();

    public FontSystem SystemOf(EngineFont font)
    {
        if (!_systems.TryGetValue(font, out var fs))
        {
            fs = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 0, KernelHeight = 0 });
            fs.AddFont(File.ReadAllBytes(font.FilePath));
            // Stored only once the file has loaded, so a failed read leaves no entry and the next
            // call tries again.
            _systems[font] = fs;
        }
        return fs;
    }

    public SpriteFontBase FontAt(EngineFont font, float size) => SystemOf(font).GetFont(System.Math.Clamp(size, 1f, 1000f));

    public System.Numerics.Vector2 Measure(EngineFont font, float size, string text)
    {
        if (string.IsNullOrEmpty(text)) return new System.Numerics.Vector2(0, size);
        var v = FontAt(font, size).MeasureString(text);
        // The height is at least the unclamped size: at size 20, a measured 14 becomes 20,
        // matching empty text.
        return new System.Numerics.Vector2(v.X, System.Math.Max(v.Y, size));
    }

    public float LineHeight(EngineFont font, float size) => FontAt(font, size).LineHeight;
}
