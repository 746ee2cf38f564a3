using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.UI;

/// <summary>
/// A mini-game's exit: it lets the game keep what must outlive the exit (<see cref="PreExitEvent"/>), then returns to
/// the main menu; in the middle of a lesson it first warns that the lesson's progress will be lost.
/// </summary>
public class CloseLessonButton : MonoBehaviour
{
    internal bool _showLessonLossProgressWindow = true;

    private GameInfo? _gameInfo;
    private LoadControllerBase? _loadController;
    private LessonProgressLossWindow? _lessonProgressLossWindow;
    private WindowControllerBase? _windowController;
    private Button? _button;

    /// <summary>Raised on every tap, before anything else.</summary>
    public event Action? PreExitEvent;

    [Inject]
    public void Construct(GameInfo gameInfo, LoadControllerBase loadController, LessonProgressLossWindow lessonProgressLossWindow,
        WindowControllerBase windowController)
    {
        _gameInfo = gameInfo;
        _loadController = loadController;
        _lessonProgressLossWindow = lessonProgressLossWindow;
        _windowController = windowController;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClickHandler);
    }

    public void OnClickHandler()
    {
        PreExitEvent?.Invoke();
        if (_gameInfo == null || !_gameInfo.IsLesson || _gameInfo.lessonFinished || !_showLessonLossProgressWindow
            || _lessonProgressLossWindow?.continueButton == null || _windowController == null)
        {
            LoadMenuScene();
            return;
        }
        var continueButton = _lessonProgressLossWindow.continueButton;
        continueButton.onClick.RemoveAllListeners();
        continueButton.onClick.AddListener(OnContinueButtonClick);
        _windowController.Show(_lessonProgressLossWindow);
    }

    public void LoadMenuScene()
    {
        if (_lessonProgressLossWindow != null) _loadController?.LoadScene(_lessonProgressLossWindow.menuScene);
    }

    public void OnContinueButtonClick()
    {
        LoadMenuScene();
        if (_lessonProgressLossWindow != null) _windowController?.Hide(_lessonProgressLossWindow, HideType.Full);
    }
}
