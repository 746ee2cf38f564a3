using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>A circular fill bar that grows by steps (in the fixed step) and pulses between two scales.</summary>
public class UICircleProgressBar : MonoBehaviour
{
    internal Image? _fillImage;
    internal float _fillDuration = 1f;
    internal float _maxScale = 1f;
    internal float _minScale = 0.8f;
    internal float _scaleDuration = 1f;
    private float _currentFill;
    private Tween? _scaleToMin;
    private Tween? _scaleToMax;

    public void SetInitAmount(float amount)
    {
        if (_fillImage != null) _fillImage.fillAmount = amount;
        _currentFill = amount;
    }

    /// <summary>Grows the fill by <paramref name="step"/> over the fill duration, from wherever the fill is now; a fill tween still running is killed first.</summary>
    public Tween UpdateBy(float step)
    {
        _currentFill += step;
        var image = _fillImage!;
        _fillTween?.Kill();
        _fillTween = TweenEngine.To(() => image.fillAmount, v => image.fillAmount = v, _currentFill, _fillDuration)
            .SetTarget(image).SetUpdate(UpdateType.Fixed);
        return _fillTween;
    }

    private Tween? _fillTween;

    /// <summary>Stops a growing tween and shrinks to the small scale; while shrinking it starts nothing new.</summary>
    public Tween ScaleToMin() => ScaleTo(ref _scaleToMin, ref _scaleToMax, _minScale);

    public Tween ScaleToMax() => ScaleTo(ref _scaleToMax, ref _scaleToMin, _maxScale);

    private Tween ScaleTo(ref Tween? running, ref Tween? other, float scale)
    {
        other?.Kill();
        other = null;
        // a finished tween is killed by the tween engine and forgotten here
        if (running == null || !running.IsActive()) running = transform.DOScale(scale, _scaleDuration);
        return running;
    }
}
