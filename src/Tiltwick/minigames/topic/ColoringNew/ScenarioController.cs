using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The flow of the free-colouring game: set up the panels and the painter, restore the painting, slide the panels
/// in and paint until the scene goes. Leaving saves the picture first.
/// </summary>
public sealed class ScenarioController : MonoBehaviour
{
    internal UI_PaintController? _uiPaintController;
    internal PaintController? _paintController;
    internal ColoringNewAudioConfig? _audioConfig;
    /// <summary>The button that leaves the game; its press saves the picture before anything else happens.</summary>
    internal Button2D? _closeLessonButton;

    private AudioChainPlayer? _audioChainPlayer;

    /// <summary>Raised after the picture is saved on the way out.</summary>
    public event Action? onLeave;

    public void Initialize(AudioChainPlayer? audioChainPlayer, ColoringNewLevelConfig level)
    {
        _audioChainPlayer = audioChainPlayer;
        _uiPaintController?.Initialize(level);
        _paintController?.Initialize(level, audioChainPlayer);
        _paintController?.LoadPainting();
        _closeLessonButton?.onClick.AddListener(PreExitEvent);
    }

    public async Promise StartScenario()
    {
        if (_uiPaintController?.ShowPanels() is { } show) await show.ToPromise();
        if (_paintController != null) await _paintController.RunAsync();
        _uiPaintController?.HidePanels();
    }

    /// <summary>
    /// The way out: the picture is saved (every press: a child who stayed may have painted since) and the panels
    /// go; <see cref="Stay"/> brings them back.
    /// </summary>
    public void PreExitEvent()
    {
        _paintController?.Save();
        _uiPaintController?.HidePanels();
        onLeave?.Invoke();
    }

    /// <summary>The child stays after all: the panels come back and painting goes on.</summary>
    public void Stay() => _uiPaintController?.RestorePanels();
}
