namespace Engine.Animation;

/// <summary>Emission over time and bursts at given times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    public MinMaxCurve rateOverTime = 10f;
    public readonly List<(float time, int count)> bursts = new();

    public void AddBurst(float time, int count) => bursts.Add((time, count));
}
