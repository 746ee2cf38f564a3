/*
 * Holds the state ParticleSystem sets at spawn and advances by reference in its array; age rises
 * as remainingLifetime falls.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public float startLifetime;
    public float remainingLifetime;
    public Color startColor;
    public float rotation;

    public readonly float age => startLifetime - remainingLifetime;
}
