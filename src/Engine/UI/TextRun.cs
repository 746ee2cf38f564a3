using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One piece of laid-out text in a graphic's local rectangle space: the text, its font and size in canvas
/// pixels, its colour (after rich-text tags) and the top-left corner of where it starts.
/// </summary>
public readonly record struct TextRun(string text, Font font, float fontSize, Color color, Vector2 topLeft);
