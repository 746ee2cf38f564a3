using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>The button of one mini-game, or of one level of it; the scene binds its click to <see cref="OnClickHandler"/>.</summary>
public class MinigameButton : MonoBehaviour
{
    internal Image? _preview;
    /// <summary>Shown while the game has never been launched on its own.</summary>
    internal SceneObject? _newMarker;

    /// <summary>A tap on the button.</summary>
    public event Action<MinigameButton> OnClick = _ => { };

    public MiniGameModel? MinigameConfig { get; private protected set; }

    /// <summary>The level the button starts; -1 lets the game pick its level.</summary>
    public int LevelIndex { get; private protected set; } = -1;

    public bool IsSubMenu => MinigameConfig != null && MinigameConfig.subSectionType != SectionType.None;

    public bool HasListeners => OnClick.GetInvocationList().Length > 1;

    public virtual void Initialize(MiniGameModel game, int levelIndex)
    {
        MinigameConfig = game;
        LevelIndex = levelIndex;
        if (_preview != null) _preview.sprite = LoadSprite(game.icon);
    }

    /// <summary>Shows the new-game marker exactly when <paramref name="isNew"/>.</summary>
    public void SetNew(bool isNew) => _newMarker?.SetActive(isNew);

    public virtual void OnClickHandler() => OnClick(this);

    /// <summary>Raises the click for <paramref name="button"/>, as a tap on it would.</summary>
    public void InvokeClick(MinigameButton button) => OnClick(button);

    private protected static Sprite? LoadSprite(string? path) =>
        MenuSprites.Load(path);
}
