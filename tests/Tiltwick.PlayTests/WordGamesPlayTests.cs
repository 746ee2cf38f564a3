/*
 * Plays four word games from recorded input and checks that each one reaches the level end scene.
 * A Plan collects timed clicks and drags as JSON lines, Run replays it in the app and returns the
 * log, and the generated patterns pick card and shadow positions out of that log. Where later
 * positions appear only once earlier moves are made, a test replays a growing plan until every
 * place is known. AssertLevelEnd then plays the complete plan. Positions read in one run hold in
 * the next only while the script up to that point stays the same.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The pair, lift, opposites and animal-shadow games in a real window, each from the carousel to the level end.
/// Runs with a frame count replay the same, so where cards are laid out during play a run that stops there tells
/// the next places from its log.
/// </summary>
public partial class WordGamesPlayTests
{
    private const int PlayFrame = 60;
    /// <summary>
    /// The first drag starts here, 240 frames after the play click, and the probe runs of the
    /// shadow and lift games stop here, so their positions must be logged by this frame.
    /// </summary>
    private const int FirstFrame = 300;

    /// <summary>
    /// World units become 1920 × 1080 reference pixels counted from the bottom left, 100 to a unit:
    /// (-2, 1) gives (760, 640).
    /// </summary>
    private static Vector2 Ref(Vector3 world) => new(960 + world.X * 100, 540 + world.Y * 100);

    /// <summary>
    /// Reads x from the given group and y from the one after it, so a pattern must capture the two
    /// side by side.
    /// </summary>
    private static Vector3 Point(Match m, int group) => new(
        float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[group + 1].Value, CultureInfo.InvariantCulture), 0);

    /// <summary>A script of taps and drags in frame order.</summary>
    private sealed class Plan
    {
        private readonly StringBuilder _script = new();

        /// <summary>
        /// The frame at which the next drag begins; after the last step it also tells how long the
        /// run has to be.
        /// </summary>
        public int Frame { get; private set; } = FirstFrame;

        public Plan()
        {
            var play = Ref(MiniGameSceneKit.PlayAt);
            Line(PlayFrame, "click", play);
        }

        public void Wait(int frames) => Frame += frames;

        /// <summary>
        /// Presses at Frame, moves in eight equal steps two frames apart and releases at +20. Frame
        /// then advances by 24, so from 300 the release falls on 320 and the next press on 324 at
        /// the earliest.
        /// </summary>
        public void Drag(Vector3 from, Vector3 to)
        {
            var a = Ref(from);
            var b = Ref(to);
            Line(Frame, "down", a);
            for (int i = 1; i <= 8; i++) Line(Frame + i * 2, "move", Vector2.Lerp(a, b, i / 8f));
            Line(Frame + 20, "up", b);
            Frame += 24;
        }

        public override string ToString() => _script.ToString();

        /// <summary>
        /// The invariant culture keeps a point as the decimal sign; a comma would break the JSON.
        /// </summary>
        private void Line(int frame, string kind, Vector2 p) =>
            _script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"kind\": \"{kind}\", \"x\": {p.X}, \"y\": {p.Y}}}\n");
    }

    /// <summary>Plays <paramref name="plan"/> for <paramref name="frames"/> frames; returns the log.</summary>
    private static string Run(AppRunner app, string scene, Plan plan, int frames)
    {
        string file = Path.Combine(app.DataDir, "play.jsonl");
        File.WriteAllText(file, plan.ToString());
        var result = app.Run("--scene", scene, "--script", file, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", AppRunner.LogWindow);
        Assert.Equal(0, result.ExitCode);
        return app.LogText;
    }

    private static void AssertLevelEnd(AppRunner app, string scene, Plan plan)
    {
        string file = Path.Combine(app.DataDir, "play.jsonl");
        File.WriteAllText(file, plan.ToString());
        // The 300 frames past the plan's end leave time for the last move to play out and the
        // level end to start.
        var shot = app.Screenshot("--scene", scene, "--script", file, "--frames", (plan.Frame + 300).ToString(CultureInfo.InvariantCulture), "--window", "1920x1080");
        Assert.True(app.LogText.Contains("Scene started: " + LevelEndScene.Name, StringComparison.Ordinal), plan + "\n" + app.LogText);
        Assert.Equal(1920, shot.width);
    }

    [GeneratedRegex(@"Group (\d+) of (\d+)")]
    private static partial Regex GroupLine();

    [GeneratedRegex(@"Pair \w+: word \((-?[\d.]+), (-?[\d.]+)\) picture \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex PairLine();

    [DisplayFact]
    public void The_School_pair_game_plays_its_three_groups_to_the_level_end()
    {
        using var app = new AppRunner { DebugAids = true };
        var pairs = new List<(Vector3 word, Vector3 picture)>();
        // The real number of groups is known only from the first log, so the largest int lets the
        // loop begin.
        int groups = int.MaxValue, known = 0;
        while (known < groups)
        {
            var plan = Pairs(pairs);
            string log = Run(app, PairGameScene.Name, plan, plan.Frame + 60);
            var headers = GroupLine().Matches(log).ToList();
            // Solving the known groups must bring up exactly one more header; anything else means
            // a drag missed or the waits are too short.
            Assert.True(headers.Count == known + 1, $"group {known + 1} was not laid out:\n{log}");
            groups = int.Parse(headers[^1].Groups[2].Value, CultureInfo.InvariantCulture);
            // The log also repeats the pairs of earlier groups, so only the text from the last
            // header on is searched.
            var lines = PairLine().Matches(log[headers[^1].Index..]).ToList();
            pairs.AddRange(lines.Select(m => (Point(m, 1), Point(m, 3))));
            known++;
        }
        Assert.Equal(3, groups);
        AssertLevelEnd(app, PairGameScene.Name, Pairs(pairs));
    }

    /// <summary>
    /// Word first, then its picture, both onto the panel: 24 + 40 + 24 + 320 = 408 frames a pair.
    /// The probing runs and the final run share this timing, so the logged places stay valid.
    /// </summary>
    private static Plan Pairs(List<(Vector3 word, Vector3 picture)> pairs)
    {
        var plan = new Plan();
        foreach (var (word, picture) in pairs)
        {
            plan.Drag(word, PairGameScene.PanelAt);
            plan.Wait(40);
            plan.Drag(picture, PairGameScene.PanelAt);
            plan.Wait(320);
        }
        return plan;
    }

    [GeneratedRegex(@"Animal \d+ of \d+: \w+ shadow \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex AnimalLine();

    [DisplayFact]
    public void The_animal_shadow_game_plays_a_level_to_the_level_end()
    {
        using var app = new AppRunner { DebugAids = true };
        string log = Run(app, AnimalsShadowScene.Name, new Plan(), FirstFrame);
        var shadows = AnimalLine().Matches(log).Select(m => Point(m, 1)).ToList();
        // All four shadows are logged before any animal is dragged, so one probe run is enough.
        Assert.Equal(4, shadows.Count);
        var plan = new Plan();
        var animal = AnimalsShadowScene.PanelShownAt + new Vector3(0, 0.5f, 0);
        foreach (var shadow in shadows)
        {
            plan.Drag(animal, shadow);
            plan.Wait(240);
        }
        AssertLevelEnd(app, AnimalsShadowScene.Name, plan);
    }

    [GeneratedRegex(@"Lift word \d+ of \d+: \w+ card \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex LiftLine();

    [DisplayFact]
    public void The_Town_lift_game_delivers_every_word_to_the_level_end()
    {
        using var app = new AppRunner { DebugAids = true };
        string log = Run(app, LiftGameScene.Name, new Plan(), FirstFrame);
        var cards = LiftLine().Matches(log).Select(m => Point(m, 1)).ToList();
        Assert.Equal(3, cards.Count);
        var plan = new Plan();
        // Moves the first drag to frame 360.
        plan.Wait(60);
        for (int k = 0; k < cards.Count; k++)
        {
            // each lift that has delivered comes back with the next word: word k rides in lift k % 2
            var lift = new Vector3(LiftGameScene.LiftX[k % LiftGameScene.LiftX.Length], LiftGameScene.LiftShownY - 0.35f, 0);
            plan.Drag(cards[k], lift);
            plan.Wait(480);
        }
        AssertLevelEnd(app, LiftGameScene.Name, plan);
    }

    [GeneratedRegex(@"Turn (\d+) of (\d+): \w+ card \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex OppositeLine();

    [DisplayFact]
    public void The_Clothes_opposites_game_plays_a_level_to_the_level_end()
    {
        using var app = new AppRunner { DebugAids = true };
        var cards = new List<Vector3>();
        int turns = int.MaxValue;
        while (cards.Count < turns)
        {
            var plan = Opposites(cards);
            string log = Run(app, OppositeAdjectivesScene.Name, plan, plan.Frame + 30);
            var lines = OppositeLine().Matches(log).ToList();
            Assert.True(lines.Count == cards.Count + 1, $"turn {cards.Count + 1} did not start:\n{log}");
            turns = int.Parse(lines[^1].Groups[2].Value, CultureInfo.InvariantCulture);
            // Groups 1 and 2 hold the turn and the total, so the card's position starts at group
            // 3.
            cards.Add(Point(lines[^1], 3));
        }
        AssertLevelEnd(app, OppositeAdjectivesScene.Name, Opposites(cards));
    }

    /// <summary>
    /// Each card takes 24 + 260 = 284 frames, so with two known cards the next turn must be logged
    /// by frame 300 + 568 + 30 = 898.
    /// </summary>
    private static Plan Opposites(List<Vector3> cards)
    {
        var plan = new Plan();
        foreach (var card in cards)
        {
            plan.Drag(card, OppositeAdjectivesScene.PanelAt[1]);
            plan.Wait(260);
        }
        return plan;
    }
}
