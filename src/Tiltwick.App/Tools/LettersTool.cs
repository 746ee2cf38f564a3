/*
 * Draws letter strokes into an in-memory picture and writes it as a PNG, either as numbered
 * coloured strokes or as the triangles of the strokes' fill meshes. Run checks the words, lays the
 * letters out in a grid of square cells and hands each cell's corner to Draw or DrawMesh. Both
 * build lines from overlapping discs, and all pixels drawn over the white background go through
 * Blend, which mixes with what is already there, so later drawing lies on top. Image y grows
 * upward, which is why rows of cells and rows of digits are counted from the far end.
 */
using System.Numerics;
using Engine;
using Lark.Fx.Sprites;
using Lark.Game.LearnWrite.Glyphs;
using Lark.Splines.Core;

namespace Tiltwick.App.Tools;

/// <summary>
/// <c>letters preview GLYPH OUT.png</c> draws one letter with its strokes in teaching order: each stroke in its
/// own colour, lighter at its start, a dot and its number where it begins. <c>letters preview all OUT.png</c>
/// draws the 52 letters on one sheet.
/// </summary>
public sealed class LettersTool : IToolCommand
{
    private const int Cell = 240;

    /// <summary>
    /// Picked by stroke index modulo the array's length, so a sixth stroke has the first one's
    /// colour again.
    /// </summary>
    private static readonly Color[] StrokeColors =
    {
        new(0.85f, 0.2f, 0.2f), new(0.15f, 0.45f, 0.9f), new(0.1f, 0.65f, 0.3f), new(0.85f, 0.5f, 0.05f), new(0.55f, 0.25f, 0.75f),
    };

    // 3 x 5 digits, rows top to bottom
    private static readonly string[] Digits = { "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001", "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111" };

    /// <summary>
    /// Must differ from the other tools' names: ToolCommands adds each to a dictionary with Add,
    /// which throws on a duplicate. The match is case-sensitive.
    /// </summary>
    public string Name => "letters";

    /// <summary>
    /// The help text splits this at line breaks, then at the first run of three spaces, so each
    /// line needs that gap between command and description. Without it the whole line counts as the
    /// command and widens the column for all tools.
    /// </summary>
    public string Usage => "letters preview GLYPH|all OUT.png   draw a letter (or all 52) with numbered strokes in teaching order\n" +
        "letters mesh GLYPH|all OUT.png      build the fill meshes of the strokes' outlines and draw their triangles";

