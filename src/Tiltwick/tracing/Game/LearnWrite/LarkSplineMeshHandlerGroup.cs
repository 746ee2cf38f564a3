using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Switches every colour-reveal handler below it on and off together.</summary>
public class LarkSplineMeshHandlerGroup : MonoBehaviour
{
    protected override void OnEnable() => SetHandlers(true);

    protected override void OnDisable() => SetHandlers(false);

    private void SetHandlers(bool value)
    {
        foreach (var handler in GetComponentsInChildren<LarkSplineMeshHandler>()) handler.enabled = value;
    }
}
