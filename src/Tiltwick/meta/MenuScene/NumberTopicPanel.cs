/*
 * Sets up the buttons of one numbers game, matched with its level groups by position. The base
 * panel's Initialize calls in here once it has stored the game and looked up the grid, and both
 * are needed below.
 */
using Engine.Diagnostics;
using Engine.UI;

namespace Tiltwick.MenuScene;

/// <summary>The panel of one numbers game: a button per level group; three groups stand in one row.</summary>
public class NumberTopicPanel : TopicPanelBase<NumberButton>
{
    private static readonly LogCategory Logger = Log.For<NumberTopicPanel>();

    public override void InitializeMinigameButtons()
    {
        base.InitializeMinigameButtons();
        var game = MiniGameModel!;
        int groups = game.levelGroups.Count;
        if (_minigameButtons.Length < groups) Logger.Error("Not enough Buttons in " + game.name + " minigame level groups!");
        if (groups == 3 && _gridLayout != null)
        {
            _gridLayout.constraint = GridLayoutConstraint.FixedRowCount;
            _gridLayout.constraintCount = 1;
        }
        for (int i = 0; i < _minigameButtons.Length; i++)
        {
            // With five buttons and three groups, buttons 0 to 2 are set up and 3 and 4 are
            // hidden; with too few buttons the later groups get none.
            if (i < groups) InitializeMinigameButton(_minigameButtons[i], game, i);
            else _minigameButtons[i].sceneObject.SetActive(false);
        }
    }
}
