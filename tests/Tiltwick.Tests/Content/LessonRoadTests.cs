/*
 * Loads the shipped topics and goes through each lesson's games, stopping at the first game that
 * is not in its topic, has no registered scene, or lacks a level with words for some lesson.
 */
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Tests.Content;

/// <summary>A topic's lesson can be played from its first game to its last: each game is the topic's, has a scene and a level for every lesson.</summary>
public class LessonRoadTests
{
    [Fact]
    public void Every_topic_lesson_with_games_can_be_played_from_its_first_game_to_its_last()
    {
        var db = new ContentDatabase(AppPaths.ContentPath);
        SceneRegistry.RegisterAll(typeof(Tiltwick.Scenes.Shell.EntryScene).Assembly);
        var topics = db.Load<TopicsConfig>("config/TopicsConfig").topics;
        var playable = new List<string>();
        foreach (var topic in topics)
        {
            var lesson = topic.lesson!;
            foreach (var game in lesson.gameModels)
            {
                Assert.Contains(game, topic.games);
                Assert.True(SceneRegistry.Contains(game.scene), $"{topic.name}: the scene {game.scene} of {game.name} is not built");
                Assert.True(game.levels.Count >= lesson.lessonsCount, $"{topic.name}: {game.name} has {game.levels.Count} levels for {lesson.lessonsCount} lessons");
                // A null word list is turned into an empty one, so it fails here as a level
                // without words.
                Assert.All(game.levels.Take(lesson.lessonsCount), level => Assert.NotEmpty(level.GetWords() ?? new()));
            }
            if (lesson.gameModels.Count > 0) playable.Add(topic.name);
        }
        // These five topics must be among those with games. A lesson without games passes the loop
        // unchecked, so only this list notices when one of them loses its games.
        Assert.Superset(new HashSet<string> { "Body", "Days", "Months", "Seasons", "Family" }, playable.ToHashSet());
    }
}
