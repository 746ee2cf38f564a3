using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Controllers;

namespace Tiltwick.Tutorials;

/// <summary>
/// A tutorial shown once in the child's life. <see cref="Begin"/> shows it unless its id is stored as completed, in
/// which case its object goes at once; <see cref="Finish"/> stores the id and takes it away.
/// </summary>
public abstract class TutorialBase : MonoBehaviour
{
    internal TutorialConfig? tutorialConfig;
    internal TutorialsController? tutorialsController;

    [Inject]
    public void Construct(TutorialsController controller) => tutorialsController = controller;

    private TutorialsController Controller =>
        tutorialsController ?? throw new InvalidOperationException("The tutorial has no tutorials controller.");

    public bool IsCompleted => Controller.IsTutorialCompleted(tutorialConfig);

    public void Begin()
    {
        if (IsCompleted)
        {
            Destroy(sceneObject);
            return;
        }
        Controller.StartTutorial(tutorialConfig);
        OnBeginHandler();
    }

    /// <summary>Stores the tutorial as completed and takes it away; nothing when no tutorial is running.</summary>
    public void Finish()
    {
        if (!Controller.IsTutorialStarted()) return;
        Controller.FinishTutorial();
        OnFinishHandler();
    }

    /// <summary>Shows the tutorial.</summary>
    protected abstract void OnBeginHandler();

    /// <summary>Takes the tutorial away.</summary>
    protected abstract void OnFinishHandler();
}
