using System.Numerics;

namespace Engine.Animation;

/// <summary>Overrides for an explicit <see cref="ParticleSystem.Emit(EmitParams, int)"/>; a value left unset comes from the main module.</summary>
public struct EmitParams
{
    public Vector3? position;
    public Vector3? velocity;
    public float? startSize;
    public float? startLifetime;
    public Color? startColor;
}
