using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Lark.Storage;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.PlayTests;

public class StatisticsSceneTests
{
    /// <summary>
    /// A week of play written into the data folder as the game saves it: Animals and Fruit, with a miss the day
    /// before yesterday and three days ago, a played day without new words, and 11 words learned today.
    /// </summary>
    private static void SeedStatistics(string dataDir)
    {
        var today = DateTime.Now;
        string Key(int daysAgo) => today.AddDays(-daysAgo).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
        string Words(string prefix, int count) =>
            string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{"word": "{{prefix}}{{i}}", "repeatingsCount": 3}"""));
        string Day(string topic, int daysAgo, float seconds, int before, string prefix, int learned) =>
            $$"""{"topicName": "{{topic}}", "shortDate": "{{Key(daysAgo)}}", "playingTime": {{seconds.ToString(CultureInfo.InvariantCulture)}}, "wordsLearnedCount": {{before}}, "newLearnedWords": [{{Words(prefix, learned)}}]}""";
        string json = $$"""
            {"lastPlayingDate": "", "topicStatistics": [
              {"topicName": "Animals", "dailyStatistics": [
                {{Day("Animals", 6, 400, 0, "a6_", 3)}}, {{Day("Animals", 4, 1201, 3, "a4_", 5)}},
                {{Day("Animals", 2, 90, 8, "a2_", 0)}}, {{Day("Animals", 0, 300, 8, "a0_", 7)}}],
               "allLearnedWords": [{{Words("a", 15)}}]},
              {"topicName": "Fruit", "dailyStatistics": [
                {{Day("Fruit", 4, 200, 0, "f4_", 2)}}, {{Day("Fruit", 0, 240, 2, "f0_", 4)}}],
               "allLearnedWords": [{{Words("f", 6)}}]}]}
            """;
        var store = new SettingsStore(Path.Combine(dataDir, "settings.json"));
        CryptHelper.UseDevice(DeviceId.Get(store));
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "StatisticsData"), CryptHelper.Encrypt(json), Encoding.ASCII);
        }
        finally
        {
            CryptHelper.UseDevice(null);
        }
    }

    /// <summary>
    /// Where a point of the column (reference pixels from its centre, y up) is in a window of that size: the view is
    /// the window held between 4:3 and 16:9 and centred, and the canvas keeps its 1920 reference pixels across it.
    /// </summary>
    private static Vector2 At(int width, int height, Vector2 reference)
    {
        float scale = MathF.Min(width, height * 16f / 9f) / 1920f;
        return new Vector2(width / 2f + reference.X * scale, height / 2f - reference.Y * scale);
    }

    /// <summary>A click on a point of the column, in the script's 1920 × 1080 frame from the bottom left.</summary>
    private static string Click(int frame, int width, int height, Vector2 reference)
    {
        var screen = At(width, height, reference);
        float x = screen.X * 1920f / width, y = (height - screen.Y) * 1080f / height;
        return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"click\", \"x\": {x:0}, \"y\": {y:0}}}");
    }

    /// <summary>The height in pixels of the bar of the chart <paramref name="index"/> (0 the oldest), found by its colour.</summary>
    private static int BarHeight(Texture2D shot, int width, int height, int index)
    {
        var centre = At(width, height, new Vector2(-330 + index * 110, 160 - 110 + 5));
        int x = (int)centre.X, bottom = (int)centre.Y, rows = 0;
        for (int y = bottom; y > bottom - (int)(240 * MathF.Min(width, height * 16f / 9f) / 1920f); y--)
        {
            var c = shot.GetPixel(x, shot.height - 1 - y);
            bool bar = Near(c, StatisticsKit.Bar) || Near(c, StatisticsKit.BarSelected);
            if (bar) rows++;
        }
        return rows;
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.12f;

    private static void Keep(AppRunner app, string name)
    {
        string? folder = System.Environment.GetEnvironmentVariable("TILTWICK_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(folder)) File.Copy(app.ScreenshotPath, Path.Combine(folder, name + ".png"), true);
    }

    [DisplayFact]
    public void The_daily_page_draws_the_seeded_week_on_one_scale_and_the_words_page_its_round_bar()
    {
        using var app = new AppRunner();
        SeedStatistics(app.DataDir);
        foreach (var (width, height, language) in new[] { (1920, 1080, "English"), (1024, 768, "Russian"), (2560, 1080, "English") })
        {
            var shot = app.Screenshot("--scene", StatisticsScene.Name, "--frames", "60", "--window", $"{width}x{height}", "--language", language);
            Keep(app, $"daily-{width}x{height}-{language}");
            int[] bars = Enumerable.Range(0, 7).Select(i => BarHeight(shot, width, height, i)).ToArray();
            float scale = MathF.Min(width, height * 16f / 9f) / 1920f, full = 220 * scale, marker = 18 * scale;
            // six days ago 3 of 20, four days ago 7, two days ago a played day of +0, today 11; the rest are misses
            Assert.InRange(bars[0], marker + (full - marker) * 3 / 20 - 4, marker + (full - marker) * 3 / 20 + 4);
            Assert.InRange(bars[2], marker + (full - marker) * 7 / 20 - 4, marker + (full - marker) * 7 / 20 + 4);
            Assert.InRange(bars[4], marker - 3, marker + 3);
            Assert.InRange(bars[6], marker + (full - marker) * 11 / 20 - 4, marker + (full - marker) * 11 / 20 + 4);
            Assert.Equal(0, bars[1]);
            Assert.Equal(0, bars[5]);

            string script = Path.Combine(app.DataDir, "words.jsonl");
            File.WriteAllText(script, Click(60, width, height, new Vector2(-99, -475)) + "\n");
            var words = app.Screenshot("--scene", StatisticsScene.Name, "--script", script, "--frames", "100", "--window", $"{width}x{height}", "--language", language);
            Keep(app, $"words-{width}x{height}-{language}");
            // 21 seeded words of the hundreds in the topics: the ring fills clockwise from the top, a small part of it
            Vector2 Ring(float degrees) => At(width, height, new Vector2(104 * MathF.Sin(degrees * MathF.PI / 180), 210 + 104 * MathF.Cos(degrees * MathF.PI / 180)));
            foreach (var (degrees, colour) in new[] { (6f, StatisticsKit.Learned), (90f, StatisticsKit.Track), (354f, StatisticsKit.Track) })
                PixelAssert.Near(words, (int)Ring(degrees).X, (int)Ring(degrees).Y, colour, 0.1f);
            var row = At(width, height, new Vector2(0, -60));
            Assert.True(PixelAssert.CountDifferent(words, (int)row.X - 300, (int)row.Y - 40, (int)row.X + 300, (int)row.Y + 40, StatisticsKit.Row) > 500);
        }
    }
}
