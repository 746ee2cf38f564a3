using Engine.Scenes;

namespace Lark.Core;

/// <summary>Raises <see cref="enable"/> when enabled and <see cref="disable"/> when disabled.</summary>
public class EventTrigger : MonoBehaviour
{
    public event Action? enable;

    public event Action? disable;

    protected override void OnEnable() => enable?.Invoke();

    protected override void OnDisable() => disable?.Invoke();
}
