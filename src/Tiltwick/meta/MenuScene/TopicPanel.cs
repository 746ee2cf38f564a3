/*
 * Fills a topic's panel from its config and passes clicks on its game buttons on to whoever
 * subscribed to the panel. Initialize stores the topic, sets the picture, colour and name, then
 * the character and the buttons, and leaves the progress bar hidden. UpdateView comes afterwards
 * and brings the bar back with a value. Which games get a button depends on the topic's
 * includeAllGames flag and on the child's age, which the injected game info checks.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>
/// A topic's panel in the mini-games section: its picture, colour, name, character and word progress, and a button
/// for each of its games. The buttons stand under the panel and are matched with the topic's games by position.
/// </summary>
public class TopicPanel : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<TopicPanel>();

    internal Image? _icon;
    internal Image? _back;
    internal SkeletonAnimation? _tinker;
    internal Text? _nameLabel;
    internal Progressor? _progressor;
    internal Text? _counterLabel;
    internal SceneObject? _counterRoot;
    internal bool _showProgression = true;
    internal MinigameButton[] _minigameButtons = Array.Empty<MinigameButton>();

    [Inject] private GameInfo? _gameInfo = null;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<MinigameButton> OnMinigameButtonClick = _ => { };

    public TopicConfig? TopicConfig { get; private set; }

    public IReadOnlyList<MinigameButton> MinigameButtons => _minigameButtons;

    public void Initialize(TopicConfig topic)
    {
        TopicConfig = topic;
        if (_icon != null) _icon.sprite = MenuSprites.Load(topic.icon);
        if (_back != null) _back.color = topic.color;
        if (_nameLabel != null) _nameLabel.text = topic.TopicName;
        _counterRoot?.SetActive(false);
        if (_progressor != null)
        {
            // The bar stays hidden until UpdateView has a value for it; its full scale is 1, as
            // the word progress is a share.
            _progressor.sceneObject.SetActive(false);
            _progressor.Initialize(1f);
        }
        sceneObject.name = topic.name + "TopicPanel";
        InitializeTinker(topic);
        InitializeMinigameButtons(topic);
    }

    /// <summary>Shows the word progress (when the panel shows progress); the rewards text is the navigation button's.</summary>
    public void UpdateView(string rewardsText, float wordProgress)
    {
        // Leaving here keeps the bar hidden, as Initialize left it.
        if (!_showProgression || _progressor == null) return;
        _progressor.sceneObject.SetActive(true);
        _progressor.SetValue(wordProgress);
    }

    public void OnMinigameButtonClickHandler(MinigameButton button) => OnMinigameButtonClick(button);

    private void InitializeTinker(TopicConfig topic)
    {
        if (_tinker == null) return;
        // A topic without an animation path has no character, so its object is hidden and nothing
        // is loaded.
        if (string.IsNullOrEmpty(topic.tinkerAnimation))
        {
            _tinker.sceneObject.SetActive(false);
            return;
        }
        _tinker.sceneObject.SetActive(true);
        _tinker.skeletonData = ContentDatabase.Shared.Load<SkeletonData>(topic.tinkerAnimation);
        _tinker.Initialize();
    }

    private void InitializeMinigameButtons(TopicConfig topic)
    {
        // Inactive buttons are collected too, so one hidden by an earlier set-up is still found
        // and keeps its place in the matching.
        _minigameButtons = GetComponentsInChildren<MinigameButton>(true);
        if (_minigameButtons.Length < topic.games.Count)
            Logger.Error("Not enough Minigame Buttons in " + topic.name + " topic!");
        // Without includeAllGames only the first button is paired, with the first game, and the
        // loop below is skipped.
        if (!topic.includeAllGames)
        {
            if (_minigameButtons.Length > 0 && topic.games.Count > 0) InitializeMinigameButton(_minigameButtons[0], topic.games[0]);
            return;
        }
        for (int i = 0; i < _minigameButtons.Length; i++)
        {
            // With four buttons and three games, buttons 0 to 2 take games 0 to 2 and button 3 is
            // hidden.
            if (i < topic.games.Count) InitializeMinigameButton(_minigameButtons[i], topic.games[i]);
            else _minigameButtons[i].sceneObject.SetActive(false);
        }
    }

    private void InitializeMinigameButton(MinigameButton button, MiniGameModel game)
    {
        var info = _gameInfo ?? throw new InvalidOperationException("The topic panel has no game info.");
        // A game not meant for the child's age keeps its place: its button is hidden and the next
        // game does not move up into it. The button is also left without a click subscription.
        if (!info.IsGameAvailableByAge(game))
        {
            button.sceneObject.SetActive(false);
            return;
        }
        // This panel has no level groups, so -1 goes where the sub-section panels pass a group's
        // index.
        button.Initialize(game, -1);
        button.SetNew(info.IsGameNew(game));
        button.sceneObject.SetActive(true);
        button.OnClick += OnMinigameButtonClickHandler;
    }
}
