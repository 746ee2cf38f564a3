using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Platform;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite.Glyphs;

/// <summary>
/// A letter as content: its strokes in teaching order, each a chain of cubic Bezier joints on the letter grid
/// (baseline y = 0, capitals and ascenders up to 1, small letters to 0.5, descenders down to -0.4). The files
/// are <c>content/letters/capital_A.json</c> .. <c>small_z.json</c>.
/// </summary>
public sealed class LetterGlyph
{
    public const string Folder = "letters";

    public string glyph { get; set; } = "";
    public List<LetterGlyphStroke> strokes { get; set; } = new();

    /// <summary>The file name of a letter without extension: "capital_A" or "small_a".</summary>
    public static string FileName(char letter)
    {
        if (letter is >= 'A' and <= 'Z') return "capital_" + letter;
        if (letter is >= 'a' and <= 'z') return "small_" + letter;
        throw new ArgumentOutOfRangeException(nameof(letter), letter, "Only the letters A-Z and a-z have strokes.");
    }

    /// <summary>The 52 letters in order: A-Z then a-z.</summary>
    public static IEnumerable<char> All()
    {
        for (char c = 'A'; c <= 'Z'; c++) yield return c;
        for (char c = 'a'; c <= 'z'; c++) yield return c;
    }

    public static LetterGlyph Load(char letter, string? contentRoot = null)
    {
        string path = Path.Combine(contentRoot ?? AppPaths.ContentPath, Folder, FileName(letter) + ".json");
        LetterGlyph? glyph;
        try
        {
            glyph = JsonSerializer.Deserialize<LetterGlyph>(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        if (glyph == null || glyph.strokes.Count == 0 || glyph.strokes.Any(s => s.points.Count < 2))
            throw new InvalidDataException($"{path}: a letter needs at least one stroke of two points or more.");
        if (glyph.glyph != letter.ToString(CultureInfo.InvariantCulture))
            throw new InvalidDataException($"{path}: the file holds the letter \"{glyph.glyph}\", not \"{letter}\".");
        return glyph;
    }

    /// <summary>
    /// The spline points of a stroke on the grid, scaled by <paramref name="scale"/> and moved by
    /// <paramref name="offset"/>; the side widths are half the width each.
    /// </summary>
    public List<LarkSplinePoint> StrokePoints(int stroke, float scale, Vector3 offset)
    {
        var result = new List<LarkSplinePoint>();
        foreach (var p in strokes[stroke].points)
        {
            var point = new LarkSplinePoint(new Vector3(p.x, p.y, 0f) * scale + offset, LarkSplinePointType.FreeBezier)
            {
                nextDirection = new Vector3(p.outX, p.outY, 0f) * scale,
                prevDirection = new Vector3(p.inX, p.inY, 0f) * scale,
                widthLeft = p.width * scale / 2f,
                widthRight = p.width * scale / 2f,
            };
            result.Add(point);
        }
        return result;
    }

    /// <summary>A spline geometry of one stroke (see <see cref="StrokePoints"/>).</summary>
    public LarkSplineGeometry StrokeGeometry(int stroke, float scale, Vector3 offset, int detail = 16)
    {
        var geometry = new LarkSplineGeometry { detail = detail };
        geometry.points.AddRange(StrokePoints(stroke, scale, offset));
        return geometry;
    }

    /// <summary>The width of a stroke on the grid (that of its first point).</summary>
    public float StrokeWidth(int stroke) => strokes[stroke].points[0].width;
}
