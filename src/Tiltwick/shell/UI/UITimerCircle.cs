using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>Shows a <see cref="TimerBase"/> as a circular fill and a clock hand.</summary>
public class UITimerCircle : TimerBase
{
    internal Image? fillImage;
    internal Transform? hand;
    internal bool inverse;

    protected override void OnTimerValueChange()
    {
        base.OnTimerValueChange();
        float x = inverse ? 1 - percentValue : percentValue;
        if (fillImage != null) fillImage.fillAmount = x;
        if (hand != null)
        {
            var angles = hand.localEulerAngles;
            hand.localEulerAngles = angles with { Z = -360f * x };
        }
    }
}
