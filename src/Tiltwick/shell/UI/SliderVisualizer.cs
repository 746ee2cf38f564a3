using Engine.UI;

namespace Lark.UI;

/// <summary>Shows a progress value as the fill of an image.</summary>
public class SliderVisualizer : ProgressorVisualizerBase
{
    internal Image? _fill;
    internal float _maxValue;

    public override void Initialize(float maxValue) => _maxValue = maxValue;

    public override void SetValue(float value)
    {
        if (_fill != null) _fill.fillAmount = value / _maxValue;
    }
}
