/*
 * Gives the statistics tests a known week of play and the helpers to open the scene and operate
 * it. The constructor fixes the clock and seeds the data before any scene is loaded; a test may
 * alter that data, then calls OpenScene and works through Page, Charts and Tap. The services and
 * controllers are looked up afresh on each access, so they stay valid after a scene reload.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Models.Save;
using Tiltwick.Statistics;
using Tiltwick.Tests.Services;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Tests.Statistics;

/// <summary>
/// The project started into the statistics scene over a week of play on a fixed clock (5 March 2026): Animals six
/// days ago (+3, 400 s), four days ago (+5, 1201 s), two days ago (played, +0) and today (+7, 300 s); Fruit four days
/// ago (+2, 200 s) and today (+4, 240 s). Yesterday and three and five days ago have no play.
/// </summary>
public class StatisticsSceneFixture : ServicesShellFixture
{
    protected static readonly DateTime Today = new(2026, 3, 5, 10, 0, 0);

    protected StatisticsSceneFixture(bool seed = true)
    {
        // Set before seeding and before the scene opens, so that the page and the seeded keys
        // agree on which day is today.
        Info.clock = () => Today;
        if (seed) Seed();
    }

    protected StatisticsInfo Info => F.Container.Resolve<StatisticsInfo>();
    protected SavesController Saves => F.Container.Resolve<SavesController>();
    protected UserData User => Saves.UserSaveModel.userData;
    protected TopicsConfig Topics => F.Container.Resolve<TopicsConfig>();
    protected StatisticsController Controller => SceneObject.FindObjectOfType<StatisticsController>()!;
    protected T Page<T>() where T : StatisticsPageBase => Controller.pages.OfType<T>().Single();

    /// <summary>
    /// The date key of a day's statistics. Key(6) is "27.02.2026", since the week reaches back into
    /// February; the invariant culture keeps the format the same on every machine.
    /// </summary>
    protected static string Key(int daysAgo) => Today.AddDays(-daysAgo).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);

    private static List<LearnedWord> Learned(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new LearnedWord(prefix + i) { repeatingsCount = 3 }).ToList();

    /// <summary>
    /// The before argument is the number of words learned in the topic before that day, and learned
    /// is how many the day adds.
    /// </summary>
    protected static DailyStatistics Day(string topic, int daysAgo, float seconds, int before, string prefix, int learned) =>
        new(topic, Key(daysAgo), before) { playingTime = seconds, newLearnedWords = Learned(prefix, learned) };

    protected void Seed()
    {
        // The before values are running totals: Animals goes 0, 3, 8, 8 and ends at 8 + 7 = 15,
        // Fruit goes 0, 2 and ends at 2 + 4 = 6. Keep allLearnedWords at the same counts when
        // changing a day, or the day rows and the topic totals will disagree.
        var data = Info.StatisticsData.topicStatistics;
        data.Clear();
        data.Add(new TopicStatistics("Animals")
        {
            dailyStatistics = { Day("Animals", 6, 400, 0, "a6_", 3), Day("Animals", 4, 1201, 3, "a4_", 5), Day("Animals", 2, 90, 8, "a2_", 0), Day("Animals", 0, 300, 8, "a0_", 7) },
            allLearnedWords = Learned("a", 15),
        });
        data.Add(new TopicStatistics("Fruit")
        {
            dailyStatistics = { Day("Fruit", 4, 200, 0, "f4_", 2), Day("Fruit", 0, 240, 2, "f0_", 4) },
            allLearnedWords = Learned("f", 6),
        });
    }

    protected void OpenScene()
    {
        F.Loader.LoadScene(StatisticsScene.Name);
        F.StepUntilIn(StatisticsScene.Name);
        F.Host.StepSeconds(1.5f);
    }

    protected DailyStatisticsChart[] Charts => Page<DailyStatisticsPage>().statisticsCharts;

    /// <summary>
    /// The page's list can also hold inactive panels, so counting it directly would include rows
    /// that are not on show.
    /// </summary>
    protected List<TopicStatisticsPanel> ActiveRows(IEnumerable<TopicStatisticsPanel> rows) => rows.Where(r => r.sceneObject.activeSelf).ToList();

    /// <summary>A tap at the centre of <paramref name="target"/> through the event system, as a finger would.</summary>
    protected void Tap(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        var canvas = target.sceneObject.GetComponentInParent<Canvas>()!;
        var camera = canvas.worldCamera;
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre whatever the
        // pivot.
        Vector3 centre = (corners[0] + corners[2]) / 2;
        // Without a camera the canvas coordinates are taken as screen coordinates; with one, the
        // centre has to be projected.
        var screen = camera == null ? new Vector2(centre.X, centre.Y) : new Vector2(camera.WorldToScreenPoint(centre).X, camera.WorldToScreenPoint(centre).Y);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        // The press gets a frame of its own before the release is queued, so the two are handled
        // in separate frames.
        F.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        F.Host.Step();
    }
}