    /// <summary>
    /// Exit codes: 0 when the picture is written, 1 for a file or data error or a stroke that
    /// failed to triangulate, 2 for wrong arguments.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 3 || (args[0] != "preview" && args[0] != "mesh") || !(args[1] == "all" || (args[1].Length == 1 && char.IsAsciiLetter(args[1][0]))))
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        try
        {
            var letters = args[1] == "all" ? LetterGlyph.All().ToList() : new List<char> { args[1][0] };
            // Rounds the row count up: 52 letters give 13 columns and (52 + 12) / 13 = 4 rows; one
            // letter gives a single cell.
            int columns = Math.Min(letters.Count, 13), rows = (letters.Count + columns - 1) / columns;
            var image = new RGBAImage(columns * Cell, rows * Cell);
            // Has to come before any drawing, because Blend mixes each colour with the pixel below
            // it.
            Fill(image, Color.white);
            bool mesh = args[0] == "mesh";
            int triangles = 0, failed = 0;
            for (int i = 0; i < letters.Count; i++)
            {
                var glyph = LetterGlyph.Load(letters[i]);
                // The first letter goes in the top row: of 4 rows, letter 0 gets y = 720 and
                // letter 51 gets x = 2880, y = 0.
                int x = (i % columns) * Cell, y = (rows - 1 - i / columns) * Cell;
                if (mesh) DrawMesh(image, glyph, x, y, ref triangles, ref failed);
                else Draw(image, glyph, x, y);
            }
            if (mesh) output.WriteLine($"{triangles} triangles");
            if (failed > 0)
            {
                error.WriteLine($"{failed} stroke outline(s) could not be refined to the angle bound");
                File.WriteAllBytes(args[2], image.EncodeToPNG());
                return 1;
            }
            string? folder = Path.GetDirectoryName(Path.GetFullPath(args[2]));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(args[2], image.EncodeToPNG());
            output.WriteLine($"{args[2]}: {letters.Count} letter(s)");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Draw(RGBAImage image, LetterGlyph glyph, int x0, int y0)
    {
        const float scale = 125f;
        // The baseline sits 62 pixels above the cell's bottom and the top line at 62 + 125 = 187,
        // inside the 240-pixel cell.
        var origin = new Vector3(x0 + 55, y0 + 62, 0);
        // the writing lines: baseline, small-letter height, top
        foreach (float g in new[] { 0f, 0.5f, 1f })
            for (int x = x0 + 10; x < x0 + Cell - 10; x++) Blend(image, x, (int)(origin.Y + g * scale), new Color(0.8f, 0.85f, 0.95f), 1f);
        var samples = new List<Vector3>();
        for (int s = 0; s < glyph.strokes.Count; s++)
        {
            var geometry = glyph.StrokeGeometry(s, scale, origin, 24);
            geometry.GetDrawVertices(samples, 24);
            var color = StrokeColors[s % StrokeColors.Length];
            float radius = glyph.StrokeWidth(s) * scale / 2f;
            for (int i = 1; i < samples.Count; i++)
            {
                // The loop starts at 1, so there are at least two samples here and the divisor is
                // never zero.
                float t = i / (float)(samples.Count - 1);
                var c = Color.Lerp(Color.Lerp(color, Color.white, 0.6f), color, t);
                Segment(image, samples[i - 1], samples[i], radius, c);
            }
            // the start: a dark dot with the stroke's number beside it
            var start = samples[0];
            Disc(image, start.X, start.Y, radius * 0.6f, new Color(0.1f, 0.1f, 0.1f));
            Number(image, s + 1, (int)start.X + 10, (int)start.Y + 6, color);
        }
    }

    private static void DrawMesh(RGBAImage image, LetterGlyph glyph, int x0, int y0, ref int count, ref int failed)
    {
        const float scale = 125f;
        var origin = new Vector3(x0 + 55, y0 + 62, 0);
        for (int s = 0; s < glyph.strokes.Count; s++)
        {
            // triangulated at the size the game shows letters (5 units tall), drawn at the sheet's scale
            var outline = Lark.Game.LearnWrite.Glyphs.LetterOutline.StrokeOutline(glyph.StrokeGeometry(s, 5f, Vector3.Zero), glyph.StrokeWidth(s) * 5f);
            var polygon = new Lark.Meshes.MeshPolygon(outline.Select(p => new Lark.Meshes.MeshVertex(p)));
            polygon.CacheHull();
            var triangulation = new Lark.Meshes.DelaunayTriangulation(polygon, 25f, 0.1f);
            // A failed stroke is only counted; whatever triangles it has are still drawn below.
            if (!triangulation.Triangulate()) failed++;
            var color = StrokeColors[s % StrokeColors.Length];
            foreach (var (a, b, c) in triangulation.Triangles())
            {
                count++;
                // Scales from the 5-unit letter to the sheet, 125 / 5 = 25 pixels a unit.
                Vector3 P(Vector3 v) => origin + v * (scale / 5f);
                Segment(image, P(a), P(b), 0.6f, color);
                Segment(image, P(b), P(c), 0.6f, color);
                Segment(image, P(c), P(a), 0.6f, color);
            }
        }
    }

    private static void Segment(RGBAImage image, Vector3 a, Vector3 b, float r, Color c)
    {
        float len = Vector3.Distance(a, b);
        // At least one step, so that two equal points don't divide by zero below. Rounding up
        // keeps discs at most a pixel apart: length 2.5 gives 3 steps and 4 discs.
        int steps = Math.Max(1, (int)MathF.Ceiling(len));
        for (int k = 0; k <= steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            Disc(image, p.X, p.Y, r, c);
        }
    }

    private static void Disc(RGBAImage image, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Softens the rim over one pixel: with r = 0.6 the centre is fully covered, a
                // pixel 1 away gets 0.1, and from 1.1 on nothing.
                float cover = Math.Clamp(r + 0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(image, x, y, c, cover);
            }
    }

    /// <summary>
    /// Each digit is 15 x 25 pixels and the next starts 20 further on, leaving a gap of 5. A
    /// negative n would index outside Digits; callers pass the stroke index plus one.
    /// </summary>
    private static void Number(RGBAImage image, int n, int x, int y, Color c)
    {
        string text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const int px = 5;
        foreach (char ch in text)
        {
            string bits = Digits[ch - '0'];
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                    if (bits[row * 3 + col] == '1')
                        for (int dy = 0; dy < px; dy++)
                            for (int dx = 0; dx < px; dx++) Blend(image, x + col * px + dx, y + (4 - row) * px + dy, c, 1f);
            x += 4 * px;
        }
    }

    private static void Blend(RGBAImage image, int x, int y, Color c, float a)
    {
        // Drops pixels outside the picture, so callers need no clipping. The bound is the whole
        // image, not the cell, so a wide shape can reach into a neighbouring cell.
        if (x < 0 || y < 0 || x >= image.width || y >= image.height) return;
        image[x, y] = Color.Lerp(image[x, y], c, a);
    }

    private static void Fill(RGBAImage image, Color c)
    {
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) image[x, y] = c;
    }
}
