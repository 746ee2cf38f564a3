using Engine.Scenes;
using Engine.UI;

namespace Lark;

/// <summary>Sends the app to the background at a click of the button on its object.</summary>
public class ExitButton : MonoBehaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ExitService.AndroidExit);
}
