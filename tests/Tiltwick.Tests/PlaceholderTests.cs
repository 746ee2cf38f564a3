/*
 * Compares parsed HTML colours as ToHtml text, so the rounded 0.5333 still matches 0x88, the
 * doubled short-form digit 8.
 */
namespace Tiltwick.Tests;

public class ColorParsingTests
{
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 0.5333f)]
    public void Html_colours_parse(string html, float r, float g, float b, float a)
    {
        Assert.True(Engine.Color.TryParseHtml(html, out var c));
        Assert.Equal(new Engine.Color(r, g, b, a).ToHtml(), c.ToHtml());
    }
}
