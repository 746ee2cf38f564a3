namespace Tiltwick.CardReward;

/// <summary>A shake of position and rotation that fades out.</summary>
public class ShakeState
{
    internal float rotationStrength = 15f;
    internal float strength = 3f;
    internal int vibrato = 10;
    internal float duration = 1f;
}
