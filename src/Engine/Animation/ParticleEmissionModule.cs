namespace Engine.Animation;

/// <summary>Emission over time and bursts at given times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    public MinMaxCurve rateOverTime = 10f;
    public List<(float time, int count)> bursts { get; private set; } = new();

    public void AddBurst(float time, int count) => bursts.Add((time, count));

    internal ParticleEmissionModule Copy()
    {
        var copy = (ParticleEmissionModule)MemberwiseClone();
        copy.bursts = new List<(float time, int count)>(bursts);
        return copy;
    }
}
