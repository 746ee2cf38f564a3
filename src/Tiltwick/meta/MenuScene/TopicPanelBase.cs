/*
 * Holds what the sub-section panels share: the game, its buttons, the grid and the way a click
 * travels from a button to the panel's subscribers. Initialize runs the set-up in a fixed order
 * and ends in InitializeMinigameButtons, which a derived panel extends to pair buttons with level
 * groups through InitializeMinigameButton.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>A sub-section's panel of one game, with a button per level group of the game.</summary>
public abstract class TopicPanelBase<TButton> : MonoBehaviour where TButton : MinigameButton
{
    internal TButton[] _minigameButtons = Array.Empty<TButton>();
    internal GridLayoutGroup? _gridLayout;

    [Inject] private protected GameInfo? _gameInfo;

    public event Action<MinigameButton> OnMinigameButtonClick = _ => { };

    public MiniGameModel? MiniGameModel { get; private set; }

    public IReadOnlyList<TButton> MinigameButtons => _minigameButtons;

    public virtual void Initialize(MiniGameModel game)
    {
        // The game and the grid are set before the buttons, because overrides of
        // InitializeMinigameButtons read both.
        MiniGameModel = game;
        sceneObject.name = game.name + "TopicPanel";
        // Takes the first grid whose object is active, even if the component itself is disabled;
        // null when there is none, so users of the field must check.
        _gridLayout = GetComponentsInChildren<GridLayoutGroup>(false).FirstOrDefault(g => g.isActiveAndEnabled || g.sceneObject.activeInHierarchy);
        InitializeMinigameButtons();
    }

    /// <summary>
    /// Only collects the buttons, inactive ones included; an override calls this first and then
    /// sets them up.
    /// </summary>
    public virtual void InitializeMinigameButtons() => _minigameButtons = GetComponentsInChildren<TButton>(true);

    public virtual void InitializeMinigameButton(TButton button, MiniGameModel game, int levelGroupIndex)
    {
        button.Initialize(game, levelGroupIndex);
        button.sceneObject.SetActive(true);
        // Adds a subscription on every call, so one set-up per button keeps one click to one
        // event.
        button.OnClick += OnMinigameButtonClickHandler;
    }

    public virtual void OnMinigameButtonClickHandler(MinigameButton button) => RaiseClick(button);

    /// <summary>
    /// An event can be raised only inside the class that declares it, so derived panels that
    /// override the click handler go through this method.
    /// </summary>
    private protected void RaiseClick(MinigameButton button) => OnMinigameButtonClick(button);
}
