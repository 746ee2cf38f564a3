namespace Engine.Animation;

public enum ParticleSystemStopBehavior
{
    /// <summary>Emission stops; particles already alive run out their lifetime.</summary>
    StopEmitting = 0,
    /// <summary>Emission stops and every particle is removed at once.</summary>
    StopEmittingAndClear = 1,
}
