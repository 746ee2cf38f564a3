namespace Engine.Animation;

/// <summary>The particle system's main settings.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds one emission cycle lasts.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSize = 1f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startRotation = 0f;
    public Color startColor = Color.white;
    /// <summary>Fraction of the world's gravity (9.81 units/s² downwards) applied to the particles.</summary>
    public float gravityModifier;
    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>Particles fade to transparent over their life.</summary>
    public bool fadeOut;
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float endSizeFactor = 1f;

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
