namespace Tiltwick.CardReward;

/// <summary>The flash when the card is picked: its alpha and how long the glow takes to fade.</summary>
public class FlashLightState
{
    internal float alpha = 0.5f;
    internal float fadeDuration = 0.5f;
}
