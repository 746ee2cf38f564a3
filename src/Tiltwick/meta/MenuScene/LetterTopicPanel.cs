/*
 * Spreads two games of one topic over a single run of buttons: the level groups of the first game
 * come first, and the buttons left over take those of the second. InitializeLetterTopic has to run
 * before the button setup, which relies on the topic and both games being set. Whenever the panel
 * is enabled, the pop-in starts again from the first button.
 */
using Engine.Diagnostics;
using Lark.Core.Asyncs;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>The letters panel: the first block's letters, then the second block's; they pop in one after another.</summary>
public class LetterTopicPanel : TopicPanelBase<LetterButton>
{
    private static readonly LogCategory Logger = Log.For<LetterTopicPanel>();

    internal TopicConfig? _topicConfig;
    internal MiniGameModel? _firstBlockLetterWrite;
    internal MiniGameModel? _secondBlockLetterWrite;
    internal List<LetterButton> _firstBlockMinigameButtons = new();
    internal List<LetterButton> _secondBlockMinigameButtons = new();
    internal bool _isSecondBlock;
    internal float _showStep = 0.05f;

    public void InitializeLetterTopic(TopicConfig topic)
    {
        _topicConfig = topic;
        // The topic must have at least two games, since a shorter list makes these indexers throw.
        _firstBlockLetterWrite = topic.games[0];
        _secondBlockLetterWrite = topic.games[1];
        Initialize(_firstBlockLetterWrite);
    }

    public override void InitializeMinigameButtons()
    {
        _minigameButtons = GetComponentsInChildren<LetterButton>(true);
        var first = _firstBlockLetterWrite!;
        var second = _secondBlockLetterWrite!;
        if (_minigameButtons.Length < first.levelGroups.Count) Logger.Error("Not enough Buttons in " + first.name + " minigame level groups!");
        int j = 0;
        for (int i = 0; i < _minigameButtons.Length; i++)
        {
            var button = _minigameButtons[i];
            if (i < first.levelGroups.Count)
            {
                _firstBlockMinigameButtons.Add(button);
                InitializeMinigameButton(button, first, i);
            }
            else
            {
                // Set before the call below, which copies the flag to the button. With 3 groups in
                // the first game, button 3 gets group 0 of the second and button 4 gets group 1.
                _isSecondBlock = true;
                InitializeMinigameButton(button, second, j);
                _secondBlockMinigameButtons.Add(button);
                j++;
            }
        }
    }

    public override void InitializeMinigameButton(LetterButton button, MiniGameModel game, int levelGroupIndex)
    {
        button.IsSecondBlockLetterLevel = _isSecondBlock;
        button.InitializeLetterButton(_topicConfig!, game, levelGroupIndex);
        button.SetTitleColor();
        button.sceneObject.SetActive(true);
        button.OnClickLetter += OnMinigameButtonClickHandler;
    }

    protected override void OnEnable() => sceneObject.Promise(ShowButtons);

    private async Promise ShowButtons()
    {
        // All buttons are reset before the first one grows, so those still waiting their turn do
        // not show at full size.
        foreach (var button in _minigameButtons) button.TrySetButtonZeroScale();
        foreach (var button in _minigameButtons)
        {
            // Not awaited, so the animations overlap: with a step of 0.05 button 3 starts about
            // 0.15 seconds after button 0, whose growth takes 0.5.
            _ = button.ShowButton();
            await Timeline.Delay(_showStep);
        }
    }
}
