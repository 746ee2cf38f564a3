using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Models.Save;

namespace Tiltwick.Controllers;

/// <summary>The one-shot tutorials' service; it has no start-up work.</summary>
public class TutorialsController : MonoBehaviour
{
    [Inject] private SavesController? _savesController = null;

    public UserData UserData => (_savesController ?? throw new InvalidOperationException("The tutorials controller has no saves controller.")).UserSaveModel.userData;

    public void Initialize() { }
}
