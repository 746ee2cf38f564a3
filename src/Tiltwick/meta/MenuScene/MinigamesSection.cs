/*
 * Matches panels, navigation buttons and topics by position, so one index means the same topic in
 * all three lists. Initialize fills the lists and wires the events, then puts the view at its
 * beginning. A game click arrives through its panel and either switches the menu to a sub-section
 * or records the game and loads its scene. A navigation click brings the panel to scroll to, and
 * ScrollToLast finds the panel from the current game instead.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>
/// The home section: one panel per topic with a button for each of its games, and a navigation button per topic
/// that scrolls the view to the topic's panel. A game button starts its game alone or opens the game's sub-section.
/// </summary>
public class MinigamesSection : SectionBase
{
    private static readonly LogCategory Logger = Log.For<MinigamesSection>();

    internal float _scrollDuration = 0.8f;
    internal Transform? _navigationButtonsRoot;
    internal Transform? _topicsRoot;
    internal List<NavigationButton> _navigationButtons = new();
    internal List<TopicPanel> _topicPanels = new();

    public IReadOnlyList<TopicPanel> TopicPanels => _topicPanels;

    public override void Initialize(MenuController menuController)
    {
        base.Initialize(menuController);
        InitializeTopicPanels();
        ShowBeginning();
    }

    /// <summary>The view starts at its first topic.</summary>
    private void ShowBeginning()
    {
        if (scrollRect?.content == null) return;
        // The layout is rebuilt before the position is set, because a normalized position depends
        // on the content's size. Stopping the movement afterwards keeps leftover scrolling from
        // carrying the view away.
        Canvas.ForceUpdateCanvases();
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRect.content);
        scrollRect.normalizedPosition = System.Numerics.Vector2.Zero;
        scrollRect.StopMovement();
    }

    private void InitializeTopicPanels()
    {
        _navigationButtons = _navigationButtonsRoot != null ? _navigationButtonsRoot.GetComponentsInChildren<NavigationButton>(true).ToList() : new();
        _topicPanels = _topicsRoot != null ? _topicsRoot.GetComponentsInChildren<TopicPanel>(true).ToList() : new();
        var topics = Topics.topics;
        if (_navigationButtons.Count < topics.Count) Logger.Error("Not enough Navigation Buttons!");
        if (_topicPanels.Count < topics.Count) Logger.Error("Not enough Topic Panels!");
        // The loop runs over the panels, so topics beyond the last panel are not shown. With 6
        // panels, 4 buttons and 5 topics, panel 4 is set up without a button and panel 5 is
        // hidden.
        for (int i = 0; i < _topicPanels.Count; i++)
        {
            var button = i < _navigationButtons.Count ? _navigationButtons[i] : null;
            if (i < topics.Count) InitializeTopicPanel(_topicPanels[i], button, topics[i]);
            else
            {
                _topicPanels[i].sceneObject.SetActive(false);
                button?.sceneObject.SetActive(false);
            }
        }
    }

    private void InitializeTopicPanel(TopicPanel panel, NavigationButton? button, TopicConfig topic)
    {
        string rewards = GetRewardsProgress(topic);
        float progress = GetWordsProgress(topic);
        panel.Initialize(topic);
        panel.UpdateView(rewards, progress);
        panel.OnMinigameButtonClick += OnMinigameButtonClickHandler;
        panel.sceneObject.SetActive(true);
        if (button == null) return;
        button.Initialize(panel);
        button.UpdateView(progress, rewards);
        button.OnClick += OnNavigationButtonClickHandler;
        button.sceneObject.SetActive(true);
    }

    public void OnMinigameButtonClickHandler(MinigameButton button)
    {
        var game = button.MinigameConfig;
        if (game == null) return;
        if (game.subSectionType != SectionType.None) MenuController?.SwitchSection(game);
        else LaunchMinigame(game);
    }

    public void LaunchMinigame(MiniGameModel game)
    {
        // The index -1 leaves the choice of level to the game.
        Games.SetCurrentGame(game, -1);
        LoadGameScene(game);
    }

    public void OnNavigationButtonClickHandler(TopicPanel panel)
    {
        if (scrollRect != null && panel.sceneObject.rectTransform is { } target) scrollRect.ScrollTo(target, _scrollDuration);
    }

    public override void OnScrollButtonClickHandler()
    {
        if (scrollRect != null && scrollRect.enabled) scrollRect.ScrollToBeginning(_scrollDuration);
    }

    public override async Promise ScrollToLast()
    {
        // The base scroll finishes first, so the one below decides the final position. With no
        // current game, or one whose topic has no panel here, the view stays where the base left
        // it.
        await base.ScrollToLast();
        var current = Games.CurrentGame;
        if (current == null) return;
        var topic = Topics.GetTopicByGame(current);
        if (topic == null) return;
        var panel = _topicPanels.FirstOrDefault(p => p.TopicConfig != null && p.TopicConfig == topic);
        if (panel != null && scrollRect != null && panel.sceneObject.rectTransform is { } target) scrollRect.ScrollTo(target);
    }
}
