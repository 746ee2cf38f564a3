using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>A value holder with a change event (raised on every set, no clamping) and a value tween.</summary>
public abstract class SliderBase : MonoBehaviour
{
    public delegate void ChangeValueDelegate(float value);

    public event ChangeValueDelegate onValueChanged = delegate { };

    internal float _value;
    internal float _changeValueDuration = 1f;
    private Tween? _valueTween;

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            SetValue(value);
            onValueChanged(_value);
        }
    }

    protected abstract void SetValue(float value);

    /// <summary>Tweens the value through the setter (the event fires on every step); an earlier value tween is killed first, so two never fight over the value.</summary>
    public virtual Tween SetValueTween(float target, float duration)
    {
        KillValueTween();
        _valueTween = TweenEngine.To(() => value, v => value = v, target, duration).SetTarget(this);
        return _valueTween;
    }

    public Tween SetValueTween(float target) => SetValueTween(target, _changeValueDuration);

    protected virtual void ValidateSetValue(float target) => SetValue(target);

    public virtual void KillValueTween()
    {
        _valueTween?.Kill();
        _valueTween = null;
    }

    protected override void OnDestroy() => KillValueTween();
}
