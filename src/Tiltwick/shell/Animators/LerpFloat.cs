using Engine;
using Engine.Loop;

namespace Lark.Animators;

/// <summary>A value that closes the fraction timeMultiplier × delta time of its distance to the target each update.</summary>
public class LerpFloat
{
    internal readonly float timeMultiplier;
    internal float value;
    internal float target;

    public LerpFloat(float timeMultiplier) => this.timeMultiplier = timeMultiplier;

    public void SetAllValues(float v) => value = target = v;

    public void Update() => Update(Time.deltaTime);

    public void Update(float deltaTime) => value += (target - value) * Mathf.Clamp(timeMultiplier * deltaTime, 0f, 1f);
}
