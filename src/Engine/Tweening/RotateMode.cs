namespace Engine.Tweening;

/// <summary>
/// <see cref="Fast"/> turns each Euler axis the shortest way (never more than 180 degrees);
/// <see cref="FastBeyond360"/> turns by the literal difference of the angles, so 0 to 720 spins twice.
/// </summary>
public enum RotateMode
{
    Fast = 0,
    FastBeyond360 = 1,
}
