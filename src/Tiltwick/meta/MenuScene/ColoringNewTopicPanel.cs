/*
 * Pairs the buttons under the panel with the levels of the topic's colouring game by position, so
 * button i starts level i. Initialize stores the topic before setting up the buttons, because that
 * step reads it without a null check. Clicks on the buttons in use are passed on through the
 * panel's own event, so a listener subscribes to the panel alone.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;

namespace Tiltwick.MenuScene;

/// <summary>The colouring panel: a button per picture of the colouring game.</summary>
public class ColoringNewTopicPanel : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<ColoringNewTopicPanel>();

    public const string GameName = "ColoringNew";

    internal MinigameButton[] _minigameButtons = Array.Empty<MinigameButton>();

    [Inject] private GameInfo? _gameInfo = null;

    public event Action<MinigameButton> OnMinigameButtonClick = _ => { };

    public TopicConfig? TopicConfig { get; private set; }

    public IReadOnlyList<MinigameButton> MinigameButtons => _minigameButtons;

    public GameInfo? GameInfo => _gameInfo;

    public void Initialize(TopicConfig topic)
    {
        TopicConfig = topic;
        sceneObject.name = topic.name + "TopicPanel";
        InitializeMinigameButtons();
    }

    private void InitializeMinigameButtons()
    {
        _minigameButtons = GetComponentsInChildren<MinigameButton>(true);
        // Null entries in the list are skipped; a second game of this name would make
        // SingleOrDefault throw.
        var game = TopicConfig!.games.SingleOrDefault(g => g != null && g.name == GameName);
        if (game == null)
        {
            Logger.Error("The topic " + TopicConfig.name + " has no " + GameName + " game.");
            return;
        }
        if (_minigameButtons.Length < game.levels.Count) Logger.Error("Not enough Minigame Buttons in " + TopicConfig.name + " sub topic!");
        for (int i = 0; i < _minigameButtons.Length; i++)
        {
            var button = _minigameButtons[i];
            // With 5 buttons and 3 levels, buttons 0 to 2 are set up while 3 and 4 are hidden.
            if (i >= game.levels.Count)
            {
                button.sceneObject.SetActive(false);
                continue;
            }
            button.Initialize(game, i);
            button.sceneObject.SetActive(true);
            button.OnClick += OnMinigameButtonClickHandler;
        }
    }

    public void OnMinigameButtonClickHandler(MinigameButton button) => OnMinigameButtonClick(button);
}
