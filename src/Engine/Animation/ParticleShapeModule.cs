namespace Engine.Animation;

/// <summary>
/// Where particles start: a point, or anywhere in a circle of <see cref="radius"/>, moving outwards within
/// <see cref="arc"/> degrees; or, with <see cref="spriteRenderer"/>, on the shown pixels of that renderer's sprite.
/// </summary>
public sealed class ParticleShapeModule
{
    public float radius;
    /// <summary>The directions particles leave in, degrees counter-clockwise from +X (360 = all round).</summary>
    public float arc = 360f;
    /// <summary>Where the arc starts, degrees counter-clockwise from +X.</summary>
    public float arcStart;

    /// <summary>Particles start on a pixel of this renderer's sprite that is more than half opaque (its rectangle when the sprite has no pixels here).</summary>
    public Rendering.SpriteRenderer? spriteRenderer;

    internal ParticleShapeModule Copy() => (ParticleShapeModule)MemberwiseClone();
}
