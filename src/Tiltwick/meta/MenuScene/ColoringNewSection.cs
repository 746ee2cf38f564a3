/*
 * Wires the first colouring panel under the topics root to the "Colours" topic and starts a
 * clicked picture as one level of its game. The click travels from the button through the panel's
 * event to this section. The game and level are recorded before the scene loads.
 */
using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>The colouring section: a button per picture of the "Colours" topic's colouring game.</summary>
public class ColoringNewSection : SubSectionBase
{
    public const string TopicName = "Colours";

    internal Transform? _topicsRoot;
    internal ColoringNewTopicPanel[] _topicPanels = Array.Empty<ColoringNewTopicPanel>();

    public override void Initialize(MenuController menuController)
    {
        base.Initialize(menuController);
        _topicPanels = _topicsRoot != null ? _topicsRoot.GetComponentsInChildren<ColoringNewTopicPanel>(true) : Array.Empty<ColoringNewTopicPanel>();
        // A missing topic gives null and leaves the section without a wired panel, while two
        // topics of this name make SingleOrDefault throw.
        var topic = Topics.topics.SingleOrDefault(t => t.name == TopicName);
        if (topic == null || _topicPanels.Length == 0) return;
        var panel = _topicPanels[0];
        panel.Initialize(topic);
        panel.OnMinigameButtonClick += OnMinigameButtonClickHandler;
        panel.sceneObject.SetActive(true);
    }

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
