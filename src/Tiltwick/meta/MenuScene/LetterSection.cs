using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>The letters section: one button per letter of the "Letters" topic; a letter starts the topic's lesson there.</summary>
public class LetterSection : SubSectionBase
{
    public const string TopicName = "Letters";

    internal Transform? _topicsRoot;
    internal LetterTopicPanel[] _topicPanels = Array.Empty<LetterTopicPanel>();
    internal TopicConfig? _topicConfig;

    public IReadOnlyList<LetterTopicPanel> TopicPanels => _topicPanels;

    public override void Initialize(MenuController menuController)
    {
        base.Initialize(menuController);
        _topicPanels = _topicsRoot != null ? _topicsRoot.GetComponentsInChildren<LetterTopicPanel>(true) : Array.Empty<LetterTopicPanel>();
        _topicConfig = Topics.topics.FirstOrDefault(t => t.name == TopicName);
        int games = _topicConfig?.games.Count ?? 0;
        for (int i = 0; i < _topicPanels.Length; i++)
            if (i >= games) _topicPanels[i].sceneObject.SetActive(false);
        if (_topicConfig == null || games < 2 || _topicPanels.Length == 0) return;
        var panel = _topicPanels[0];
        panel.InitializeLetterTopic(_topicConfig);
        panel.OnMinigameButtonClick += OnMinigameButtonClickHandler;
        panel.sceneObject.SetActive(true);
        FilterPanels();
    }

    private protected override IEnumerable<(SceneObject panel, MiniGameModel? game)> GamePanels =>
        _topicPanels.Select(p => (p.sceneObject, p.MiniGameModel));

    public void OnMinigameButtonClickHandler(MinigameButton button)
    {
        if (button is LetterButton { Topic: { } topic, MinigameConfig: { } game } letter)
            LaunchMinigame(topic, game, letter.LevelIndex, letter.IsSecondBlockLetterLevel);
    }

    /// <summary>
    /// Plays the letter as a game of the topic's lesson at the letter's level. The lesson run starts from fresh
    /// counters, so it never continues with what an earlier run left.
    /// </summary>
    public void LaunchMinigame(TopicConfig topic, MiniGameModel game, int levelIndex, bool isSecondBlock)
    {
        if (topic.lesson == null) return;
        var games = Games;
        games.lessonProgress = 0;
        games.lessonGameIndex = 0;
        games.lessonFinished = false;
        games.SetCurrentLesson(topic.lesson, game);
        games.SetLevelIndexManually(levelIndex, isSecondBlock);
        LoadGameScene(game);
    }
}
