using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Lark;

/// <summary>Before a screen is left: ends every game and cut-scene chain, then stops all sounds.</summary>
public class ExitButtonHandler : MonoBehaviour
{
    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    private void OnClick()
    {
        Planner.TerminateAll();
        _soundController?.StopAll();
    }
}
