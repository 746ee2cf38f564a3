using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>
/// Switches a picture between its normal material and a grey-scale one whose blend the transition parameter sets.
/// With a unique instance every picture blends on its own copy; otherwise pictures sharing the material blend together.
/// </summary>
public abstract class GreyScaleBase : MonoBehaviour
{
    internal Material? defaultMaterial;
    internal Material? greyScaleMaterial;
    internal string transitionPropertyName = "_TransitionRatio";
    internal bool uniqueMaterialInstance;
    private protected string? _transitionPropertyId;
    private protected Material? _greyScaleMatInstance;

    protected override void Awake() => EnsureMaterial();

    protected Material? EnsureMaterial()
    {
        if (_transitionPropertyId != null) return _greyScaleMatInstance;
        _transitionPropertyId = transitionPropertyName;
        if (greyScaleMaterial != null) _greyScaleMatInstance = uniqueMaterialInstance ? new Material(greyScaleMaterial) : greyScaleMaterial;
        return _greyScaleMatInstance;
    }

    public Material? greyScaleMaterialInUse => EnsureMaterial();

    public abstract void SetSprite(Sprite? iconSprite);

    public abstract void ChangeMaterial(bool isGreyScale);

    public virtual Tween SetTransitionTween(float value, float duration) => TransitionTween(EnsureMaterial(), value, duration);

    public void SetTransition(float value) => EnsureMaterial()?.SetFloat(_transitionPropertyId!, value);

    protected Tween TransitionTween(Material? material, float value, float duration)
    {
        var name = _transitionPropertyId ?? transitionPropertyName;
        if (material == null) return TweenEngine.Sequence().AppendInterval(duration);
        return TweenEngine.To(() => material.GetFloat(name), v => material.SetFloat(name, v), value, duration).SetTarget(this);
    }
}
