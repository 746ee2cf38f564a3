namespace Engine.Animation;

/// <summary>Where particles start: a point, or anywhere in a circle of <see cref="radius"/>, moving outwards within <see cref="arc"/> degrees.</summary>
public sealed class ParticleShapeModule
{
    public float radius;
    /// <summary>The directions particles leave in, degrees counter-clockwise from +X (360 = all round).</summary>
    public float arc = 360f;
    /// <summary>Where the arc starts, degrees counter-clockwise from +X.</summary>
    public float arcStart;

    internal ParticleShapeModule Copy() => (ParticleShapeModule)MemberwiseClone();
}
