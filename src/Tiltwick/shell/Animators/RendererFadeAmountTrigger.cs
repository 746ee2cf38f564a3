using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Lark.Animators;

/// <summary>Each late update writes <see cref="_amount"/> (set by the editor or an animation) as the alpha of the named colour properties of its renderers.</summary>
public class RendererFadeAmountTrigger : MonoBehaviour
{
    internal float _amount = 1f;
    internal bool _custom;
    internal List<Renderer> _renderers = new();
    internal string[] _shaderProperties = { "_Color" };

    protected override void Awake()
    {
        if (!_custom) _renderers = GetComponentsInChildren<Renderer>().ToList();
    }

    protected override void LateUpdate()
    {
        foreach (var r in _renderers)
        {
            if (r == null || !Exists(r) || r.sharedMaterial == null) continue;
            var material = r.material;
            foreach (var name in _shaderProperties)
                if (material.HasProperty(name)) material.SetColor(name, material.GetColor(name).WithAlpha(_amount));
        }
    }
}
