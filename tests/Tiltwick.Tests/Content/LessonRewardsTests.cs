using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.MainMenu;
using Tiltwick.Scenes.Kit;
using Tiltwick.Tests.Meta;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The shipped topics and puzzles, each topic on a fresh profile: what the topic's lesson wins is what its card
/// counts, and a lesson played through leaves the card full and its complete mark lit.
/// </summary>
public class LessonRewardsTests : MetaFixture
{
    private readonly TopicsConfig _topics;

    public LessonRewardsTests()
    {
        var content = new ContentDatabase(AppPaths.ContentPath);
        _topics = content.Load<TopicsConfig>("config/TopicsConfig");
        Info.topicList = _topics;
        Rewards.topicList = _topics;
        Statistics.topicList = _topics;
        Rewards.puzzleModelList = ProjectContext.GamePuzzles(content);
    }

    private static readonly string[] TopicNames =
    {
        "Food", "Clothes", "Fruit", "Town", "School", "Family", "Body", "Animals", "Numbers", "Colours", "Letters",
        "Days", "Months", "Seasons",
    };

    public static TheoryData<string> ShippedTopics => new(TopicNames);

    /// <summary>The topic's lesson card as the lesson menu shows it now.</summary>
    private LessonView Card(TopicConfig topic)
    {
        var card = new SceneObject("Card", true).AddComponent<LessonView>();
        card.rewardsText = new SceneObject("Rewards", true).AddComponent<Text>();
        card.Initialize(topic, Statistics, null);
        card.UpdateView(Info.GetLessonStartStatus(topic));
        return card;
    }

    [Theory]
    [MemberData(nameof(ShippedTopics))]
    public void Playing_a_topics_lesson_through_fills_its_rewards_counter_and_lights_its_complete_mark(string name)
    {
        Assert.Equal(TopicNames.Order(), _topics.topics.Select(t => t.name).Order());
        var topic = _topics.topics.Single(t => t.name == name);
        var lesson = topic.lesson!;
        int rewards = lesson.GetMaxRewardsCount();
        Assert.True(rewards > 0, $"{name}: its lesson holds no reward");

        // every word of the topic already learned: only the rewards keep the mark dark
        var words = Statistics.GetTopicWords(topic).Select(w => w.name).ToList();
        Statistics.AddNewLearnedWords(topic, Enumerable.Repeat(words, Statistics.repeatingToLearn).SelectMany(w => w), 0f);
        var card = Card(topic);
        Assert.Equal($"0/{rewards}", card.rewardsText!.text);
        Assert.False(card.IsLessonComplete());

        for (int run = 0; run < lesson.lessonsCount; run++)
        {
            StartLessonRun(lesson);
            PlayLessonRun(topic);
        }
        Assert.True(User.receivedRewards.Count >= rewards, $"{name}: its lesson won {User.receivedRewards.Count} pieces");
        card = Card(topic);
        Assert.Equal($"{rewards}/{rewards}", card.rewardsText!.text);
        Assert.True(card.IsLessonComplete());
    }
}
