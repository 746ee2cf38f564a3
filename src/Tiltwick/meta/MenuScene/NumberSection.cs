/*
 * Pairs the panels under the topics root with the games of the "Numbers" topic by position and
 * hides the panels left over. A click on a level-group button travels through the panel's event to
 * the handler here, which makes the game and level current and then loads the scene. The game that
 * opened the section decides which panel shows, so the filter runs after set-up and again whenever
 * the section is enabled.
 */
using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>The numbers section: one panel per game of the "Numbers" topic; only the opening game's panel shows.</summary>
public class NumberSection : SubSectionBase
{
    public const string TopicName = "Numbers";

    internal Transform? _topicsRoot;
    internal NumberTopicPanel[] _topicPanels = Array.Empty<NumberTopicPanel>();

    public IReadOnlyList<NumberTopicPanel> TopicPanels => _topicPanels;

    public override void Initialize(MenuController menuController)
    {
        base.Initialize(menuController);
        _topicPanels = _topicsRoot != null ? _topicsRoot.GetComponentsInChildren<NumberTopicPanel>(true) : Array.Empty<NumberTopicPanel>();
        var topic = Topics.topics.FirstOrDefault(t => t.name == TopicName);
        for (int i = 0; i < _topicPanels.Length; i++)
        {
            var panel = _topicPanels[i];
            if (topic == null || i >= topic.games.Count)
            {
                panel.sceneObject.SetActive(false);
                continue;
            }
            panel.Initialize(topic.games[i]);
            panel.OnMinigameButtonClick += OnMinigameButtonClickHandler;
            panel.sceneObject.SetActive(true);
        }
        // Must follow the loop, which turns the paired panels on and gives them the games the
        // filter compares; panels without a game are skipped by it and stay hidden.
        FilterPanels();
    }

    private protected override IEnumerable<(SceneObject panel, MiniGameModel? game)> GamePanels =>
        _topicPanels.Select(p => (p.sceneObject, p.MiniGameModel));

    public void OnMinigameButtonClickHandler(MinigameButton button)
    {
        if (button.MinigameConfig != null) LaunchMinigame(button.MinigameConfig, button.LevelIndex);
    }

    public void LaunchMinigame(MiniGameModel game, int levelIndex)
    {
        Games.SetCurrentGame(game, levelIndex);
        LoadGameScene(game);
    }
}
