namespace Lark.Animators;

/// <summary>One term of a wave: a bob of <see cref="moveAmplitude"/> and a tilt of <see cref="rotationAmplitude"/> every <see cref="period"/> seconds.</summary>
[Serializable]
public class Harmonic
{
    internal float moveAmplitude = 0.2f;
    internal float rotationAmplitude = 0.2f;
    internal float period = 0.2f;
    internal float shift;

    public float GetPhase(float t) => (shift + t / period) * 2f * MathF.PI;

    public float GetValue(float phase) => MathF.Cos(phase);

    public float GetTg(float phase) => MathF.Sin(phase);
}
