using System.Globalization;
using Engine.UI;

namespace Lark.UI;

/// <summary>A canvas slider with an optional percent text (the value times 100, whole, halves away from zero).</summary>
public class UISlider : SliderBase
{
    internal Slider? slider;
    internal Text? textPercent;

    protected override void SetValue(float value)
    {
        if (slider != null) slider.value = value;
        if (textPercent != null)
            textPercent.text = Math.Round((decimal)value * 100m, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
