using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Common.Sources;

/// <summary>Turns every renderer on its object and below on when it is enabled and off when it is disabled.</summary>
public class RenderersGroup : MonoBehaviour
{
    private readonly List<Renderer> _childs = new();

    protected override void OnEnable() => SetAll(true);

    protected override void OnDisable() => SetAll(false);

    private void SetAll(bool value)
    {
        _childs.Clear();
        _childs.AddRange(GetComponentsInChildren<Renderer>());
        foreach (var renderer in _childs) renderer.enabled = value;
    }
}
