using Engine.UI;
using Lark.UI;

namespace Tiltwick.RateUs;

/// <summary>A rate-us window: a like and a dislike button besides its close button, all interactable together.</summary>
public class RateUsWindow : WindowBase
{
    internal Button? positiveButton;
    internal Button? negativeButton;

    public override void SetInteractable(bool value)
    {
        base.SetInteractable(value);
        if (positiveButton != null) positiveButton.interactable = value;
        if (negativeButton != null) negativeButton.interactable = value;
    }
}
