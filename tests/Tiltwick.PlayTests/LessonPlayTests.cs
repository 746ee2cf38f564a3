using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Platform;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// Each topic's lesson started from the lesson-and-game menu in the real window, by taps alone: the lesson card
/// (the row dragged until it is in reach), the first game's learn-words cards and its finish button (a debugging
/// aid), the level end's card and the puzzle piece where the lesson goes through them, then the second game's first
/// turn answered. Runs with a frame count replay the same, so where a letter bubble floats is read from the log of a
/// run that stops there. Positions are reference pixels of 1920 × 1080 from the bottom left.
/// </summary>
public partial class LessonPlayTests
{
    /// <summary>The lessons view is shown (its switch tapped) and, a little later, its row is dragged.</summary>
    private const int SwitchFrame = 200, RowFrame = 300;

    /// <summary>Frames after the lesson card's tap: the first game's play button, its finish, the level end's card, its continue, the piece's drag and the puzzle's continue.</summary>
    private const int PlayAfter = 200, FinishAfter = 400, PickAfter = 620, ContinueAfter = 960, DragAfter = 1100, PuzzleAfter = 1300;

    /// <summary>The second game's first tap: after the puzzle, or soon after the finish when the first game leads straight on.</summary>
    private const int SecondAfterPuzzle = 1600, SecondAfterFinish = 450;

    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    private static JsonElement Data(string path) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppPaths.ContentPath, "data", path + ".json"))).RootElement;

    /// <summary>A script of taps and drags.</summary>
    private sealed class Plan
    {
        private readonly StringBuilder _script = new();

        public void Click(int frame, Vector2 p) => Line(frame, "click", p);

        /// <summary>A finger put down at the path's first point, moved one point a frame, and held still at the last for <paramref name="hold"/> frames before it lifts, so nothing glides on.</summary>
        public void Drag(int frame, IReadOnlyList<Vector2> path, int hold)
        {
            Line(frame, "down", path[0]);
            for (int i = 1; i < path.Count; i++) Line(frame + i, "move", path[i]);
            Line(frame + path.Count - 1 + hold, "up", path[^1]);
        }

        public static IEnumerable<Vector2> Straight(Vector2 from, Vector2 to, int moves) =>
            Enumerable.Range(1, moves).Select(i => Vector2.Lerp(from, to, i / (float)moves));

        public override string ToString() => _script.ToString();

        private void Line(int frame, string kind, Vector2 p) =>
            _script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}\n");
    }

    /// <summary>
    /// The lessons view opened and its row dragged until card <paramref name="index"/> of <paramref name="count"/> is
    /// in reach; returns the frame the card is tapped.
    /// </summary>
    private static int TapLessonCard(Plan plan, int index, int count)
    {
        plan.Click(SwitchFrame, new Vector2(LessonsMenuPlayTests.SwitchX, LessonsMenuPlayTests.SwitchY));
        float step = LessonsMenuScene.CardSize.X + LessonsMenuScene.CardSpacing;
        float first = LessonsMenuScene.RowPadding + LessonsMenuScene.CardSize.X / 2;
        float row = 2 * LessonsMenuScene.RowPadding + count * step - LessonsMenuScene.CardSpacing;
        // the row moves until the card is in the middle, or as far as it goes
        float scroll = Math.Clamp(first + index * step - 960, 0, Math.Max(0, row - 1920));
        float y = (LessonsMenuScene.CardsBottom + 1080 - LessonsMenuScene.TopBar) / 2;
        int frame = RowFrame;
        // the finger's first movement only takes it past the drag threshold (in window pixels: 10 of a 640-wide
        // window's are 30 reference pixels); the row follows it from there
        const float start = 1800, threshold = 40, reach = 1700;
        for (float left = scroll; left > 0; left -= reach)
        {
            float d = Math.Min(left, reach);
            var from = new Vector2(start - threshold, y);
            plan.Drag(frame, new[] { new Vector2(start, y), from }.Concat(Plan.Straight(from, from - new Vector2(d, 0), 20)).ToList(), 40);
            frame += 80;
        }
        plan.Click(frame + 20, new Vector2(first + index * step - scroll, y));
        return frame + 20;
    }

    /// <summary>The first game's learn-words play button, then its finish button.</summary>
    private static void FinishFirstGame(Plan plan, int card)
    {
        plan.Click(card + PlayAfter, Ref(MiniGameSceneKit.PlayAt));
        plan.Click(card + FinishAfter, new Vector2(MiniGameSceneKit.FinishAt.X, 1080 - MiniGameSceneKit.FinishAt.Y));
    }

    /// <summary>The level end's middle card and its continue, the won piece dragged into its slot, the puzzle's continue.</summary>
    private static void LevelEndAndPuzzle(Plan plan, int card)
    {
        plan.Click(card + PickAfter, Ref(LevelEndScene.CardPlaces[1]));
        plan.Click(card + ContinueAfter, Ref(LevelEndScene.ContinueAt));
        var from = Ref(PuzzleScene.TrayPlaces[0]);
        var to = Ref(LevelEndFlowTests.FirstSlot);
        plan.Drag(card + DragAfter, new[] { from }.Concat(Plan.Straight(from, to, 20)).ToList(), 25);
        plan.Click(card + PuzzleAfter, Ref(PuzzleScene.ContinueAt));
    }

    [GeneratedRegex(@"Turn (\d+) of \d+: (\w+), card \d+")]
    private static partial Regex FindTurnLine();

    // every topic's lesson, in the menu's order; the letters' first game (letter writing) goes straight on to the
    // next, the others through the level end and the puzzle
    [DisplayTheory]
    [InlineData("Food", true)]
    [InlineData("Clothes", true)]
    [InlineData("Fruit", true)]
    [InlineData("Town", true)]
    [InlineData("School", true)]
    [InlineData("Family", true)]
    [InlineData("Body", true)]
    [InlineData("Animals", true)]
    [InlineData("Numbers", true)]
    [InlineData("Colours", true)]
    [InlineData("Letters", false)]
    [InlineData("Days", true)]
    [InlineData("Months", true)]
    [InlineData("Seasons", true)]
    public void A_lesson_from_the_lessons_menu_goes_on_to_its_second_game_which_answers_the_first_turn(string topic, bool throughLevelEnd)
    {
        var topics = Data("config/TopicsConfig").GetProperty("topics").EnumerateArray().Select(t => t.GetString()!)
            .Where(t => Data(t).TryGetProperty("lesson", out var l) && !string.IsNullOrEmpty(l.GetString())).ToList();
        int index = topics.IndexOf("topics/" + topic);
        Assert.True(index >= 0, $"{topic} has no lesson card");
        var games = Data(Data(topics[index]).GetProperty("lesson").GetString()!).GetProperty("gameModels").EnumerateArray().Select(g => g.GetString()!).ToList();
        string first = Data(games[0]).GetProperty("scene").GetString()!, second = Data(games[1]).GetProperty("scene").GetString()!;

        using var app = new AppRunner { DebugAids = true };
        string file = Path.Combine(app.DataDir, "lesson.jsonl");
        var plan = new Plan();
        int card = TapLessonCard(plan, index, topics.Count);
        FinishFirstGame(plan, card);
        if (throughLevelEnd) LevelEndAndPuzzle(plan, card);
        int start = card + (throughLevelEnd ? SecondAfterPuzzle : SecondAfterFinish);
        string log = "";
        if (second == FindPictureScene.Name)
        {
            // a child taps the cards from the left until the right one answers, then the go-on button
            for (int i = 0; i < FindPictureScene.CardX.Length; i++)
                plan.Click(start + 30 * i, Ref(new Vector3(FindPictureScene.CardX[i], FindPictureScene.CardY, 0)));
            plan.Click(start + 150, new Vector2(960, FindPictureScene.ConfirmFromBottom));
            File.WriteAllText(file, plan.ToString());
            var shot = app.Screenshot("--menu", "lessons", "--script", file, "--frames", (start + 250).ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
            log = app.LogText;
            AssertRoad(log, first, second, throughLevelEnd);
            var turns = FindTurnLine().Matches(log[log.IndexOf("Scene started: " + second, StringComparison.Ordinal)..]).ToList();
            Assert.True(turns.Count >= 1, $"{topic}: the second game laid out no turn\n{log}");
            var words = Data(games[1]).GetProperty("allWords").EnumerateArray().Select(w => w.GetString()!.Split('/')[^1]).ToList();
            Assert.Contains(turns[0].Groups[2].Value, words);
            Assert.True(turns.Count >= 2 && turns[1].Groups[1].Value == "2", $"{topic}: the first turn was not answered\n{log}");
            AssertNoPlayButton(shot, topic);
        }
        else if (second == LetterBubbleScene.Name)
        {
            // where a right bubble floats, from a run that stops in the bubble game; then a tap on it
            File.WriteAllText(file, plan.ToString());
            Assert.Equal(0, app.Run("--menu", "lessons", "--script", file, "--frames", (start + 600).ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow).ExitCode);
            log = app.LogText;
            AssertRoad(log, first, second, throughLevelEnd);
            var bubble = LetterBubblePlayTests.RightBubbles(log)
                .FirstOrDefault(b => b.frame > start && b.y is > -3f and < 3f && LetterBubblePlayTests.ClearOfButtons(b.x, b.y));
            Assert.True(bubble.frame > 0, $"{topic}: no right bubble came within reach\n{log}");
            plan.Click(bubble.frame, Ref(new Vector3(bubble.x, bubble.y, 0)));
            File.WriteAllText(file, plan.ToString());
            var shot = app.Screenshot("--menu", "lessons", "--script", file, "--frames", (bubble.frame + 60).ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
            log = app.LogText;
            Assert.True(log.Contains("tapped: right, 1 of", StringComparison.Ordinal), $"{topic}: the right bubble did not answer\n{log}");
            AssertNoPlayButton(shot, topic);
        }
        else Assert.Fail($"{topic}: no turn is known for the second game's scene {second}");
        Assert.DoesNotContain("Exception", log);
    }

    /// <summary>The lesson went from the menu through its first game (and the level end and the puzzle) to its second.</summary>
    private static void AssertRoad(string log, string first, string second, bool throughLevelEnd)
    {
        var expected = throughLevelEnd
            ? new[] { "LessonsMenu -> " + first, first + " -> " + LevelEndScene.Name, LevelEndScene.Name + " -> " + PuzzleScene.Name, PuzzleScene.Name + " -> " + second }
            : new[] { "LessonsMenu -> " + first, first + " -> " + second };
        var road = log.Split('\n').Where(l => l.Contains("Load start: ", StringComparison.Ordinal) && !l.Contains("Entry ->", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("Load start: ", StringComparison.Ordinal) + 12)..].Trim()).ToArray();
        Assert.Equal(expected, road);
    }

    /// <summary>Nothing of the learn-words screen's play button stands over the game (in the window of the log runs).</summary>
    private static void AssertNoPlayButton(Engine.Rendering.Texture2D shot, string topic)
    {
        float scale = shot.width / 1920f;
        var at = Ref(MiniGameSceneKit.PlayAt) * scale;
        var half = MiniGameSceneKit.PlaySize * 100 * scale / 2;
        int x0 = (int)(at.X - half.X), x1 = (int)(at.X + half.X), y0 = shot.height - (int)(at.Y + half.Y), y1 = shot.height - (int)(at.Y - half.Y);
        int box = (x1 - x0) * (y1 - y0);
        int green = box - PixelAssert.CountDifferent(shot, x0, y0, x1, y1, MiniGameSceneKit.PlayColor, 0.12f);
        Assert.True(green < box / 10, $"{topic}: {green} of {box} pixels where the learn-words play button stands are its green");
    }
}
