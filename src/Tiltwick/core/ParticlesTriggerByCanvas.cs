using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Lark.Core;

/// <summary>
/// Shows particles only while their canvas shows them: off while any parent canvas is disabled; otherwise, with
/// material blending, on with their colour alpha set to the product of the parent groups' alphas; without it,
/// off while any parent group's alpha is at or below the cut-off. Plays or stops only on a change.
/// </summary>
public class ParticlesTriggerByCanvas : MonoBehaviour
{
    internal float _alphaCutOff = 0.5f;
    internal bool _blendMaterial;
    internal string _colorPropertyName = "_Color";
    internal ParticleSystem? _particleSystem;
    internal List<Renderer> _renderers = new();
    internal Canvas[] _parentCanvases = Array.Empty<Canvas>();
    internal CanvasGroup[] _parentGroups = Array.Empty<CanvasGroup>();
    internal bool _isValid;
    internal bool _areParticlesEnabled;

    protected override void Awake()
    {
        _particleSystem = GetComponentInChildren<ParticleSystem>();
        _renderers.Clear();
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>())
        {
            Renderer? renderer = system.GetComponent<ParticleSystemRenderer>();
            if (renderer != null) _renderers.Add(renderer);
        }
        _isValid = _particleSystem != null;
        _parentCanvases = Ancestors().SelectMany(o => o.GetComponents<Canvas>()).ToArray();
        _parentGroups = Ancestors().SelectMany(o => o.GetComponents<CanvasGroup>()).ToArray();
    }

    protected override void LateUpdate()
    {
        if (_parentCanvases.Any(canvas => !canvas.enabled))
        {
            SetParticlesEnabled(false);
            return;
        }
        if (_blendMaterial)
        {
            float alpha = 1f;
            foreach (CanvasGroup group in _parentGroups) alpha *= group.alpha;
            foreach (Renderer renderer in _renderers)
            {
                Material material = renderer.material;
                material.SetColor(_colorPropertyName, material.GetColor(_colorPropertyName).WithAlpha(alpha));
            }
            SetParticlesEnabled(true);
            return;
        }
        SetParticlesEnabled(!_parentGroups.Any(group => group.alpha <= _alphaCutOff));
    }

    protected override void OnDisable() => SetParticlesEnabled(false);

    public void SetParticlesEnabled(bool value)
    {
        if (!_isValid || value == _areParticlesEnabled) return;
        _areParticlesEnabled = value;
        ParticleSystem? system = _particleSystem;
        if (!system.Exists()) return;
        if (value) system!.Play();
        else system!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    private IEnumerable<SceneObject> Ancestors()
    {
        for (Transform? t = transform; t != null; t = t.parent) yield return t.sceneObject;
    }
}
