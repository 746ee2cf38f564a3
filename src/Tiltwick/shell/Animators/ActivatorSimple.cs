using Engine.Scenes;
using Engine.UI;

namespace Lark.Animators;

/// <summary>Raises <see cref="onActivate"/> when enabled and <see cref="onDeactivate"/> when disabled.</summary>
public class ActivatorSimple : MonoBehaviour
{
    internal UIEvent onActivate = new();
    internal UIEvent onDeactivate = new();

    protected override void OnEnable() => onActivate.Invoke();

    protected override void OnDisable() => onDeactivate.Invoke();
}
