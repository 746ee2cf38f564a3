using System.Globalization;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// A canvas slider with an optional percent text (the value times 100, whole, halves away from zero). Any value
/// shows: one that is not a number or infinite reads "NaN%" or "Infinity%".
/// </summary>
public class UISlider : SliderBase
{
    internal Slider? slider;
    internal Text? textPercent;

    protected override void SetValue(float value)
    {
        if (slider != null) slider.value = value;
        if (textPercent != null) textPercent.text = Percent(value);
    }

    private static string Percent(float value)
    {
        // a float times 100 is exact in a double, so halves are found exactly; + 0 turns a rounded -0 into 0
        double percent = Math.Round(value * 100d, MidpointRounding.AwayFromZero) + 0d;
        return percent.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
