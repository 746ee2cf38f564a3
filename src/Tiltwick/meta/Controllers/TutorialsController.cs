using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorials;

namespace Tiltwick.Controllers;

/// <summary>
/// The one-shot tutorials: which are completed (their ids in <see cref="Models.Save.UserData"/>, saved as soon as
/// one finishes) and which one is running. At most one runs at a time, and a scene load ends it unfinished.
/// Start-up has no work for it.
/// </summary>
public class TutorialsController : MonoBehaviour
{
    private SavesController? _savesController;
    private LoadControllerBase? _loadController;
    private TutorialConfig? _currentTutorial;

    [Inject]
    public void Construct(SavesController savesController, [Inject(Optional = true)] LoadControllerBase? loadController)
    {
        _savesController = savesController;
        if (_loadController != null) _loadController.onLoadStart -= OnSceneLoadingStartHandler;
        _loadController = loadController;
        if (_loadController != null) _loadController.onLoadStart += OnSceneLoadingStartHandler;
    }

    public UserData UserData => (_savesController ?? throw new InvalidOperationException("The tutorials controller has no saves controller.")).UserSaveModel.userData;

    public void Initialize() { }

    /// <summary>A tutorial without a config counts as completed, so it never shows.</summary>
    public bool IsTutorialCompleted(TutorialConfig? config) => config == null || UserData.completedTutorials.Contains(config.ID);

    /// <summary>Makes the tutorial the running one, unless it is completed.</summary>
    public void StartTutorial(TutorialConfig? config)
    {
        if (!IsTutorialCompleted(config)) _currentTutorial = config;
    }

    public bool IsTutorialStarted() => _currentTutorial != null;

    /// <summary>Stores the running tutorial as completed and saves; nothing when none is running.</summary>
    public void FinishTutorial()
    {
        if (_currentTutorial == null) return;
        if (!UserData.completedTutorials.Contains(_currentTutorial.ID)) UserData.completedTutorials.Add(_currentTutorial.ID);
        _savesController!.SaveUserData();
        _currentTutorial = null;
    }

    /// <summary>A scene load ends the running tutorial without completing it.</summary>
    public void OnSceneLoadingStartHandler() => _currentTutorial = null;

    protected override void OnDestroy()
    {
        if (_loadController != null) _loadController.onLoadStart -= OnSceneLoadingStartHandler;
    }
}
