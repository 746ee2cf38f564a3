using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Tests.Content;

/// <summary>The menus' game buttons over the shipped content: within a topic, every game shows a picture of its own.</summary>
public class GamePictureTests
{
    private const int Grid = 16;

    /// <summary>
    /// Two pictures look alike below this mean difference of their drawn parts, each cut to what it draws and laid
    /// on a 16 × 16 grid: a picture shown again, larger or smaller, stays under 0.025, the word pictures of the
    /// week's days, which differ only in their day, are above 0.04.
    /// </summary>
    private const float Alike = 0.03f;

    /// <summary>The picture's drawn part (alpha above 16) as a grid of mean colours, premultiplied, 0 to 1.</summary>
    private static float[] Signature(Texture2D picture)
    {
        var pixels = picture.Pixels;
        int w = picture.width, h = picture.height;
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            if (pixels[y * w + x].a <= 16) continue;
            x0 = Math.Min(x0, x);
            y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x + 1);
            y1 = Math.Max(y1, y + 1);
        }
        Assert.True(x1 > x0, picture.name + " draws nothing");
        var cells = new float[Grid * Grid * 4];
        for (int cy = 0; cy < Grid; cy++)
        for (int cx = 0; cx < Grid; cx++)
        {
            int ax = x0 + (x1 - x0) * cx / Grid, bx = Math.Max(ax + 1, x0 + (x1 - x0) * (cx + 1) / Grid);
            int ay = y0 + (y1 - y0) * cy / Grid, by = Math.Max(ay + 1, y0 + (y1 - y0) * (cy + 1) / Grid);
            int cell = (cy * Grid + cx) * 4;
            for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                var p = pixels[y * w + x];
                float a = p.a / 255f;
                cells[cell] += p.r / 255f * a;
                cells[cell + 1] += p.g / 255f * a;
                cells[cell + 2] += p.b / 255f * a;
                cells[cell + 3] += a;
            }
            for (int c = 0; c < 4; c++) cells[cell + c] /= (bx - ax) * (by - ay);
        }
        return cells;
    }

    private static float Difference(float[] a, float[] b) => a.Zip(b, (x, y) => MathF.Abs(x - y)).Average();

    [Fact]
    public void No_two_games_of_a_topic_show_the_same_picture()
    {
        var content = new ContentDatabase(AppPaths.ContentPath);
        var signatures = new Dictionary<string, float[]>(StringComparer.Ordinal);
        float[] SignatureOf(string icon)
        {
            if (!signatures.TryGetValue(icon, out var signature))
                signatures[icon] = signature = Signature(Texture2D.FromFile(content.ResolveFile("images/" + icon + ".png")));
            return signature;
        }

        var alike = new List<string>();
        foreach (var topic in content.Load<TopicsConfig>("config/TopicsConfig").topics)
        {
            var games = topic.games.Where(g => g != null).ToList();
            for (int i = 0; i < games.Count; i++)
            for (int j = i + 1; j < games.Count; j++)
            {
                string a = games[i].icon ?? "", b = games[j].icon ?? "";
                Assert.False(a.Length == 0 || b.Length == 0, $"{topic.name}: {games[a.Length == 0 ? i : j].name} has no picture");
                float difference = a == b ? 0f : Difference(SignatureOf(a), SignatureOf(b));
                if (difference < Alike) alike.Add($"{topic.name}: {games[i].name} ({a}) and {games[j].name} ({b}) differ by {difference:0.000}");
            }
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void A_picture_shown_larger_counts_as_the_same_and_two_days_of_the_week_as_two()
    {
        var content = new ContentDatabase(AppPaths.ContentPath);
        float[] Of(string icon) => Signature(Texture2D.FromFile(content.ResolveFile("images/words/" + icon + ".png")));
        Assert.True(Difference(Of("Clothes/hat"), Of("Clothes/big")) < Alike);
        Assert.True(Difference(Of("Clothes/hat"), Of("Clothes/small")) < Alike);
        Assert.True(Difference(Of("Days/tuesday"), Of("Days/wednesday")) > Alike);
    }
}
