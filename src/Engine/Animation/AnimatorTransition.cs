namespace Engine.Animation;

/// <summary>
/// A transition to <see cref="destination"/>: taken when every condition holds and, with <see cref="hasExitTime"/>,
/// once the source state has played to <see cref="exitTime"/> (normalised: 1 = one full length). A transition with
/// no condition and no exit time is taken at the first evaluation. The switch is immediate; triggers that the
/// conditions test are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState destination)
    {
        this.destination = destination ?? throw new ArgumentNullException(nameof(destination));
    }

    public AnimatorState destination;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedExitTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }
}
