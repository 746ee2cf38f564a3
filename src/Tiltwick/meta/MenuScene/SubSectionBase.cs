using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>
/// A section that a game's button opens; its back button returns to <see cref="_returnToSection"/>. When it is
/// shown, only its panels of the game that opened it are (a sub-section without such panels shows them all).
/// </summary>
public abstract class SubSectionBase : SectionBase
{
    internal SectionBase? _returnToSection;

    public override void OnScrollButtonClickHandler() => _returnToSection?.SwitchToSection(null);

    /// <summary>Each panel's object with the game it shows (none while not set up).</summary>
    private protected virtual IEnumerable<(SceneObject panel, MiniGameModel? game)> GamePanels => Array.Empty<(SceneObject, MiniGameModel?)>();

    protected override void OnEnable()
    {
        base.OnEnable();
        FilterPanels();
    }

    private protected void FilterPanels()
    {
        if (!sceneObject.activeSelf) return;
        foreach (var (panel, game) in GamePanels)
            if (game != null) panel.SetActive(game == ContextMiniGameModel);
    }
}
