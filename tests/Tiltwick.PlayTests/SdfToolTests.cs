/*
 * Runs SdfTool inside the test process on small pictures drawn here, and checks its exit codes,
 * error text and written image. Picture saves a green disc into a temporary folder and returns its
 * path. xUnit builds a new instance for each test, so each gets its own folder, which Dispose
 * deletes.
 */
using Engine;
using Lark.Fx.Sprites;
using Tiltwick.App.Tools;

namespace Tiltwick.PlayTests;

public class SdfToolTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tiltwick-sdf-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Picture(string name, float radius)
    {
        var image = new RGBAImage(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // 31.5 is the middle of pixels 0 to 63. With radius 20, alpha is 1 up to distance
                // 19.5, 0.5 at 20 and 0 from 20.5; a radius of -5 leaves every pixel transparent.
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                image[x, y] = new Color(0.2f, 0.8f, 0.3f, Math.Clamp(radius + 0.5f - d, 0f, 1f));
            }
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, image.EncodeToPNG());
        return path;
    }

    [Fact]
    public void Sdf_tool_writes_the_field_of_a_disc()
    {
        // Nothing here creates the "out" folder, so reading the result back also proves that the
        // tool did.
        string target = Path.Combine(_dir, "out", "discSdf.png");
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, new SdfTool().Run(new[] { Picture("disc.png", 20f), target }, output, error));
        var field = new RGBAImage(File.ReadAllBytes(target));
        // trimmed to the 40-pixel disc (alpha of at least 0.9) with a 32-pixel border
        Assert.Equal(field.width, field.height);
        // 40 pixels plus 32 on both sides makes 104.
        Assert.InRange(field.width, 100, 106);
        int c = field.width / 2;
        Assert.True(field[c, c].a > 0.75f);
        Assert.True(field[0, 0].a < 0.01f);
        // 20 pixels from the centre is the disc's edge, where the field passes through about one
        // half.
        Assert.InRange(field[c + 20, c].a, 0.4f, 0.6f);
        Assert.Equal(0.8f, field[c, c].g, 2);
    }

    [Fact]
    public void Sdf_tool_reports_bad_input()
    {
        var error = new StringWriter();
        // Wrong arguments give 2, while a picture that cannot be used or found gives 1.
        Assert.Equal(2, new SdfTool().Run(new[] { "only-one.png" }, TextWriter.Null, error));
        Assert.Contains("usage", error.ToString());
        error = new StringWriter();
        Assert.Equal(1, new SdfTool().Run(new[] { Picture("empty.png", -5f), Path.Combine(_dir, "x.png") }, TextWriter.Null, error));
        Assert.Contains("nothing in the picture is opaque enough", error.ToString());
        Assert.Equal(1, new SdfTool().Run(new[] { Path.Combine(_dir, "missing.png"), Path.Combine(_dir, "y.png") }, TextWriter.Null, TextWriter.Null));
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }
}
