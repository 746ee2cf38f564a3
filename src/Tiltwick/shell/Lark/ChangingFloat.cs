using Engine;
using Lark.Core;

namespace Lark;

/// <summary>
/// A value that drifts at random: <see cref="startValue"/> plus an offset moving between random points of
/// [0, <see cref="valueDelta"/>], each move lasting a random time from <see cref="timeRange"/>. The owner calls
/// <see cref="Update"/> every frame.
/// </summary>
[Serializable]
public class ChangingFloat
{
    internal float startValue;
    internal float valueDelta;
    internal RangeFloat timeRange;
    private readonly TimeLerp _deltaTimeLerp = new();

    public float value => startValue + _deltaTimeLerp.currentValue;

    public void Initialize()
    {
        _deltaTimeLerp.finishValue = startValue;
        UpdateDelta();
    }

    public void Update()
    {
        if (_deltaTimeLerp.timeProgress >= 1f) UpdateDelta();
    }

    public void UpdateDelta()
    {
        float from = _deltaTimeLerp.finishValue;
        float to = GameRandom.Range(0f, valueDelta);
        _deltaTimeLerp.SetValues(from, to, timeRange.Random());
    }
}
