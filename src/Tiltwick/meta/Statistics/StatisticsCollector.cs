using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models.Base;

namespace Tiltwick.Statistics;

/// <summary>
/// The words answered during one mini-game, by object name: every correct answer appends its word (duplicates
/// count as repeats); a wrong answer marks the word, and the next correct answer for a marked word only clears the
/// mark. <see cref="Save"/> hands the list to the statistics when the game finishes; nothing outlives the scene.
/// </summary>
public class StatisticsCollector : MonoBehaviour
{
    internal StatisticsInfo? statisticsInfo;
    internal TopicConfig? currentTopic;
    internal List<string> learnedWords = new();
    internal HashSet<string> mistakenWords = new(StringComparer.Ordinal);

    [Inject]
    public void ConstructInfo(StatisticsInfo info) => statisticsInfo = info;

    /// <summary>Starts collecting for the game's topic.</summary>
    public void Initialize(TopicConfig? topic)
    {
        currentTopic = topic;
        learnedWords = new List<string>();
        mistakenWords = new HashSet<string>(StringComparer.Ordinal);
    }

    public void RegisterLearnedWord(WordModel word)
    {
        if (mistakenWords.Remove(word.name)) return;
        learnedWords.Add(word.name);
    }

    public void RegisterMistakenWord(WordModel word) => mistakenWords.Add(word.name);

    public void ClearLearnedWords()
    {
        learnedWords.Clear();
        mistakenWords.Clear();
    }

    /// <summary>Records the game's words and playing time (seconds) in the topic's statistics, which saves them.</summary>
    public void Save(float playingTime)
    {
        var info = statisticsInfo ?? throw new InvalidOperationException("The statistics collector has no statistics info.");
        var topic = currentTopic ?? throw new InvalidOperationException("The statistics collector was not initialised with a topic.");
        info.AddNewLearnedWords(topic, learnedWords, playingTime);
    }
}
