using Engine;

namespace Lark;

/// <summary>A value moving linearly from <see cref="startValue"/> to <see cref="finishValue"/> over <see cref="timeLength"/> seconds.</summary>
public class TimeLerp
{
    internal float startValue;
    internal float finishValue;
    internal float timeLength;
    private readonly TimeSince _timeSince = new();

    public float timeProgress => Mathf.Clamp(_timeSince.value / timeLength, 0f, 1f);

    public float currentValue => startValue + (finishValue - startValue) * timeProgress;

    public bool isFinished => timeProgress >= 1f;

    public void SetValues(float start, float finish, float length)
    {
        startValue = start;
        finishValue = finish;
        timeLength = length;
        _timeSince.Fixate();
    }
}
