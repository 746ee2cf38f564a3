using Engine;
using Engine.Loop;

namespace Lark;

/// <summary>Seconds since a moment of the current scene's clock (which restarts at each scene load); 0 until fixated.</summary>
public class TimeSince
{
    public const float DefaultValue = -1f;

    private float _startValue = DefaultValue;

    public float value => Mathf.Approximately(_startValue, DefaultValue) ? 0f : Time.timeSinceLevelLoad - _startValue;

    public void Fixate() => _startValue = Time.timeSinceLevelLoad;

    public void Clear() => _startValue = DefaultValue;
}
